/*
 * Keeps the actions of one map in the order they were added and forwards enable and disable to
 * them. Each action refers back to this map and goes through its asset to reach the input system.
 * A newly added action starts disabled even if the others are on, so Enable has to be called after
 * it is added.
 */
namespace Engine.Input;

/// <summary>A named group of actions ("Player", "UI") that is usually enabled and disabled together.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions = new();

    internal InputActionMap(InputActionAsset asset, string name)
    {
        Asset = asset;
        Name = name;
    }

    public string Name { get; }

    public InputActionAsset Asset { get; }

    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>True when every action of the map is enabled (and there is at least one).</summary>
    public bool Enabled => _actions.Count > 0 && _actions.TrueForAll(static a => a.Enabled);

    /// <summary>
    /// An unknown name throws instead of returning null, which is what makes the null-forgiving
    /// operator valid.
    /// </summary>
    public InputAction this[string actionName] => FindAction(actionName, throwIfNotFound: true)!;

    public InputAction AddAction(string name, InputActionType type, params InputBinding[] bindings)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (FindAction(name) != null)
        {
            throw new ArgumentException($"The map \"{Name}\" already has an action \"{name}\".", nameof(name));
        }

        var action = new InputAction(this, name, type);
        foreach (var binding in bindings)
        {
            action.AddBinding(binding);
        }

        // The action joins the list only after its bindings are accepted, so a null binding throws
        // and leaves the map unchanged.
        _actions.Add(action);
        return action;
    }

    /// <summary>Finds an action by name, ignoring case.</summary>
    public InputAction? FindAction(string name, bool throwIfNotFound = false)
    {
        foreach (var action in _actions)
        {
            if (string.Equals(action.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return action;
            }
        }

        return throwIfNotFound
            ? throw new ArgumentException($"Cannot find action \"{name}\" in map \"{Name}\".", nameof(name))
            : null;
    }

    /// <summary>
    /// An action the input system holds back stays disabled here but remembers the request for when
    /// the hold ends.
    /// </summary>
    public void Enable()
    {
        foreach (var action in _actions)
        {
            action.Enable();
        }
    }

    /// <summary>
    /// This also withdraws that remembered request, so a held action does not come back on later.
    /// </summary>
    public void Disable()
    {
        foreach (var action in _actions)
        {
            action.Disable();
        }
    }
}
