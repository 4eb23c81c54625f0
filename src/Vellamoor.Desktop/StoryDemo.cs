/*
 * Plays two sample stories on the phone and writes what happens as text lines that a test can read
 * and act on. Build sets up the phone, swaps in a fresh save held in memory, matches both
 * characters and leaves a StoryReporter behaviour in the scene, on which OpenAndPlay runs as a
 * routine to open the first conversation and start the stories. From then on the reporter polls
 * the scene each frame, compares it with what it remembers and reports only differences. Positions
 * are reported once the layout has placed the controls, since a tap at an earlier position would
 * miss.
 */
using System.Collections;
using System.Globalization;
using Vellamoor.Composition;
using Vellamoor.Composition.Kit;
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Frame;
using Vellamoor.Localization;
using Vellamoor.Messaging;
using Vellamoor.Progress;
using Vellamoor.Save;
using Vellamoor.Story;

namespace Vellamoor.Desktop;

using Scene = Vellamoor.Engine.Scenes.Scene;

/// <summary>
/// A developer scene (started with <c>--story-demo</c>): the real phone with the sample story's
/// first two characters matched through the story registry, both stories running side by side
/// from their first chapters, and a plain home with the messaging app, her chapter screen and
/// one button per character to make her current. It reports what the player would notice (lines,
/// replies, the chapter controls, dialogs, replay questions, chapter buttons, fades) with the
/// places of everything tappable, so the window tests can drive it.
/// <c>--story-demo:ja:8</c> plays in Japanese at eight times the pace; a third option
/// <c>auto</c> taps the first reply on offer by itself.
/// </summary>
internal static class StoryDemo
{
    public const string Flag = "--story-demo";

    /// <summary>The demo's options, written after its flag: a language code, a reply speed, then "auto".</summary>
    internal sealed record Options(string? Language, int Speed, bool Autoplay)
    {
        /// <summary>
        /// The places are fixed, so "auto" counts only as the third option: --story-demo:ja:8:auto
        /// gives Language "ja", Speed 8 and Autoplay true.
        /// </summary>
        public static Options Parse(string flag) => new(DemoStart.Option(flag, 1), DemoStart.Speed(flag, 2), DemoStart.Option(flag, 3) == "auto");
    }

    /// <summary>Where the home's buttons sit, in canvas pixels from the top-left: below where pop-ups stack.</summary>
    internal static class Places
    {
        /// <summary>
        /// Two columns and two rows of 170 by 56 buttons. The first column ends at 40 + 170 = 210
        /// and the second starts at 240; the first row ends at 480 + 56 = 536 and the second starts
        /// at 560, so no two overlap.
        /// </summary>
        public static readonly RectF Messages = new(40, 480, 170, 56);
        public static readonly RectF Chapters = new(240, 480, 170, 56);
        public static readonly RectF FirstCharacter = new(40, 560, 170, 56);
        public static readonly RectF SecondCharacter = new(240, 560, 170, 56);
    }

