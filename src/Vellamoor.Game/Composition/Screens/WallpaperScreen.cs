using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Gallery;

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

        // The blurred copy is kept ready for screens that show the background frosted; not drawn here.
        var blurObject = kit.Stretched(layer, "Wallpaper Blur");
        blurObject.AddBehaviour<RawImage>().Enabled = false;
        manager.BackgroundTextureBlur = blurObject.AddBehaviour(new UITextureBlur
        {
            BlurMaterial = Material.Blur(build.Scene.Log),
            SourceImage = wallpaper,
        });
    }
}
