using Vellamoor.Composition;
using Vellamoor.Composition.Screens;
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Frame;
using Vellamoor.Home;
using Vellamoor.Save;
using Vellamoor.Story;

namespace Vellamoor.Desktop;

using Scene = Vellamoor.Engine.Scenes.Scene;

/// <summary>
/// A developer scene (started with <c>--saves-demo</c>): the real phone playing from the data
/// folder, with the settings screen open on its save tab. A first start matches the sample story's first character, so
/// that a save state has something in it. Every change of the named states, every load and the
/// matched characters are reported to standard output; the window tests drive it.
/// </summary>
internal static class SavesDemo
{
    public const string Flag = "--saves-demo";

    public static void Build(Scene scene, GameContext context, Action<string> report)
    {
        PhoneScene.Build(scene, context);
        var saves = SaveAndLoadManager.Instance;
        var registry = CharacterStoryManager.Instance;
        if (saves is null || registry is null)
        {
            scene.Log.Error("The saves demo needs the phone's save service and story registry; it shows the phone only.");
            return;
        }

        if (GameManager.Instance is { DialogueSettings: null } manager && context.Assets.Exists("DialogueSettings"))
        {
            manager.DialogueSettings = context.Assets.Load<DialogueSettingsSO>("DialogueSettings");
        }

        if (registry.ActiveDatingAppCharacters.Count == 0 && registry.AllDatingAppCharacters.FirstOrDefault() is { } first
            && saves.CurrentSave?.CurrentState is { } live)
        {
            // As the dating app accepts a first match.
            using (scene.BeginCreation())
            {
                registry.AddNewCharacter(first);
                live.AddNewCharacterSaveData(first);
            }

            registry.ChangeActiveCharacter(first);
        }

        report("matched " + string.Join(", ", registry.ActiveDatingAppCharacters.Select(c => c.ID)));
        saves.SaveStatesChanged.Add(() => report("states: " + string.Join(" | ",
            saves.CurrentSave?.SaveStates.Select(s => s.Name) ?? [])));
        // A loaded state closes the settings, as every hard reset does; the demo brings its tab back.
        saves.GameStateLoaded.Add(() =>
        {
            report($"loaded '{saves.CurrentSave?.CurrentState?.Name}' with " + string.Join(", ", registry.ActiveDatingAppCharacters.Select(c => c.ID)));
            OpenSaveTab();
        });
        OpenSaveTab();

        report("saves open");
    }

    private static void OpenSaveTab()
    {
        if (SettingsCanvas.Instance is { } settings)
        {
            settings.Open();
            settings.SetView((int)SettingsCanvas.CurrentView.SaveStates);
        }
    }
}
