using System.Globalization;
using System.Numerics;
using Vellamoor.Composition;
using Vellamoor.Composition.Kit;
using Vellamoor.Composition.Screens;
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Home;
using Vellamoor.Localization;
using Vellamoor.Messaging;
using Vellamoor.Progress;
using Vellamoor.Save;
using Vellamoor.Story;

namespace Vellamoor.Desktop;

using Scene = Vellamoor.Engine.Scenes.Scene;

/// <summary>
/// A developer scene (started with <c>--chat-demo</c>): the real phone with the first character of
/// the sample story matched, her messaging app open on her conversation and her first chapter
/// playing through the real runner and presenter. It reports every line, reply on offer, bubble
/// and pop-up to standard output, with the places of the controls, so the window tests can tap them.
/// <c>--chat-demo:ja</c> (or nl, fr, es) plays it in another content language and
/// <c>--chat-demo:en:8</c> paces it eight times faster.
/// </summary>
internal static class ChatDemo
{
    public const string Flag = "--chat-demo";

    /// <summary>The demo's options, written after its flag: a language code, then a reply speed.</summary>
    internal sealed record Options(string? Language, int Speed)
    {
        public static Options Parse(string flag) => new(DemoStart.Option(flag, 1), DemoStart.Speed(flag, 2));
    }

    /// <summary>Where the home layer's app icons sit, in canvas pixels from the top-left.</summary>
    internal static class Places
    {
        public static readonly RectF Messages = new(40, 80, 170, 56);
        public static readonly RectF Contacts = new(240, 80, 170, 56);
    }

    public static void Build(Scene scene, GameContext context, Options options, Action<string> report)
    {
        var frame = DemoStart.Phone(scene, context, options.Speed);
        var log = scene.Log;
        var content = StoryContentLoader.LoadAll(context.Assets, log);
        var kit = new ScreenKit(scene, context.Shapes);
        var manager = frame.GameManager!;
        SelectLanguage(scene, options.Language, report);

        var first = FirstCharacter(content, context);
        if (first?.Character is null || first.StoryList.Count == 0 || first.StoryList[0].Story is not { } chapter)
        {
            log.Error("The sample story has no first character with a chapter; the chat demo shows the phone only.");
            return;
        }

        CharacterStoryManager registry;
        SaveAndLoadManager saves;
        using (scene.BeginCreation())
        {
            registry = scene.FindFirst<CharacterStoryManager>()!;
            saves = scene.CreateObject("Save And Load Manager").AddBehaviour<SaveAndLoadManager>();
            Home(kit, frame.PhoneArea!);
        }

        saves.CurrentSave = new SaveFileData { CurrentState = new GameSaveState { SavedCharacterData = { new CharacterSaveData { ID = first.ID } } } };
        var containers = kit.Stretched(frame.PhoneArea, "Character Stories");
        containers.SiblingIndex = 1;
        var container = StoryContainers.Make(kit, containers, first, registry);
        var messaging = container.Messaging!;
        report($"matched {first.Character.GetName()}");

        var reporter = scene.CreateObject("Chat Demo Reporter").AddBehaviour(new ChatReporter { Messaging = messaging, Report = report });
        var record = saves.CurrentSave.CurrentState![first]!.LastChapter;
        reporter.StartRoutine(OpenAndPlay(messaging, first.Character, () => container.DialogueManager!.StartDialogue(chapter, record)));
    }

    /// <summary>Once every screen has had its first frame the app opens on her conversation, and her chapter starts as it shows.</summary>
    private static System.Collections.IEnumerator OpenAndPlay(MessagingCanvas messaging, DialogueCharacterSO participant, Action play)
    {
        yield return null;
        yield return null;
        messaging.Open();
        messaging.Open(participant, fromNotification: false);
        yield return Engine.Timing.Wait.Seconds(0.4f);
        play();
    }

    private static DatingAppCharacterSO? FirstCharacter(StoryContent content, GameContext context)
    {
        if (context.Assets.Exists("StoryCharacters") && context.Assets.Load<DatingAppCharacterListSO>("StoryCharacters") is { StoryCharacters.Count: > 0 } list)
        {
            return list.StoryCharacters[0];
        }

        return content.Characters.FirstOrDefault();
    }

    // The content language of the stories and the interface texts, for a screenshot in that language.
    private static void SelectLanguage(Scene scene, string? code, Action<string> report)
    {
        if (string.IsNullOrEmpty(code))
        {
            return;
        }

        var language = code switch
        {
            "ja" => LanguageId.Japanese,
            "nl" => LanguageId.Dutch,
            "fr" => LanguageId.French,
            "es" => LanguageId.Spanish,
            _ => LanguageId.English,
        };
        if (StoryServices.Find(scene) is { } services)
        {
            if (services.Languages() is { } languages)
            {
                languages.selectedLang = language;
            }

            services.InterfaceTexts?.SelectLocale(code);
        }

        report($"language {code}");
    }

