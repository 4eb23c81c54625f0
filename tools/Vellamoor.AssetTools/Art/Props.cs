/*
 * Builds small reusable objects from stacks of filled shapes, in coordinates where y grows
 * downwards and up is negative. Most are drawn around (0, 0), and the caller moves, scales or
 * turns them with the canvas transform; Moon, Cloud, Stars and Sparkle take a position instead.
 * Within an object the order of fills matters, since later parts cover the joins and hidden ends
 * of earlier ones. Croissant shrinks the canvas and passes the work to CroissantBody, while the
 * other methods stand alone. Nothing is kept between calls, but Stars advances the generator it is
 * given.
 */
using System.Numerics;
using Vellamoor.AssetTools.Drawing;

namespace Vellamoor.AssetTools.Art;

/// <summary>Objects drawn around their own origin, about 100 units across; place them with the canvas transform.</summary>
public static class Props
{
    /// <summary>Wire loops up (towards -y), handle down from the origin.</summary>
    public static void Whisk(Canvas c)
    {
        c.Fill(Shape.Capsule(0, 4, 0, 78, 8), Rgba.Hex("#C98B5A"));
        c.Fill(Shape.Capsule(-3, 10, -3, 70, 2), Rgba.Hex("#E3AE80"), 0.8f);
        c.Fill(Shape.RoundRect(-9, -6, 18, 16, 4), Palette.SteelDark);
        foreach (var w in new[] { 8f, 18f, 28f })
        {
            // Each ellipse spans y = -114 to -2. Cutting it at -4 leaves the wires open at the
            // bottom, with their ends tucked into the collar, whose top is at -6.
            var loop = Shape.Ellipse(0, -58, w, 56).Outline(1.8f).Intersect(Shape.Above(-4));
            c.Fill(loop, Palette.Steel.Darken(w / 200f));
        }

        // Retraces the widest loop, so its numbers must match the 28 above, and keeps the upper
        // left part as a highlight.
        c.Fill(Shape.Ellipse(0, -58, 28, 56).Outline(1.8f).Intersect(Shape.Above(-40)).Intersect(Shape.Left(0)), Rgba.White, 0.5f);
    }

    /// <summary>
    /// The body is designed larger than the other props: its tips lie about 66 units from the
    /// middle, and 0.72 brings that to about 47. Glaze scales the opacity of the white highlights,
    /// and 0 leaves a matt crust.
    /// </summary>
    public static void Croissant(Canvas c, float glaze = 1f)
    {
        using (c.Scale(0.72f))
        {
            CroissantBody(c, glaze);
        }
    }

    private static void CroissantBody(Canvas c, float glaze)
    {
        var crust = Rgba.Hex("#EBA451");
        var deep = Rgba.Hex("#B4652A");
        // The body is a crescent, fat in the middle and thin at the curled tips.
        var centre = new Vector2(0, 58);
        const float radius = 62f;
        // Gives a point on the circle that the crescent bends around. Angles are in degrees and
        // -90 is straight up, so On(-90) is (0, -4).
        Vector2 On(float degrees, float r = radius)
        {
            var a = degrees * MathF.PI / 180f;
            return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }

        // Twelve points, 6.2 degrees apart, run from the top to 68.2 degrees down the left side.
        // The radius grows from 62 to 70.8 on the way, which opens the tips a little. The right
        // side mirrors it.
        var left = Enumerable.Range(0, 12).Select(i => On(-90 - i * 6.2f, radius + i * 0.8f)).ToList();
        var right = Enumerable.Range(0, 12).Select(i => On(-90 + i * 6.2f, radius + i * 0.8f)).ToList();
        // Both strokes start at the top and thin towards the tips; the ellipse covers the place
        // where they meet.
        var body = Shape.Stroke(left, 34, 7).Union(Shape.Stroke(right, 34, 7)).Union(Shape.Ellipse(0, -4, 32, 36));
        c.Fill(body.Offset(0, 7), Rgba.Black, 0.12f, 7);
        c.Fill(body, Paint.Vertical(-46, 60, (0, crust.Lighten(0.2f)), (0.55f, crust), (1, deep)));
        using (c.Clip(body))
        {
            // Shade along the inner curve, where the dough folds under.
            c.Fill(Shape.Circle(centre.X, centre.Y, radius - 14), deep, 0.45f, 10);
        }

        using (c.Clip(body))
        {
            foreach (var side in new[] { -1, 1 })
            {
                // The angle is counted from the top of the crescent, and the width follows the
                // dough as it thins towards the tip. Side turns 32 into -122 on the left and -58
                // on the right.
                foreach (var (angle, width) in new[] { (15f, 29f), (32f, 24f), (48f, 18f), (62f, 12f) })
                {
                    var a = -90 + side * angle;
                    // The crease runs 4 units past the dough at both ends and the clip trims it.
                    // For width 24 it goes from radius 90 to 34, with its inner end swung 4
                    // degrees towards the tip.
                    var outer = On(a, radius + width + 4);
                    var inner = On(a + side * 4, radius - width - 4);
                    var mid = On(a - side * 3, radius);
                    c.Fill(new PathBuilder(outer.X, outer.Y).QuadTo(mid.X, mid.Y, inner.X, inner.Y).Stroke(2.2f, 1.2f), deep.Darken(0.1f), 0.7f);
                    // Shine lies 8 to 13 degrees back towards the top from its crease. The crease
                    // at 15 degrees gets none, as its shine would crowd the highlight painted over
                    // the middle below.
                    if (angle > 20)
                    {
                        var shine = On(a - side * 8, radius + width * 0.55f);
                        var shineEnd = On(a - side * 13, radius + width * 0.35f);
                        c.Fill(Shape.Capsule(shine, shineEnd, 2.2f, 1.2f), Rgba.White, 0.45f * glaze);
                    }
                }
            }

            c.Fill(new PathBuilder(-10, -28).QuadTo(0, -34, 10, -28).Stroke(2.6f, 1.4f), Rgba.White, 0.5f * glaze);
        }

        // Drawn after the clip has ended, so the outline keeps its full width and covers the ends
        // of the creases.
        c.Fill(body.Outline(1.2f), deep.Darken(0.2f), 0.5f);
    }

