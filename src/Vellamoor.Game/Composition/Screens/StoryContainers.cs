using Tessaline;
using Vellamoor.Composition.Kit;
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Runner;
using Vellamoor.Story;

namespace Vellamoor.Composition.Screens;

/// <summary>
/// The template every matched story character's container is copied from: her runner, her
/// presenter with its reply button, her chapter manager and her messaging app.
/// </summary>
public static class StoryContainers
{
    public static Template<CharacterStoryContainer> Template(ScreenKit kit) => new("Story Container", (scene, parent) =>
    {
        var root = kit.Stretched(parent, "Story Container");
        var container = root.AddBehaviour<CharacterStoryContainer>();
        container.DialogueManager = scene.CreateObject("Dialogue Manager", root).AddBehaviour<DialogueManager>();
        container.SpyDialogueManager = scene.CreateObject("Spy Dialogue Manager", root).AddBehaviour<SpyDialogueManager>();
        container.DialogueUIManager = scene.CreateObject("Dialogue UI Manager", root).AddBehaviour(new DialogueUIManager
        {
            ButtonTemplate = MessagingScreen.ReplyButtonTemplate(kit),
        });
        container.ChapterManager = scene.CreateObject("Chapter Manager", root).AddBehaviour<DialogueChapterManager>();
        container.Messaging = MessagingScreen.AppTemplate(kit).Instantiate(scene, root);
        return container;
    });

    /// <summary>A container for the story character, registered with the registry, her parts serving her.</summary>
    public static CharacterStoryContainer Make(ScreenKit kit, SceneObject parent, DatingAppCharacterSO character, CharacterStoryManager registry)
    {
        var container = Template(kit).Instantiate(parent);
        container.Initialize(character, registerEvents: true);
        container.DialogueManager?.Initialize(character);
        if (container.DialogueUIManager is { } presenter)
        {
            presenter.AssignedStoryCharacter = character;
        }

        if (container.Messaging is { } messaging)
        {
            messaging.AssignedStoryCharacter = character;
        }

        registry.ActiveDatingAppCharacters.Add(character);
        registry.CharacterContainers.Add(container);
        registry.CurrentDatingAppCharacter ??= character;
        return container;
    }
}
