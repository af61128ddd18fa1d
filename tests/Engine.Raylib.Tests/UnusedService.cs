using System.Reflection;

namespace Engine.Raylib.Tests;

/// <summary>
/// Stands in for a service a component needs at construction but a test never reaches (the dialog's buttons
/// take the sound and vibration services and use them only on a click): any call fails the test loudly.
/// </summary>
public class UnusedService : DispatchProxy
{
    public static T Create<T>() where T : class => DispatchProxy.Create<T, UnusedService>();

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
        throw new InvalidOperationException($"{targetMethod?.DeclaringType?.Name}.{targetMethod?.Name} was called, but this test uses no such service.");
}