    public static void Build(Scene scene, GameContext context, Options options, Action<string> report)
    {
        var frame = DemoStart.Phone(scene, context, options.Speed);
        var kit = new ScreenKit(scene, context.Shapes);
        var manager = frame.GameManager!;
        SelectLanguage(scene, options.Language, report);

        var registry = scene.FindFirst<CharacterStoryManager>();
        // A missing registry or list becomes an empty list, so the count check below covers those
        // cases too. Home relies on there being exactly two characters after it.
        var characters = registry?.StoryCharactersSO?.StoryCharacters.Take(2).ToList() ?? new List<DatingAppCharacterSO>();
        if (registry is null || characters.Count < 2)
        {
            scene.Log.Error("The sample story has fewer than two story characters; the story demo shows the phone only.");
            return;
        }

        SaveAndLoadManager saves;
        using (scene.BeginCreation())
        {
            // Takes the save manager the phone already has and makes one only when there is none,
            // so that the scene does not end up with two.
            saves = scene.FindFirst<SaveAndLoadManager>() ?? scene.CreateObject("Save And Load Manager").AddBehaviour<SaveAndLoadManager>();
            Home(kit, frame.PhoneArea!, characters);
        }

        // A game of its own, in memory: whatever the phone restored from the player's save goes,
        // and nothing the demo plays is written into it.
        saves.Storage = null;
        registry.Reset();
        // Must be in place before the loop, which adds each character's data to this state.
        saves.CurrentSave = new SaveFileData { CurrentState = new GameSaveState() };
        foreach (var character in characters)
        {
            saves.CurrentSave.CurrentState.SavedCharacterData.Add(new CharacterSaveData { ID = character.ID, SavedVariables = saves.ValueManager?.CreateBaseSaveVariables() ?? new() });
            registry.AddNewCharacter(character);
            // The lookup finds the entry added at the top of this pass, which is why the null
            // check is waived; moving the Add below this line would break it.
            saves.CurrentSave.CurrentState[character]!.UpdateMediaData(character, false);
            report($"matched {character.ID}");
        }

        // Done once both are matched. OpenAndPlay opens this same character's app, so the
        // reporter's current character and the open conversation agree at the start.
        registry.ChangeActiveCharacter(characters[0]);
        // Report and Autoplay are set in the initializer, so they are there before the reporter's
        // first frame; without Report its OnFrame does nothing.
        var reporter = scene.CreateObject("Story Demo Reporter").AddBehaviour(new StoryReporter { Report = report, Autoplay = options.Autoplay });
        reporter.StartRoutine(OpenAndPlay(manager, characters[0]));
    }

    /// <summary>Once every screen has had its first frame her messaging app opens on her conversation and every story starts.</summary>
    private static IEnumerator OpenAndPlay(GameManager manager, DatingAppCharacterSO first)
    {
        yield return null;
        yield return null;
        var messaging = CharacterStoryHelper.GetMessagingCanvas(first);
        messaging?.Open();
        // The app is opened first, then her conversation inside it. The pause that follows comes
        // before StartGame, so the stories begin after the conversation has had 0.4 seconds to
        // open. Without a messaging app both calls are skipped and the stories still start.
        messaging?.Open(first.Character, fromNotification: false);
        yield return Engine.Timing.Wait.Seconds(0.4f);
        manager.StartGame();
    }

    private static void SelectLanguage(Scene scene, string? code, Action<string> report)
    {
        // No code, no story services or an unknown locale all leave the language as it is and
        // report nothing, so a "language ja" line means that the locale was found.
        if (string.IsNullOrEmpty(code) || StoryServices.Find(scene)?.InterfaceTexts?.FindLocale(code) is not { } locale)
        {
            return;
        }

        // Before any story runs: the change of language is the game's own.
        GameManager.Instance?.ChangeLanguage(locale);
        report($"language {code}");
    }

    // A plain home under the apps: the messaging app, her chapter screen and one button per character.
    private static void Home(ScreenKit kit, SceneObject phone, List<DatingAppCharacterSO> characters)
    {
        var home = kit.Layer(phone, "Demo Home", 0);
        var messages = kit.PillButton(home, "Messages App", Theme.SurfaceButton, Theme.ButtonCaption, "Messages");
        ScreenKit.Place(messages.Object, Places.Messages);
        // The current character is looked up at the press, not when the button is made, so the
        // same button opens the other character's app after a switch. The chapters button works
        // the same way.
        messages.Button.OnClick.Add(() => CharacterStoryHelper.GetMessagingCanvas(CharacterStoryManager.Instance?.CurrentDatingAppCharacter)?.Open());
        var chapters = kit.PillButton(home, "Chapters App", Theme.SurfaceButton, Theme.ButtonCaption, "Chapters");
        ScreenKit.Place(chapters.Object, Places.Chapters);
        chapters.Button.OnClick.Add(() => CharacterStoryHelper.GetDialogueChapterManager(CharacterStoryManager.Instance?.CurrentDatingAppCharacter)?.ChapterReplayButtonClicked());
        RectF[] places = [Places.FirstCharacter, Places.SecondCharacter];
        for (var i = 0; i < 2; i++)
        {
            // Declared inside the loop so that each click handler captures its own character;
            // capturing i instead would leave both handlers with its final value, 2.
            var character = characters[i];
            var button = kit.PillButton(home, "Character " + character.ID, Theme.QuietButton, Theme.ButtonCaption, character.Character?.GetName() ?? character.ID);
            ScreenKit.Place(button.Object, places[i]);
            button.Button.OnClick.Add(() => CharacterStoryManager.Instance?.ChangeActiveCharacter(character));
        }
    }