    /// <summary>A takeaway cup with a lid and sleeve, steam rising when asked.</summary>
    public static void CoffeeCup(Canvas c, Rgba sleeve, bool steam = true)
    {
        var body = Shape.Polygon(-26, -30, 26, -30, 19, 44, -19, 44).Grow(2);
        c.Fill(body, Rgba.White);
        c.Fill(body.Intersect(Shape.Right(10)), Rgba.Hex("#E6E1EA"));
        // The intersection keeps the sleeve within the cup's outline, even if one of the two
        // shapes is changed.
        var band = Shape.Polygon(-25, -6, 25, -6, 22, 22, -22, 22).Intersect(body);
        c.Fill(band, sleeve);
        c.Fill(Shape.Circle(0, 8, 6), Rgba.White, 0.85f);
        // The lid reaches down to -28 and so hides the cup's upper edge.
        c.Fill(Shape.RoundRect(-31, -42, 62, 14, 6), Rgba.Hex("#3A3340"));
        c.Fill(Shape.RoundRect(-22, -50, 44, 12, 5), Rgba.Hex("#4A4350"));
        if (steam)
        {
            foreach (var dx in new[] { -10f, 8f })
            {
                // Each wisp starts just above the lid and thins from 3 to 1. It is white, so it
                // needs a darker background to show.
                c.Fill(new PathBuilder(dx, -56).CubicTo(dx - 10, -70, dx + 10, -80, dx, -96).Stroke(3, 1), Rgba.White, 0.7f);
            }
        }
    }

    public static void Mug(Canvas c, Rgba colour)
    {
        // The handle is a ring centred on the mug's right edge. It goes down first so that the
        // body hides its inner half.
        c.Fill(Shape.Circle(30, 0, 18).Outline(6), colour.Darken(0.08f));
        var body = Shape.RoundRect(-30, -30, 60, 66, 10);
        c.Fill(body, colour);
        c.Fill(Shape.Ellipse(0, -28, 28, 6), Rgba.Hex("#6B4226"));
        c.Fill(body.Intersect(Shape.Right(14)), colour.Darken(0.1f));
    }

