using System.Reflection;

namespace Engine.Injection;

/// <summary>An <c>[Inject]</c> method with its parameters, called after the fields and properties are set.</summary>
internal sealed class InjectMethod
{
    public InjectMethod(MethodInfo method, InjectableInfo[] parameters)
    {
        Method = method;
        Parameters = parameters;
        Invoker = MethodInvoker.Create(method);
    }

    public MethodInfo Method { get; }

    public MethodInvoker Invoker { get; }

    public InjectableInfo[] Parameters { get; }
}