    /// <summary>Reports what the player would notice, each once, with the places of what can be tapped.</summary>
    private sealed class StoryReporter : Behaviour
    {
        /// <summary>
        /// How many history entries of each conversation have been reported; a panel not yet in it
        /// counts as 0, so its whole history is reported.
        /// </summary>
        private readonly Dictionary<MessagingConversationPanel, int> _seen = new();
        /// <summary>
        /// Dialogs, questions and first chapter buttons already reported, compared by identity so
        /// that a new dialog with the same text is still reported.
        /// </summary>
        private readonly HashSet<object> _reported = new(ReferenceEqualityComparer.Instance);
        private readonly HashSet<Runner.DialogueManager> _listened = new();
        /// <summary>
        /// Runners whose finished chapter has been reported. Watch takes a runner out again while
        /// its chapter is not completed, so the next completion is reported too.
        /// </summary>
        private readonly HashSet<Runner.DialogueManager> _completed = new();
        /// <summary>
        /// Frames for which each dialog or question has been ready to report, counted by Settled.
        /// </summary>
        private readonly Dictionary<Behaviour, int> _ages = new();
        /// <summary>
        /// The fixed seed makes the sequence of draws the same in every run.
        /// </summary>
        private readonly Random _random = new(7);
        private DatingAppCharacterSO? _current;
        /// <summary>
        /// Text of the offer last reported, or empty after Autoplay has pressed a reply.
        /// </summary>
        private string _offer = "";
        private bool _fading;
        private bool _nextShown;
        private bool _exitShown;
        private float _offeredFor;

        public Action<string>? Report { get; set; }

        public bool Autoplay { get; set; }

        protected override void OnFrame()
        {
            if (Report is not { } report || CharacterStoryManager.Instance is not { } registry)
            {
                return;
            }

            // Comes before the containers are watched, because Watch uses _current to decide whose
            // replies to report.
            if (!ReferenceEquals(_current, registry.CurrentDatingAppCharacter))
            {
                _current = registry.CurrentDatingAppCharacter;
                report($"current {_current?.ID}");
            }

            foreach (var container in registry.CharacterContainers)
            {
                if (container is { IsAlive: true, AssignedCharacter: { } character })
                {
                    Watch(container, character, report);
                }
            }

            // Dialogs and questions come and go; what they left behind is forgotten.
            foreach (var gone in _ages.Keys.Where(b => !b.IsAlive).ToList())
            {
                // The dead keys were copied to a list first, so removing them here does not
                // disturb the enumeration.
                _ages.Remove(gone);
                _reported.Remove(gone);
            }

            ReportControls(report);
            ReportDialogs(report);
            ReportChapterScreen(registry, report);
            var fading = OverlayCanvas.Instance?.IsFading == true;
            if (fading != _fading)
            {
                _fading = fading;
                report(fading ? "fade start" : "fade end");
            }
        }

