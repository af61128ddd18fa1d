/*
 * Builds and searches a list of action maps, and passes enable, disable and dispose on to their
 * contents. Maps are created here so that each one refers back to its asset, which is how its
 * actions reach the input system. Searches go through the maps in the order they were added.
 */
namespace Engine.Input;

/// <summary>A set of action maps read through one <see cref="InputSystem"/>. Disposing it disposes its actions.</summary>
public sealed class InputActionAsset : IDisposable
{
    private readonly List<InputActionMap> _maps = new();

    public InputActionAsset(InputSystem system)
    {
        System = system ?? throw new ArgumentNullException(nameof(system));
    }

    public InputSystem System { get; }

    public IReadOnlyList<InputActionMap> ActionMaps => _maps;

    public InputActionMap AddActionMap(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        // The lookup ignores case, so "ui" is refused once "UI" exists.
        if (FindActionMap(name) != null)
        {
            throw new ArgumentException($"The asset already has a map \"{name}\".", nameof(name));
        }

        var map = new InputActionMap(this, name);
        _maps.Add(map);
        return map;
    }

    /// <summary>Finds a map by name, ignoring case.</summary>
    public InputActionMap? FindActionMap(string name, bool throwIfNotFound = false)
    {
        foreach (var map in _maps)
        {
            if (string.Equals(map.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return map;
            }
        }

        return throwIfNotFound ? throw new ArgumentException($"Cannot find action map \"{name}\".", nameof(name)) : null;
    }

    /// <summary>Finds "Map/Action", or an action name in any map (the first map that has it).</summary>
    public InputAction? FindAction(string nameOrPath, bool throwIfNotFound = false)
    {
        ArgumentNullException.ThrowIfNull(nameOrPath);
        // Only the first slash splits the text: "UI/Click" gives map "UI" and action "Click", and
        // a later slash stays in the action name.
        var slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            // A missing map and a missing action both end as null here, so the error names the
            // whole path. Text with a slash is not retried as a bare action name.
            var found = FindActionMap(nameOrPath[..slash])?.FindAction(nameOrPath[(slash + 1)..]);
            return found ?? (throwIfNotFound ? throw new ArgumentException($"Cannot find action \"{nameOrPath}\".", nameof(nameOrPath)) : null);
        }

        foreach (var map in _maps)
        {
            var action = map.FindAction(nameOrPath);
            if (action != null)
            {
                return action;
            }
        }

        return throwIfNotFound ? throw new ArgumentException($"Cannot find action \"{nameOrPath}\".", nameof(nameOrPath)) : null;
    }

    public void Enable()
    {
        foreach (var map in _maps)
        {
            map.Enable();
        }
    }

    public void Disable()
    {
        foreach (var map in _maps)
        {
            map.Disable();
        }
    }

    /// <summary>
    /// An action in progress still raises canceled, because it is disabled before its callbacks are
    /// dropped. The maps stay listed, but enabling one that has actions then throws
    /// ObjectDisposedException. A second call has no effect, as disposed actions return early.
    /// </summary>
    public void Dispose()
    {
        foreach (var map in _maps)
        {
            foreach (var action in map.Actions)
            {
                action.Dispose();
            }
        }
    }
}
