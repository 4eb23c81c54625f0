using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Gallery;

/// <summary>A gallery tab's button, marked while its tab is the current one.</summary>
public class GalleryCanvasTabButton : Behaviour
{
    private Button? _button;

    public MediaType TargetMediaType { get; set; }

    public GalleryCanvas? TargetCanvas { get; set; }

    /// <summary>The tint of the current tab's button.</summary>
    public Color SelectedColor { get; set; } = new(0f, 1f, 0f, 1f);

    public Color NormalColor { get; set; } = Color.White;

    /// <summary>The picture tinted; the button's own graphic when none is set.</summary>
    public Graphic? Picture { get; set; }

    protected override void OnCreated()
    {
        _button = Object.GetBehaviour<Button>();
        _button?.OnClick.Add(() => TargetCanvas?.OnShowGalleryTable((int)TargetMediaType));
    }

    protected override void OnFrame()
    {
        if ((Picture ?? _button?.TargetGraphic) is not { } picture || TargetCanvas is null)
        {
            return;
        }

        var color = TargetCanvas.CurrentMediaType == TargetMediaType ? SelectedColor : NormalColor;
        if (picture.Color != color)
        {
            picture.Color = color;
        }
    }
}
