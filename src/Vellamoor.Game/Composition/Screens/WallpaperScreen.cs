using Vellamoor.Engine.Assets;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Composition.Screens;

/// <summary>The wallpaper at the bottom of the phone, which the game manager changes with the story.</summary>
public static class WallpaperScreen
{
    /// <summary>The asset name of the wallpaper the phone starts with.</summary>
    public const string DefaultWallpaper = "wallpaper";

    public static void Build(PhoneBuild build)
    {
        var kit = build.Kit;
        var manager = build.Manager;
        var layer = kit.Layer(build.Phone, "Wallpaper Canvas", Theme.WallpaperOrder);
        var wallpaper = kit.Stretched(layer, "Wallpaper").AddBehaviour<Image>();
        wallpaper.RaycastTarget = false;
        var assets = build.Context.Assets;
        manager.BackgroundImageComponent = wallpaper;
        manager.DefaultBackgroundSprite = assets.Exists(DefaultWallpaper) ? assets.Load<Sprite>(DefaultWallpaper) : null;
        // Without the picture the phone still looks like itself, in its own dark accent.
        wallpaper.Color = manager.DefaultBackgroundSprite is null ? Theme.AccentDark : Color.White;
        build.Frame.Wallpaper = wallpaper;
    }
}
