namespace Engine.Injection;

internal enum BindingScope
{
    Unset,
    Transient,
    /// <summary>One instance per type made in the container; shared by every binding that makes that type new.</summary>
    Single,
    /// <summary>One instance per binding.</summary>
    Cached,
}
