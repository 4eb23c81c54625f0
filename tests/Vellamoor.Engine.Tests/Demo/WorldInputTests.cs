/*
 * Checks how WorldInput turns queued input events into key, button and axis state that can be
 * polled. Events wait in the scene's queue until the host steps, so every test enqueues, steps and
 * only then reads. A press and mouse travel last for one frame, while a held key lasts until its
 * release arrives.
 */
using System.Numerics;
using Vellamoor.Engine.World;

namespace Vellamoor.Engine.Tests.Demo;

public class WorldInputTests
{
    [Fact]
    public void A_key_is_pressed_in_the_frame_it_went_down_and_held_until_it_comes_up()
    {
        using var host = new Headless.HeadlessHost();
        var input = host.Scene.CreateObject("Input").AddBehaviour<WorldInput>();

        host.Scene.EnqueueInput(new KeyChanged(KeyCode.E, true));
        host.Step();
        Assert.True(input.GetKeyDown(KeyCode.E));
        Assert.True(input.GetKey(KeyCode.E));

        // A step without events ends the press but not the hold.
        host.Step();
        Assert.False(input.GetKeyDown(KeyCode.E));
        Assert.True(input.GetKey(KeyCode.E));

        // A second "down" while held is a repeat, not a new press.
        host.Scene.EnqueueInput(new KeyChanged(KeyCode.E, true));
        host.Step();
        Assert.False(input.GetKeyDown(KeyCode.E));

        host.Scene.EnqueueInput(new KeyChanged(KeyCode.E, false));
        host.Step();
        Assert.False(input.GetKey(KeyCode.E));
    }

    [Fact]
    public void A_tap_within_one_frame_still_counts_as_pressed_in_that_frame()
    {
        using var host = new Headless.HeadlessHost();
        var input = host.Scene.CreateObject("Input").AddBehaviour<WorldInput>();
        host.Scene.EnqueueInput(new KeyChanged(KeyCode.P, true));
        // Both events fall in the same step, so the press must be remembered apart from the held
        // state, which is already false when it is read.
        host.Scene.EnqueueInput(new KeyChanged(KeyCode.P, false));
        host.Step();

        Assert.True(input.GetKeyDown(KeyCode.P));
        Assert.False(input.GetKey(KeyCode.P));
    }

    /// <summary>
    /// Keys for the same direction count once, so W with the up arrow gives 1 and not 2, while
    /// opposite keys such as W and S cancel to 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.W }, 1f, 0f)]
    [InlineData(new[] { KeyCode.DownArrow }, -1f, 0f)]
    [InlineData(new[] { KeyCode.W, KeyCode.S }, 0f, 0f)]
    [InlineData(new[] { KeyCode.W, KeyCode.UpArrow, KeyCode.A }, 1f, -1f)]
    [InlineData(new[] { KeyCode.RightArrow }, 0f, 1f)]
    public void The_movement_axes_read_the_keys_held(KeyCode[] held, float vertical, float horizontal)
    {
        using var host = new Headless.HeadlessHost();
        var input = host.Scene.CreateObject("Input").AddBehaviour<WorldInput>();
        foreach (var key in held)
        {
            host.Scene.EnqueueInput(new KeyChanged(key, true));
        }

        host.Step();

        Assert.Equal(vertical, input.GetAxis("Vertical"));
        Assert.Equal(horizontal, input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Mouse_travel_counts_in_its_own_frame_only_with_up_positive_and_jump_is_the_space_bar()
    {
        using var host = new Headless.HeadlessHost();
        var input = host.Scene.CreateObject("Input").AddBehaviour<WorldInput>();
        // The two motions add up to (40, -20). The axes read 4 and 2, a tenth of the travel, with
        // the sign of y turned because the events count downwards as positive.
        host.Scene.EnqueueInput(new MouseMotion(new Vector2(30, -10)));
        host.Scene.EnqueueInput(new MouseMotion(new Vector2(10, -10)));
        host.Scene.EnqueueInput(new KeyChanged(KeyCode.Space, true));
        host.Step();

        Assert.Equal(4f, input.GetAxis("Mouse X"), 4);
        Assert.Equal(2f, input.GetAxis("Mouse Y"), 4);
        Assert.True(input.GetButton("Jump"));

        // No motion arrived in this step, so the axis must fall back to 0 and not keep its last
        // value.
        host.Step();
        Assert.Equal(0f, input.GetAxis("Mouse X"));
    }

    [Fact]
    public void An_unknown_axis_reads_zero_and_is_said_once_while_the_interface_keeps_its_events()
    {
        using var host = new Headless.HeadlessHost();
        var input = host.Scene.CreateObject("Input").AddBehaviour<WorldInput>();
        var backs = 0;
        host.Events.BackPressed += () => backs++;

        // This event is meant for the interface; the world input in the same scene must not
        // swallow it.
        host.Scene.EnqueueInput(new Platform.KeyPressed(Platform.InputKey.Back));
        host.Step();
        Assert.Equal(0f, input.GetAxis("Fly"));
        // Read twice on purpose: axes are polled every frame, and the one log entry expected below
        // shows that the warning is not repeated.
        Assert.Equal(0f, input.GetAxis("Fly"));
        Assert.False(input.GetButton("Fire1"));

        Assert.Equal(1, backs);
        Assert.Single(host.LogLines.Entries, e => e.Message.Contains("'Fly'"));
    }
}
