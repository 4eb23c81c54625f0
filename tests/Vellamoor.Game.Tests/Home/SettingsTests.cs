/*
 * Drives the settings screen of a test phone by tapping its controls, then reads the effect on the
 * screen, the save, the game manager or the host application. Tests get a phone from Opened, which
 * already has the settings open, and find a control by its object name through Control. Where a
 * change needs time to show, they step or run the phone before they check it. The caller owns the
 * phone and disposes it.
 */
using Vellamoor.Composition.Screens;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Home;
using Vellamoor.Progress;

namespace Vellamoor.Game.Tests.Home;

/// <summary>The settings app's tabs and its controls, each used by a tap where the screen draws it.</summary>
public class SettingsTests
{
    [Fact]
    public void A_tab_shows_its_view_alone_and_closing_comes_back_to_the_settings_view()
    {
        using var phone = Opened();
        var settings = phone.Settings;
        Assert.Equal(settings.SelectedTabColor, settings.TabButtons[0].TargetGraphic!.Color);

        phone.Tap(settings.TabButtons[1].Object);
        Assert.Equal((int)SettingsCanvas.CurrentView.SaveStates, settings.ShownView);
        // A hidden view must be transparent and also let the pointer through, or it would catch
        // taps meant for the view that is shown.
        Assert.Equal(0f, settings.Views[0].Alpha);
        Assert.False(settings.Views[0].BlocksPointer);
        Assert.Equal(1f, settings.Views[1].Alpha);
        Assert.True(settings.Views[1].Interactable);
        // The tab that was left goes back to white, so the tint marks the selected one.
        Assert.Equal(Color.White, settings.TabButtons[0].TargetGraphic!.Color);

        // Closing happens with the save states tab showing, so the check after the next frame
        // proves that the view was reset.
        settings.Close();
        phone.Step();
        Assert.Equal((int)SettingsCanvas.CurrentView.Settings, settings.ShownView);
        Assert.Equal(1f, settings.Views[0].Alpha);
    }

    /// <summary>
    /// No states bring the note, 3 bring neither message, and 10 is already enough for the warning.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(3, false, false)]
    [InlineData(10, false, true)]
    [InlineData(11, false, true)]
    public void The_save_view_notes_when_there_are_no_states_and_warns_from_ten(int states, bool noteShown, bool warningShown)
    {
        using var phone = Opened();
        for (var i = 0; i < states; i++)
        {
            // The states go in after the settings have opened, so the screen has to pick up the
            // new count during the next frame.
            phone.Saves.CurrentSave!.SaveStates.Add(new GameSaveState { Name = $"state {i}" });
        }

        phone.Step();
        Assert.Equal(noteShown, phone.Settings.NoSaveStatesMessage!.ActiveSelf);
        Assert.Equal(warningShown, phone.Settings.SaveStateWarning!.ActiveSelf);
        // The rows of the states go under the view's list, named for the builder that makes them.
        Assert.Equal(SettingsScreen.SaveStateListName, phone.Settings.SaveButtonContainer!.Name);
    }

    [Fact]
    public void Four_taps_on_the_reply_speed_step_it_through_two_four_eight_and_back_to_one()
    {
        using var phone = Opened();
        var button = Control(phone, "Reply Speed Button");
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            phone.Tap(button);
            // The label is read after each tap. The speed starts at x1, so the first text seen is
            // x2 and the fourth tap wraps round.
            seen.Add(button.GetBehaviourInChildren<Label>()!.Text);
        }

