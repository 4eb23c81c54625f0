/*
 * Builds a headless scene in which dialogue graphs can play from the runner through to bubbles,
 * replies and pop-ups. The constructor attaches the story services, creates the shared parts, then
 * sets up the save file and runs three frames. Match adds one character with her own runner,
 * presenter and messaging app and returns a Story, through which a test starts graphs, reads
 * conversations and taps replies. Time moves only when the test steps or runs the Host. Templates
 * describe the smallest objects that the pools, panels and dialogs need.
 */
using Tessaline;
using Vellamoor.Content;
using Vellamoor.Localization;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Game.Tests.Variables;
using Vellamoor.Home;
using Vellamoor.Messaging;
using Vellamoor.Progress;
using Vellamoor.Runner;
using Vellamoor.Save;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Runner;

/// <summary>
/// A headless scene in which stories play for real: the game manager, the save service with a
/// live state, the story registry, the bubble and pop-up pools, the pop-up screen and the
/// launcher badges; each matched character gets a container with a runner, a presenter and a
/// messaging app whose conversations have a reply area.
/// </summary>
internal sealed class ChatScene : IDisposable
{
    /// <summary>
    /// Owned by this scene and released in Dispose; tests reach it through Values to declare
    /// variables.
    /// </summary>
    private readonly VariableFixture _variables = new();

