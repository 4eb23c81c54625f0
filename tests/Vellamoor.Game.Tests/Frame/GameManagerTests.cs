/*
 * Covers the game manager's delays, pausing, single-instance rule, hint switch, sounds and
 * dialogs, each on a phone scene built by its own PhoneFixture. Timed tests pass a fixed frame
 * length, start an action and then let the host run frames until it has fired, so the accepted
 * ranges allow for a frame or so of rounding. GameManager.Instance is static, so its value depends
 * on which fixtures exist at that moment. The nested audio backend and the empty behaviour at the
 * end serve the tests on sound clean-up and on a removed host.
 */
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.Scenes;
using Vellamoor.Frame;
using Vellamoor.Progress;
using Vellamoor.Save;

namespace Vellamoor.Game.Tests.Frame;

public class GameManagerTests
{
    /// <summary>
    /// Seconds added per host step. The timed ranges below are only a few of these steps wide, so a
    /// longer frame would push correct results out of them.
    /// </summary>
    private const float Frame = 0.01f;

    [Theory]
    [InlineData(0f, true)]
    [InlineData(-1f, true)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    public void A_delay_of_zero_or_less_runs_inside_the_call(float delay, bool byReplySpeed)
    {
        // No frame is run in this test, so a count of 1 can only come from the call itself.
        using var phone = new PhoneFixture(Frame);
        var ran = 0;

        var handle = byReplySpeed
            ? GameManager.DelayDialogueAction(phone.Manager, () => ran++, delay)
            : GameManager.DelayAction(phone.Manager, () => ran++, delay);

        Assert.Equal(1, ran);
        // A handle comes back even when the action has already run, and it reports itself
        // finished.
        Assert.False(handle!.IsRunning);
    }

    [Fact]
    public void A_faster_reply_speed_shortens_a_wait_already_running()
    {
        using var phone = new PhoneFixture(Frame);
        var ran = false;
        GameManager.DelayDialogueAction(phone.Manager, () => ran = true, 2f);

        phone.Host.RunFor(1f);
        Assert.False(ran);
        // The speed changes halfway through a 2 s wait, so it must be read while waiting and not
        // just at the start: 1 s / 4 = 0.25 s.
        phone.Manager.DisplaySpeedMultipler = GameManager.ResponseSpeed.X4;

        // One second left at four times the speed.
        var after = phone.SecondsUntil(() => ran, 1f);
        Assert.NotNull(after);
        Assert.InRange(after.Value, 0.24f, 0.27f);
    }

    [Fact]
    public void The_plain_delay_ignores_the_reply_speed()
    {
        using var phone = new PhoneFixture(Frame);
        // Were the speed applied here, 0.5 s at X8 would end after about 0.06 s, well below the
        // accepted range.
        phone.Manager.DisplaySpeedMultipler = GameManager.ResponseSpeed.X8;
        var ran = false;
        GameManager.DelayAction(phone.Manager, () => ran = true, 0.5f);

        var after = phone.SecondsUntil(() => ran, 1f);

        Assert.NotNull(after);
        Assert.InRange(after.Value, 0.48f, 0.52f);
    }

    [Fact]
    public void Paused_freezes_both_delays_and_the_fade_until_it_is_lifted()
    {
        using var phone = new PhoneFixture(Frame);
        var story = false;
        var plain = false;
        var black = false;
        GameManager.DelayDialogueAction(phone.Manager, () => story = true, 0.5f);
        GameManager.DelayAction(phone.Manager, () => plain = true, 0.5f);
        // The fade reaches black after 0.5 s, the same moment both delays are due, so one wait can
        // cover all three.
        phone.Overlay.FadeToBlack(() => black = true, true, 0.5f, 0.1f);
        phone.Host.RunFor(0.25f);

        phone.Manager.Paused = true;
        Assert.Equal(0f, phone.Scene.Time.TimeScale);
        // Far longer than the 0.25 s each timer has left, so any that ignored the pause would have
        // fired by now.
        phone.Host.RunFor(3f);
        Assert.False(story || plain || black);

        phone.Manager.Paused = false;
        // 0.5 s - 0.25 s leaves 0.25 s. A timer that restarted on resuming would take 0.5 s and
        // miss the range.
        var after = phone.SecondsUntil(() => story && plain && black, 1f);
        Assert.NotNull(after);
        Assert.InRange(after.Value, 0.22f, 0.28f);
    }

    [Fact]
    public void Removing_the_host_drops_the_action()
    {
        using var phone = new PhoneFixture(Frame);
        // The delay hangs on a separate object, so that object can be destroyed while the manager
        // lives on.
        var host = phone.Scene.CreateObject("Host").AddBehaviour<Probe>();
        var ran = false;
        var handle = GameManager.DelayAction(host, () => ran = true, 0.2f);

        host.Object.Destroy();
        phone.Host.RunFor(0.5f);

        Assert.False(ran);
        Assert.False(handle!.IsRunning);
    }

    [Fact]
    public void A_second_manager_in_the_scene_removes_itself()
    {
        using var phone = new PhoneFixture();
        // Taken before the second manager is added, so the later check shows that the static
        // instance did not move.
        var first = GameManager.Instance;

        var second = phone.Scene.CreateObject("Second Manager").AddBehaviour<GameManager>();
        phone.Host.Step();

        Assert.Same(phone.Manager, first);
        Assert.Same(first, GameManager.Instance);
        Assert.False(second.Object.IsAlive);
        Assert.True(phone.Host.LogLines.Contains(LogLevel.Warning, "second game manager"));
    }

    [Fact]
    public void The_newest_scene_has_the_live_manager()
    {
        // Both fixtures stay alive to the end of the test. The rule that a second manager removes
        // itself holds within one scene, so the older manager survives although Instance now
        // points to the newer one.
        using var older = new PhoneFixture();
        using var newer = new PhoneFixture();

        Assert.Same(newer.Manager, GameManager.Instance);
        Assert.True(older.Manager.Object.IsAlive);
    }

    [Fact]
    public void The_hint_switch_is_kept_in_the_loaded_save_so_it_is_saved()
    {
        using var phone = new PhoneFixture();
        var manager = phone.Manager;

        // Before a save is loaded the manager keeps it.
        manager.DisplayHints = true;
        Assert.True(manager.DisplayHints);

        var save = new SaveFileData { DisplayHints = false };
        // From here the save's value wins: the true set on the manager earlier gives way to the
        // save's false.
        phone.Scene.CreateObject("Save Service").AddBehaviour<SaveAndLoadManager>().CurrentSave = save;
        Assert.False(manager.DisplayHints);

        manager.DisplayHints = true;
        Assert.True(save.DisplayHints);
        // The round trip through RecordJson shows that the flag is part of the written data, not
        // only of the object in memory.
        Assert.True(RecordJson.Deserialize<SaveFileData>(RecordJson.Serialize(save))!.DisplayHints);
        manager.DisplayHints = false;
        Assert.False(save.DisplayHints);
    }

    [Fact]
    public void Each_sound_plays_its_own_clip_once_on_the_effects_channel()
    {
        using var phone = new PhoneFixture();
        var manager = phone.Manager;
        // Five different clips, so a sound wired to the wrong field shows up. The comparison below
        // also fixes the order and the count: n, s, r, t, x.
        var clips = new[] { Clip("n"), Clip("s"), Clip("r"), Clip("t"), Clip("x") };
        (manager.notificationFX, manager.spyNotificationFX, manager.receiveTextFX, manager.sendTextFX) = (clips[0], clips[1], clips[2], clips[3]);
        var played = ((RecordingAudioBackend)phone.Audio).Played;

        manager.PlayNotificationFX();
        manager.PlaySpyNotificationFX();
        manager.PlayReceiveTextFX();
        manager.PlaySendTextFX();
        manager.PlayOneShot(clips[4]);

        Assert.Equal(clips, played);
        // Effects go through the source of the behaviour on the manager's own object, which must
        // stay a different object from Source.
        Assert.Same(manager.Object.GetBehaviour<AudioSourceBehaviour>()!.Source, manager.audioSource);
        Assert.NotSame(manager.audioSource, manager.Source);
    }

    [Fact]
    public void The_manager_shows_the_default_background_and_starts_at_normal_speed()
    {
        using var phone = new PhoneFixture();

        Assert.Equal(GameManager.ResponseSpeed.X1, phone.Manager.DisplaySpeedMultipler);
        Assert.False(phone.Manager.Paused);
        Assert.Equal(46, phone.Manager.MaximumResponseLength);
        Assert.NotNull(phone.Manager.DefaultBackgroundSprite);
        Assert.Same(phone.Manager.DefaultBackgroundSprite, phone.Frame.Wallpaper!.Sprite);
    }

    [Fact]
    public void Without_an_overlay_a_dialog_is_dropped_with_a_log_line()
    {
        using var phone = new PhoneFixture();
        phone.Manager.overlayCanvas = null;
        // Stays false to show that the confirm action is not run as a substitute when the dialog
        // cannot be shown.
        var ran = false;

        var dialog = phone.Manager.DisplayDialog(GameConstants.DialogTextKeys.QUIT, () => ran = true);

        Assert.Null(dialog);
        Assert.False(ran);
        Assert.True(phone.Host.LogLines.Contains(LogLevel.Warning, "'quit' was not shown"));
    }

    [Fact]
    public void Sounds_still_playing_stop_when_their_object_is_removed()
    {
        using var phone = new PhoneFixture();
        // Sounds from this backend play until stopped, so the final check can only pass if Stop
        // was called on each handle. Two clips overlap to show that the earlier one is stopped as
        // well as the latest.
        var backend = new LastingAudioBackend();
        var obj = phone.Scene.CreateObject("Speaker");
        var speaker = obj.AddBehaviour(new AudioSourceBehaviour(backend));
        speaker.Source.PlayOneShot(Clip("long"));
        speaker.Source.PlayOneShot(Clip("longer"));
        Assert.True(speaker.Source.IsPlaying);

        obj.Destroy();
        phone.Host.Step();

        Assert.All(backend.Handles, h => Assert.False(h.IsPlaying));
    }

    /// <summary>
    /// The samples are all zero because no test listens to them; clips only need to be told apart.
    /// </summary>
    private static SoundClip Clip(string name) => new(new short[8], 8000, 1) { Name = name };

    private sealed class LastingAudioBackend : Engine.Platform.IAudioBackend
    {
        public List<LastingHandle> Handles { get; } = new();

        public Engine.Platform.ISoundHandle Play(SoundClip clip, float volume)
        {
            var handle = new LastingHandle { Volume = volume };
            Handles.Add(handle);
            return handle;
        }
    }

    private sealed class LastingHandle : Engine.Platform.ISoundHandle
    {
        /// <summary>
        /// Starts true and is cleared by Stop alone; there is no natural end.
        /// </summary>
        public bool IsPlaying { get; private set; } = true;

        public float Volume { get; set; }

        public void Stop() => IsPlaying = false;
    }

    /// <summary>
    /// An empty behaviour that gives a delay something to run on.
    /// </summary>
    private sealed class Probe : Behaviour
    {
    }
}
