using System.Globalization;
using System.Numerics;
using Vellamoor.Composition;
using Vellamoor.Composition.Screens;
using Vellamoor.Content;
using Vellamoor.DatingApp;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Platform;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Home;
using Vellamoor.Messaging;
using Vellamoor.Save;
using Vellamoor.Story;

namespace Vellamoor.Soak;

/// <summary>
/// A restless player at the phone, by taps on its real controls: unlocks it, sets the reply speed
/// to x8, matches every character the dating app offers, then plays. Mostly she answers in the
/// current character's waiting conversation (a random reply after a short pause, now and then the
/// rollback button instead), moves finished chapters on, watches captured chats; in between she
/// switches apps at random through the home screen, Back and the character tabs. A character whose
/// chapters are all done gets one replayed, and once every story is done she starts over from the
/// settings and matches them all again. When told the time is up, she quits from the settings.
/// Each step is reported as a line (<c>reply</c>, <c>rollback</c>, <c>switch</c>, ...).
/// </summary>
public sealed class SoakPlayer
{
    // Where the apps are switched to; "tab" is a tap on a character tab arrow.
    private static readonly string[] Targets = ["home", "messages", "conversation", "gallery", "feed", "spicy-feed", "settings", "dating", "chapters", "tab", "back"];

    private readonly HeadlessHost _host;
    private readonly PhoneFrame _frame;
    private readonly Random _random;
    private readonly Action<string> _say;
    private readonly IEnumerator<int> _script;
    private double _now;

    public SoakPlayer(HeadlessHost host, PhoneFrame frame, Random random, Action<string> say)
    {
        _host = host;
        _frame = frame;
        _random = random;
        _say = say;
        _script = Script().GetEnumerator();
    }

    /// <summary>Set when the run's time is up: the player goes to the settings and quits.</summary>
    public bool QuitDue { get; set; }

    private Scene Scene => _host.Scene;

    private CharacterStoryManager Registry => Scene.FindFirst<CharacterStoryManager>()!;

    private MainMenuCanvas Launcher => Scene.FindFirst<MainMenuCanvas>()!;

    private GameManager Manager => _frame.GameManager!;

    private OverlayCanvas Overlay => _frame.Overlay!;

    private DatingAppCharacterSO? Current => Registry.CurrentDatingAppCharacter;

    private CharacterStoryContainer? CurrentContainer => Current is { } c ? Registry[c] : null;

    private bool AllMatched
    {
        get
        {
            var all = Registry.AllDatingAppCharacters;
            return all.Count > 0 && all.All(c => Registry.ActiveDatingAppCharacters.Contains(c));
        }
    }

    /// <summary>One frame of the player, after the scene's step.</summary>
    public void Frame(double now)
    {
        _now = now;
        _script.MoveNext();
    }

    private IEnumerable<int> Script()
    {
        foreach (var f in Wait(0.5)) yield return f;
        foreach (var f in Unlock()) yield return f;
        foreach (var f in SetReplySpeed()) yield return f;
        while (true)
        {
            if (QuitDue)
            {
                // A captured chat fills the screen, bars and all, until its Exit: it is watched to its end first.
                if (CurrentContainer?.DialogueUIManager is { IsPerformSpyDialogue: true })
                {
                    foreach (var f in Play(3)) yield return f;
                    continue;
                }

                foreach (var f in Quit()) yield return f;
                // The host ends the run once the quit is asked for; should it not, try again.
                foreach (var f in Wait(2)) yield return f;
                continue;
            }

            foreach (var f in Dialogs()) yield return f;
            if (!AllMatched)
            {
                foreach (var f in MatchAll()) yield return f;
                continue;
            }

            if (!Warmed)
            {
                foreach (var f in Tour()) yield return f;
                Warmed = true;
                _say("warmed");
            }

            if (_random.NextDouble() < 0.4)
            {
                foreach (var f in Switch(Targets[_random.Next(Targets.Length)])) yield return f;
            }
            else
            {
                foreach (var f in Play(4 + _random.NextDouble() * 12)) yield return f;
            }

            yield return 0;
        }
    }

