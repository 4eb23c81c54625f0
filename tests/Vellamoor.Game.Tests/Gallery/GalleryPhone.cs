/*
 * Extends the phone fixture with what gallery tests need: a character registry, a fresh save, and
 * a way to match characters with authored chapters. Matching a character creates her save record,
 * container and gallery, then fills her ledger from the chapters. Tests unlock entries in that
 * ledger and ask the gallery to refresh, or step the phone. The static helpers build small story
 * graphs, media and characters in memory, and the names given to the media are the file names that
 * tests later use to find them.
 */
using Vellamoor.Composition.Kit;
using Vellamoor.Composition.Screens;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Media;
using Vellamoor.Game.Tests.Frame;
using Vellamoor.Gallery;
using Vellamoor.Progress;
using Vellamoor.Save;
using Vellamoor.SocialMedia;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Gallery;

/// <summary>
/// The real phone on the headless host with matched story characters, each with her container and
/// the gallery built by the game's own screen builder, her ledger made from small authored graphs.
/// </summary>
internal sealed class GalleryPhone : IDisposable
{
    private readonly PhoneFixture _phone = new();

    public GalleryPhone()
    {
        // The phone brings its own registry and save service where its builders make them.
        using (Scene.BeginCreation())
        {
            // An existing instance is used before a new one is made, so that the phone and the
            // tests share one registry; the save manager below follows the same rule.
            Registry = CharacterStoryManager.Instance ?? Scene.CreateObject("Character Story Manager").AddBehaviour<CharacterStoryManager>();
            Saves = SaveAndLoadManager.Instance ?? Scene.CreateObject("Save And Load Manager").AddBehaviour<SaveAndLoadManager>();
        }

        // The save starts with an empty state. It has to be in place before a character is
        // matched, because matching adds her record to it.
        Saves.CurrentSave = new SaveFileData { CurrentState = new GameSaveState() };
        Kit = new ScreenKit(Scene, new ShapeSprites());
    }

    public Engine.Headless.HeadlessHost Host => _phone.Host;

    public Engine.Scenes.Scene Scene => _phone.Scene;

    public Vellamoor.Frame.GameManager Manager => _phone.Manager;

    public Navigation.NavigationManager Navigation => _phone.Navigation;

    public CharacterStoryManager Registry { get; }

    public SaveAndLoadManager Saves { get; }

    public ScreenKit Kit { get; }

    public GameSaveState Live => Saves.CurrentSave!.CurrentState!;

    /// <summary>Matches the story character with the given chapters; her ledger is built from them, every entry locked.</summary>
    public GalleryCanvas Match(DatingAppCharacterSO character, params ChapterData[] chapters)
    {
        // The chapters replace whatever the character had, and they come first because the
        // container and the ledger are both set up from her story list.
        character.StoryList.Clear();
        character.StoryList.AddRange(chapters);
        // The record must exist before the ledger is filled, as it is looked up by character. Each
        // call adds one, so matching the same character twice would leave two records with the
        // same ID.
        Live.SavedCharacterData.Add(new CharacterSaveData { ID = character.ID });
        var container = StoryContainers.Make(Kit, _phone.Frame.PhoneArea!, character, Registry);
        container.ChapterManager!.Initialize(character);
        // The container template holds the gallery once the registry builds it; a bare one gets the game's gallery here.
        container.Gallery ??= GalleryScreen.Template(Kit).Instantiate(Scene, container.Object);
        container.Gallery.Initialize(character);
        // Writes the locked entries but builds no gallery items; those come when the gallery first
        // loads.
        Record(character).UpdateMediaData(character, generateThumbnails: false);
        Step(2);
        return container.Gallery;
    }

    /// <summary>
    /// Expects a matched character whose record is still in the save; the null check is suppressed
    /// here.
    /// </summary>
    public CharacterSaveData Record(DatingAppCharacterSO character) => Live[character]!;

