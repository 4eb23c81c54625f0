/*
 * Feeds lists of window events to InputMapper and compares the engine events it emits, in order,
 * with the expected ones. All tests share one letterbox, whose left bar makes canvas x equal
 * window x minus 225 while y stays the same. Two tests go through the Map helper; the third builds
 * its own mapper because it also counts the window callbacks.
 */
using System.Numerics;
using Vellamoor.Engine.MonoGame.Window;
using Vellamoor.Engine.Platform;

namespace Vellamoor.Desktop.Tests.Window;

/// <summary>The window's raw events of one frame become engine input in order, in canvas pixels.</summary>
public class InputMapperTests
{
    // A 900 x 800 window: the 450 x 800 phone at scale 1 with 225-pixel bars on each side.
    private static readonly Letterbox Box = Letterbox.Fit(900, 800, 450, 800);

    [Fact]
    public void A_press_and_release_within_one_frame_is_one_tap_and_two_quick_taps_are_two()
    {
        // Window x 325 is canvas x 100. All four events share one position, so a single
        // PointerMoved is expected, ahead of the first press.
        var events = Map(
            WindowEvent.Down(325, 100), WindowEvent.Up(325, 100),
            WindowEvent.Down(325, 100), WindowEvent.Up(325, 100));

        Assert.Equal(
            new InputEvent[]
            {
                new PointerMoved(new Vector2(100, 100)),
                new PointerPressed(new Vector2(100, 100)), new PointerReleased(new Vector2(100, 100)),
                new PointerPressed(new Vector2(100, 100)), new PointerReleased(new Vector2(100, 100)),
            },
            events);
    }

    [Fact]
    public void Motion_collapses_to_its_last_position_but_never_across_a_press()
    {
        // Window x 230, 240 and 250 are canvas 5, 15 and 25; only 25 survives, because the press
        // ends that run of motion. The moves after the press collapse separately to (45, 50).
        var events = Map(
            WindowEvent.Move(230, 10), WindowEvent.Move(240, 20), WindowEvent.Move(250, 30),
            WindowEvent.Down(250, 30),
            WindowEvent.Move(260, 40), WindowEvent.Move(270, 50),
            WindowEvent.Up(280, 60));

        Assert.Equal(
            new InputEvent[]
            {
                new PointerMoved(new Vector2(25, 30)), new PointerPressed(new Vector2(25, 30)),
                new PointerMoved(new Vector2(45, 50)),
                // The release carries its own position, so hover follows it first.
                new PointerMoved(new Vector2(55, 60)), new PointerReleased(new Vector2(55, 60)),
            },
            events);
    }

    [Fact]
    public void Keys_text_and_wheel_keep_their_order_and_F11_and_damage_go_to_the_window()
    {
        var toggles = 0;
        var damage = 0;
        var mapper = new InputMapper { ToggleFullScreen = () => toggles++, Damaged = () => damage++ };
        var events = new List<InputEvent>();
        mapper.Map(
            [
                WindowEvent.Typed("a"), WindowEvent.KeyDown(WindowKey.Backspace), WindowEvent.Typed("b\u0007"),
                WindowEvent.KeyDown(WindowKey.F11), WindowEvent.Damage(), WindowEvent.Typed("\u001b"),
                WindowEvent.KeyDown(WindowKey.Escape), WindowEvent.KeyDown(WindowKey.Enter),
                WindowEvent.Wheel(325, 400, -1.5f),
            ],
            Box,
            events.Add);

        // F11 and damage leave no trace in this list. The wheel keeps its delta of -1.5, has its
        // position mapped to the canvas, and brings no PointerMoved with it.
        Assert.Equal(
            new InputEvent[]
            {
                new TextTyped("a"), new KeyPressed(InputKey.Backspace), new TextTyped("b"),
                new KeyPressed(InputKey.Back), new KeyPressed(InputKey.Enter),
                new WheelScrolled(new Vector2(100, 400), -1.5f),
            },
            events);
        // Each callback must run exactly once for its one event.
        Assert.Equal((1, 1), (toggles, damage));
    }

    /// <summary>
    /// A new mapper per call means no pointer position carries over from another test.
    /// </summary>
    private static List<InputEvent> Map(params WindowEvent[] input)
    {
        var events = new List<InputEvent>();
        new InputMapper().Map(input, Box, events.Add);
        return events;
    }
}
