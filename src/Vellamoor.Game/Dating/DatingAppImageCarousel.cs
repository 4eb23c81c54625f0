using System.Collections;
using System.Numerics;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Timing;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.DatingApp;

/// <summary>
/// A dating profile's strip of pictures, one in view at a time: an arrow slides the strip by one
/// view width along the authored easing curve, and an arrow shows only where there is a picture to go to.
/// </summary>
public sealed class DatingAppImageCarousel : Behaviour
{
    private Sprite?[] _images = [];
    private int _currentIndex;
    private Routine? _slide;

    /// <summary>The visible view; one picture wide.</summary>
    public RectTransform? CarouselContainer { get; set; }

    /// <summary>The strip holding the pictures side by side; it slides by its anchored position.</summary>
    public RectTransform? ImageHorizontalGroup { get; set; }

    /// <summary>One picture of the strip; its first image shows the picture.</summary>
    public Template<Image>? CarouselImageTemplate { get; set; }

    public Button? LeftScrollButton { get; set; }

    public Button? RightScrollButton { get; set; }

    /// <summary>Maps the elapsed share of a slide onto the travelled share.</summary>
    public EasingCurve ScrollEasingCurve { get; set; } = EasingCurve.EaseInOut(0f, 0f, 1f, 1f);

    public float ScrollDuration { get; set; } = 0.5f;

    /// <summary>Shown where a picture is missing, so the strip keeps its places.</summary>
    public Sprite? MissingPicture { get; set; }

    public IReadOnlyList<Sprite?> Images => _images;

    public int CurrentIndex
    {
        get => _currentIndex;
        set => _currentIndex = value;
    }

    /// <summary>A slide is running.</summary>
    public bool IsSliding => _slide is { IsRunning: true };

    protected override void OnCreated()
    {
        LeftScrollButton?.OnClick.Add(ScrollLeft);
        RightScrollButton?.OnClick.Add(ScrollRight);
    }

    /// <summary>Replaces the strip's pictures with these, in order.</summary>
    public void PopulateCarousel(IReadOnlyList<Sprite?> pictures)
    {
        _images = pictures.ToArray();
        ResizeCarousel();
        if (ImageHorizontalGroup is not { } strip)
        {
            return;
        }

        foreach (var child in strip.Object.Children.ToList())
        {
            child.Destroy();
        }

        if (CarouselImageTemplate is not { } template)
        {
            return;
        }

        foreach (var picture in _images)
        {
            var image = template.Instantiate(Scene, strip.Object);
            image.Sprite = picture ?? MissingPicture;
            image.PreserveAspect = true;
        }

        RefreshArrows();
    }

    /// <summary>The strip becomes one view width per picture.</summary>
    public void ResizeCarousel()
    {
        if (ImageHorizontalGroup is not { } strip || CarouselContainer is not { } view)
        {
            return;
        }

        var width = view.Rect.Width * _images.Length;
        if (strip.SizeDelta.X != width)
        {
            strip.SizeDelta = new Vector2(width, strip.SizeDelta.Y);
        }
    }

    protected override void OnFrame() => RefreshArrows();

    public void ScrollLeft()
    {
        if (_currentIndex <= 0 || IsSliding)
        {
            return;
        }

        _currentIndex--;
        CycleCarousel(+1);
    }

    public void ScrollRight()
    {
        if (_currentIndex >= _images.Length - 1 || IsSliding)
        {
            return;
        }

        _currentIndex++;
        CycleCarousel(-1);
    }

    private void RefreshArrows()
    {
        SetShown(LeftScrollButton, _currentIndex > 0);
        SetShown(RightScrollButton, _currentIndex < _images.Length - 1);
    }

    private static void SetShown(Button? button, bool shown)
    {
        if (button is { IsAlive: true } && button.Object.ActiveSelf != shown)
        {
            button.Object.SetActive(shown);
        }
    }

    private void CycleCarousel(int direction)
    {
        if (ImageHorizontalGroup is not { } strip || CarouselContainer is not { } view)
        {
            return;
        }

        var target = strip.AnchoredPosition + new Vector2(view.Rect.Width * direction, 0f);
        _slide = StartRoutine(CoCycleCarousel(target));
    }

    private IEnumerator CoCycleCarousel(Vector2 target)
    {
        var strip = ImageHorizontalGroup!;
        var elapsed = 0f;
        var start = strip.AnchoredPosition;
        while (elapsed < ScrollDuration)
        {
            elapsed += Time.DeltaTime;
            var t = ScrollDuration <= 0f ? 1f : Math.Clamp(elapsed / ScrollDuration, 0f, 1f);
            var e = Math.Clamp(ScrollEasingCurve.Evaluate(t), 0f, 1f);
            strip.AnchoredPosition = start + (target - start) * e;
            yield return null;
        }

        strip.AnchoredPosition = target;
        yield return Wait.EndOfFrame;
    }
}