        Assert.Equal(["x2", "x4", "x8", "x1"], seen);
        Assert.Equal(GameManager.ResponseSpeed.X1, phone.Manager.DisplaySpeedMultipler);
    }

    [Fact]
    public void The_hint_control_switches_hints_in_the_save_and_says_which_is_in_force()
    {
        using var phone = Opened();
        var button = Control(phone, "Hints Button");
        // The label is fetched once and read again after the tap, so its text has to change in
        // place.
        var label = button.GetBehaviourInChildren<Label>()!;
        Assert.Equal("Off", label.Text);
        phone.Tap(button);
        Assert.True(phone.Saves.CurrentSave!.DisplayHints);
        Assert.Equal("On", label.Text);
    }

    [Fact]
    public void The_volume_slider_at_half_sets_the_sounds_to_half_and_shows_its_value()
    {
        using var phone = Opened();
        var slider = phone.Find(phone.Settings.Object, "Volume Control").GetBehaviour<Slider>()!;
        Assert.Equal(100f, slider.Value);
        var track = slider.TrackRect!.WorldRect;
        // The track's rectangle is measured from the bottom of the canvas and a tap from the top,
        // so the height is turned over. On a canvas 800 high, a track at 300 with height 20 has
        // its middle at 310 and is tapped at 490. Half the width gives 50 of 100, a volume of 0.5.
        phone.Tap(new System.Numerics.Vector2(track.X + track.Width / 2, phone.Scene.CanvasSize.Y - (track.Y + track.Height / 2)));
        Assert.Equal(50f, slider.Value);
        Assert.Equal(0.5f, phone.Manager.audioSource!.Volume, 3);
        Assert.Equal(0.5f, phone.Manager.Source!.Volume, 3);
        Assert.Equal("50", phone.Find(slider.Object, "Value").GetBehaviour<Label>()!.Text);

        // What plays from now on plays at that volume.
        phone.Manager.PlayReceiveTextFX();
        // The last recorded volume belongs to the sound just played.
        Assert.Equal(0.5f, phone.Audio.Volumes[^1], 3);
    }

    [Fact]
    public void The_full_screen_control_flips_the_window_each_tap()
    {
        using var phone = Opened();
        var button = Control(phone, "Full Screen Button");
        phone.Tap(button);
        Assert.True(phone.Host.Application.FullScreen);
        phone.Tap(button);
        Assert.False(phone.Host.Application.FullScreen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Quitting_asks_first_unless_told_not_to_and_no_keeps_the_game_running(bool ask)
    {
        using var phone = Opened();
        var quit = Control(phone, "Quit Button");
        // The flag is set before the tap because the button's answer to the tap depends on it.
        quit.GetBehaviour<CloseGameButton>()!.DisplayDialog = ask;
        phone.Tap(quit);
        phone.RunFor(0.5f);
        // With the dialog on, the tap alone must not request a quit; with it off, the request is
        // made without a question.
        Assert.Equal(!ask, phone.Host.Application.QuitRequested);
        if (ask)
        {
            var dialog = phone.Scene.FindFirst<DialogWarningMessage>()!;
            phone.Tap(dialog.CancelButton!.Object);
            phone.RunFor(0.5f);
            Assert.False(phone.Host.Application.QuitRequested);
        }
    }

    [Theory]
    [InlineData("https://vellamoor.example.org/", true)]
    [InlineData("http://example.org/page?a=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    public void The_link_control_hands_on_web_addresses_only_and_logs_anything_else(string link, bool opened)
    {
        using var phone = Opened();
        var button = Control(phone, "Website Button");
        button.GetBehaviour<HyperlinkButton>()!.Link = link;
        phone.Tap(button);
        // An accepted link arrives unchanged and just once, and a refused one leaves the list
        // empty and logs a warning.
        Assert.Equal(opened ? [link] : [], phone.Host.Application.OpenedUrls);
        Assert.Equal(!opened, phone.LogLines.Contains(LogLevel.Warning, "is not an http or https address"));
    }

    /// <summary>
    /// Makes an unlocked phone and gives the settings 0.2 seconds to open. The assertion makes a
    /// failed opening show up here and not as a missed tap later.
    /// </summary>
    private static HomePhone Opened()
    {
        var phone = new HomePhone(locked: false);
        phone.Settings.Open();
        phone.RunFor(0.2f);
        Assert.True(phone.Settings.IsOpen);
        return phone;
    }

    private static Engine.Scenes.SceneObject Control(HomePhone phone, string name) => phone.Find(phone.Settings.Object, name);
}
