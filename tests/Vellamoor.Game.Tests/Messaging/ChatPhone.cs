using Tessaline;
using Vellamoor.Composition;
using Vellamoor.Composition.Screens;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Scenes;
using Vellamoor.Game.Tests.Frame;
using Vellamoor.Home;
using Vellamoor.Localization;
using Vellamoor.Messaging;
using Vellamoor.Progress;
using Vellamoor.Save;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Messaging;

/// <summary>
/// The real phone with one matched story character whose container comes from the game's own
/// template: her messaging app, her runner (holding a small graph the tests write), her presenter,
/// the pools, the pop-up screen and a launcher with the messaging badge.
/// </summary>
internal sealed class ChatPhone : IDisposable
{
    private readonly PhoneFixture _phone;
    private readonly RecordingAudioBackend _audio = new();

    /// <param name="sampleStory">Matches the sample story's first character instead of a made-up one.</param>
    public ChatPhone(bool sampleStory = false)
    {
        _phone = new PhoneFixture(audio: _audio);
        var scene = _phone.Scene;
        Graph = new DialogueContainerSO { Name = "test graph" };
        Noor = Participant("noor");
        if (sampleStory)
        {
            StoryCharacter = _phone.Assets.Load<DatingAppCharacterListSO>("StoryCharacters")!.StoryCharacters[0];
            Mira = StoryCharacter.Character!;
            Graph = StoryCharacter.StoryList[0].Story!;
        }
        else
        {
            Mira = Participant("mira");
            StoryCharacter = new DatingAppCharacterSO { Name = "story_mira", ID = "mira", Character = Mira, ConversationCharacters = { Noor } };
        }

        using (scene.BeginCreation())
        {
            Registry = scene.FindFirst<CharacterStoryManager>()!;
            Saves = scene.CreateObject("Save And Load Manager").AddBehaviour<SaveAndLoadManager>();
        }

        // The phone's own launcher, with the home screen's messaging button and its badges.
        Launcher = MainMenuCanvas.Instance!;
        Container = StoryContainers.Make(new Vellamoor.Composition.Kit.ScreenKit(scene, new Engine.Media.ShapeSprites()), _phone.Frame.PhoneArea!, StoryCharacter, Registry);

        Saves.CurrentSave = new SaveFileData { CurrentState = new GameSaveState { SavedCharacterData = { new CharacterSaveData { ID = StoryCharacter.ID } } } };
        Manager.notificationFX = Clip("notification");
        Manager.receiveTextFX = Clip("receive");
        Manager.spyNotificationFX = Clip("spy");
        Manager.DialogueSettings = new DialogueSettingsSO();
        Manager.PostChoiceDelay = 0.5f;
        Runner.DialogueContainer = Graph;
        Runner.PopulateDictionary();
        // The pools fill over their first frames.
        Step(4);
    }

    public Engine.Headless.HeadlessHost Host => _phone.Host;

    public Scene Scene => _phone.Scene;

    public Vellamoor.Frame.GameManager Manager => _phone.Manager;

    public Navigation.NavigationManager Navigation => _phone.Navigation;

    public DialogueContainerSO Graph { get; }

    public DialogueCharacterSO Mira { get; }

    public DialogueCharacterSO Noor { get; }

    public DatingAppCharacterSO StoryCharacter { get; }

    public CharacterStoryManager Registry { get; }

    public SaveAndLoadManager Saves { get; }

    public MainMenuCanvas Launcher { get; }

    public GameAppButton Badge => Launcher.MessagingAppButton!;

    public CharacterStoryContainer Container { get; }

    public MessagingCanvas Messaging => Container.Messaging!;

    public Vellamoor.Runner.DialogueManager Runner => Container.DialogueManager!;

    public NotificationCanvas Notifications => NotificationCanvas.Instance!;

    public DialogueUIManagerObjectPool Pools => DialogueUIManagerObjectPool.Instance!;

    /// <summary>Names of the sounds played so far, oldest first.</summary>
    public List<string> Sounds => _audio.Played.Select(c => c.Name).ToList();

    public MessagingConversationPanel Panel(DialogueCharacterSO participant) => Messaging.GetConversationPanel(participant)!;

