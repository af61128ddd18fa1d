namespace Engine.Platform;

/// <summary>
/// Marks a static method without parameters that the host calls at a stage of start-up. The method may be
/// private; it is found by <see cref="StartupHooks.AddFromAssemblies"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class RuntimeStartupAttribute : Attribute
{
    public RuntimeStartupAttribute(StartupStage stage)
    {
        Stage = stage;
    }

    public StartupStage Stage { get; }
}
