using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Home;

/// <summary>Gives its rectangle the height of the text its label renders, every frame.</summary>
public sealed class TextRescaleToFit : Behaviour
{
    private RectTransform? _self;
    private Label? _textComponent;

    protected override void OnCreated()
    {
        _self = Object.Rect;
        _textComponent = Object.GetBehaviour<Label>();
    }

    protected override void OnFrame()
    {
        if (_self is null || _textComponent is null)
        {
            return;
        }

        _self.SetSizeWithCurrentAnchors(1, _textComponent.RenderedHeight);
    }
}