        private void Watch(CharacterStoryContainer container, DatingAppCharacterSO character, Action<string> report)
        {
            // Add returns true only the first time, so the handler is attached once per runner
            // although Watch runs each frame.
            if (container.DialogueManager is { } runner && _listened.Add(runner))
            {
                runner.StartDialogueEvent.Add(() => report(
                    $"chapter-start {character.ID} {runner.DialogueContainer?.Name} replay={container.ChapterManager?.ReplayingCompletedChapter == true}"));
            }

            if (container.DialogueManager is { } walker)
            {
                if (!container.CurrentDialogueCompleted)
                {
                    _completed.Remove(walker);
                }
                else if (_completed.Add(walker))
                {
                    report($"chapter-complete {character.ID}");
                }
            }

            if (container.Messaging is not { } messaging)
            {
                return;
            }

            foreach (var (participant, panel) in messaging.Conversations)
            {
                var history = panel.History;
                var seen = _seen.GetValueOrDefault(panel);
                // A shorter history means entries were removed. With 12 seen and 5 left, this
                // reports "to 5", the loop below starts at Math.Min(12, 5) = 5 and repeats
                // nothing, and the count is set to 5 for the next frame.
                if (history.Count < seen)
                {
                    report($"cleared {character.ID} {participant.Name} to {history.Count}");
                }

                for (var i = Math.Min(seen, history.Count); i < history.Count; i++)
                {
                    var entry = history[i];
                    report($"{(entry.Source == Tessaline.DialogueUIManager.MessageSource.Player ? "reply" : "line")} {character.ID} {participant.Name}: {entry.Text}");
                }

                _seen[panel] = history.Count;
                if (ReferenceEquals(character, _current))
                {
                    // Autoplay goes where the replies wait, as the player taps the row that shows them.
                    if (Autoplay && !panel.IsOpen && !panel.IsOpening && panel.ResponsesPanel is { ResponseButtons.Count: > 0 } && messaging.IsOpen)
                    {
                        messaging.Open(participant, fromNotification: false);
                    }

                    ReportOffer(panel, report);
                }
            }
        }

        private void ReportOffer(MessagingConversationPanel panel, Action<string> report)
        {
            if (!panel.IsOpen || panel.ResponsesPanel is not { IsOpen: true } replies)
            {
                return;
            }

            var buttons = replies.ResponseButtons;
            var offer = string.Join(" | ", buttons.Select(b => b.Label?.Text ?? ""));
            // Buttons that are not laid out yet share a position. Three at the same Y give one
            // distinct value, not three, so the offer waits for a later frame; three at different
            // heights pass.
            var placed = buttons.Select(b => b.Object.Rect.WorldRect.Y).Distinct().Count() == buttons.Count;
            if (buttons.Count == 0 || !placed)
            {
                return;
            }

            // Only a change of text counts as a new offer. It restarts the clock, so Autoplay
            // leaves each new offer up for more than half a second.
            if (offer != _offer)
            {
                _offer = offer;
                _offeredFor = 0f;
                report($"replies {offer}");
                for (var i = 0; i < buttons.Count; i++)
                {
                    report($"reply-at {i} {Centre(buttons[i].Object)}");
                }
            }

            _offeredFor += Time.DeltaTime;
            // The reply is drawn at random from the row, not taken from the top: with three
            // buttons the index is 0, 1 or 2. If the drawn button cannot be pressed yet, the next
            // frame draws again.
            if (Autoplay && _offeredFor > 0.5f && buttons[_random.Next(buttons.Count)].Button is { IsInteractable: true } pick)
            {
                // Emptied so that a later offer with the very same text is reported and timed as a
                // new one.
                _offer = "";
                pick.Press();
            }
        }

