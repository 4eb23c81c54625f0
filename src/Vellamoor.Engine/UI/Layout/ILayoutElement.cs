namespace Vellamoor.Engine.UI.Layout;

/// <summary>
/// A source of layout sizes for its rectangle. Negative values mean "no opinion"; among the
/// sources of one rectangle the highest <see cref="LayoutPriority"/> wins, ties take the largest.
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();

    void CalculateLayoutInputVertical();

    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }
}

/// <summary>Sets rectangles during the layout pass: first along x for the whole tree, then along y.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}

/// <summary>A controller that sizes its own rectangle; it runs before the groups on the same object.</summary>
public interface ILayoutSelfController : ILayoutController
{
}

/// <summary>A controller that places its children.</summary>
public interface ILayoutGroup : ILayoutController
{
}

/// <summary>Lets a child opt out of its parent group's layout.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
