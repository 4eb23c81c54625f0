using System.Numerics;
using Vellamoor.Composition.Kit;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Home;

namespace Vellamoor.Composition.Screens;

/// <summary>
/// The lock screen the phone opens on: the wallpaper under a soft cover, a large clock, the
/// version, and the slider that unlocks it. Slid open it fades and the stories start.
/// </summary>
public static class LockScreen
{
    public const string SlideKey = "lock_slide";

    public static void Build(PhoneBuild build)
    {
        if (!build.Context.StartsLocked)
        {
            return;
        }

        var kit = build.Kit;
        var layer = kit.Layer(build.Phone, "Lock Screen", Theme.LockScreenOrder);
        var group = layer.AddBehaviour<Group>();

        var background = kit.Stretched(layer, "Background").AddBehaviour<Image>();
        var assets = build.Context.Assets;
        background.Sprite = assets.Exists(WallpaperScreen.DefaultWallpaper) ? assets.Load<Sprite>(WallpaperScreen.DefaultWallpaper) : null;
        background.Color = background.Sprite is null ? Theme.AccentDark : Color.White;
        // The background takes every tap while locked, so nothing under it can be reached.
        background.RaycastTarget = true;
        var cover = kit.Stretched(layer, "Background Cover");
        cover.AddBehaviour<Image>().Color = Theme.LockCover;

        var clock = kit.Label(layer, "Clock", Theme.LockClock);
        ScreenKit.Place(clock.Object, new RectF(0, 120, Theme.CanvasWidth, 110));
        clock.Object.AddBehaviour(new SystemClockTimerText { Clock = build.Context.Clock });

        var version = kit.Label(layer, "Version", Theme.LockVersion);
        ScreenKit.Place(version.Object, new RectF(0, Theme.CanvasHeight - 44, Theme.CanvasWidth, 24));

        var unlock = Slider(kit, layer);

        var navigationBar = build.Frame.BackButton?.Object.Parent;
        var navigation = navigationBar?.GetBehaviour<Group>() ?? navigationBar?.AddBehaviour<Group>();
        var home = layer.AddBehaviour(new Home.HomeScreen
        {
            Canvas = group,
            HomeScreenFadeSpeed = Theme.LockFadeSpeed,
            Slider = unlock,
            BuildText = version,
            BackgroundCover = cover,
            NavigationControls = navigation,
        });
        unlock.SliderUnlocked.Add(home.OnHomeScreenUnlocked);
        home.OnHomeScreenUnlockedEvent.Add(build.Manager.StartGame);
    }

    // A translucent pill with the hint in it and a white knob that travels from its left end to its right.
    private static HomeScreenUnlockSlider Slider(ScreenKit kit, SceneObject layer)
    {
        var track = kit.Scene.CreateObject("Unlock Slider", layer);
        ScreenKit.Place(track, Theme.UnlockSliderPlace);
        var trackImage = track.AddBehaviour<Image>();
        trackImage.Sprite = kit.Shapes.RoundedRect(Theme.UnlockSliderRadius);
        trackImage.Type = Image.ImageType.Sliced;
        trackImage.Color = Theme.UnlockTrack;

        var hint = kit.Label(track, "Hint", Theme.UnlockHint);
        ScreenKit.Inset(hint.Object, Theme.UnlockKnobSize, 0, 0, 0);
        HomeScreen.BindText(hint, SlideKey, "slide to unlock");

        // The knob's centre runs along an inner track, so it stays inside the pill at both ends.
        var knobTrack = kit.Stretched(track, "Knob Track");
        var inset = Theme.UnlockKnobSize / 2 + (Theme.UnlockSliderPlace.Height - Theme.UnlockKnobSize) / 2;
        ScreenKit.Inset(knobTrack, inset, 0, inset, 0);
        var knob = kit.Scene.CreateObject("Knob", knobTrack);
        knob.Rect.AnchorMin = new Vector2(0, 0.5f);
        knob.Rect.AnchorMax = new Vector2(0, 0.5f);
        knob.Rect.SizeDelta = new Vector2(Theme.UnlockKnobSize, Theme.UnlockKnobSize);
        var knobImage = knob.AddBehaviour<Image>();
        knobImage.Sprite = kit.Shapes.Circle;
        knobImage.Color = Theme.Surface;
        knobImage.RaycastTarget = false;
        kit.Label(knob, "Arrow", Theme.UnlockArrow, "\u276F");

        var slider = track.AddBehaviour(new Slider { TrackRect = knobTrack.Rect, HandleRect = knob.Rect, TargetGraphic = trackImage });
        slider.SetValueWithoutNotify(0f);
        var unlock = track.AddBehaviour<HomeScreenUnlockSlider>();
        unlock.ResetSpeed = Theme.UnlockResetSpeed;
        return unlock;
    }
}