        private void ReportControls(Action<string> report)
        {
            var next = Scene.FindFirst<TriggerNextChapterButton>();
            // True only when the button exists and is not fully transparent, which is why next can
            // be used without a null check below. The position is reported on the change from
            // hidden to shown, so a button that comes back is reported again.
            var nextShown = next is { Group.Alpha: > 0f };
            if (nextShown && !_nextShown)
            {
                report($"next-at {Centre(next!.Object)}");
            }

            _nextShown = nextShown;
            var exit = Scene.FindFirst<EarlyReplayExitButton>();
            var exitShown = exit is { Group.Alpha: > 0f };
            if (exitShown && !_exitShown)
            {
                report($"exit-replay-at {Centre(exit!.Object)}");
            }

            _exitShown = exitShown;
        }

        private void ReportDialogs(Action<string> report)
        {
            foreach (var dialog in Scene.FindAll<DialogWarningMessage>())
            {
                // The order of the tests matters: Settled counts a frame each time it is reached,
                // and Add must come last, or a dialog would be marked as reported before its
                // buttons had a place.
                if (dialog.IsAlive && !dialog.IsClosing && dialog.ConfirmButton is { } confirm && Settled(dialog) && _reported.Add(dialog))
                {
                    report($"dialog {dialog.MessageText}");
                    report($"dialog-confirm-at {Centre(confirm.Object)}");
                    // A dialog without an active cancel button gets no cancel line, so a reader
                    // must not wait for one.
                    if (dialog.CancelButton is { Object.ActiveInHierarchy: true } cancel)
                    {
                        report($"dialog-cancel-at {Centre(cancel.Object)}");
                    }
                }
            }

            foreach (var question in Scene.FindAll<ChapterSettingsDialog>())
            {
                if (question.IsAlive && question.Option1 is { } first && question.Option2 is { } second && Settled(question) && _reported.Add(question))
                {
                    report($"question {question.TextLabel?.Text}");
                    report($"option-at 1 {Centre(first.Object)}");
                    report($"option-at 2 {Centre(second.Object)}");
                }
            }
        }

        private void ReportChapterScreen(CharacterStoryManager registry, Action<string> report)
        {
            var chapters = registry[_current]?.ChapterManager;
            // Waits until the screen is open and every button has a size, so that the list is
            // reported whole and with usable positions.
            if (chapters is not { IsOpen: true } || chapters.ChapterButtons.Count == 0 || !chapters.ChapterButtons.All(b => b.IsAlive && Laid(b.Object)))
            {
                return;
            }

            // The first button stands for the whole list. Reopening the screen with the same
            // buttons reports nothing, while a list built anew has a new first button and is
            // reported again.
            if (!_reported.Add(chapters.ChapterButtons[0]))
            {
                return;
            }

            for (var i = 0; i < chapters.ChapterButtons.Count; i++)
            {
                var button = chapters.ChapterButtons[i];
                report($"chapter-button {i} {button.Label?.Text} {button.State}");
                report($"chapter-button-at {i} {Centre(button.Object)}");
            }
        }

        // A dialog's buttons are placed by its layout a frame or two after it is made.
        private bool Settled(Behaviour dialog)
        {
            // Returns false on the first three calls for a dialog and true from the fourth. It is
            // called at most once a frame for each, so calls equal frames.
            var age = _ages.GetValueOrDefault(dialog) + 1;
            _ages[dialog] = age;
            return age > 3;
        }

        private static bool Laid(SceneObject obj) => obj.Rect.WorldRect.Width > 0 && obj.Rect.WorldRect.Height > 0;

        // Canvas pixels from the top-left, as the window tests tap.
        private string Centre(SceneObject obj)
        {
            // World rectangles are measured from the bottom, taps from the top, so Y is flipped.
            // On a canvas 800 high, a rectangle at X 40, Y 100, 170 wide and 56 high gives "125
            // 672": 40 + 85, and 800 - (100 + 28).
            var rect = obj.Rect.WorldRect;
            var height = Scene.CanvasSize.Y;
            return string.Create(CultureInfo.InvariantCulture, $"{rect.X + rect.Width / 2:0} {height - (rect.Y + rect.Height / 2):0}");
        }
    }
}