    private IEnumerable<int> Unlock()
    {
        var start = new Vector2(Theme.UnlockSliderPlace.X + 32, Theme.StatusBarHeight + Theme.UnlockSliderPlace.Y + 32);
        var end = new Vector2(Theme.UnlockSliderPlace.X + Theme.UnlockSliderPlace.Width - 32, start.Y);
        for (var attempt = 0; attempt < 5; attempt++)
        {
            if (Scene.FindFirst<Vellamoor.Home.HomeScreen>() is not { IsUnlocked: false })
            {
                break;
            }

            _host.Send(new PointerMoved(start));
            _host.Send(new PointerPressed(start));
            yield return 0;
            for (var i = 1; i <= 8; i++)
            {
                _host.Send(new PointerMoved(Vector2.Lerp(start, end, i / 8f)));
                yield return 0;
            }

            _host.Send(new PointerReleased(end));
            foreach (var f in WaitUntil(() => Scene.FindFirst<Vellamoor.Home.HomeScreen>() is not { IsUnlocked: false }, 3)) yield return f;
        }

        _say("unlocked");
    }

    // The speed is no setting of the save: every start taps it up to x8 again.
    private IEnumerable<int> SetReplySpeed()
    {
        foreach (var f in OpenApp(Launcher.SettingsAppButton, "settings")) yield return f;
        for (var i = 0; i < 4 && Manager.DisplaySpeedMultipler != GameManager.ResponseSpeed.X8; i++)
        {
            if (Named("Reply Speed Button") is { } speed)
            {
                Tap(speed);
            }

            foreach (var f in Wait(0.3)) yield return f;
        }

        _say(string.Create(CultureInfo.InvariantCulture, $"speed {Manager.DisplaySpeedMultipler}"));
        foreach (var f in Home()) yield return f;
    }

    private IEnumerable<int> MatchAll()
    {
        foreach (var f in OpenApp(Launcher.DatingAppButton, "dating")) yield return f;
        var deadline = _now + 30;
        while (!AllMatched && _now < deadline && !QuitDue)
        {
            foreach (var f in Dialogs()) yield return f;
            var page = DatingAppController.Instance?.RuntimePages.FirstOrDefault(p => p.IsAlive && p.AcceptButton is { IsInteractable: true } a && a.Object.ActiveInHierarchy);
            if (page?.AcceptButton is { } accept)
            {
                if (Tap(accept.Object))
                {
                    _say($"match {page.CharacterData?.ID}");
                }

                foreach (var f in Wait(1.2)) yield return f;
            }
            else
            {
                yield return 0;
            }
        }

        foreach (var f in Home()) yield return f;
    }

    /// <summary>Every app of every character seen once (their pictures decoded, their screens built) before memory counts.</summary>
    public bool Warmed { get; private set; }

    private IEnumerable<int> Tour()
    {
        var count = Registry.ActiveDatingAppCharacters.Count;
        for (var i = 0; i < count && !QuitDue; i++)
        {
            foreach (var target in new[] { "messages", "gallery", "feed", "spicy-feed", "chapters", "dating", "settings" })
            {
                foreach (var f in Switch(target)) yield return f;
                foreach (var f in Dialogs()) yield return f;
            }

            foreach (var f in Switch("tab")) yield return f;
        }
    }

    private Content.BaseNodeData? _standingAt;
    private double _standingSince;

    // How long the story has stood at this node, as far as the player has looked.
    private double StandsAt(Content.BaseNodeData node)
    {
        if (!ReferenceEquals(node, _standingAt))
        {
            _standingAt = node;
            _standingSince = _now;
        }

        return _now - _standingSince;
    }

