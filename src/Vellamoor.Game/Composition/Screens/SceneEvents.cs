using Vellamoor.Variables;

namespace Vellamoor.Composition.Screens;

/// <summary>The event service of the stories, with what each scene event the stories fire does to the phone.</summary>
public static class SceneEvents
{
    /// <summary>The scene event of the night-time chapters: the wallpaper takes the night tint.</summary>
    public const string NightSkyEvent = "night_sky";

    public static void Build(PhoneBuild build)
    {
        var events = build.Scene.CreateObject("Dialogue Event Manager").AddBehaviour<DialogueEventManager>();
        if (build.Frame.Wallpaper is { } wallpaper)
        {
            // From the day colour the wallpaper was given, so a second night sky is no darker than the first.
            var night = wallpaper.Color * Theme.NightSkyTint;
            events.SceneEventList.Add(new SceneDialogEventInvoke(NightSkyEvent, () => wallpaper.Color = night));
        }
    }
}
