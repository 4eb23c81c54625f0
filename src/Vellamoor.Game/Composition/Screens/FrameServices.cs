using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.Platform;
using Vellamoor.Engine.World;
using Vellamoor.Frame;
using Vellamoor.Gallery;
using Vellamoor.Navigation;

namespace Vellamoor.Composition.Screens;

/// <summary>The services of the frame that the screens reach at creation: the game manager with its sounds, and the navigation.</summary>
public static class FrameServices
{
    /// <summary>The interface sounds, by asset name.</summary>
    public const string NotificationSound = "sfx_notification";
    public const string SpyNotificationSound = "sfx_spy_notification";
    public const string ReceiveTextSound = "sfx_receive_text";
    public const string SendTextSound = "sfx_send_text";

    public static void BuildGameManager(PhoneBuild build)
    {
        var scene = build.Scene;
        var audio = build.Context.Audio ?? new SilentAudioBackend(scene.Log);
        var managerObject = scene.CreateObject("Game Manager");
        managerObject.AddBehaviour(new AudioSourceBehaviour(audio));
        var manager = managerObject.AddBehaviour<GameManager>();
        var voice = scene.CreateObject("Voice", managerObject).AddBehaviour(new AudioSourceBehaviour(audio));
        manager.Source = voice.Source;
        manager.notificationFX = Sound(build, NotificationSound);
        manager.spyNotificationFX = Sound(build, SpyNotificationSound);
        manager.receiveTextFX = Sound(build, ReceiveTextSound);
        manager.sendTextFX = Sound(build, SendTextSound);
        manager.PostChoiceDelay = Theme.PostChoiceDelay;
        BuildVideo(build, manager);
        // The phone shows no world: the camera only carries its canvases, over black as before.
        manager.MainCamera = scene.CreateObject("Main Camera").AddBehaviour(new Camera { Background = Engine.UI.Color.Black });
        build.Manager = manager;
    }

    /// <summary>The shared video player and the thumbnail helper, each on its own object with an engine player.</summary>
    private static void BuildVideo(PhoneBuild build, GameManager manager)
    {
        var playerObject = build.Scene.CreateObject("Video Player", manager.Object);
        var player = playerObject.AddBehaviour<VideoPlayer>();
        manager.MainVideoPlayer = playerObject.AddBehaviour(new PreparedVideoPlayer { Player = player });
        var thumbnailObject = build.Scene.CreateObject("Thumbnail Generator", manager.Object);
        manager.ThumbnailGenerator = thumbnailObject.AddBehaviour(new VideoThumbnailGenerator { videoPlayer = thumbnailObject.AddBehaviour<VideoPlayer>() });
    }

    public static void BuildNavigation(PhoneBuild build) =>
        build.Navigation = build.Scene.CreateObject("Navigation Manager").AddBehaviour<NavigationManager>();

    private static SoundClip? Sound(PhoneBuild build, string name)
    {
        if (!build.Context.Assets.Exists(name))
        {
            build.Scene.Log.Warning($"Sound '{name}' is not among the assets; it stays silent.", name);
            return null;
        }

        return build.Context.Assets.Load<SoundClip>(name);
    }
}
