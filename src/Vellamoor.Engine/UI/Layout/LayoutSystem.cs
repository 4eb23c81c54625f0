using System.Numerics;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.UI.Layout;

/// <summary>
/// Runs the layout: sizes along x are gathered from the leaves up and then set from the root down,
/// and only after that along y, because text heights depend on the widths just set.
/// The pass after a change starts at the highest layout group that depends on the changed object
/// and goes down only where something changed or a rectangle's size did, so a new message in a
/// long conversation lays out that message and places its siblings, and a scroll lays out nothing.
/// </summary>
public static class LayoutSystem
{
    /// <summary>Lays out every active object of the scene.</summary>
    public static void RunFullPass(Scene scene)
    {
        var wasInPass = scene.InLayoutPass;
        scene.InLayoutPass = true;
        try
        {
            var roots = scene.Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                Rebuild(roots[i], whole: true);
            }
        }
        finally
        {
            scene.InLayoutPass = wasInPass;
        }
    }

    /// <summary>Lays out what changed since the last pass (everything when the whole scene was asked for).</summary>
    public static void RunPass(Scene scene)
    {
        var work = new List<SceneObject>();
        if (scene.TakeLayoutWork(work))
        {
            RunFullPass(scene);
            foreach (var changed in work)
            {
                ClearPathAbove(changed);
            }

            return;
        }

        var wasInPass = scene.InLayoutPass;
        scene.InLayoutPass = true;
        var starts = new List<SceneObject>(work.Count);
        try
        {
            var seen = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
            foreach (var changed in work)
            {
                if (changed.ActiveInHierarchy && LayoutRootOf(changed) is var start && seen.Add(start))
                {
                    starts.Add(start);
                }
            }

            // Outer starts first: laying them out may already reach the inner ones.
            starts.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
            foreach (var start in starts)
            {
                if (start.LayoutDirty && start.ActiveInHierarchy)
                {
                    Rebuild(start, whole: false);
                }
            }
        }
        finally
        {
            scene.InLayoutPass = wasInPass;
        }

        foreach (var start in starts)
        {
            ClearPathAbove(start);
        }
    }

    /// <summary>Lays out one subtree at once, as the conversation does before it scrolls.</summary>
    public static void ForceRebuildImmediate(RectTransform rect)
    {
        var scene = rect.Object.Scene;
        var wasInPass = scene.InLayoutPass;
        scene.InLayoutPass = true;
        try
        {
            rect.Object.LayoutDirty = true;
            Rebuild(rect.Object, whole: false);
        }
        finally
        {
            scene.InLayoutPass = wasInPass;
        }
    }

    /// <summary>Whether a layout group on the object sets its children's rectangles.</summary>
    internal static bool PlacesChildren(SceneObject obj)
    {
        var behaviours = obj.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is ILayoutGroup && behaviours[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The highest object whose layout depends on this one: up through the groups that place it.</summary>
    private static SceneObject LayoutRootOf(SceneObject changed)
    {
        var root = changed;
        while (root.Parent is { } parent && PlacesChildren(parent))
        {
            root = parent;
        }

        root.LayoutDirty = true;
        return root;
    }

    private static int Depth(SceneObject obj)
    {
        var depth = 0;
        for (var p = obj.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }

    /// <summary>Clears the marks above a laid-out start that led down to it (a pass clears the rest).</summary>
    private static void ClearPathAbove(SceneObject start)
    {
        for (var o = start.Parent; o is not null; o = o.Parent)
        {
            o.LayoutDirty = false;
        }
    }

    private static void Rebuild(SceneObject root, bool whole)
    {
        if (!root.ActiveInHierarchy)
        {
            return;
        }

        root.Scene.LayoutPass++;
        var parentSize = root.Rect.ParentSize;
        GatherInputs(root, horizontal: true, whole);
        SetLayout(root, parentSize, horizontal: true, whole, root);
        GatherInputs(root, horizontal: false, whole);
        SetLayout(root, parentSize, horizontal: false, whole, root);
    }

    private static bool NeedsVisit(SceneObject obj, bool whole) => whole || obj.LayoutDirty || obj.LayoutWhole;

    private static void GatherInputs(SceneObject obj, bool horizontal, bool whole)
    {
        if (!NeedsVisit(obj, whole))
        {
            // Nothing below changed: the sizes it reported last time still hold.
            return;
        }

        whole |= obj.LayoutWhole;
        obj.LaidOutWhole = whole;
        var children = whole ? obj.ChildList : obj.MarkedChildren;
        for (var i = 0; children is not null && i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveInHierarchy && ReferenceEquals(child.Parent, obj))
            {
                GatherInputs(child, horizontal, whole);
            }
        }

        var behaviours = obj.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is ILayoutElement element && behaviours[i].IsActiveAndEnabled)
            {
                if (horizontal)
                {
                    element.CalculateLayoutInputHorizontal();
                }
                else
                {
                    element.CalculateLayoutInputVertical();
                }
            }
        }

        var stamp = obj.Scene.NextLayoutStamp();
        if (horizontal)
        {
            obj.InputStampX = stamp;
        }
        else
        {
            obj.InputStampY = stamp;
        }
    }

    private static void SetLayout(SceneObject obj, Vector2 parentSize, bool horizontal, bool whole, SceneObject root)
    {
        whole |= obj.LayoutWhole;
        var behaviours = obj.Behaviours;
        // Self controllers first: a fitter sizes the rectangle its group then fills.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is not ILayoutController controller || !behaviours[i].IsActiveAndEnabled)
                {
                    continue;
                }

                var isSelf = controller is ILayoutSelfController;
                if ((pass == 0) != isSelf)
                {
                    continue;
                }

                if (horizontal)
                {
                    controller.SetLayoutHorizontal();
                }
                else
                {
                    controller.SetLayoutVertical();
                }
            }
        }

        var rect = obj.Rect;
        var size = rect.RectIn(parentSize).Size;
        // Children change size only when they were given one in this pass or this rectangle's
        // own size changed (anchors that span it); the others need no measuring.
        var ownResized = horizontal ? size.X != rect.LaidOutSize.X : size.Y != rect.LaidOutSize.Y;
        var thisPass = obj.Scene.LayoutPass;
        // Unless every child may have a new size (a new size of this rectangle reaches the children
        // whose anchors span it), only the marked and the resized ones are looked at.
        var children = whole || (ownResized && obj.SpanningChildren > 0) ? obj.ChildList : obj.MarkedChildren;
        for (var i = 0; children is not null && i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy || !ReferenceEquals(child.Parent, obj))
            {
                continue;
            }

            var childRect = child.Rect;
            var resized = false;
            if (ownResized || whole || child.ResizedInPass == thisPass)
            {
                var childSize = childRect.RectIn(size).Size;
                resized = horizontal ? childSize.X != childRect.LaidOutSize.X : childSize.Y != childRect.LaidOutSize.Y;
            }

            if (resized && horizontal)
            {
                // A new width changes how its texts wrap: its heights must be asked for again.
                MarkForHeights(child, root);
            }

            if (resized || NeedsVisit(child, whole))
            {
                SetLayout(child, size, horizontal, whole, root);
            }
        }

        if (horizontal)
        {
            rect.LaidOutSize.X = size.X;
        }
        else
        {
            rect.LaidOutSize.Y = size.Y;
            obj.LayoutDirty = false;
            obj.LayoutWhole = false;
            obj.LaidOutWhole = false;
            obj.ClearMarkedChildren();
        }
    }

    private static void MarkForHeights(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o is not null && !o.LayoutDirty; o = o.Parent)
        {
            o.LayoutDirty = true;
            o.MarkInParent();
            if (ReferenceEquals(o, root))
            {
                break;
            }
        }
    }
}