    /// <param name="registry">Story assets to play from; without them the scene has the fixture's own variables.</param>
    public ChatScene(Engine.Assets.AssetRegistry? registry = null)
    {
        Host = new HeadlessHost();
        var scene = Host.Scene;
        // Attached before any object is created and before any save record exists. Without a
        // registry, null is passed on and the fixture supplies the variables.
        StoryServices.Attach(scene, registry, _variables.Store);
        using (scene.BeginCreation())
        {
            // Created before the overlay and the feed, so those two references are assigned to it
            // further down, once they exist.
            Manager = scene.CreateObject("GameManager").AddBehaviour(new GameManager { PostChoiceDelay = 0.5f });
            Saves = scene.CreateObject("SaveAndLoadManager").AddBehaviour<SaveAndLoadManager>();
            Registry = scene.CreateObject("CharacterStoryManager").AddBehaviour<CharacterStoryManager>();
            var pools = scene.CreateObject("Pools");
            // Left and right bubbles differ only in the name of their template and in the
            // container they are kept in; both are made by BubbleTemplate.
            Pools = pools.AddBehaviour(new DialogueUIManagerObjectPool
            {
                LeftMessageBubbleTemplate = BubbleTemplate("left bubble"),
                RightMessageBubbleTemplate = BubbleTemplate("right bubble"),
                LeftMessageBubblePoolContainer = scene.CreateObject("left", pools),
                RightMessageBubblePoolContainer = scene.CreateObject("right", pools),
                NotificationTemplate = new Template<Notification>("pop-up", (s, parent) =>
                {
                    // Runs each time a pop-up is made. The scene and the parent arrive as
                    // arguments, so the lambda holds no state and every pop-up gets a label of its
                    // own.
                    var root = s.CreateObject("pop-up", parent);
                    return root.AddBehaviour(new Notification { MessageLabel = s.CreateObject("text", root).AddBehaviour<Label>() });
                }),
                NotificationPoolContainer = scene.CreateObject("pop-ups", pools),
            });
            var popups = scene.CreateObject("Notifications");
            popups.AddBehaviour<Canvas>();
            Notifications = popups.AddBehaviour(new NotificationCanvas { NotificationsContainer = scene.CreateObject("shown", popups) });
            Navigation = scene.CreateObject("Navigation Manager").AddBehaviour<Vellamoor.Navigation.NavigationManager>();
            var overlayRoot = scene.CreateObject("Overlay");
            overlayRoot.AddBehaviour<Canvas>();
            scene.CreateObject("Dialogs", overlayRoot);
            // The fade and hold times are a tenth of a second each, so a test needs little
            // simulated time to get past a fade.
            Overlay = overlayRoot.AddBehaviour(new OverlayCanvas
            {
                DialogTemplate = new Template<DialogWarningMessage>("dialog", (s, parent) =>
                {
                    var root = s.CreateObject("dialog", parent);
                    // The text and both buttons are set before the dialog is added to its object,
                    // so it is complete from the moment it joins the scene.
                    var dialog = new DialogWarningMessage
                    {
                        TextField = s.CreateObject("message", root).AddBehaviour<Label>(),
                        ConfirmButton = s.CreateObject("confirm", root).AddBehaviour<Button>(),
                        CancelButton = s.CreateObject("cancel", root).AddBehaviour<Button>(),
                    };
                    return root.AddBehaviour(dialog);
                }),
                TimeToFade = 0.1f,
                FadeHoldTime = 0.1f,
                FadeOverlayLarge = scene.CreateObject("large", overlayRoot).AddBehaviour<Image>(),
                FadeOverlaySmall = scene.CreateObject("small", overlayRoot).AddBehaviour<Image>(),
            });
            Manager.overlayCanvas = Overlay;
            // The game's own feed, so posts land in its column and the live state as they do on the phone.
            var feeds = scene.CreateObject("Feeds");
            // Made with spicy set to false: this is the ordinary feed, and no spicy one is built
            // here.
            Feed = Vellamoor.Composition.Screens.FeedScreen.Make(new Vellamoor.Composition.Kit.ScreenKit(scene, new Engine.Media.ShapeSprites()), feeds, spicy: false);
            Manager.SocialMediaCanvas = Feed;
            var launcher = scene.CreateObject("Home");
            // The launcher has the messages app as its one button, which is enough for badges on
            // that app.
            Launcher = launcher.AddBehaviour(new MainMenuCanvas
            {
                MessagingAppButton = scene.CreateObject("messages app", launcher).AddBehaviour<GameAppButton>(),
            });
        }

        Values = _variables;
        // With a registry the save service's variable set is left as it is; only a scene without
        // one gets the fixture's values assigned here.
        if (registry is null)
        {
            Saves.ValueManager = _variables.Values;
        }

        // Match and Story.Record both rely on CurrentState being there, so it is set before either
        // can be called.
        Save = new SaveFileData { CurrentState = new GameSaveState() };
        Saves.CurrentSave = Save;
        // Bubbles and pop-ups are ready from the first frame of the test.
        Host.Step();
        Host.Step();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameManager Manager { get; }

    public SaveAndLoadManager Saves { get; }

    public CharacterStoryManager Registry { get; }

    public DialogueUIManagerObjectPool Pools { get; }

    public NotificationCanvas Notifications { get; }

    public MainMenuCanvas Launcher { get; }

    /// <summary>
    /// The same object the game manager holds as its overlayCanvas.
    /// </summary>
    public OverlayCanvas Overlay { get; }

    /// <summary>The labels of the pop-ups on show, oldest first.</summary>
    public List<string> PopUps => Notifications.Shown.Select(n => n.Label).ToList();

    public Vellamoor.SocialMedia.SocialMediaCanvas Feed { get; }

    public Vellamoor.Navigation.NavigationManager Navigation { get; }

    /// <summary>The dialogs on show, oldest first.</summary>
    public List<DialogWarningMessage> Dialogs => Host.Scene.FindAll<DialogWarningMessage>().Where(d => d.IsAlive && !d.IsClosing).ToList();

    public VariableFixture Values { get; }

    public SaveFileData Save { get; }

    /// <summary>A matched story character with a container that plays her stories.</summary>
    public Story Match(string id, Action<DialogueManager>? wire = null) =>
        Match(new DatingAppCharacterSO { Name = "character_" + id, ID = id, Character = Participant(id) }, wire);

    /// <summary>An authored story character, matched.</summary>
    public Story Match(DatingAppCharacterSO character, Action<DialogueManager>? wire = null)
    {
        // Works in a fixed order: the container and its parts are created and registered, the
        // caller's wire action runs, and the save record is added last. Matching mira and then
        // noor leaves two containers and two records, with mira as the current character.
        var scene = Host.Scene;
        var id = character.ID;
        CharacterStoryContainer container;
        using (scene.BeginCreation())
        {
            var root = scene.CreateObject("Container " + id);
            container = root.AddBehaviour(new CharacterStoryContainer { AssignedCharacter = character });
            container.ChapterManager = scene.CreateObject("Chapters", root).AddBehaviour<DialogueChapterManager>();
            container.DialogueManager = scene.CreateObject("Runner " + id, root).AddBehaviour<DialogueManager>();
            // The runner is tied to its character here by hand. The chapter manager is not; that
            // happens in Story.Chapter, once there is a chapter to manage.
            container.DialogueManager.Initialize(character);
            container.DialogueUIManager = scene.CreateObject("Presenter", root).AddBehaviour(new DialogueUIManager
            {
                AssignedStoryCharacter = character,
                ButtonTemplate = ReplyTemplate(),
            });
            // Each character has a messaging app of her own beneath her container, so
            // conversations of two stories do not share a list or a panel.
            container.Messaging = MessagingApp(root, character);
            // The character and her container are added to the registry as a pair; each match adds
            // one entry to both lists.
            Registry.ActiveDatingAppCharacters.Add(character);
            Registry.CharacterContainers.Add(container);
        }

        // Runs after the parts are registered but before the save record exists, so the action can
        // set up the runner but cannot count on finding the character's record.
        wire?.Invoke(container.DialogueManager);
        Save.CurrentState!.SavedCharacterData.Add(new CharacterSaveData { ID = id });
        // Keeps the first matched character as the current one, so the order of the Match calls
        // matters.
        Registry.CurrentDatingAppCharacter ??= character;
        return new Story(this, character, container);
    }

    /// <summary>
    /// Makes a new asset on each call, with a text in English only. A test should keep the instance
    /// it gives to its graph and pass that same one to Panel, Lines or Pick.
    /// </summary>
    public static DialogueCharacterSO Participant(string name) =>
        new() { Name = name, characterName = { new LanguageGeneric<string>(LocalizationEnum.English, name) } };

    public void Dispose()
    {
        // The scene's objects go before the variables they were given.
        Host.Dispose();
        _variables.Dispose();
    }

    /// <summary>
    /// Builds the app with templates for its rows and conversations, and no conversation yet.
    /// Everything hangs under the character's container, so it belongs to her part of the scene.
    /// </summary>
    private MessagingCanvas MessagingApp(SceneObject parent, DatingAppCharacterSO character)
    {
        var scene = Host.Scene;
        var root = scene.CreateObject("Messages", parent);
        root.AddBehaviour<Canvas>();
        // This one object has two roles in the app: new conversations are placed in it, and its
        // UIPanel serves as the panel for the conversations as a whole.
        var layer = scene.CreateObject("conversations", root);
        layer.AddBehaviour<Group>();
        var app = root.AddBehaviour(new MessagingCanvas
        {
            AssignedStoryCharacter = character,
            ConversationButtonsContainer = scene.CreateObject("list", root),
            ConversationContainer = layer,
            ConversationsPanel = layer.AddBehaviour<UIPanel>(),
            ConversationButtonTemplate = new Template<MessagingConversationButton>("row", (s, p) =>
            {
                // Both indicators are plain child objects with no picture, so a test can tell
                // their state only from the objects themselves.
                var row = s.CreateObject("row", p);
                return row.AddBehaviour(new MessagingConversationButton
                {
                    UnreadIndicator = s.CreateObject("unread", row),
                    ResponseIndicator = s.CreateObject("reply ready", row),
                });
            }),
            ConversationPanelTemplate = new Template<MessagingConversationPanel>("conversation", (s, p) =>
            {
                var panelRoot = s.CreateObject("conversation", p);
                // Closed until opened, as a conversation is made.
                panelRoot.AddBehaviour<Group>().Alpha = 0f;
                var bubbles = s.CreateObject("bubbles", panelRoot);
                // The reply area and the buttons inside it have a Group each, in addition to the
                // one on the conversation. Any of these may keep a reply from being tapped, which
                // is why a failed Pick lists them all.
                var replyArea = s.CreateObject("replies", panelRoot);
                replyArea.AddBehaviour<Group>();
                var buttons = s.CreateObject("buttons", replyArea);
                var buttonsGroup = buttons.AddBehaviour<Group>();
                replyArea.AddBehaviour(new MessagingResponsesPanel { ResponseButtonsGroup = buttonsGroup });
                // The panel receives the object that carries the MessagingResponsesPanel, not the
                // behaviour itself; the presenter and Story.Replies work from this area.
                var panel = panelRoot.AddBehaviour(new MessagingConversationPanel { ReplyArea = replyArea });
                // Bubbles get a container next to the reply area and not inside it, so messages
                // and reply buttons stay apart.
                panel.MessageBubbleContainers.Add(bubbles);
                return panel;
            }),
        });
        return app;
    }

    /// <summary>
    /// Nothing here assigns the reply's Button property, which Story.Pick presses. The Button on
    /// the reply's own object is the one in this template, so keep it there.
    /// </summary>
    private static Template<MessagingResponseButton> ReplyTemplate() => new("reply", (scene, parent) =>
    {
        var root = scene.CreateObject("reply", parent);
        root.AddBehaviour<Button>();
        var reply = root.AddBehaviour<MessagingResponseButton>();
        reply.Label = scene.CreateObject("text", root).AddBehaviour<Label>();
        reply.ImageMediaMessageIcon = scene.CreateObject("picture icon", root).AddBehaviour<Image>();
        reply.VideoMediaMessageIcon = scene.CreateObject("video icon", root).AddBehaviour<Image>();
        return reply;
    });

    /// <summary>The smallest bubble the pools and panels can fill: a text, a picture box and a video box.</summary>
    internal static Template<MessagingBubble> BubbleTemplate(string name) => new(name, (scene, parent) =>
    {
        // Built from the parent passed in, so the same template serves each pool and whatever else
        // needs a bubble. The picture and the still image sit inside boxes of their own, so a box
        // can be shown or hidden together with its content, apart from the text.
        var root = scene.CreateObject(name, parent);
        var bubble = root.AddBehaviour<MessagingBubble>();
        bubble.Label = scene.CreateObject("text", root).AddBehaviour<Label>();
        bubble.ImageContainer = scene.CreateObject("picture box", root);
        bubble.Image = scene.CreateObject("picture", bubble.ImageContainer).AddBehaviour<Image>();
        bubble.VideoContainer = scene.CreateObject("video box", root);
        bubble.VideoImage = scene.CreateObject("still", bubble.VideoContainer).AddBehaviour<RawImage>();
        return bubble;
    });
}

/// <summary>One matched character of a <see cref="ChatScene"/> and the parts her story plays through.</summary>
internal sealed class Story(ChatScene chat, DatingAppCharacterSO character, CharacterStoryContainer container)
{
    /// <summary>
    /// The asset that Record and Chapter work with; an authored character passed to Match is used
    /// as it is, not copied.
    /// </summary>
    public DatingAppCharacterSO Character { get; } = character;