    /// <summary>Plays the current character's story for a while.</summary>
    private IEnumerable<int> Play(double seconds)
    {
        var end = _now + seconds;
        var idleSince = _now;
        while (_now < end && (!QuitDue || CurrentContainer?.DialogueUIManager is { IsPerformSpyDialogue: true }))
        {
            foreach (var f in Dialogs()) yield return f;
            if (Overlay.IsFading || Current is not { } character || CurrentContainer is not { } container)
            {
                yield return 0;
                continue;
            }

            var chapters = container.ChapterManager!;
            var runner = container.DialogueManager!;
            if (chapters.ReplayingCompletedChapter)
            {
                if (runner.IsChapterCompleted && Scene.FindFirst<EarlyReplayExitButton>() is { IsShown: true } exit)
                {
                    if (Tap(exit.Object))
                    {
                        _say("replay-left");
                    }

                    foreach (var f in Wait(0.5)) yield return f;
                    continue;
                }
            }
            else if (container.CurrentDialogueCompleted)
            {
                foreach (var f in ChapterEnded(character)) yield return f;
                idleSince = _now;
                continue;
            }

            if (SpyStep(container) is { } spy)
            {
                foreach (var f in spy) yield return f;
                idleSince = _now;
                continue;
            }

            // The conversation on show with its replies out comes first (in a captured chat, the captured one).
            var waiting = container.Messaging!.Conversations
                .Where(c => c.Value.IsAlive && c.Value.ResponsesPanel is { IsOpen: true, ResponseButtons.Count: > 0 })
                .OrderByDescending(c => c.Value.IsOpen)
                .FirstOrDefault();
            if (waiting.Value is not { } panel)
            {
                if (runner.CurrentDialogueNodeData is Content.DialogueChoiceNodeData choice && !runner.IsChapterCompleted
                    && StandsAt(choice) > 10)
                {
                    // Her story has stood at a choice for long, but no conversation offers its replies:
                    // nothing a tap can answer. Her replay is left, or another character plays meanwhile.
                    _say($"hidden-replies {character.ID} node={choice.NodeGuid} replaying={chapters.ReplayingCompletedChapter}");
                    _standingSince = _now;
                    if (chapters.ReplayingCompletedChapter && Scene.FindFirst<EarlyReplayExitButton>() is { IsShown: true } leave && Tap(leave.Object))
                    {
                        _say("replay-left");
                        foreach (var f in Wait(0.5)) yield return f;
                    }
                    else
                    {
                        foreach (var f in Switch("tab")) yield return f;
                    }

                    idleSince = _now;
                    continue;
                }

                // She is typing, or her story waits on another character: after a while, the next tab.
                if (_now - idleSince > 8)
                {
                    var node = runner.CurrentDialogueNodeData;
                    var stood = node is null ? 0 : StandsAt(node);
                    _say(string.Create(CultureInfo.InvariantCulture, $"idle {character.ID} node={node?.NodeGuid} for={stood:0} replaying={chapters.ReplayingCompletedChapter}"));
                    // A replay that has told its last line: left through its control, as nothing more comes.
                    if (chapters.ReplayingCompletedChapter && stood > 8 && Scene.FindFirst<EarlyReplayExitButton>() is { IsShown: true } done)
                    {
                        if (Tap(done.Object))
                        {
                            _say("replay-left");
                        }

                        foreach (var f in Wait(0.5)) yield return f;
                        idleSince = _now;
                        continue;
                    }

                    foreach (var f in Switch("tab")) yield return f;
                    idleSince = _now;
                }

                yield return 0;
                continue;
            }

            idleSince = _now;
            if (!panel.IsOpen)
            {
                foreach (var f in OpenConversation(container.Messaging, waiting.Key)) yield return f;
                continue;
            }

            foreach (var f in Wait(0.2 + _random.NextDouble())) yield return f;
            if (panel.ResponsesPanel is not { IsOpen: true } replies || replies.ResponseButtons.Count == 0 || !panel.IsOpen)
            {
                continue;
            }

            if (_random.Next(10) == 0 && replies.RollbackButton is { Interactable: true } rollback && rollback.Object.ActiveInHierarchy && runner.VisitedNodes.Count > 4)
            {
                if (Tap(rollback.Object))
                {
                    _say("rollback");
                }

                foreach (var f in Wait(0.3)) yield return f;
                continue;
            }

            var buttons = replies.ResponseButtons;
            var pick = buttons[_random.Next(buttons.Count)];
            if (pick.Button is { IsInteractable: true } button && button.Object.ActiveInHierarchy)
            {
                if (Tap(button.Object))
                {
                    _say("reply");
                }

                foreach (var f in Wait(0.3)) yield return f;
            }
        }
    }

