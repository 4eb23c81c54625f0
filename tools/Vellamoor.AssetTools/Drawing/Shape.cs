using System.Numerics;

namespace Vellamoor.AssetTools.Drawing;

/// <summary>
/// A region as a signed distance (negative inside, in its own units) with a box it stays inside.
/// Distances make anti-aliasing, soft edges, outlines and unions all one idea.
/// </summary>
public sealed class Shape
{
    private readonly Func<Vector2, float> _distance;

    public Shape(Func<Vector2, float> distance, Bounds bounds)
    {
        _distance = distance;
        Bounds = bounds;
    }

    public Bounds Bounds { get; }

    public float Distance(Vector2 p) => _distance(p);

    public static Shape Circle(float x, float y, float r)
    {
        var c = new Vector2(x, y);
        return new Shape(p => Vector2.Distance(p, c) - r, new Bounds(x - r, y - r, x + r, y + r));
    }

    public static Shape Ellipse(float x, float y, float rx, float ry)
    {
        if (MathF.Abs(rx - ry) < 0.01f)
        {
            return Circle(x, y, rx);
        }

        var c = new Vector2(x, y);
        var r = new Vector2(rx, ry);
        var r2 = r * r;
        return new Shape(
            p =>
            {
                // A close estimate of the true distance, good enough for edges a pixel or two wide.
                var q = p - c;
                var k0 = (q / r).Length();
                var k1 = (q / r2).Length();
                return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
            },
            new Bounds(x - rx, y - ry, x + rx, y + ry));
    }

    /// <summary>A rectangle from (x, y) of size w × h with corners rounded by radius.</summary>
    public static Shape RoundRect(float x, float y, float w, float h, float radius)
    {
        var half = new Vector2(w / 2, h / 2);
        var c = new Vector2(x, y) + half;
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        return new Shape(
            p =>
            {
                var q = Vector2.Abs(p - c) - half + new Vector2(radius);
                return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
            },
            new Bounds(x, y, x + w, y + h));
    }

    public static Shape Rect(float x, float y, float w, float h) => RoundRect(x, y, w, h, 0);

    /// <summary>A segment with round ends, radius ra at a and rb at b (a tapered stroke when they differ).</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float ra, float rb)
    {
        var bounds = new Bounds(
            MathF.Min(a.X - ra, b.X - rb), MathF.Min(a.Y - ra, b.Y - rb),
            MathF.Max(a.X + ra, b.X + rb), MathF.Max(a.Y + ra, b.Y + rb));
        return new Shape(p => SegmentDistance(p, a, b, ra, rb), bounds);
    }

    public static Shape Capsule(float ax, float ay, float bx, float by, float r) => Capsule(new Vector2(ax, ay), new Vector2(bx, by), r, r);

    /// <summary>A line through the points, half-width from w0 at the start to w1 at the end.</summary>
    public static Shape Stroke(IReadOnlyList<Vector2> points, float w0, float w1 = -1, bool closed = false)
    {
        if (w1 < 0)
        {
            w1 = w0;
        }

        var pts = points.ToArray();
        if (closed)
        {
            pts = [.. pts, pts[0]];
        }

        // Half-width follows the length along the line, so tapers are even.
        var along = new float[pts.Length];
        for (var i = 1; i < pts.Length; i++)
        {
            along[i] = along[i - 1] + Vector2.Distance(pts[i - 1], pts[i]);
        }

        var total = MathF.Max(along[^1], 1e-6f);
        var widths = along.Select(t => w0 + (w1 - w0) * (t / total)).ToArray();
        var bounds = BoundsOf(pts).Grow(MathF.Max(w0, w1));
        return new Shape(
            p =>
            {
                var best = float.MaxValue;
                for (var i = 1; i < pts.Length; i++)
                {
                    best = MathF.Min(best, SegmentDistance(p, pts[i - 1], pts[i], widths[i - 1], widths[i]));
                }

                return best;
            },
            bounds);
    }

    /// <summary>A filled polygon (any winding, may be concave).</summary>
    public static Shape Polygon(IReadOnlyList<Vector2> points)
    {
        // Repeated points make zero-length edges, which would poison the distance with NaN.
        var kept = new List<Vector2>();
        foreach (var q in points)
        {
            if (kept.Count == 0 || Vector2.DistanceSquared(kept[^1], q) > 1e-8f)
            {
                kept.Add(q);
            }
        }

        while (kept.Count > 1 && Vector2.DistanceSquared(kept[0], kept[^1]) <= 1e-8f)
        {
            kept.RemoveAt(kept.Count - 1);
        }

        var v = kept.ToArray();
        return new Shape(
            p =>
            {
                var d = Vector2.DistanceSquared(p, v[0]);
                var s = 1f;
                for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
                {
                    var e = v[j] - v[i];
                    var w = p - v[i];
                    var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                    d = MathF.Min(d, Vector2.Dot(b, b));
                    var c1 = p.Y >= v[i].Y;
                    var c2 = p.Y < v[j].Y;
                    var c3 = e.X * w.Y > e.Y * w.X;
                    if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                    {
                        s = -s;
                    }
                }

                return s * MathF.Sqrt(d);
            },
            BoundsOf(v));
    }