    public CharacterStoryContainer Container { get; } = container;

    public DialogueManager Runner => Container.DialogueManager!;

    public DialogueUIManager Presenter => Container.DialogueUIManager!;

    public MessagingCanvas Messaging => Container.Messaging!;

    /// <summary>
    /// Looked up in the live state on each use. If a test replaces CurrentState, this returns the
    /// record of the new state, while a reference kept from earlier still points at the old one.
    /// </summary>
    public CharacterSaveData Record => chat.Save.CurrentState![Character]!;

    public MessagingConversationPanel Panel(DialogueCharacterSO participant) => Messaging.GetConversationPanel(participant)!;

    /// <summary>Gives her the graph as her only chapter and builds her media ledger from it.</summary>
    public void Chapter(DialogueContainerSO graph)
    {
        // The graph has to be in the story list before the next two calls, since both work from
        // the character's chapters. The list is added to and not cleared, so a second call gives
        // her a second chapter. Tests that hand a graph straight to Runner.StartDialogue can do
        // without this method.
        Character.StoryList.Add(new ChapterData { Story = graph });
        Container.ChapterManager!.Initialize(Character);
        Record.UpdateMediaData(Character, false);
    }

    public MessagingResponsesPanel Replies(DialogueCharacterSO participant) => DialogueUIManager.RepliesOf(Panel(participant))!;

