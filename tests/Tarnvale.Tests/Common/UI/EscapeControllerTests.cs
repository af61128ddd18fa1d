/*
 * Covers the controller that passes an Escape press to the handler added last. A press goes from
 * the simulated keyboard through the input action to the controller, which does not call a handler
 * at once but waits until the end of the frame's update and picks the handler then. Tests add
 * handlers that write to a shared list of calls, step the loop and compare the list. Removing the
 * last handler hands later presses to the one added before it.
 */
using Engine.Input;
using Engine.Loop;
using Quenwick.Tarnvale.Common.UI;

namespace Tarnvale.Tests.Common.UI;

public sealed class EscapeControllerTests : IDisposable
{
    private readonly GameLoop _loop = new(new ManualClock());
    private readonly InputSystem _input;
    private readonly EscapeController _controller;
    private readonly List<string> _calls = new();

    /// <summary>
    /// The order follows the dependencies: the input system runs on the loop, the actions belong to
    /// that input system, and the controller is initialised before any press. xUnit creates the
    /// class anew for each test, so handlers and calls never carry over.
    /// </summary>
    public EscapeControllerTests()
    {
        _input = new InputSystem(_loop);
        _controller = new EscapeController(DefaultInputActions.Create(_input));
        _controller.Initialize();
    }

    public void Dispose() => _input.Dispose();

    [Fact]
    public void A_press_reaches_only_the_handler_added_last_and_with_none_nothing_happens()
    {
        // With no handler this press is dropped, not kept: the next check finds only the call from
        // the second press.
        Press();

        _controller.Add(() => _calls.Add("location"));
        var window = new Recorder("window", _calls);
        _controller.Add(window.Handle);
        Press();
        Assert.Equal(new[] { "window" }, _calls);

        // This creates a new delegate, yet it removes the one added above, because delegates are
        // equal when target and method are equal.
        _controller.Remove(window.Handle);
        Press();
        Assert.Equal(new[] { "window", "location" }, _calls);
    }

    [Fact]
    public void The_press_is_acted_on_after_the_frame_updates_not_inside_the_input_callback()
    {
        // The slot is read when the handler runs, so the text shows where in the frame the call
        // was made.
        _controller.Add(() => _calls.Add($"back in {_loop.CurrentSlot}"));

        _input.Devices.Keyboard.Press(Key.Escape);
        _loop.Step();

        Assert.Equal(new[] { "back in EndOfUpdate" }, _calls);
    }

    [Fact]
    public void A_handler_is_chosen_when_the_press_is_acted_on_not_when_it_happened()
    {
        var late = new Recorder("late", _calls);
        _controller.Add(() => _calls.Add("early"));
        // Adds the late handler during the update, after the press was reported but before it is
        // acted on. The guard keeps it to one Add, as a second would throw.
        using var _ = _loop.AddSystem(FrameSlot.Update, () =>
        {
            if (_calls.Count == 0 && !late.IsAdded)
            {
                _controller.Add(late.Handle);
                late.IsAdded = true;
            }
        });

        _input.Devices.Keyboard.Press(Key.Escape);
        _loop.Step();

        Assert.Equal(new[] { "late" }, _calls);
    }

    [Fact]
    public void The_same_method_of_the_same_object_is_one_subscriber_and_of_another_object_a_second()
    {
        var first = new Recorder("first", _calls);
        _controller.Add(first.Handle);

        // The same object and method make an equal delegate, which is refused. The second recorder
        // below has the same method but another target, so it is accepted.
        var error = Assert.Throws<ArgumentException>(() => _controller.Add(first.Handle));
        Assert.StartsWith("An escapeSubscriber has already been added", error.Message);

        var second = new Recorder("second", _calls);
        _controller.Add(second.Handle);
        Press();
        Assert.Equal(new[] { "second" }, _calls);
    }

    [Fact]
    public void A_failing_handler_is_swallowed_and_the_next_press_still_arrives()
    {
        var count = 0;
        _controller.Add(() =>
        {
            // Counted before the throw, so a total of 2 shows that the handler stayed registered
            // and got both presses, while neither exception came out of the loop step.
            count++;
            throw new InvalidOperationException("broken handler");
        });

        Press();
        Press();

        Assert.Equal(2, count);
    }

    [Fact]
    public void After_dispose_adding_is_refused_removing_is_allowed_and_presses_go_nowhere()
    {
        var window = new Recorder("window", _calls);
        _controller.Add(window.Handle);

        _controller.Dispose();

        var error = Assert.Throws<ObjectDisposedException>(() => _controller.Add(() => _calls.Add("late")));
        Assert.Equal("EscapeController", error.ObjectName);
        _controller.Remove(window.Handle);
        Press();
        Assert.Empty(_calls);
        // The null check comes before the disposed check: even now a null handler gives
        // ArgumentNullException, not ObjectDisposedException.
        Assert.Throws<ArgumentNullException>(() => _controller.Add(null!));
        Assert.Throws<ArgumentNullException>(() => _controller.Remove(null!));
    }

    [Fact]
    public void Two_presses_in_one_frame_post_two_calls_to_the_same_last_handler()
    {
        _controller.Add(() => _calls.Add("window"));
        var performed = EscapePerformedCallback();

        // Two presses within one frame: the action reports both before the frame's update.
        performed();
        performed();
        _loop.Step();

        Assert.Equal(new[] { "window", "window" }, _calls);
    }

    [Fact]
    public void Initialising_without_the_back_action_fails()
    {
        // The asset has one map and no actions. Construction and Initialize both run inside the
        // check, so either may be the one that throws, and the exception type is left open.
        var asset = new InputActionAsset(_input);
        asset.AddActionMap("Player");

        Assert.ThrowsAny<Exception>(() => new EscapeController(asset).Initialize());
    }

    /// <summary>
    /// Finds the callback by its private field name, so renaming that field breaks this helper at
    /// run time, not at compile time. The context passed is a default one, so the callback must not
    /// depend on its contents.
    /// </summary>
    private Action EscapePerformedCallback()
    {
        // The performed callback is the controller's only way in; raise it as the action would.
        var onPerformed = (Action<InputAction.CallbackContext>)typeof(EscapeController)
            .GetField("_onEscapePerformed", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .GetValue(_controller)!;
        return () => onPerformed(default);
    }

    /// <summary>
    /// Takes two frames, one with the key down and one with it up, so that a following call counts
    /// as a new press.
    /// </summary>
    private void Press()
    {
        _input.Devices.Keyboard.Press(Key.Escape);
        _loop.Step();
        _input.Devices.Keyboard.Release(Key.Escape);
        _loop.Step();
    }

    /// <summary>
    /// Gives a handler a stable identity, so a test can add it, remove it or try to add it twice; a
    /// lambda written in place could not be named again. IsAdded is only a note for the test and
    /// does not affect Handle.
    /// </summary>
    private sealed class Recorder(string name, List<string> calls)
    {
        public bool IsAdded { get; set; }

        public void Handle() => calls.Add(name);
    }
}