    /// <summary>A smiling theatre mask on a stick with a ribbon.</summary>
    public static void TheatreMask(Canvas c, Rgba gold)
    {
        c.Fill(Shape.Capsule(18, 40, 50, 130, 5), Rgba.Hex("#7A4A2A"));
        var face = new PathBuilder(-44, -30).QuadTo(-46, -56, 0, -58).QuadTo(46, -56, 44, -30).CubicTo(44, 20, 24, 52, 0, 58)
            .CubicTo(-24, 52, -44, 20, -44, -30).Fill();
        c.Fill(face.Offset(3, 5), Rgba.Black, 0.15f, 4);
        c.Fill(face, Paint.Linear(-40, -50, 40, 50, (0, gold.Lighten(0.3f)), (1, gold.Darken(0.12f))));
        var ink = Rgba.Hex("#3B1C32");
        foreach (var side in new[] { -1, 1 })
        {
            // Multiplying x by side mirrors the eye. Two curves share the same corners and the
            // upper one bends further, which leaves a smiling crescent.
            c.Fill(new PathBuilder(side * 30, -12).QuadTo(side * 18, -30, side * 6, -12).QuadTo(side * 18, -20, side * 30, -12).Fill().Grow(1.5f), ink);
            c.Fill(new PathBuilder(side * 34, -30).QuadTo(side * 20, -40, side * 8, -32).Stroke(2.2f), gold.Darken(0.35f));
        }

        // Works like the eyes, upside down: at the middle the lower curve reaches y = 33 and the
        // upper one y = 20, so the grin is 13 thick there and pointed at the corners.
        c.Fill(new PathBuilder(-26, 14).QuadTo(0, 52, 26, 14).QuadTo(0, 26, -26, 14).Fill(), ink);
        c.Fill(Shape.Ellipse(-30, 10, 8, 5), Palette.Blush, 0.6f);
        c.Fill(Shape.Ellipse(30, 10, 8, 5), Palette.Blush, 0.6f);
        var ribbon = Rgba.Hex("#C2294B");
        c.Fill(new PathBuilder(40, -30).CubicTo(70, -20, 60, 10, 84, 24).Stroke(5, 2), ribbon);
        c.Fill(new PathBuilder(42, -24).CubicTo(60, 0, 48, 30, 66, 48).Stroke(4, 1.5f), ribbon.Lighten(0.15f));
    }

    /// <summary>A telescope pointing up and to the right on a tripod; the origin is the mount.</summary>
    public static void Telescope(Canvas c, Rgba tube, Rgba band)
    {
        var leg = Rgba.Hex("#3A3A48");
        c.Fill(Shape.Capsule(0, 10, -50, 120, 4), leg);
        c.Fill(Shape.Capsule(0, 10, 50, 120, 4), leg);
        c.Fill(Shape.Capsule(0, 10, 6, 128, 4), leg.Lighten(0.15f));
        // The tube is laid out along x and then turned. With y downwards a negative angle lifts
        // the wide right end, while the tripod, drawn outside this block, stays upright.
        using (c.Rotate(-0.55f))
        {
            var body = Shape.Polygon(-70, -9, 60, -15, 60, 15, -70, 9).Grow(2);
            c.Fill(body, tube);
            c.Fill(body.Intersect(Shape.Below(3)), tube.Darken(0.15f));
            c.Fill(Shape.RoundRect(54, -21, 22, 42, 6), band);
            c.Fill(Shape.RoundRect(-20, -14, 10, 28, 3), band);
            c.Fill(Shape.RoundRect(-86, -6, 18, 12, 3), leg);
            c.Fill(Shape.Capsule(-40, -14, 10, -16, 3), Rgba.White, 0.3f);
        }

        // Covers the point where the legs and the tube meet, so it has to come last.
        c.Fill(Shape.Circle(0, 8, 9), leg);
    }

    /// <summary>A sitting cat, facing us or looking away (then only the back, ears and tail show).</summary>
    public static void Cat(Canvas c, Rgba fur, Rgba chest, bool facing)
    {
        var dark = fur.Darken(0.2f);
        // The tail goes first so that the body covers its root; the ears come before the head for
        // the same reason.
        c.Fill(new PathBuilder(26, 64).CubicTo(70, 70, 76, 20, 58, -4).Stroke(8, 5), dark);
        var body = Shape.Ellipse(0, 34, 40, 44).Union(Shape.RoundRect(-38, 40, 76, 40, 20));
        c.Fill(body, fur);
        var head = Shape.Circle(0, -22, 30).Union(Shape.Ellipse(0, -16, 33, 25));
        var ears = Shape.Polygon(-30, -30, -24, -64, -6, -44).Grow(2).Union(Shape.Polygon(30, -30, 24, -64, 6, -44).Grow(2));
        c.Fill(ears, fur);
        c.Fill(head, fur);
        // Seen from behind, the cat gets a single line on its back and nothing else. Chest is not
        // used in that case.
        if (!facing)
        {
            c.Fill(new PathBuilder(-14, 10).QuadTo(0, 40, 14, 10).Stroke(2), dark, 0.5f);
            return;
        }

        c.Fill(Shape.Polygon(-26, -36, -22, -56, -10, -42), Palette.Blush, 0.7f);
        c.Fill(Shape.Polygon(26, -36, 22, -56, 10, -42), Palette.Blush, 0.7f);
        c.Fill(Shape.Ellipse(0, 44, 20, 30), chest);
        c.Fill(Shape.Ellipse(0, -6, 16, 10), chest);
        c.Fill(Shape.Star(0, -40, 7, 3, 4), chest);
        var eye = Rgba.Hex("#E7C94A");
        foreach (var side in new[] { -1, 1 })
        {
            c.Fill(Shape.Ellipse(side * 12, -22, 6.5f, 7.5f), eye);
            c.Fill(Shape.Ellipse(side * 12, -22, 2.2f, 6.5f), Palette.Ink);
            c.Fill(Shape.Capsule(side * 14, -8, side * 38, -12, 0.9f), Rgba.White, 0.8f);
            c.Fill(Shape.Capsule(side * 14, -5, side * 38, -2, 0.9f), Rgba.White, 0.8f);
        }

        c.Fill(Shape.Polygon(-4, -11, 4, -11, 0, -7).Grow(1), Palette.Blush);
        c.Fill(Shape.Ellipse(-14, 78, 10, 6), chest);
        c.Fill(Shape.Ellipse(14, 78, 10, 6), chest);
    }