    public static Shape Polygon(params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (var i = 0; i < pts.Length; i++)
        {
            pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        }

        return Polygon(pts);
    }

    /// <summary>A star with the given number of points, first point straight up.</summary>
    public static Shape Star(float x, float y, float outer, float inner, int points, float turn = 0)
    {
        var pts = new List<Vector2>();
        for (var i = 0; i < points * 2; i++)
        {
            var a = -MathF.PI / 2 + turn + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            pts.Add(new Vector2(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r));
        }

        return Polygon(pts);
    }

    /// <summary>Everything below the line y = y0 (for cutting shapes in half).</summary>
    public static Shape Below(float y0) => new(p => y0 - p.Y, Bounds.Everything with { MinY = y0 });

    public static Shape Above(float y0) => new(p => p.Y - y0, Bounds.Everything with { MaxY = y0 });

    public static Shape Left(float x0) => new(p => p.X - x0, Bounds.Everything with { MaxX = x0 });

    public static Shape Right(float x0) => new(p => x0 - p.X, Bounds.Everything with { MinX = x0 });

    public static Shape Everywhere() => new(_ => -1e6f, Bounds.Everything);

    public Shape Union(Shape other) => new(p => MathF.Min(Distance(p), other.Distance(p)), Bounds.Union(other.Bounds));

    public Shape Intersect(Shape other) => new(p => MathF.Max(Distance(p), other.Distance(p)), Bounds.Intersect(other.Bounds));

    public Shape Subtract(Shape other) => new(p => MathF.Max(Distance(p), -other.Distance(p)), Bounds);

    /// <summary>Grows (positive) or shrinks the region; growing rounds corners.</summary>
    public Shape Grow(float by) => new(p => Distance(p) - by, Bounds.Grow(MathF.Max(by, 0)));

    /// <summary>A band of the given half-width along the edge.</summary>
    public Shape Outline(float halfWidth) => new(p => MathF.Abs(Distance(p)) - halfWidth, Bounds.Grow(halfWidth));

    /// <summary>Moved by (dx, dy).</summary>
    public Shape Offset(float dx, float dy)
    {
        var d = new Vector2(dx, dy);
        return new Shape(p => Distance(p - d), new Bounds(Bounds.MinX + dx, Bounds.MinY + dy, Bounds.MaxX + dx, Bounds.MaxY + dy));
    }

    /// <summary>Turned by angle (radians) about (cx, cy).</summary>
    public Shape Rotate(float angle, float cx, float cy)
    {
        var back = Matrix3x2.CreateRotation(-angle, new Vector2(cx, cy));
        var fwd = Matrix3x2.CreateRotation(angle, new Vector2(cx, cy));
        return new Shape(p => Distance(Vector2.Transform(p, back)), Transform(Bounds, fwd));
    }

    public static Shape UnionAll(IEnumerable<Shape> shapes) => shapes.Aggregate((a, b) => a.Union(b));

    internal static Bounds Transform(Bounds b, Matrix3x2 m)
    {
        if (b.MaxX - b.MinX > 1e5f || b.MaxY - b.MinY > 1e5f)
        {
            return Bounds.Everything;
        }

        Vector2[] corners =
        [
            Vector2.Transform(new Vector2(b.MinX, b.MinY), m),
            Vector2.Transform(new Vector2(b.MaxX, b.MinY), m),
            Vector2.Transform(new Vector2(b.MinX, b.MaxY), m),
            Vector2.Transform(new Vector2(b.MaxX, b.MaxY), m),
        ];
        return BoundsOf(corners);
    }

    private static Bounds BoundsOf(IReadOnlyList<Vector2> pts)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var q in pts)
        {
            minX = MathF.Min(minX, q.X);
            minY = MathF.Min(minY, q.Y);
            maxX = MathF.Max(maxX, q.X);
            maxY = MathF.Max(maxY, q.Y);
        }

        return new Bounds(minX, minY, maxX, maxY);
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b, float ra, float rb)
    {
        var ab = b - a;
        var len2 = Vector2.Dot(ab, ab);
        var h = len2 < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * h) - (ra + (rb - ra) * h);
    }
}
