/*
 * Drives a demo player through simulated frames and checks walking, jumping, looking, interacting
 * and the language label. Each test builds its own WalkFixture, so no position, held key or touch
 * count carries over between tests. Hold and EnqueueInput only queue input; it takes effect in the
 * frames that Step, Seconds or Tap run afterwards, so an assertion made before a step still sees
 * the old state. Tests that need a special distance or height write the player's LocalPosition
 * directly and then step.
 */
using System.Numerics;
using Vellamoor.Engine.Text;
using Vellamoor.Engine.World;
using Vellamoor.Localization;

namespace Vellamoor.Game.Tests.Demo;

public class DemoPlayerTests
{
    [Theory]
    [InlineData(new[] { KeyCode.W }, 0f, -6f)]
    [InlineData(new[] { KeyCode.W, KeyCode.LeftShift }, 0f, -12f)]
    [InlineData(new[] { KeyCode.S }, 0f, 6f)]
    [InlineData(new[] { KeyCode.D }, 6f, 0f)]
    [InlineData(new[] { KeyCode.A, KeyCode.LeftShift }, -12f, 0f)]
    public void The_player_walks_at_six_units_a_second_and_runs_at_twelve_on_the_floor(KeyCode[] keys, float perSecondX, float perSecondZ)
    {
        using var walk = new WalkFixture();
        // Five frames let the player settle on the floor before the start is taken, so that only
        // the walk itself is measured.
        walk.Step(5);
        var start = walk.Position;
        foreach (var key in keys)
        {
            walk.Hold(key);
        }

        // A quarter second is 15 frames: 1.5 units at 6 a second, 3 at 12. The fast run forward
        // goes from z = 6 to z = 3 and so ends before the cube, which would stop the capsule at z
        // = 1.
        walk.Seconds(0.25f);

        var moved = walk.Position - start;
        Assert.Equal(perSecondX / 4, moved.X, 2);
        Assert.Equal(perSecondZ / 4, moved.Z, 2);
        Assert.Equal(1f, walk.Position.Y, 3);
        Assert.True(walk.Mover.IsGrounded);
    }

    [Fact]
    public void The_player_stops_at_the_cube_in_its_way()
    {
        using var walk = new WalkFixture();
        walk.Hold(KeyCode.W);
        // Two seconds at 6 a second would cover 12 units, but only 5 are free between z = 6 and
        // the stop at z = 1.
        walk.Seconds(2f);

        // The cube's face is at z = 0.5; the capsule keeps its radius off it.
        Assert.Equal(1f, walk.Position.Z, 2);
    }

    [Fact]
    public void A_jump_starts_only_on_the_ground_and_the_rise_slows_by_ten_units_a_second_each_second()
    {
        using var walk = new WalkFixture();
        walk.Step(5);
        walk.Hold(KeyCode.Space);
        walk.Step();
        // The full 7 is still there after the frame of the jump, so gravity takes nothing off
        // until the next one.
        Assert.Equal(7f, walk.Player.moveDirection.Y, 4);

        // Still held in the air: no second jump, only gravity.
        walk.Seconds(0.5f);
        // Thirty frames of 10/60 take off 5 and leave 2: the player is still rising, and a second
        // jump would have shown as a larger value.
        Assert.Equal(7f - 10f * 0.5f, walk.Player.moveDirection.Y, 2);
        Assert.False(walk.Mover.IsGrounded);
        // Let go before landing, so that the key cannot start another jump when the floor is
        // reached.
        walk.Release(KeyCode.Space);

        // A jump at 7 against 10 lasts about 1.4 seconds (2 * 7 / 10), so 2.5 seconds in all leave
        // ample time to land.
        walk.Seconds(2f);
        Assert.True(walk.Mover.IsGrounded);
        Assert.Equal(1f, walk.Position.Y, 3);
    }

    [Fact]
    public void A_player_that_starts_in_the_air_cannot_jump_and_falls_faster_and_faster()
    {
        using var walk = new WalkFixture();
        walk.Player.Object.Transform.LocalPosition = new Vector3(0, 20, 6);
        walk.Hold(KeyCode.Space);
        // Sixty frames take the speed from 0 to -10 and the height from 20 to about 15. Had the
        // held key started a jump, the speed would be about -3.
        walk.Seconds(1f);

        Assert.Equal(-10f, walk.Player.moveDirection.Y, 1);
        Assert.True(walk.Position.Y < 16f, $"fell only to {walk.Position.Y}");
    }

