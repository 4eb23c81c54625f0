using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Layout;

namespace Vellamoor.Game.Tests.Messaging;

/// <summary>A fixed-size layout element that counts how often a layout pass measures it.</summary>
internal sealed class MeasureCounter : Behaviour, ILayoutElement
{
    public int Measured { get; set; }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical() => Measured++;

    public float MinWidth => 10f;

    public float PreferredWidth => 10f;

    public float FlexibleWidth => -1f;

    public float MinHeight => 10f;

    public float PreferredHeight => 10f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 1;
}