    // A plain home layer under the apps: two icons, the messaging one with its badge.
    private static MainMenuCanvas Home(ScreenKit kit, SceneObject phone)
    {
        var home = kit.Layer(phone, "Demo Home", 0);
        var messages = kit.PillButton(home, "Messages App", Theme.SurfaceButton, Theme.ButtonCaption, "Messages");
        ScreenKit.Place(messages.Object, Places.Messages);
        messages.Button.OnClick.Add(() => CharacterStoryHelper.GetMessagingCanvas(CharacterStoryManager.Instance?.CurrentDatingAppCharacter)?.Open());
        var badge = kit.Scene.CreateObject("Badge", messages.Object);
        badge.Rect.AnchorMin = badge.Rect.AnchorMax = new Vector2(1, 1);
        badge.Rect.Pivot = new Vector2(0.5f, 0.5f);
        badge.Rect.SizeDelta = new Vector2(24, 24);
        var dot = badge.AddBehaviour<Image>();
        dot.Sprite = kit.Shapes.Circle;
        dot.Color = Theme.Badge;
        var count = kit.Label(badge, "Count", Theme.BadgeText);
        var waiting = kit.Scene.CreateObject("Replies Waiting", messages.Object);
        waiting.Rect.AnchorMin = waiting.Rect.AnchorMax = new Vector2(0, 1);
        waiting.Rect.SizeDelta = new Vector2(16, 16);
        var ring = waiting.AddBehaviour<Image>();
        ring.Sprite = kit.Shapes.Circle;
        ring.Color = Theme.Accent;

        var contacts = kit.PillButton(home, "Contacts App", Theme.SurfaceButton, Theme.ButtonCaption, "Contacts");
        ScreenKit.Place(contacts.Object, Places.Contacts);
        contacts.Button.OnClick.Add(() => ContactsCanvas.Instance?.Open());

        var button = messages.Object.AddBehaviour(new GameAppButton
        {
            Button = messages.Button,
            NotificationIcon = badge,
            ResponseNotificationIcon = waiting,
            NotificationCountLabel = count,
        });
        return home.AddBehaviour(new MainMenuCanvas { MessagingAppButton = button });
    }

    /// <summary>Reports what the player would notice, each once: lines, replies on offer with their places, pictures, pop-ups.</summary>
    private sealed class ChatReporter : Behaviour
    {
        private readonly Dictionary<MessagingConversationPanel, int> _seen = new();
        private readonly HashSet<Notification> _shown = new();
        private string _offer = "";
        private int _pictures;

        public MessagingCanvas? Messaging { get; set; }

        public Action<string>? Report { get; set; }

        protected override void OnFrame()
        {
            if (Messaging is not { IsAlive: true } messaging || Report is null)
            {
                return;
            }

            foreach (var (participant, panel) in messaging.Conversations)
            {
                var history = panel.History;
                var seen = _seen.GetValueOrDefault(panel);
                if (history.Count < seen)
                {
                    Report($"rolled back {participant.Name} to {history.Count}");
                }

                for (var i = seen; i < history.Count; i++)
                {
                    var entry = history[i];
                    Report($"{(entry.Source == Tessaline.DialogueUIManager.MessageSource.Player ? "reply" : "line")} {participant.Name}: {entry.Text}");
                }

                _seen[panel] = history.Count;
                ReportOffer(panel);
                var pictures = panel.Bubbles.Count(b => b.ImageContainer is { ActiveSelf: true } || b.VideoContainer is { ActiveSelf: true });
                if (pictures > _pictures)
                {
                    Report($"media bubbles {pictures}");
                }

                _pictures = pictures;
            }

            foreach (var popup in NotificationCanvas.Instance?.Shown ?? [])
            {
                if (_shown.Add(popup))
                {
                    Report($"popup {popup.NameLabel?.Text}: {popup.Label}");
                }
            }

            _shown.RemoveWhere(p => !(NotificationCanvas.Instance?.Shown.Contains(p) ?? false));
        }

        private void ReportOffer(MessagingConversationPanel panel)
        {
            if (Report is null || !panel.IsOpen || panel.ResponsesPanel is not { } replies || !replies.IsOpen)
            {
                return;
            }

            var buttons = replies.ResponseButtons;
            var offer = string.Join(" | ", buttons.Select(b => b.Label?.Text ?? ""));
            // Reported once laid out: every reply in its own place.
            var placed = buttons.Select(b => b.Object.Rect.WorldRect.Y).Distinct().Count() == buttons.Count;
            if (buttons.Count == 0 || offer == _offer || !placed)
            {
                return;
            }

            _offer = offer;
            Report($"replies {offer}");
            for (var i = 0; i < buttons.Count; i++)
            {
                Report($"reply-at {i} {Centre(buttons[i].Object)}");
            }

            if (replies.RollbackButton is { IsAlive: true } rollback)
            {
                Report($"rollback-at {Centre(rollback.Object)}");
            }
        }

        // Canvas pixels from the top-left, as the script driver taps.
        private string Centre(SceneObject obj)
        {
            var rect = obj.Rect.WorldRect;
            var height = Scene.CanvasSize.Y;
            return string.Create(CultureInfo.InvariantCulture, $"{rect.X + rect.Width / 2:0} {height - (rect.Y + rect.Height / 2):0}");
        }
    }
}
