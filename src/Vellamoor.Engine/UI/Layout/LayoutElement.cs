/*
 * Stores fixed layout sizes that the layout pass reads through ILayoutElement, in competition with
 * the other sources on the same object. Setters share one path that stores the value and, outside
 * a layout pass, reports the change on this object; opting out of layout is reported to the parent
 * instead.
 */
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.UI.Layout;

/// <summary>Overrides the layout sizes of its rectangle; -1 leaves a size to the other sources.</summary>
public class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    private bool _ignoreLayout;
    private float _minWidth = -1;
    private float _minHeight = -1;
    private float _preferredWidth = -1;
    private float _preferredHeight = -1;
    private float _flexibleWidth = -1;
    private float _flexibleHeight = -1;
    /// <summary>
    /// Outranks the 0 that LayoutGroup reports: with MinWidth 50 here and 200 from a group on the
    /// same object, 50 wins, while a size left at -1 still comes from the group.
    /// </summary>
    private int _layoutPriority = 1;

    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set
        {
            // The parent's group places one child more or fewer.
            if (FieldChange.Set(ref _ignoreLayout, value) && IsAlive)
            {
                Object.ForgetLayoutIgnoring();
                Object.Parent?.NotifyLayoutInputChanged();
            }
        }
    }

    public virtual float MinWidth
    {
        get => _minWidth;
        set => SetSize(ref _minWidth, value);
    }

    public virtual float MinHeight
    {
        get => _minHeight;
        set => SetSize(ref _minHeight, value);
    }

    public virtual float PreferredWidth
    {
        get => _preferredWidth;
        set => SetSize(ref _preferredWidth, value);
    }

    public virtual float PreferredHeight
    {
        get => _preferredHeight;
        set => SetSize(ref _preferredHeight, value);
    }

    public virtual float FlexibleWidth
    {
        get => _flexibleWidth;
        set => SetSize(ref _flexibleWidth, value);
    }

    public virtual float FlexibleHeight
    {
        get => _flexibleHeight;
        set => SetSize(ref _flexibleHeight, value);
    }

    public virtual int LayoutPriority
    {
        get => _layoutPriority;
        set => SetSize(ref _layoutPriority, value);
    }

    /// <summary>
    /// Empty because the sizes are stored, not measured; a subclass that computes them can override
    /// this.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
    }

    public virtual void CalculateLayoutInputVertical()
    {
    }

    private void SetSize<T>(ref T field, T value)
    {
        // Set comes first so the value is stored even when the object is not alive or a pass is
        // running; only the notification is skipped.
        if (FieldChange.Set(ref field, value) && IsAlive && !Scene.InLayoutPass)
        {
            Object.NotifyLayoutInputChanged();
        }
    }
}
