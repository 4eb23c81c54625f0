/*
 * Sets up a headless host with a game manager, a save service and a story registry, then lets a
 * test add story characters to it. The constructor connects the save service to two variables,
 * Affection and MetJuno, and to a new save file with an empty live state. Match then extends the
 * scene, the registry and the live state together, and Chapters and Record look up what it put
 * there. Message and Post are static, build plain data and need no scene.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Headless;
using Vellamoor.Frame;
using Vellamoor.Game.Tests.Variables;
using Vellamoor.Gallery;
using Vellamoor.Progress;
using Vellamoor.Runner;
using Vellamoor.Save;
using Vellamoor.SocialMedia;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Progress;

/// <summary>
/// A headless scene with the game manager, the story registry and the save service, a small set
/// of story variables, and story characters whose containers carry a chapter manager and a runner.
/// </summary>
internal sealed class ProgressScene : IDisposable
{
    private readonly VariableFixture _variables = new();

    public ProgressScene(int maximumPosts = 10)
    {
        Host = new HeadlessHost();
        Settings = new DialogueSettingsSO { Name = "DialogueSettings", MaximumSocialMediaPosts = maximumPosts };
        using (Host.Scene.BeginCreation())
        {
            Manager = Host.Scene.CreateObject("GameManager").AddBehaviour(new GameManager { DialogueSettings = Settings });
            Saves = Host.Scene.CreateObject("SaveAndLoadManager").AddBehaviour<SaveAndLoadManager>();
            Registry = Host.Scene.CreateObject("CharacterStoryManager").AddBehaviour<CharacterStoryManager>();
        }

        _variables.Int("Affection", 0);
        _variables.Bool("MetJuno", false);
        Saves.ValueManager = _variables.Values;
        // CurrentState is filled at once because Live, and through it Match and Record, rely on it
        // being there.
        Save = new SaveFileData { CurrentState = new GameSaveState() };
        Saves.CurrentSave = Save;
    }

    public HeadlessHost Host { get; }

    public DialogueSettingsSO Settings { get; }

    public GameManager Manager { get; }

    public SaveAndLoadManager Saves { get; }

    public CharacterStoryManager Registry { get; }

    public SaveFileData Save { get; }

    /// <summary>
    /// Reads through Save on each use, so a test that replaces CurrentState sees the new state here
    /// and in Record.
    /// </summary>
    public GameSaveState Live => Save.CurrentState!;

    /// <summary>A matched story character with her container, her record in the live state and her own participant.</summary>
    public DatingAppCharacterSO Match(string id)
    {
        // The id goes into the asset, the object name and the save record: "mira" gives an asset
        // named character_mira and, below, a record whose ID is mira.
        var character = new DatingAppCharacterSO { Name = "character_" + id, ID = id, Character = new DialogueCharacterSO { Name = id } };
        using (Host.Scene.BeginCreation())
        {
            var root = Host.Scene.CreateObject("Container " + id);
            var container = root.AddBehaviour(new CharacterStoryContainer { AssignedCharacter = character });
            container.ChapterManager = Host.Scene.CreateObject("Chapters", root).AddBehaviour<DialogueChapterManager>();
            container.DialogueManager = Host.Scene.CreateObject("Runner", root).AddBehaviour<DialogueManager>();
            Registry.ActiveDatingAppCharacters.Add(character);
            Registry.CharacterContainers.Add(container);
        }

        Live.SavedCharacterData.Add(new CharacterSaveData { ID = id });
        // Only the first match becomes the current character; a second one leaves it as it is.
        Registry.CurrentDatingAppCharacter ??= character;
        return character;
    }

    public DialogueChapterManager Chapters(DatingAppCharacterSO character) => CharacterStoryHelper.GetDialogueChapterManager(character)!;

    /// <summary>
    /// Match has to run first for this character, since it adds the record that this lookup
    /// returns.
    /// </summary>
    public CharacterSaveData Record(DatingAppCharacterSO character) => Live[character]!;

    public static DialogueNodeData Message(string guid, DialogueCharacterSO? speaker = null, SocialMediaPostSO? post = null) =>
        new() { NodeGuid = guid, Character = speaker, Post = post };

    public static SocialMediaPostSO Post(string name, MediaTargetPlatform platform, DialogueCharacterSO? author = null) =>
        new()
        {
            Name = name,
            Character = author,
            TargetPlatform = platform,
            MediaData = new MediaData { MediaObject = new Engine.Assets.Texture(1, 1) { Name = name + "_picture" } },
        };

    public void Dispose()
    {
        // The host goes first, while the variables its save service refers to still exist.
        Host.Dispose();
        _variables.Dispose();
    }
}
