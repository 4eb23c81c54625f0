/*
 * Feeds hand-made window events through InputMapper and checks the input events that come out,
 * then checks the key table of WorldKeys by itself. No window is opened.
 */
using System.Numerics;
using Vellamoor.Engine.MonoGame.Window;
using Vellamoor.Engine.Platform;
using Vellamoor.Engine.World;

namespace Vellamoor.Desktop.Tests.Demo;

/// <summary>The window's held keys and mouse travel reach a walking scene beside the interface's own input.</summary>
public class WorldInputMappingTests
{
    /// <summary>
    /// Both sizes are the same, so pointer positions come through unscaled and the test can expect
    /// the numbers it put in.
    /// </summary>
    private static readonly Letterbox Box = Letterbox.Fit(450, 800, 450, 800);

    [Fact]
    public void Travel_is_summed_over_the_frame_and_does_not_stop_motion_from_collapsing()
    {
        // The two moves collapse to the last position, (20, 20), although travel stands between
        // them. The travel adds up to (3 + 1, 4 - 2) = (4, 2) and comes out once, after the key
        // changes.
        var events = Map(
            WindowEvent.Move(10, 10), WindowEvent.Moved(3, 4),
            WindowEvent.Move(20, 20), WindowEvent.Moved(1, -2),
            WindowEvent.World(KeyCode.W, down: true), WindowEvent.World(KeyCode.W, down: false));

        Assert.Equal(
            new InputEvent[]
            {
                new PointerMoved(new Vector2(20, 20)),
                new KeyChanged(KeyCode.W, true), new KeyChanged(KeyCode.W, false),
                new MouseMotion(new Vector2(4, 2)),
            },
            events);
    }

    /// <summary>
    /// Letters are known by their lower-case code only, so 'A' gives None. The codes from
    /// 0x40000000 up are SDL's form for keys without a character.
    /// </summary>
    [Theory]
    [InlineData('a', KeyCode.A)]
    [InlineData('e', KeyCode.E)]
    [InlineData('z', KeyCode.Z)]
    [InlineData(' ', KeyCode.Space)]
    [InlineData(0x400000E1, KeyCode.LeftShift)]
    [InlineData(0x40000052, KeyCode.UpArrow)]
    [InlineData(0x40000050, KeyCode.LeftArrow)]
    [InlineData('A', KeyCode.None)]
    [InlineData(27, KeyCode.None)]
    public void SDL_key_codes_name_the_keys_a_walking_scene_watches(int sdl, KeyCode expected)
    {
        Assert.Equal(expected, WorldKeys.FromSdl(sdl));
    }

    private static List<InputEvent> Map(params WindowEvent[] events)
    {
        var list = new List<InputEvent>();
        // A new mapper for each call keeps held state from one test out of the next.
        new InputMapper().Map(events, Box, list.Add);
        return list;
    }
}
