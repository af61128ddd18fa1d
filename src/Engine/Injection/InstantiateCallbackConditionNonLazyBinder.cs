/*
 * Lets a binding gather callbacks in its BindInfo; each OnInstantiated call appends one and
 * returns this binder for chaining.
 */
namespace Engine.Injection;

public class InstantiateCallbackConditionNonLazyBinder : ConditionNonLazyBinder
{
    internal InstantiateCallbackConditionNonLazyBinder(DiContainer container, BindInfo bindInfo)
        : base(container, bindInfo)
    {
    }

    /// <summary>Runs after the binding has made (and injected) an instance; once per instance.</summary>
    public ConditionNonLazyBinder OnInstantiated<T>(Action<InjectContext, T> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        (BindInfo.Instantiated ??= new List<Action<InjectContext, object>>()).Add((context, instance) =>
        {
            // An instance that is not a T skips the callback without an error: with T as string,
            // an int does nothing.
            if (instance is T typed)
            {
                callback(context, typed);
            }
        });
        return this;
    }
}