    /// <summary>
    /// Every size is a fraction of the radius, so the wheel keeps its proportions at any scale.
    /// Turn is in radians and moves the spokes alone.
    /// </summary>
    public static void BikeWheel(Canvas c, float radius, float turn = 0)
    {
        var tyre = Rgba.Hex("#2B2B33");
        c.Fill(Shape.Circle(0, 0, radius).Outline(radius * 0.06f), tyre);
        c.Fill(Shape.Circle(0, 0, radius * 0.9f).Outline(radius * 0.025f), Palette.Steel);
        for (var i = 0; i < 24; i++)
        {
            var a = turn + i * MathF.Tau / 24;
            // Spokes stand 15 degrees apart at the rim, but their hub ends shift by 0.25 radians,
            // about 14 degrees, in alternating directions. An even spoke and the next one
            // therefore cross, as on a laced wheel.
            var hubA = a + (i % 2 == 0 ? 0.25f : -0.25f);
            var from = new Vector2(MathF.Cos(hubA), MathF.Sin(hubA)) * radius * 0.1f;
            var to = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * 0.88f;
            c.Fill(Shape.Capsule(from, to, radius * 0.007f, radius * 0.007f), Palette.Steel.Lighten(0.2f));
        }

        // The hub reaches 0.12 of the radius and hides the inner spoke ends, which start at 0.1.
        c.Fill(Shape.Circle(0, 0, radius * 0.12f), Palette.SteelDark);
        c.Fill(Shape.Circle(0, 0, radius * 0.05f), Palette.Steel);
    }

    /// <summary>A pine tree standing on the origin, height h.</summary>
    public static void Pine(Canvas c, float h, Rgba green)
    {
        c.Fill(Shape.Rect(-h * 0.04f, -h * 0.2f, h * 0.08f, h * 0.2f), Rgba.Hex("#5A3B2A"));
        for (var i = 0; i < 3; i++)
        {
            // For h = 100 the tiers run from -100 to -58, -78 to -36 and -56 to -14, with
            // half-widths of 20, 28 and 36. Each lower tier is painted over the foot of the one
            // above, and the last leaves a little trunk showing.
            var top = -h + i * h * 0.22f;
            var bottom = top + h * 0.42f;
            var w = h * (0.2f + i * 0.08f);
            var tier = Shape.Polygon(0, top, w, bottom, -w, bottom).Grow(h * 0.012f);
            c.Fill(tier, green);
            c.Fill(tier.Intersect(Shape.Right(0)), green.Darken(0.12f));
        }
    }

    public static void Moon(Canvas c, float x, float y, float r, Rgba colour, float phase = 0.35f)
    {
        c.Glow(x, y, r * 3.2f, colour.WithAlpha(0.35f));
        var disc = Shape.Circle(x, y, r);
        // A second circle is cut out from the right, and a larger phase moves it further in: at
        // 0.35 its centre is 1.05 r to the right. Zero or less gives the full disc, whereas even a
        // small positive phase already cuts deep.
        c.Fill(phase > 0 ? disc.Subtract(Shape.Circle(x + r * (1.4f - phase), y - r * 0.35f, r * 0.95f)) : disc, colour);
    }

