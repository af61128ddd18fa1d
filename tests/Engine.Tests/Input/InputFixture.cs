/*
 * Gives the input tests a ready setup: a game loop on a manual clock, an input system attached to
 * it and the default actions, already enabled. A test changes a device through Devices, calls Step
 * to run one frame, then reads the actions or a log made by Record.
 */
using Engine.Input;
using Engine.Loop;

namespace Engine.Tests.Input;

/// <summary>A loop, the input system and the game's default actions, enabled.</summary>
internal sealed class InputFixture
{
    public InputFixture()
    {
        // The order matters: the input system is built on the loop, and the actions on the input
        // system.
        Loop = new GameLoop(new ManualClock());
        System = new InputSystem(Loop);
        Asset = DefaultInputActions.Create(System);
        Asset.Enable();
    }

    public GameLoop Loop { get; }

    public InputSystem System { get; }

    public InputDevices Devices => System.Devices;

    public InputActionAsset Asset { get; }

    public InputAction Move => Asset.FindAction("Player/Move", throwIfNotFound: true)!;

    public InputAction Escape => Asset.FindActionMap("UI", throwIfNotFound: true)!.FindAction("Escape", throwIfNotFound: true)!;

    public void Step() => Loop.Step(1d / 60d);

    /// <summary>Records each callback of an action as "phase value".</summary>
    public static List<string> Record(InputAction action)
    {
        // The list is returned while still empty and fills as later frames raise callbacks, so
        // Record must be called before the input under test.
        var log = new List<string>();
        action.started += c => log.Add($"started {Format(c)}");
        action.performed += c => log.Add($"performed {Format(c)}");
        action.canceled += c => log.Add($"canceled {Format(c)}");
        return log;
    }

    private static string Format(InputAction.CallbackContext context)
    {
        var v = context.ReadValue<System.Numerics.Vector2>();
        // Invariant culture and at most three decimals keep the text the same on every machine:
        // 0.5 gives "0.5" and 1 gives "1".
        return FormattableString.Invariant($"({v.X:0.###}, {v.Y:0.###})");
    }
}
