using System.Numerics;
using Engine.Input;
using Engine.Loop;
using Raylib_cs;

namespace Engine.Raylib.Tests;

/// <summary>
/// The backend's frame as the pump sees it, on a scripted event poll: raylib's poll at the end of drawing, the wait
/// for the next frame, then that frame's input update, with the input each poll takes in scripted per poll.
/// </summary>
public sealed class RaylibInputPumpTests : IDisposable
{
    private const double Frame = 1d / 60d;

    private readonly FakeInputSource _source = new();
    private readonly ScriptedPoller _events;
    private readonly GameLoop _loop = new(new ManualClock());
    private readonly InputSystem _input;
    private readonly RaylibInputPump _pump;
    private readonly IDisposable _feed;

    public RaylibInputPumpTests()
    {
        _events = new ScriptedPoller(_source);
        _input = new InputSystem(_loop);
        _pump = new RaylibInputPump(_events, new RaylibDeviceFeeder(_source)) { Devices = _input.Devices };
        _feed = _loop.AddSystem(FrameSlot.Input, _pump.FeedAtFrameStart, int.MinValue);
    }

    private InputDevices Devices => _input.Devices;

    public void Dispose()
    {
        _feed.Dispose();
        _input.Dispose();
    }

    [Fact]
    public void A_press_and_release_within_one_frame_reach_every_device_as_down_then_up()
    {
        _source.GamepadAvailable = true;
        _source.MousePosition = new Vector2(200, 100);
        RunFrame();
        _events.At(3, s =>
        {
            s.MouseButtons.Add(MouseButton.Left);
            s.Keys.Add(KeyboardKey.Escape);
            s.GamepadButtons.Add(Raylib_cs.GamepadButton.RightFaceDown);
        });
        _events.At(4, s =>
        {
            s.MouseButtons.Clear();
            s.Keys.Clear();
            s.GamepadButtons.Clear();
        });

        RunFrame();

        Assert.Equal(
            [(PointerEventKind.Down, PointerButton.Left, new Vector2(200, 620)), (PointerEventKind.Up, PointerButton.Left, new Vector2(200, 620))],
            Devices.Mouse.Events.Select(e => (e.Kind, e.Button, e.Position)));
        Assert.True(Devices.Mouse.WasPressedThisFrame && Devices.Mouse.WasReleasedThisFrame && !Devices.Mouse.IsPressed);
        Assert.True(Devices.Keyboard.WasPressedThisFrame(Key.Escape) && !Devices.Keyboard.IsDown(Key.Escape));
        Assert.True(Devices.Gamepad.WasPressedThisFrame(Engine.Input.GamepadButton.South) && !Devices.Gamepad.IsDown(Engine.Input.GamepadButton.South));
    }

    [Fact]
    public void Characters_typed_and_wheel_turns_of_every_poll_are_kept_and_counted_once()
    {
        RunFrame();
        _events.At(1, s =>
        {
            s.Typed.Enqueue('a');
            s.MouseWheelMove = new Vector2(0, 1);
        });
        _events.At(2, s =>
        {
            s.Typed.Enqueue('b');
            s.MouseWheelMove = new Vector2(0, 2);
        });
        _events.At(5, s => s.Typed.Enqueue('c'));

        RunFrame();
        Assert.Equal("abc", Devices.Keyboard.TypedText.ToString());
        Assert.Equal(new Vector2(0, 3), Devices.Mouse.ScrollDelta);

        RunFrame();
        Assert.Equal("", Devices.Keyboard.TypedText.ToString());
        Assert.Equal(Vector2.Zero, Devices.Mouse.ScrollDelta);
    }

    public static TheoryData<double, double, int> Pacing => new()
    {
        // frame length, the frame's own work, polls while it waits
        { Frame, 0.0060, 6 }, // 10.7 ms of waiting in 2 ms steps
        { Frame, 0.0166, 1 },
        { Frame, 0.0300, 0 }, // late: the next frame starts at once
        { 0d, 0.0010, 0 }, // unthrottled
    };

    [Theory]
    [MemberData(nameof(Pacing))]
    public void A_paced_frame_waits_out_its_length_polling_every_two_milliseconds(double frameSeconds, double work, int polls)
    {
        _pump.WaitForNextFrame(frameSeconds); // the first frame starts the cadence
        var start = _events.Time;
        _events.Advance(work);
        var pollsBefore = _events.Polls;

        _pump.WaitForNextFrame(frameSeconds);

        Assert.Equal(polls, _events.Polls - pollsBefore);
        Assert.Equal(polls, _pump.Polls);
        Assert.Equal(Math.Max(start + frameSeconds, start + work), _events.Time, 9);
        Assert.True(_events.LongestWait <= RaylibInputPump.PollIntervalSeconds + 1e-12);
    }

    [Fact]
    public void Waiting_and_feeding_quiet_frames_allocates_nothing()
    {
        _source.Keys.Add(KeyboardKey.A);
        _source.GamepadAvailable = true;
        for (var i = 0; i < 10; i++)
        {
            RunFrame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _pump.Polled();
            _pump.WaitForNextFrame(Frame);
            _pump.FeedAtFrameStart();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The end of one frame as the backend runs it (a little work, raylib's poll at the end of drawing, the wait),
    /// then the next frame's input update, which shows what the polls took in.
    /// </summary>
    private void RunFrame()
    {
        _events.NewFrame();
        _events.Advance(0.004);
        _events.PollEvents();
        _pump.Polled();
        _pump.WaitForNextFrame(Frame);
        _loop.Step();
    }

    /// <summary>
    /// A clock that moves only by waits and by hand, and a poll that clears the typed characters and the wheel as
    /// raylib's does, then applies what the script gives for that poll of the frame (1 is raylib's own at the end of drawing).
    /// </summary>
    private sealed class ScriptedPoller(FakeInputSource source) : IRaylibEventPoller
    {
        private readonly Dictionary<int, Action<FakeInputSource>> _script = new();
        private int _pollInFrame;

        public double Time { get; private set; } = 100d;

        public int Polls { get; private set; }

        public double LongestWait { get; private set; }

        public void At(int pollInFrame, Action<FakeInputSource> change) => _script[pollInFrame] = change;

        public void NewFrame() => _pollInFrame = 0;

        public void Advance(double seconds) => Time += seconds;

        public void Wait(double seconds)
        {
            LongestWait = Math.Max(LongestWait, seconds);
            Time += seconds;
        }

        public void PollEvents()
        {
            Polls++;
            _pollInFrame++;
            source.Typed.Clear();
            source.MouseWheelMove = Vector2.Zero;
            if (_script.Remove(_pollInFrame, out var change))
            {
                change(source);
            }
        }
    }
}
