/*
 * Gives a colour for a point, either one constant or the result of a stored function. The gradient
 * factories reduce the point to a position t, and Sample turns t into a colour from the stops.
 * Canvas.Fill calls At from parallel rows, so a stored function must not change shared state.
 */
using System.Numerics;

namespace Vellamoor.AssetTools.Drawing;

/// <summary>What a shape is filled with: one colour or a gradient, looked up in the shape's own coordinates.</summary>
public sealed class Paint
{
    private readonly Func<Vector2, Rgba>? _at;
    private readonly Rgba _solid;

    private Paint(Rgba solid, Func<Vector2, Rgba>? at)
    {
        _solid = solid;
        _at = at;
    }

    public Rgba At(Vector2 p) => _at is null ? _solid : _at(p);

    public static implicit operator Paint(Rgba colour) => new(colour, null);

    public static Paint Solid(Rgba colour) => new(colour, null);

    /// <summary>A gradient from a to b through the stops (position 0..1, colour).</summary>
    public static Paint Linear(Vector2 a, Vector2 b, params (float At, Rgba Colour)[] stops)
    {
        var ab = b - a;
        // The floor avoids dividing by zero when a and b coincide.
        var len2 = MathF.Max(Vector2.Dot(ab, ab), 1e-6f);
        // Projects p onto the line: with a (0, 0), b (0, 10) and p (3, 5), 50 / 100 gives t = 0.5.
        // Stops must hold at least one entry.
        return new Paint(stops[0].Colour, p => Sample(stops, Vector2.Dot(p - a, ab) / len2));
    }

    public static Paint Linear(float ax, float ay, float bx, float by, params (float At, Rgba Colour)[] stops) =>
        Linear(new Vector2(ax, ay), new Vector2(bx, by), stops);

    public static Paint Vertical(float y0, float y1, params (float At, Rgba Colour)[] stops) => Linear(0, y0, 0, y1, stops);

    public static Paint Radial(float cx, float cy, float radius, params (float At, Rgba Colour)[] stops)
    {
        var c = new Vector2(cx, cy);
        return new Paint(stops[0].Colour, p => Sample(stops, Vector2.Distance(p, c) / radius));
    }

    private static Rgba Sample((float At, Rgba Colour)[] stops, float t)
    {
        if (t <= stops[0].At)
        {
            return stops[0].Colour;
        }

        // Takes the first stop at or beyond t, so stops must be in ascending order.
        for (var i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].At)
            {
                var u = (t - stops[i - 1].At) / MathF.Max(stops[i].At - stops[i - 1].At, 1e-6f);
                // Smoothstep eases the blend near each stop: u = 0.25 becomes 0.15625.
                u = u * u * (3 - 2 * u);
                return stops[i - 1].Colour.Mix(stops[i].Colour, u);
            }
        }

        return stops[^1].Colour;
    }
}