    public static void Cloud(Canvas c, float x, float y, float w, Rgba colour, float opacity = 1)
    {
        // The parts are merged before filling, so a translucent cloud shows no darker patches
        // where they overlap. Everything scales with w, and the tallest puff rises 0.38 w above y.
        var shape = Shape.RoundRect(x - w / 2, y - w * 0.1f, w, w * 0.22f, w * 0.11f)
            .Union(Shape.Circle(x - w * 0.18f, y - w * 0.08f, w * 0.17f))
            .Union(Shape.Circle(x + w * 0.08f, y - w * 0.16f, w * 0.22f))
            .Union(Shape.Circle(x + w * 0.3f, y - w * 0.04f, w * 0.13f));
        c.Fill(shape, colour, opacity);
    }

    /// <summary>A round sourdough loaf with its cross scored in the crust.</summary>
    public static void Loaf(Canvas c, float w)
    {
        // The loaf is w wide and 0.64 w high, and the gradient below spans exactly that height.
        var body = Shape.Ellipse(0, 0, w / 2, w * 0.32f);
        c.Fill(body.Offset(0, w * 0.05f), Rgba.Black, 0.12f, w * 0.05f);
        c.Fill(body, Paint.Vertical(-w * 0.32f, w * 0.32f, (0, Rgba.Hex("#E0A35E")), (1, Rgba.Hex("#A8612A"))));
        var score = Rgba.Hex("#F3D9A8");
        c.Fill(new PathBuilder(-w * 0.3f, -w * 0.05f).QuadTo(0, -w * 0.2f, w * 0.3f, -w * 0.05f).Stroke(w * 0.025f, w * 0.01f), score);
        c.Fill(new PathBuilder(-w * 0.05f, -w * 0.25f).QuadTo(w * 0.04f, 0, -w * 0.02f, w * 0.22f).Stroke(w * 0.022f, w * 0.008f), score);
    }

    /// <summary>A chili pepper lying along x, stem on the left.</summary>
    public static void Chili(Canvas c, Rgba red)
    {
        var pod = new PathBuilder(-50, 0).CubicTo(-10, -20, 30, -10, 56, 30).Stroke(16, 2);
        c.Fill(pod.Offset(2, 5), Rgba.Black, 0.15f, 4);
        c.Fill(pod, red);
        c.Fill(new PathBuilder(-40, -8).CubicTo(-10, -20, 20, -12, 40, 10).Stroke(3, 1), Rgba.White, 0.55f);
        c.Fill(Shape.Ellipse(-54, 0, 10, 12), Rgba.Hex("#3E8E41"));
        c.Fill(new PathBuilder(-58, -4).QuadTo(-70, -20, -62, -30).Stroke(3.5f, 2.5f), Rgba.Hex("#3E8E41"));
    }

    /// <summary>Points of light, some with a soft glow, evenly spread by a seeded generator.</summary>
    public static void Stars(Canvas c, Random rng, int count, float x0, float y0, float w, float h, float size = 1f, float twinkle = 0f)
    {
        for (var i = 0; i < count; i++)
        {
            // Each star takes five numbers in a fixed order: x, y, two for the radius and one for
            // the phase. Extra or reordered calls would move all later stars, while a larger count
            // leaves the earlier ones in place.
            var x = x0 + rng.NextSingle() * w;
            var y = y0 + rng.NextSingle() * h;
            // Multiplying two random numbers favours small values, so most stars stay near 0.6 and
            // few come close to the limit of 2.4, both times size.
            var r = (0.6f + rng.NextSingle() * rng.NextSingle() * 1.8f) * size;
            var phase = rng.NextSingle() * MathF.Tau;
            // The sine is mapped to 0..1, which keeps alpha between 0.55 and 1. Twinkle shifts
            // every star's phase equally, so calls with equally seeded new generators and
            // different twinkle values change the brightness but not the positions.
            var alpha = 0.55f + 0.45f * (0.5f + 0.5f * MathF.Sin(phase + twinkle));
            c.Fill(Shape.Circle(x, y, r), Palette.StarLight, alpha);
            // Just the largest stars glow. The threshold scales with size, so the same stars are
            // chosen at any size.
            if (r > 1.7f * size)
            {
                c.Glow(x, y, r * 5, Palette.StarLight.WithAlpha(0.25f * alpha));
            }
        }
    }

    /// <summary>A four-pointed sparkle.</summary>
    public static void Sparkle(Canvas c, float x, float y, float r, Rgba colour, float opacity = 1)
    {
        c.Glow(x, y, r * 1.6f, colour.WithAlpha(0.3f * opacity));
        // The inner radius of 0.22 r makes the four points thin; a larger share would turn the
        // sparkle into a blunt diamond.
        c.Fill(Shape.Star(x, y, r, r * 0.22f, 4), colour, opacity);
    }
}
