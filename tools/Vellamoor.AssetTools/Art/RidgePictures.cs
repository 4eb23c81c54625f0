using System.Numerics;
using Vellamoor.AssetTools.Drawing;

namespace Vellamoor.AssetTools.Art;

/// <summary>Elin's photos from the ridge ride: one very wide, one very tall, so chat bubbles meet both extremes.</summary>
public static class RidgePictures
{
    /// <summary>The ridge at sunset, shot as a panorama: peaks in layers, the trail, two bikes resting on the crest.</summary>
    public static void Panorama(Canvas c)
    {
        const float w = 1600, h = 900;
        Scenery.Sky(c, w, h, (0, Rgba.Hex("#5A6FB8")), (0.35f, Rgba.Hex("#C98BB4")), (0.6f, Rgba.Hex("#F7B27A")), (0.72f, Rgba.Hex("#FFD9A0")));
        c.Glow(1180, 560, 420, Rgba.Hex("#FFE6B0").WithAlpha(0.8f));
        c.Fill(Shape.Circle(1180, 575, 46), Rgba.Hex("#FFF1CF"));
        Props.Cloud(c, 330, 170, 260, Rgba.Hex("#F8D7E4"), 0.55f);
        Props.Cloud(c, 900, 120, 200, Rgba.Hex("#F8D7E4"), 0.4f);
        Props.Cloud(c, 1420, 230, 180, Rgba.Hex("#FBE2D0"), 0.5f);

        // Far peaks pale and violet, near ones darker: the distance reads without any detail.
        Scenery.Mountains(c, w, h, 600, 1.6f, Rgba.Hex("#A99BC8"), Rgba.Hex("#8479AE"), 57);
        c.Fill(Scenery.Hills(w, h, 650, 40, 1.3f), Rgba.Hex("#6A5F93"));
        c.Fill(Scenery.Hills(w, h, 700, 55, 2.4f), Rgba.Hex("#4E6A78"));
        Scenery.PineRow(c, w, 730, 110, Rgba.Hex("#355A55"), 61, 1.2f);
        c.Fill(new PathBuilder(-10, 910).LineTo(-10, 760).CubicTo(400, 720, 900, 800, 1610, 740).LineTo(1610, 910).Fill(), Rgba.Hex("#2E4A43"));

        var trail = new PathBuilder(-10, 860).CubicTo(300, 800, 600, 830, 820, 790).CubicTo(1000, 760, 1150, 780, 1300, 760);
        c.Fill(trail.Stroke(18, 6), Rgba.Hex("#C9A27A"), 0.85f);
        c.Fill(trail.Stroke(5, 2), Rgba.Hex("#E9CFA8"), 0.6f);

        // Two bikes leaning together on the crest, backlit by the sun.
        var rim = Rgba.Hex("#FFD9A0");
        foreach (var (x, lean) in new[] { (700f, -0.05f), (790f, 0.04f) })
        {
            using (c.Place(x, 790, 1f, lean))
            {
                c.Glow(0, -40, 80, rim.WithAlpha(0.25f));
                foreach (var wx in new[] { -42f, 42f })
                {
                    using (c.Translate(wx, -26))
                    {
                        Props.BikeWheel(c, 26, wx * 0.01f);
                    }
                }

                var frame = Rgba.Hex("#2A2F3A");
                c.Fill(Shape.Capsule(new Vector2(-42, -26), new Vector2(-8, -62), 2.6f, 2.6f), frame);
                c.Fill(Shape.Capsule(new Vector2(-8, -62), new Vector2(42, -26), 2.6f, 2.6f), frame);
                c.Fill(Shape.Capsule(new Vector2(-42, -26), new Vector2(0, -26), 2.6f, 2.6f), frame);
                c.Fill(Shape.Capsule(new Vector2(0, -26), new Vector2(-8, -62), 2.6f, 2.6f), frame);
                c.Fill(Shape.Capsule(new Vector2(36, -70), new Vector2(42, -26), 2.4f, 2.4f), frame);
                c.Fill(Shape.Capsule(new Vector2(30, -74), new Vector2(48, -72), 2.2f, 2.2f), frame);
                c.Fill(Shape.RoundRect(-18, -70, 20, 6, 3), frame);
            }
        }

        var rng = new Random(71);
        for (var i = 0; i < 30; i++)
        {
            var x = rng.NextSingle() * w;
            var y = 800 + rng.NextSingle() * 90;
            c.Fill(Shape.Circle(x, y, 2 + rng.NextSingle() * 2.5f), i % 2 == 0 ? Rgba.Hex("#F7B27A") : Rgba.Hex("#F2E6C8"), 0.8f);
        }
    }

    /// <summary>The night camp, shot upright: the whole sky over one lit tent under the pines.</summary>
    public static void NightCamp(Canvas c)
    {
        const float w = 900, h = 1600;
        Scenery.NightSky(c, w, h, 83, horizon: 0.85f);
        Props.Moon(c, 640, 260, 54, Palette.StarLight, 0.4f);
        Scenery.Mountains(c, w, h, 1230, 1.3f, Rgba.Hex("#2A2C5A"), Rgba.Hex("#1E2148"), 89);
        c.Fill(Scenery.Hills(w, h, 1300, 30, 0.4f), Rgba.Hex("#17243A"));
        Scenery.PineRow(c, w, 1330, 150, Rgba.Hex("#12302A"), 97, 1.1f);
        c.Fill(Shape.Rect(-2, 1340, w + 4, 270), Rgba.Hex("#0F1F22"));

        // The tent glows from inside; the glow on the ground is what makes it feel warm.
        c.Glow(450, 1400, 260, Rgba.Hex("#FFB866").WithAlpha(0.45f));
        var tent = Shape.Polygon(300, 1460, 450, 1250, 600, 1460);
        c.Fill(tent, Rgba.Hex("#F29A4A"));
        c.Fill(tent.Intersect(Shape.Right(450)), Rgba.Hex("#D97F35"));
        c.Fill(Shape.Polygon(420, 1460, 450, 1330, 480, 1460), Rgba.Hex("#FFE2A8"));
        c.Fill(Shape.Capsule(new Vector2(450, 1250), new Vector2(450, 1232), 2.5f, 2.5f), Rgba.Hex("#3A2A20"));

        // A ring of stones and a small fire beside the tent.
        c.Glow(640, 1470, 90, Rgba.Hex("#FFCF7A").WithAlpha(0.6f));
        c.Fill(Shape.Polygon(620, 1480, 640, 1430, 660, 1480), Rgba.Hex("#FFB347"));
        c.Fill(Shape.Polygon(630, 1480, 642, 1450, 652, 1480), Rgba.Hex("#FFF0B3"));
        for (var i = 0; i < 7; i++)
        {
            var a = i * MathF.Tau / 7;
            c.Fill(Shape.Ellipse(640 + MathF.Cos(a) * 34, 1486 + MathF.Sin(a) * 9, 9, 6), Rgba.Hex("#5B5A66"));
        }

        foreach (var (x, y, th) in new[] { (80f, 1560f, 520f), (210f, 1590f, 380f), (930f, 1580f, 560f) })
        {
            using (c.Translate(x, y))
            {
                Props.Pine(c, th, Rgba.Hex("#0C2621"));
            }
        }
    }
}
