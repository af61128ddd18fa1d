namespace Engine.Tasks;

/// <summary>One piece of work queued for a slot's next pass.</summary>
internal readonly record struct PostedWork(Action<object?> Callback, object? State);
