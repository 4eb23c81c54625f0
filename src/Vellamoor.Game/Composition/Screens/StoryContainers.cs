using Tessaline;
using Vellamoor.Composition.Kit;
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Runner;
using Vellamoor.Story;

namespace Vellamoor.Composition.Screens;

/// <summary>
/// The story registry of the phone and the template every matched story character's container is
/// copied from: her runner, her presenter with its reply button, her chapter manager and her
/// messaging app, all under one opacity group.
/// </summary>
public static class StoryContainers
{
    public const string RegistryName = "Character Story Manager";
    public const string StoriesName = "Character Stories";
    public const string StoryCharactersAsset = "StoryCharacters";
    public const string StandaloneFolder = "/settings/standalone/";

    public static Template<CharacterStoryContainer> Template(ScreenKit kit) => new("Story Container", (scene, parent) =>
    {
        var root = kit.Stretched(parent, "Story Container");
        var container = root.AddBehaviour<CharacterStoryContainer>();
        container.MasterCanvasGroup = root.AddBehaviour<Group>();
        container.DialogueManager = scene.CreateObject("Dialogue Manager", root).AddBehaviour<DialogueManager>();
        container.SpyDialogueManager = scene.CreateObject("Spy Dialogue Manager", root).AddBehaviour<SpyDialogueManager>();
        container.DialogueUIManager = scene.CreateObject("Dialogue UI Manager", root).AddBehaviour(new DialogueUIManager
        {
            ButtonTemplate = MessagingScreen.ReplyButtonTemplate(kit),
        });
        container.Messaging = MessagingScreen.AppTemplate(kit).Instantiate(scene, root);
        container.ChapterManager = ChapterScreen.Template(kit).Instantiate(scene, root);
        container.Gallery = GalleryScreen.Template(kit).Instantiate(scene, root);
        return container;
    });

    /// <summary>
    /// Makes the registry with its container template and the layer its containers stand in, just
    /// above the wallpaper; the known story characters come from the list asset "StoryCharacters".
    /// </summary>
    public static void Build(PhoneBuild build)
    {
        var kit = build.Kit;
        var stories = kit.Stretched(build.Frame.PhoneArea, StoriesName);
        var registryObject = build.Scene.CreateObject(RegistryName);
        var assets = build.Context.Assets;
        registryObject.AddBehaviour(new CharacterStoryManager
        {
            FindStoryCharacters = () => assets.Exists(StoryCharactersAsset) ? assets.Load<DatingAppCharacterListSO>(StoryCharactersAsset) : null,
            FindStandaloneChapters = () => assets.Names
                .Where(n => (assets.PathOf(n) ?? "").Replace('\\', '/').Contains(StandaloneFolder, StringComparison.Ordinal))
                .Order(StringComparer.Ordinal)
                .Select(n => assets.Load<StandaloneChaptersSO>(n))
                .OfType<StandaloneChaptersSO>(),
            CharacterStoryContainerTemplate = Template(kit),
            CharacterStoriesContainer = stories,
        });
    }

    /// <summary>
    /// Matches the story character through the registry and gives back her container; a registry
    /// made without a template (a test's own) gets this one, its containers under the parent.
    /// The first match becomes the current character.
    /// </summary>
    public static CharacterStoryContainer Make(ScreenKit kit, SceneObject parent, DatingAppCharacterSO character, CharacterStoryManager registry)
    {
        if (registry.CharacterStoryContainerTemplate is null)
        {
            registry.CharacterStoryContainerTemplate = Template(kit);
            registry.CharacterStoriesContainer = parent;
        }

        var container = registry.AddNewCharacter(character)
            ?? throw new InvalidOperationException("The story registry has no container template.");
        registry.CurrentDatingAppCharacter ??= character;
        return container;
    }
}