    // A finished chapter: the next one, or with all of hers done a replay or another character; with every story done, a new game.
    private IEnumerable<int> ChapterEnded(DatingAppCharacterSO character)
    {
        if (!CharacterStoryHelper.CheckNewChaptersAvailable(character))
        {
            // The control is drawn over her apps only, where the tab strip is: her messages first.
            if (Vellamoor.Navigation.NavigationManager.Instance is not { CharacterSelectVisible: true })
            {
                foreach (var f in OpenApp(Launcher.MessagingAppButton, "messages")) yield return f;
            }

            var tapped = Scene.FindFirst<TriggerNextChapterButton>() is { IsChapterCompleted: true } next && next.Object.ActiveInHierarchy && Tap(next.Object);
            var before = Done(character);
            foreach (var f in Wait(1.5)) yield return f;
            if (tapped)
            {
                _say($"chapter {character.ID} done={before}->{Done(character)} current={Current?.ID} replaying={SaveAndLoadManager.Instance?.ReplayingCompletedChapter}");
            }

            yield break;
        }

        var everyoneDone = Registry.ActiveDatingAppCharacters.All(CharacterStoryHelper.CheckNewChaptersAvailable);
        if (everyoneDone && _random.Next(3) == 0)
        {
            foreach (var f in StartOver()) yield return f;
        }
        else if (_random.Next(2) == 0 || everyoneDone)
        {
            foreach (var f in Replay(character)) yield return f;
        }
        else
        {
            foreach (var f in Switch("tab")) yield return f;
        }
    }

    // Her completed chapters as the live state has them.
    private static string Done(DatingAppCharacterSO character) =>
        SaveAndLoadManager.Instance?.CurrentSave?.CurrentState?[character] is { } record ? string.Join(",", record.CompletedChapters) : "-";

    private IEnumerable<int> Replay(DatingAppCharacterSO character)
    {
        foreach (var f in OpenApp(Launcher.ReplayAppButton, "chapters")) yield return f;
        foreach (var f in Wait(0.3)) yield return f;
        var buttons = Registry[character]?.ChapterManager?.ChapterButtons.Where(b => b.IsAlive && b.Interactable && b.Object.ActiveInHierarchy).ToList() ?? [];
        if (buttons.Count == 0)
        {
            foreach (var f in Home()) yield return f;
            yield break;
        }

        var chosen = buttons[_random.Next(buttons.Count)];
        Tap(chosen.Button?.Object ?? chosen.Object);
        foreach (var f in Wait(0.3)) yield return f;
        // The warning's Yes, then any questions the chapter asks before it replays.
        foreach (var f in Dialogs()) yield return f;
        foreach (var f in WaitUntil(() => Overlay.IsFading, 2)) yield return f;
        foreach (var f in WaitUntil(() => !Overlay.IsFading, 6)) yield return f;
        _say($"replay {character.ID}");
    }

    private IEnumerable<int> StartOver()
    {
        foreach (var f in OpenApp(Launcher.SettingsAppButton, "settings")) yield return f;
        var settings = Launcher.SettingsCanvas ?? Scene.FindFirst<SettingsCanvas>();
        if (settings?.TabButtons is { Length: > 1 } tabs)
        {
            Tap(tabs[(int)SettingsCanvas.CurrentView.SaveStates].Object);
            foreach (var f in Wait(0.4)) yield return f;
        }

        if (Scene.FindFirst<ClearSaveButton>() is { Button: { } clear } && clear.Object.ActiveInHierarchy)
        {
            _ = Tap(clear.Object);
            foreach (var f in Wait(0.4)) yield return f;
            foreach (var f in Dialogs()) yield return f;
            foreach (var f in WaitUntil(() => Overlay.IsFading, 2)) yield return f;
            foreach (var f in WaitUntil(() => !Overlay.IsFading, 8)) yield return f;
            _say("start-over");
        }

        foreach (var f in Home()) yield return f;
    }

    // A captured chat on offer: its indicator in the header tapped, Enter, and Exit at its end.
    private IEnumerable<int>? SpyStep(CharacterStoryContainer container)
    {
        if (container.ActiveSpyDialogueRunner is { Completed: false, Withdrawn: false, SpyCharacter: { } spy }
            && container.DialogueUIManager is { IsPerformSpyDialogue: false }
            && container.Messaging!.GetConversationPanel(spy) is { SpyIndicator: { } indicator } spyPanel
            && indicator.Object.ActiveInHierarchy)
        {
            if (!spyPanel.IsOpen)
            {
                return spyPanel.IsOpening ? null : OpenConversation(container.Messaging, spy);
            }

            if (indicator.IsInteractable && Overlay.SpyDialog is not { IsShown: true })
            {
                return TapThenWait(indicator.Object, "captured-chat-offer", 0.5);
            }
        }

        return null;
    }