    /// <summary>The replies on offer in the participant's conversation, as their labels read.</summary>
    public List<string> Offered(DialogueCharacterSO participant) =>
        Replies(participant).ResponseButtons.Select(b => b.Label?.Text ?? "").ToList();

    /// <summary>
    /// Describes the groups above an object for the failure message in Pick, from the nearest to
    /// the outermost, as name:alpha/interactable. A conversation that was never opened shows up
    /// with alpha 0, as conversation:0 and its flag.
    /// </summary>
    private static IEnumerable<string> Groups(Engine.Scenes.SceneObject o)
    {
        for (var x = o; x is not null; x = x.Parent)
        {
            // Objects without a Group are passed over, but the walk goes on to their parents until
            // there is none left.
            if (x.GetBehaviour<Engine.UI.Group>() is { } g)
            {
                yield return $"{x.Name}:{g.Alpha}/{g.Interactable}";
            }
        }
    }

    /// <summary>The participant's conversation history as its entries' texts, oldest first.</summary>
    public List<string> Lines(DialogueCharacterSO participant) => Panel(participant).History.Select(e => e.Text).ToList();

    /// <summary>Taps the reply at that position the way the player does.</summary>
    public void Pick(DialogueCharacterSO participant, int index)
    {
        // The index counts from 0 in the same list that Offered reads, so position 1 is the second
        // label there. An index past the end throws here, before the check below.
        var button = Replies(participant).ResponseButtons[index].Button!;
        // Checked before pressing, so that a test which forgot to open the conversation fails with
        // the reason and not later with a story that did not move on.
        Assert.True(button.IsInteractable, $"the reply cannot be tapped: is the conversation open? {button.Interactable} {button.IsActiveAndEnabled} {string.Join(",", Groups(button.Object))}");
        button.Press();
    }
}
