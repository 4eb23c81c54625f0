using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Localization;
using Vellamoor.Composition.Screens;
using Vellamoor.Variables;

namespace Vellamoor.Composition;

/// <summary>
/// The composition root: gives the scene its story services (with the interface texts), then
/// builds the phone in a fixed order of creation, with every value set before any creation hook runs.
/// </summary>
public static class PhoneScene
{
    /// <summary>The scene event of the night-time chapters: the wallpaper takes the night tint.</summary>
    public const string NightSkyEvent = "night_sky";

    public static PhoneFrame Build(Scene scene, GameContext context)
    {
        scene.CanvasSize = new System.Numerics.Vector2(Theme.CanvasWidth, Theme.CanvasHeight);
        StoryServices.Attach(scene, context.Assets, context.Preferences, LoadInterfaceTexts(scene, context));
        using (scene.BeginCreation())
        {
            var frame = PhoneFrame.Build(scene, context);
            AddSceneEvents(scene, frame);
            return frame;
        }
    }

    /// <summary>Every table of the interface texts folder; a bad file is logged and the others still load.</summary>
    public static InterfaceLocalization LoadInterfaceTexts(Scene scene, GameContext context)
    {
        var texts = new InterfaceLocalization(scene.Log);
        texts.LoadFolder(context.InterfaceTextFolder);
        return texts;
    }

    /// <summary>The event service of the stories, with what each scene event the stories fire does to the phone.</summary>
    private static DialogueEventManager AddSceneEvents(Scene scene, PhoneFrame frame)
    {
        var events = scene.CreateObject("Dialogue Event Manager").AddBehaviour<DialogueEventManager>();
        if (frame.Wallpaper is { } wallpaper)
        {
            // From the day colour the frame gave it, so a second night sky is no darker than the first.
            var night = wallpaper.Color * Theme.NightSkyTint;
            events.SceneEventList.Add(new SceneDialogEventInvoke(NightSkyEvent, () => wallpaper.Color = night));
        }

        return events;
    }
}