    private IEnumerable<int> TapThenWait(SceneObject target, string report, double seconds)
    {
        if (Tap(target))
        {
            _say(report);
        }

        foreach (var f in Wait(seconds)) yield return f;
    }

    /// <summary>One switch of app, through the phone's own navigation, and a look at it.</summary>
    private IEnumerable<int> Switch(string target)
    {
        var launcher = Launcher;
        var done = true;
        switch (target)
        {
            case "home":
                foreach (var f in Home()) yield return f;
                break;
            case "back":
                if (_frame.BackButton is { } back)
                {
                    Tap(back.Object);
                    yield return 0;
                }

                break;
            case "messages":
                foreach (var f in OpenApp(launcher.MessagingAppButton, target)) yield return f;
                break;
            case "conversation":
                if (CurrentContainer?.Messaging is { } messaging && messaging.Buttons.Keys.ToList() is { Count: > 0 } people)
                {
                    foreach (var f in OpenConversation(messaging, people[_random.Next(people.Count)])) yield return f;
                }
                else
                {
                    done = false;
                }

                break;
            case "gallery":
                foreach (var f in OpenApp(launcher.GalleryAppButton, target)) yield return f;
                break;
            case "feed":
                foreach (var f in OpenApp(launcher.SocialMediaAppButton, target)) yield return f;
                break;
            case "spicy-feed":
                foreach (var f in OpenApp(launcher.SpicySocialMediaAppButton, target)) yield return f;
                break;
            case "settings":
                foreach (var f in OpenApp(launcher.SettingsAppButton, target)) yield return f;
                break;
            case "dating":
                foreach (var f in OpenApp(launcher.DatingAppButton, target)) yield return f;
                break;
            case "chapters":
                foreach (var f in OpenApp(launcher.ReplayAppButton, target)) yield return f;
                break;
            case "tab":
                done = false;
                if (Registry.ActiveDatingAppCharacters.Count > 1)
                {
                    if (Scene.FindFirst<CharacterSelectPanel>() is not { Visible: true })
                    {
                        // The tab strip shows over a character's apps: her messages first.
                        foreach (var f in OpenApp(launcher.MessagingAppButton, "messages")) yield return f;
                    }

                    var panel = Scene.FindFirst<CharacterSelectPanel>();
                    var arrow = _random.Next(2) == 0 ? panel?.LeftScrollButton : panel?.RightScrollButton;
                    if (panel is { Visible: true } && arrow is { IsInteractable: true } && arrow.Object.ActiveInHierarchy && !Overlay.IsFading)
                    {
                        var before = Current;
                        _ = Tap(arrow.Object);
                        foreach (var f in WaitUntil(() => Current != before, 1)) yield return f;
                        done = Current != before;
                    }
                }

                break;
        }

        if (done)
        {
            _say($"switch {target} to={Current?.ID}");
        }

        // A look at what opened before the next step.
        foreach (var f in Wait(0.5 + _random.NextDouble() * 3)) yield return f;
    }

    private IEnumerable<int> OpenConversation(MessagingCanvas messaging, Content.DialogueCharacterSO participant)
    {
        if (!messaging.IsOpen || messaging.GetConversationPanel(participant) is { IsOpen: true })
        {
            foreach (var f in OpenApp(Launcher.MessagingAppButton, "messages")) yield return f;
        }

        if (messaging.GetConversationButton(participant)?.Button is { } row && row.Object.ActiveInHierarchy && row.IsInteractable)
        {
            Tap(row.Object);
            foreach (var f in WaitUntil(() => messaging.GetConversationPanel(participant) is { IsOpen: true }, 3)) yield return f;
        }

        if (messaging.GetConversationPanel(participant) is { IsOpen: false, IsOpening: false })
        {
            // The row was not where a tap could reach it (a pop-up over it, the list still filling).
            _say($"missed conversation {participant.Name}");
            foreach (var f in Wait(0.5)) yield return f;
        }
    }

    // Home, then the app's icon on the home screen; an app not usable yet is left alone.
    private IEnumerable<int> OpenApp(GameAppButton? app, string name)
    {
        foreach (var f in Home()) yield return f;
        if (app?.Button is { } button && app.Interactable && button.Object.ActiveInHierarchy)
        {
            Tap(button.Object);
            foreach (var f in Wait(0.4)) yield return f;
        }
        else
        {
            _say($"unusable {name}");
        }
    }

