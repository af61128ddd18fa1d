/*
 * Checks how mouse and touch input is collected between frames and shown for one frame. Tests
 * queue events on a device, call Step to latch them, and read the event list, the pressed state
 * and the position. A further Step clears the events and per-frame flags but keeps the pressed
 * state.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public class PointerTests
{
    [Fact]
    public void Pointer_events_of_a_frame_are_latched_in_order_and_cleared_the_next_frame()
    {
        var f = new InputFixture();
        var mouse = f.Devices.Mouse;

        // Both events come before one Step, so the list keeps them in order while the position
        // read by UI/Point is that of the last, (15, 25).
        mouse.Down(new Vector2(10f, 20f));
        mouse.Move(new Vector2(15f, 25f));
        f.Step();

        Assert.Equal(
            new[]
            {
                new PointerEvent(PointerEventKind.Down, 0, new Vector2(10f, 20f), PointerButton.Left),
                new PointerEvent(PointerEventKind.Move, 0, new Vector2(15f, 25f), PointerButton.Left),
            },
            mouse.Events);
        Assert.True(mouse.IsPressed);
        Assert.True(mouse.WasPressedThisFrame);
        Assert.Equal(new Vector2(15f, 25f), f.Asset.FindAction("UI/Point")!.ReadValue<Vector2>());
        Assert.True(f.Asset.FindAction("UI/Click")!.IsInProgress());

        f.Step();
        Assert.Empty(mouse.Events);
        Assert.True(mouse.IsPressed);
        Assert.False(mouse.WasPressedThisFrame);
    }

    [Fact]
    public void The_first_finger_down_is_the_primary_touch()
    {
        var f = new InputFixture();
        var touch = f.Devices.Touch;

        // Finger 7 lands first and stays primary. Finger 8 moves, yet Position remains (1, 1).
        touch.Down(new Vector2(1f, 1f), pointerId: 7);
        touch.Down(new Vector2(50f, 50f), pointerId: 8);
        touch.Move(new Vector2(60f, 60f), pointerId: 8);
        f.Step();
        Assert.Equal(new Vector2(1f, 1f), touch.Position);
        Assert.Same(touch, f.Devices.Pointer);

        // Lifting the second finger leaves the device pressed, since its state follows finger 7.
        touch.Up(new Vector2(60f, 60f), pointerId: 8);
        f.Step();
        Assert.True(touch.IsPressed);

        touch.Up(new Vector2(2f, 2f), pointerId: 7);
        f.Step();
        Assert.False(touch.IsPressed);
        Assert.True(touch.WasReleasedThisFrame);
        Assert.Equal(PointerEventKind.Up, Assert.Single(touch.Events).Kind);
    }
}
