using System.Globalization;
using System.Reflection;

namespace Engine.Scenes.Authored;

/// <summary>
/// One call of an authored event: a method by name on a component, with an optional string, int or float
/// argument. Content makes it once the target, the component and the method are known to fit; template copies
/// get their own, aimed at the copy's component.
/// </summary>
[Serializable]
public sealed class AuthoredCall
{
    [SerializeField]
    private Component? _target;

    [SerializeField]
    private string _method = string.Empty;

    [SerializeField]
    private AuthoredArgumentKind _argumentKind;

    [SerializeField]
    private string? _stringArgument;

    [SerializeField]
    private double _numberArgument;

    [NonSerialized]
    private object?[]? _fixedArguments;

    [NonSerialized]
    private MethodInfo? _resolved;

    private AuthoredCall()
    {
    }

    public AuthoredCall(Component target, string method, AuthoredArgumentKind argumentKind = AuthoredArgumentKind.None, string? stringArgument = null, double numberArgument = 0)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(method);
        _target = target;
        _method = method;
        _argumentKind = argumentKind;
        _stringArgument = stringArgument;
        _numberArgument = numberArgument;
    }

    public Component? Target => _target;

    public string Method => _method;

    public AuthoredArgumentKind ArgumentKind => _argumentKind;

    /// <summary>The argument as authored: a string, an int, a float, or null.</summary>
    public object? Argument => _argumentKind switch
    {
        AuthoredArgumentKind.String => _stringArgument,
        AuthoredArgumentKind.Int => (int)_numberArgument,
        AuthoredArgumentKind.Float => (float)_numberArgument,
        _ => null,
    };

    /// <summary>Makes the call; <paramref name="valueType"/> and <paramref name="value"/> are a typed event's raised value. Throws what the method throws.</summary>
    internal void Invoke(Type? valueType, object? value)
    {
        var target = _target;
        if (!SceneObject.IsAlive(target))
        {
            return;
        }

        var method = _resolved ??= AuthoredMethods.Find(target!.GetType(), _method, _argumentKind, valueType)
            ?? throw new MissingMethodException($"{target.GetType().Name} has no method '{_method}' that takes {AuthoredMethods.Describe(_argumentKind, valueType)}.");
        var parameters = method.GetParameters();
        object?[]? arguments;
        if (parameters.Length == 0)
        {
            arguments = null;
        }
        else if (_argumentKind == AuthoredArgumentKind.None)
        {
            arguments = new[] { value };
        }
        else
        {
            arguments = _fixedArguments ??= new[] { Convert(parameters[0].ParameterType) };
        }

        try
        {
            method.Invoke(target, arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    private object? Convert(Type parameter) =>
        _argumentKind == AuthoredArgumentKind.String ? _stringArgument : System.Convert.ChangeType(_numberArgument, parameter, CultureInfo.InvariantCulture);
}