    /// <summary>Unlocks the ledger entry of the file, as the story does when it shows the media.</summary>
    public void Unlock(DatingAppCharacterSO character, params string[] fileNames)
    {
        var record = Record(character);
        foreach (var name in fileNames)
        {
            // Entries are matched by file name alone, so each one sharing the name is unlocked,
            // and a name that matches nothing is passed over silently. The list is copied first,
            // so unlocking may change the ledger during the loop.
            foreach (var entry in record.UnlockedMedia.Where(e => e.FileName == name).ToList())
            {
                record.UnlockMedia(entry.NodeGUID, entry.FileName, linearPath: true, entry.PortGuid);
            }

            foreach (var entry in record.UnlockedSocialBaseItems.Where(e => e.FileName == name).ToList())
            {
                // A profile's base picture does not come from a reply, so it is unlocked with an
                // empty port guid.
                record.UnlockMedia(entry.NodeGUID, entry.FileName, linearPath: true, "");
            }
        }
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
        }
    }

    public void Dispose() => _phone.Dispose();

    /// <summary>
    /// The id serves three times: "mira" gives the name character_mira, the ID mira and a speaker
    /// called mira. The speaker has no social media profile; a participant with one comes from
    /// ProfileOwner.
    /// </summary>
    public static DatingAppCharacterSO StoryCharacter(string id, params DialogueCharacterSO[] others) =>
        new() { Name = "character_" + id, ID = id, Character = new DialogueCharacterSO { Name = id }, ConversationCharacters = others.ToList() };

    /// <summary>
    /// The name goes on both texture and sprite. The size matters only to tests that pass their
    /// own; the pixels are left as a new texture has them.
    /// </summary>
    public static Sprite Picture(string name, int width = 40, int height = 30) =>
        Sprite.FromTexture(new Texture(width, height) { Name = name }, name);

    /// <summary>
    /// Only the name is used to find the clip in these tests; no file is created at the path.
    /// </summary>
    public static VideoClip Clip(string name) => new("/nowhere/" + name + ".mp4") { Name = name };

    /// <summary>
    /// The chapter's start ID is its graph's name, so graphs need different names when their
    /// chapters must be told apart.
    /// </summary>
    public static ChapterData Chapter(DialogueContainerSO graph) => new() { Story = graph, StartID = graph.Name };

    public static DialogueContainerSO Graph(string name, params BaseNodeData[] nodes)
    {
        var graph = new DialogueContainerSO { Name = name };
        foreach (var node in nodes)
        {
            // Cases are tried from top to bottom and a node joins only the first list that fits,
            // so a derived node type must stand above its base. A node of a type not listed here
            // is left out of the graph without an error.
            switch (node)
            {
                case TimerChoiceNodeData timed:
                    graph.TimerChoiceNodeDatas.Add(timed);
                    break;
                case DialogueChoiceNodeData choice:
                    graph.DialogueChoiceNodeDatas.Add(choice);
                    break;
                case DialogueNodeData message:
                    graph.DialogueNodeDatas.Add(message);
                    break;
                case SpyNodeData spy:
                    graph.SpyNodeDatas.Add(spy);
                    break;
            }
        }

        return graph;
    }

    /// <summary>
    /// Media data is filled in even for a message without media: a null gives the type Sprite with
    /// no object. Anything that is not a video clip is treated as a picture. The speaker is not
    /// set, so a test that needs one assigns it afterwards.
    /// </summary>
    public static DialogueNodeData Message(string guid, Asset? media = null, SocialMediaPostSO? post = null, Sprite? thumbnail = null, bool notBackground = false) =>
        new()
        {
            NodeGuid = guid,
            MediaData = new MediaData { MediaType = media is VideoClip ? MediaType.Video : MediaType.Sprite, MediaObject = media, CustomThumbnail = thumbnail, NotBackgroundCapable = notBackground },
            Post = post,
        };

    /// <summary>Many messages, one picture each.</summary>
    public static BaseNodeData[] Pictures(string prefix, int count) =>
        Enumerable.Range(1, count).Select(i => (BaseNodeData)Message($"{prefix}{i}", Picture($"{prefix}_pic{i}"))).ToArray();

    public static DialogueChoiceNodeData Choice(string guid, params (string PortGuid, Asset? Media)[] replies)
    {
        var choice = new DialogueChoiceNodeData { NodeGuid = guid };
        foreach (var (portGuid, media) in replies)
        {
            // A reply without media, such as ("r0", null), still becomes a port, but it is not
            // marked as a media port and carries no media data.
            choice.DialogueNodePorts.Add(new DialogueNodePort
            {
                PortGuid = portGuid,
                IsMediaPort = media is not null,
                MediaData = media is null ? null : new MediaData { MediaType = media is VideoClip ? MediaType.Video : MediaType.Sprite, MediaObject = media },
            });
        }

        return choice;
    }

    /// <summary>
    /// The author becomes the character of the post's gallery item, which is how a picture in
    /// Mira's story can belong to Juno.
    /// </summary>
    public static SocialMediaPostSO Post(string name, Asset media, DialogueCharacterSO author, MediaTargetPlatform platform = MediaTargetPlatform.SocialMediaPost) =>
        new() { Name = name, Character = author, TargetPlatform = platform, MediaData = new MediaData { MediaType = media is VideoClip ? MediaType.Video : MediaType.Sprite, MediaObject = media } };

    /// <summary>
    /// The conversation is a graph of its own, and its messages keep their own guids apart from the
    /// spy node's.
    /// </summary>
    public static SpyNodeData Spy(string guid, DialogueContainerSO conversation) => new() { NodeGuid = guid, Dialogue = conversation };

    public static DialogueCharacterSO ProfileOwner(string name, params Asset[] baseItems)
    {
        var profile = new SocialMediaProfileSO { Name = "profile_" + name };
        // The media goes in as the profile's base items, which belong to no story message and get
        // separate entries in the ledger.
        profile.BaseGalleryMediaItems.AddRange(baseItems.Select(m => new SocialBaseGalleryItem { MediaObject = m }));
        return new DialogueCharacterSO { Name = name, SocialMediaProfile = profile };
    }
}
