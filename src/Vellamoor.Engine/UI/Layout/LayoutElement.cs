using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.UI.Layout;

/// <summary>Overrides the layout sizes of its rectangle; -1 leaves a size to the other sources.</summary>
public class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    public bool IgnoreLayout { get; set; }

    public virtual float MinWidth { get; set; } = -1;

    public virtual float MinHeight { get; set; } = -1;

    public virtual float PreferredWidth { get; set; } = -1;

    public virtual float PreferredHeight { get; set; } = -1;

    public virtual float FlexibleWidth { get; set; } = -1;

    public virtual float FlexibleHeight { get; set; } = -1;

    public virtual int LayoutPriority { get; set; } = 1;

    public virtual void CalculateLayoutInputHorizontal()
    {
    }

    public virtual void CalculateLayoutInputVertical()
    {
    }
}
