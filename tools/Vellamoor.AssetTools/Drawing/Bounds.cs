/*
 * Boxes that shapes carry so that drawing can skip pixels far from them; each operation returns a
 * new box.
 */
namespace Vellamoor.AssetTools.Drawing;

/// <summary>An axis-aligned box in a shape's own coordinates.</summary>
public readonly record struct Bounds(float MinX, float MinY, float MaxX, float MaxY)
{
    public static readonly Bounds Everything = new(-1e6f, -1e6f, 1e6f, 1e6f);

    public Bounds Grow(float by) => new(MinX - by, MinY - by, MaxX + by, MaxY + by);

    public Bounds Union(Bounds o) => new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));

    /// <summary>
    /// Boxes that don't overlap give an inverted result: X ranges 0..10 and 20..30 yield MinX 20,
    /// MaxX 10.
    /// </summary>
    public Bounds Intersect(Bounds o) => new(MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));
}