    private IEnumerable<int> Home()
    {
        if (_frame.HomeButton is { } home)
        {
            Tap(home.Object);
        }

        foreach (var f in Wait(0.3)) yield return f;
    }

    private IEnumerable<int> Quit()
    {
        foreach (var f in OpenApp(Launcher.SettingsAppButton, "settings")) yield return f;
        if (Launcher.SettingsCanvas?.TabButtons is { Length: > 0 } tabs)
        {
            Tap(tabs[(int)SettingsCanvas.CurrentView.Settings].Object);
            foreach (var f in Wait(0.3)) yield return f;
        }

        if (Named("Quit Button") is { } quit)
        {
            if (Tap(quit))
            {
                _say("quit-tapped");
            }

            foreach (var f in Wait(0.4)) yield return f;
            foreach (var f in Dialogs()) yield return f;
        }
    }

    // Every confirmation dialog and replay question on show is answered: Yes, Continue or a random option.
    private IEnumerable<int> Dialogs()
    {
        for (var round = 0; round < 6; round++)
        {
            var dialog = Scene.FindAll<DialogWarningMessage>().FirstOrDefault(d => d.IsAlive && !d.IsClosing && d.ConfirmButton is { } b && b.Object.ActiveInHierarchy);
            if (dialog is not null)
            {
                if (Tap(dialog.ConfirmButton!.Object))
                {
                    _say($"dialog {Flat(dialog.MessageText)}");
                }

                foreach (var f in Wait(0.3)) yield return f;
                continue;
            }

            // The captured chat's card (ready: Enter; finished: Exit) lies over every screen until tapped.
            if (Overlay.SpyDialog is { IsShown: true, EnterButton: { IsInteractable: true } enter } && enter.Object.ActiveInHierarchy)
            {
                if (Tap(enter.Object))
                {
                    _say("captured-chat");
                }

                foreach (var f in Wait(0.5)) yield return f;
                continue;
            }

            var question = Scene.FindAll<ChapterSettingsDialog>().FirstOrDefault(q => q.IsAlive);
            if (question is not null && (_random.Next(2) == 0 ? question.Option1 : question.Option2) is { } option && option.Object.ActiveInHierarchy)
            {
                if (Tap(option.Object))
                {
                    _say("question");
                }

                foreach (var f in Wait(0.3)) yield return f;
                continue;
            }

            yield break;
        }
    }

    private SceneObject? Named(string name)
    {
        foreach (var root in Scene.Roots)
        {
            if (Find(root, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? Find(SceneObject root, string name)
    {
        if (root.Name == name && root.ActiveInHierarchy)
        {
            return root;
        }

        foreach (var child in root.Children)
        {
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    // A tap lands where the object is drawn: whatever is on top there gets it, as on the phone. A
    // control under another screen is reached as a player would: Back closes what covers it, and
    // a pop-up is waited out; either way the tap is not made and false is returned.
    private bool Tap(SceneObject target)
    {
        var point = _host.ScreenCentre(target);
        var hit = _host.Events.ObjectAt(point);
        if (!Within(hit, target))
        {
            if (hit is not null && !hit.Path.Contains("Notification Canvas", StringComparison.Ordinal) && _frame.BackButton is { } back && target != back.Object)
            {
                _say($"back {target.Name} under {hit.Name}");
                Press(_host.ScreenCentre(back.Object));
            }
            else
            {
                _say($"covered {target.Name} by {hit?.Name ?? "nothing"}");
            }

            return false;
        }

        Press(point);
        return true;
    }

    private void Press(Vector2 point)
    {
        _host.Send(new PointerMoved(point));
        _host.Send(new PointerPressed(point));
        _host.Send(new PointerReleased(point));
    }

    private static bool Within(SceneObject? hit, SceneObject target)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (o == target)
            {
                return true;
            }
        }

        return false;
    }

    private IEnumerable<int> Wait(double seconds)
    {
        var until = _now + seconds;
        do
        {
            yield return 0;
        }
        while (_now < until);
    }

    private IEnumerable<int> WaitUntil(Func<bool> condition, double limitSeconds)
    {
        var until = _now + limitSeconds;
        while (!condition() && _now < until)
        {
            yield return 0;
        }
    }

    private static string Flat(string text) => text.ReplaceLineEndings(" ");
}
