using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.UI.Layout;

/// <summary>The minimum, preferred and flexible sizes one rectangle reported, with when it was asked.</summary>
internal struct LayoutSizes
{
    public long StampX;
    public long StampY;
    public float MinX;
    public float PreferredX;
    public float FlexibleX;
    public float MinY;
    public float PreferredY;
    public float FlexibleY;

    /// <summary>Whether the answers along the axis are newer than the object's last change.</summary>
    public readonly bool IsCurrent(SceneObject obj, int axis)
    {
        var asked = axis == 0 ? obj.InputStampX : obj.InputStampY;
        var stamp = axis == 0 ? StampX : StampY;
        // Stamp 0: the sizes were never gathered in a pass, so nothing says they still hold.
        return asked != 0 && stamp == asked;
    }
}
