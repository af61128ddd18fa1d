namespace Engine.Tasks;

/// <summary>Work queued for a slot's next pass, with its state.</summary>
internal readonly record struct PostedWork(Action<object?> Callback, object? State);