    public static DialogueCharacterSO Participant(string name) =>
        new() { Name = name, characterName = { new LanguageGeneric<string>(LocalizationEnum.English, name.ToUpperInvariant()) } };

    /// <summary>A message of the participant in the graph, with an optional caption and media.</summary>
    public DialogueNodeData Message(string guid, DialogueCharacterSO participant, string text = "", string caption = "", Asset? media = null, Sprite? thumbnail = null)
    {
        var node = new DialogueNodeData
        {
            NodeGuid = guid,
            Character = participant,
            Texts = { new LanguageGeneric<string>(LocalizationEnum.English, text) },
            Timelapses = { new LanguageGeneric<string>(LocalizationEnum.English, caption) },
            MediaData = new MediaData { MediaType = media is VideoClip ? MediaType.Video : MediaType.Sprite, MediaObject = media, CustomThumbnail = thumbnail },
        };
        Graph.DialogueNodeDatas.Add(node);
        Runner.PopulateDictionary();
        return node;
    }

    /// <summary>A choice of the participant with one port per reply; a reply given as a picture is a media reply.</summary>
    public DialogueChoiceNodeData Choice(string guid, DialogueCharacterSO participant, string line, params object[] replies)
    {
        var node = new DialogueChoiceNodeData
        {
            NodeGuid = guid,
            Character = participant,
            RequireCharacterInput = true,
            Texts = { new LanguageGeneric<string>(LocalizationEnum.English, line) },
        };
        foreach (var reply in replies)
        {
            var port = new DialogueNodePort { PortGuid = guid + "-" + node.DialogueNodePorts.Count };
            if (reply is Sprite picture)
            {
                port.IsMediaPort = true;
                port.MediaData = new MediaData { MediaType = MediaType.Sprite, MediaObject = picture };
            }
            else
            {
                port.TextLanguage.Add(new LanguageGeneric<string>(LocalizationEnum.English, (string)reply));
            }

            node.DialogueNodePorts.Add(port);
        }

        Graph.DialogueChoiceNodeDatas.Add(node);
        Runner.PopulateDictionary();
        return node;
    }

    /// <summary>A start node leading to the first of the given nodes, each leading to the next.</summary>
    public void Chain(params BaseNodeData[] nodes)
    {
        var start = new StartNodeData { NodeGuid = "start" };
        Graph.StartNodeDatas.Add(start);
        BaseNodeData previous = start;
        foreach (var node in nodes)
        {
            Graph.NodeLinkDatas.Add(new NodeLinkData { BaseNodeGuid = previous.NodeGuid, TargetNodeGuid = node.NodeGuid });
            previous = node;
        }

        Runner.PopulateDictionary();
    }

    /// <summary>Starts her walk of the graph as a fresh chapter.</summary>
    public void Play() => Runner.StartDialogue(Graph, Saves.CurrentSave!.CurrentState![StoryCharacter]!.LastChapter);

    public static Sprite Picture(int width, int height, string name = "picture") =>
        Sprite.FromTexture(new Texture(width, height) { Name = name }, name);

    /// <summary>Opens the participant's conversation the way a list row does, and lets it finish opening.</summary>
    public MessagingConversationPanel Open(DialogueCharacterSO participant)
    {
        Messaging.Open(participant, false);
        var panel = Panel(participant);
        Assert.True(Host.RunUntil(() => panel.IsOpen, 2f), "the conversation did not open");
        return panel;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
        }
    }

    /// <summary>A further matched story character, her container made this frame and not yet stepped.</summary>
    public CharacterStoryContainer AddStoryCharacter(DatingAppCharacterSO character)
    {
        Saves.CurrentSave!.CurrentState!.SavedCharacterData.Add(new CharacterSaveData { ID = character.ID });
        return StoryContainers.Make(new Vellamoor.Composition.Kit.ScreenKit(Scene, new Engine.Media.ShapeSprites()), _phone.Frame.PhoneArea!, character, Registry);
    }

    public void Dispose() => _phone.Dispose();

    private static SoundClip Clip(string name) => new(new short[8], 8000, 1) { Name = name };
}
