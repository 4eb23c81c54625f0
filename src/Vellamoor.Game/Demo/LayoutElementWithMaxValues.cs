using Vellamoor.Engine.UI.Layout;

namespace Tessaline.Demo;

/// <summary>
/// A layout element whose preferred size is what the object's other layout sources prefer, capped
/// at a maximum: a text that grows until a width and then wraps.
/// </summary>
public class LayoutElementWithMaxValues : LayoutElement
{
    public float maxHeight;
    public float maxWidth;
    public bool useMaxWidth;
    public bool useMaxHeight;

    // Set while this element asks the layout about its own rectangle, so the answer comes from the others.
    private bool ignoreOnGettingPreferedSize;

    /// <summary>-1 while it asks about its own rectangle, so that its own values lose to every other source.</summary>
    public override int LayoutPriority
    {
        get => ignoreOnGettingPreferedSize ? -1 : base.LayoutPriority;
        set => base.LayoutPriority = value;
    }

    public override float PreferredHeight
    {
        get => Capped(useMaxHeight, maxHeight, base.PreferredHeight, vertical: true);
        set => base.PreferredHeight = value;
    }

    public override float PreferredWidth
    {
        get => Capped(useMaxWidth, maxWidth, base.PreferredWidth, vertical: false);
        set => base.PreferredWidth = value;
    }

    private float Capped(bool use, float max, float own, bool vertical)
    {
        // Read again from inside its own question, it answers its own value: the question cannot go round forever.
        if (!use || ignoreOnGettingPreferedSize || !IsAlive)
        {
            return own;
        }

        var was = ignoreOnGettingPreferedSize;
        ignoreOnGettingPreferedSize = true;
        try
        {
            var others = vertical ? LayoutUtility.GetPreferredHeight(Object.Rect) : LayoutUtility.GetPreferredWidth(Object.Rect);
            return MathF.Min(others, max);
        }
        finally
        {
            ignoreOnGettingPreferedSize = was;
        }
    }
}
