using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Localization;
using Vellamoor.Composition.Screens;

namespace Vellamoor.Composition;

/// <summary>
/// The composition root: gives the scene its story services (with the interface texts), then builds the phone by running its
/// builders in a fixed order of creation, with every value set before any creation hook runs.
/// </summary>
public static class PhoneScene
{
    /// <summary>
    /// The phone's builders in the order their parts are made. The game manager comes first and the
    /// navigation before any screen, because what is made after them may reach them at creation;
    /// the screens follow, the overlay above them; the letterbox wraps the finished phone.
    /// </summary>
    public static IReadOnlyList<Action<PhoneBuild>> Builders { get; } =
    [
        FrameServices.BuildGameManager,
        FrameServices.BuildNavigation,
        PhoneFrame.Build,
        WallpaperScreen.Build,
        StoryContainers.Build,
        SaveStatesScreen.BuildService,
        HomeScreen.Build,
        SceneEvents.Build,
        ChatBubbles.BuildPools,
        ContactsScreen.Build,
        SettingsScreen.Build,
        DatingScreen.Build,
        FeedScreen.Build,
        SystemBars.Build,
        ChapterScreen.BuildControls,
        CharacterTabs.Build,
        NotificationScreen.Build,
        LockScreen.Build,
        OverlayScreen.Build,
        SaveStatesScreen.Build,
        SpyDialogs.Build,
        Letterbox.Build,
    ];

    public static PhoneFrame Build(Scene scene, GameContext context)
    {
        scene.CanvasSize = new System.Numerics.Vector2(Theme.CanvasWidth, Theme.CanvasHeight);
        StoryServices.Attach(scene, context.Assets, context.Preferences, LoadInterfaceTexts(scene, context));
        using (scene.BeginCreation())
        {
            var build = new PhoneBuild(scene, context);
            foreach (var builder in Builders)
            {
                builder(build);
            }

            return build.Frame;
        }
    }

    /// <summary>Every table of the interface texts folder; a bad file is logged and the others still load.</summary>
    public static InterfaceLocalization LoadInterfaceTexts(Scene scene, GameContext context)
    {
        var texts = new InterfaceLocalization(scene.Log);
        texts.LoadFolder(context.InterfaceTextFolder);
        return texts;
    }
}
