/*
 * Collects points through chained calls, each starting where the last one ended, then hands them
 * to Shape as a polygon or a stroke. Curves are flattened to straight pieces as they are added.
 */
using System.Numerics;

namespace Vellamoor.AssetTools.Drawing;

/// <summary>Builds a point list from lines and Bézier curves, for polygons and strokes.</summary>
public sealed class PathBuilder
{
    private const int CurveSteps = 24;
    private readonly List<Vector2> _points = new();

    public PathBuilder(float x, float y) => _points.Add(new Vector2(x, y));

    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>
    /// Safe to read at any time, because the constructor adds the first point and nothing removes
    /// one.
    /// </summary>
    private Vector2 Last => _points[^1];

    public PathBuilder LineTo(float x, float y)
    {
        _points.Add(new Vector2(x, y));
        return this;
    }

    public PathBuilder QuadTo(float cx, float cy, float x, float y)
    {
        var p0 = Last;
        var c = new Vector2(cx, cy);
        var p1 = new Vector2(x, y);
        // Starts at 1 because p0 is already in the list; the last step has t = 1 and lands on p1.
        for (var i = 1; i <= CurveSteps; i++)
        {
            var t = i / (float)CurveSteps;
            var u = 1 - t;
            _points.Add(u * u * p0 + 2 * u * t * c + t * t * p1);
        }

        return this;
    }

    public PathBuilder CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        var p0 = Last;
        var c1 = new Vector2(c1x, c1y);
        var c2 = new Vector2(c2x, c2y);
        var p1 = new Vector2(x, y);
        for (var i = 1; i <= CurveSteps; i++)
        {
            var t = i / (float)CurveSteps;
            var u = 1 - t;
            _points.Add(u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p1);
        }

        return this;
    }

    public Shape Fill() => Shape.Polygon(_points);

    /// <summary>
    /// A negative endHalfWidth makes Shape.Stroke keep halfWidth along the whole line.
    /// </summary>
    public Shape Stroke(float halfWidth, float endHalfWidth = -1) => Shape.Stroke(_points, halfWidth, endHalfWidth);
}
