using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.UI.Layout;

/// <summary>
/// Runs the layout: sizes along x are gathered from the leaves up and then set from the root down,
/// and only after that along y, because text heights depend on the widths just set.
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
                Rebuild(roots[i]);
            }
        }
        finally
        {
            scene.InLayoutPass = wasInPass;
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
            Rebuild(rect.Object);
        }
        finally
        {
            scene.InLayoutPass = wasInPass;
        }
    }

    private static void Rebuild(SceneObject root)
    {
        if (!root.ActiveInHierarchy)
        {
            return;
        }

        GatherInputs(root, horizontal: true);
        SetLayout(root, horizontal: true);
        GatherInputs(root, horizontal: false);
        SetLayout(root, horizontal: false);
    }

    private static void GatherInputs(SceneObject obj, bool horizontal)
    {
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveInHierarchy)
            {
                GatherInputs(children[i], horizontal);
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
    }

    private static void SetLayout(SceneObject obj, bool horizontal)
    {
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

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveInHierarchy)
            {
                SetLayout(children[i], horizontal);
            }
        }
    }
}
