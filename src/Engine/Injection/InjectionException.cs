namespace Engine.Injection;

/// <summary>A binding that cannot be made, a contract that cannot be resolved, or a cycle between bindings.</summary>
public class InjectionException : Exception
{
    public InjectionException(string message)
        : base(message)
    {
    }

    public InjectionException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