    [Fact]
    public void Looking_up_and_down_stops_at_forty_five_degrees_and_the_mouse_turns_the_player()
    {
        using var walk = new WalkFixture();
        // At 0.2 degrees a pixel, 1000 pixels ask for 200 degrees, far past the limit. A negative
        // rotationX looks up, hence the positive Y of the camera's forward.
        walk.Scene.EnqueueInput(new MouseMotion(new Vector2(0, -1000)));
        walk.Step();
        Assert.Equal(-45f, walk.Player.rotationX);
        Assert.Equal(MathF.Sin(MathF.PI / 4), Spatial.Forward(walk.Camera.Object).Y, 3);

        walk.Scene.EnqueueInput(new MouseMotion(new Vector2(0, 1000)));
        walk.Step();
        Assert.Equal(45f, walk.Player.rotationX);
        Assert.Equal(-MathF.Sin(MathF.PI / 4), Spatial.Forward(walk.Camera.Object).Y, 3);

        // 450 pixels are 45 axis units, 90 degrees at two degrees a unit: a quarter turn right.
        walk.Scene.EnqueueInput(new MouseMotion(new Vector2(450, 0)));
        walk.Step();
        // Read from the player's body, not the camera: the camera is still pitched 45 degrees
        // down, which would shorten its X and Z.
        var forward = Spatial.Forward(walk.Player.Object);
        Assert.Equal(1f, forward.X, 3);
        Assert.Equal(0f, forward.Z, 3);
    }

    [Fact]
    public void Out_of_control_the_player_stays_the_cursor_is_free_and_the_prompt_stays_hidden()
    {
        using var walk = new WalkFixture();
        // Two units from the cube's face, within reach, so the prompt is showing and the cursor
        // locked before control is taken away.
        walk.Player.Object.Transform.LocalPosition = new Vector3(0, 1, 2.5f);
        walk.Step();
        Assert.True(walk.Prompt.ActiveSelf);
        Assert.True(walk.Input.CursorLocked);
        Assert.False(walk.Input.CursorVisible);

        walk.Player.SetupInteractable(false);
        walk.Hold(KeyCode.W);
        walk.Step(10);
        walk.Tap(KeyCode.E);

        Assert.Equal(new Vector3(0, 1, 2.5f), walk.Position);
        Assert.False(walk.Input.CursorLocked);
        Assert.True(walk.Input.CursorVisible);
        Assert.False(walk.Prompt.ActiveSelf);
        Assert.Equal(0, walk.Touches);
    }

    [Fact]
    public void Pressing_E_at_the_cube_within_reach_interacts_once_and_beyond_reach_not_at_all()
    {
        using var walk = new WalkFixture();
        walk.Step(2);
        // The cube's face is 5.5 ahead: beyond the reach of 3.
        Assert.False(walk.Prompt.ActiveSelf);
        walk.Tap(KeyCode.E);
        Assert.Equal(0, walk.Touches);

        // From z = 3.2 the face at z = 0.5 is 2.7 ahead, just inside the reach of 3.
        walk.Player.Object.Transform.LocalPosition = new Vector3(0, 1, 3.2f);
        walk.Step();
        Assert.True(walk.Prompt.ActiveSelf);
        Assert.Equal("Press E", walk.PromptText.Text);

        // The key stays down for ten frames, so a count of one shows that the press counts, not
        // the holding.
        walk.Hold(KeyCode.E);
        walk.Step(10);
        Assert.Equal(1, walk.Touches);
    }

    [Fact]
    public void Looking_at_an_object_without_an_interaction_shows_no_prompt_and_E_reaches_nothing()
    {
        using var walk = new WalkFixture();
        // In front of the plain box, whose face is 2.5 ahead: within reach, so distance is not
        // what keeps the prompt hidden.
        walk.Player.Object.Transform.LocalPosition = new Vector3(-4, 1, 3);
        walk.Step();
        walk.Tap(KeyCode.E);

        Assert.False(walk.Prompt.ActiveSelf);
        Assert.Equal(0, walk.Touches);
        Assert.DoesNotContain(walk.Story.LogLines.Entries, e => e.Message.Contains("Interaction"));
        // The message itself reaches the cube and is no fault where nothing listens.
        Assert.Equal(1, Messages.Send(walk.Cube.Object, "Interaction", requireReceiver: false));
        Assert.Equal(0, Messages.Send(walk.Plain, "Interaction", requireReceiver: false));
        Assert.Equal(1, walk.Touches);
    }

    [Fact]
    public void The_label_shows_the_dialogue_language_large_and_P_selects_Polish_which_shows_as_English()
    {
        using var walk = new WalkFixture();
        walk.Story.Select(LanguageId.Japanese);
        walk.Step();
        Assert.Equal("Language:\n<size=64>Japanese", walk.LanguageLabel.Text);
        var shown = Markup.Parse(walk.LanguageLabel.Text);
        Assert.Equal("Language:\nJapanese", shown.Plain);
        Assert.Equal(64, shown.Runs.Single(r => r.Text == "Japanese").Size);

        // The keys are read after the label is written: it shows the change a frame later.
        walk.Tap(KeyCode.P);
        Assert.Equal(LanguageId.Polish, walk.Story.LanguageSettings.selectedLang);
        walk.Step();
        Assert.Equal("Language:\n<size=64>English", walk.LanguageLabel.Text);

        // French comes first because Polish already shows as English; the label alone could not
        // tell whether U had changed anything.
        walk.Story.Select(LanguageId.French);
        walk.Tap(KeyCode.U);
        Assert.Equal(LanguageId.English, walk.Story.LanguageSettings.selectedLang);
        walk.Step();
        Assert.Equal("Language:\n<size=64>English", walk.LanguageLabel.Text);
    }
}
