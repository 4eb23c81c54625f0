/*
 * Answers size queries by polling the active layout elements among the behaviours of a rectangle's
 * object. The axis getters forward to the width and height getters, which all end in GetProperty,
 * where priority settles competing answers. Nothing is cached here, so each query scans the
 * behaviours again. TakesPartInLayout stands apart and tests a child object, not a size.
 */
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.UI.Layout;

/// <summary>Asks every layout source of a rectangle and settles on one size per axis.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// Axis 0 is horizontal; any other value is taken as vertical.
    /// </summary>
    public static float GetMinSize(RectTransform rect, int axis) =>
        axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) =>
        axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => GetProperty(rect, Property.MinWidth, 0);

    public static float GetMinHeight(RectTransform rect) => GetProperty(rect, Property.MinHeight, 0);

    /// <summary>
    /// The minimum acts as a floor: minimum 80 with preferred 50 gives 80. The two lookups are
    /// separate, so different elements may supply them.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(GetProperty(rect, Property.MinWidth, 0), GetProperty(rect, Property.PreferredWidth, 0));

    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(GetProperty(rect, Property.MinHeight, 0), GetProperty(rect, Property.PreferredHeight, 0));

    public static float GetFlexibleWidth(RectTransform rect) => GetProperty(rect, Property.FlexibleWidth, 0);

    public static float GetFlexibleHeight(RectTransform rect) => GetProperty(rect, Property.FlexibleHeight, 0);

    private enum Property
    {
        MinWidth,
        PreferredWidth,
        FlexibleWidth,
        MinHeight,
        PreferredHeight,
        FlexibleHeight,
    }

    /// <summary>
    /// The highest priority wins and equal priorities keep the larger value: 30 and 50 at priority
    /// 0 give 50, but a further 20 at priority 1 replaces it. Without a usable answer the default
    /// is returned.
    /// </summary>
    private static float GetProperty(RectTransform rect, Property property, float defaultValue)
    {
        var value = defaultValue;
        var maxPriority = int.MinValue;
        var behaviours = rect.Object.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is not ILayoutElement element || !behaviours[i].IsActiveAndEnabled)
            {
                continue;
            }

            var priority = element.LayoutPriority;
            if (priority < maxPriority)
            {
                continue;
            }

            var v = property switch
            {
                Property.MinWidth => element.MinWidth,
                Property.PreferredWidth => element.PreferredWidth,
                Property.FlexibleWidth => element.FlexibleWidth,
                Property.MinHeight => element.MinHeight,
                Property.PreferredHeight => element.PreferredHeight,
                _ => element.FlexibleHeight,
            };
            // A negative or NaN answer counts as none. Skipping it before maxPriority is raised
            // lets a lower-priority element still decide the value.
            if (v < 0 || float.IsNaN(v))
            {
                continue;
            }

            if (priority > maxPriority)
            {
                value = v;
                maxPriority = priority;
            }
            else if (v > value)
            {
                value = v;
            }
        }

        return value;
    }

    /// <summary>Whether a child takes part in its parent group's layout.</summary>
    internal static bool TakesPartInLayout(SceneObject child)
    {
        return child.ActiveInHierarchy && !child.IgnoresLayout;
    }
}
