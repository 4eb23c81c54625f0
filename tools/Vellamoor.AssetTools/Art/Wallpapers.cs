/*
 * Paints still backgrounds on a fixed 450 × 800 area, one method per picture. Each lays down a
 * gradient with Scenery.Sky, adds soft glows and small details, and finishes with the nearest
 * shapes: hills for Night and Dawn, a faint mask for SpyTessa. Nothing is shared between the
 * methods, and random details use fixed seeds, so a picture comes out the same each time.
 */
using Vellamoor.AssetTools.Drawing;

namespace Vellamoor.AssetTools.Art;

/// <summary>Phone wallpapers and the spy-chat background: calm gradients and soft shapes that sit quietly behind the interface.</summary>
public static class Wallpapers
{
    public static void Night(Canvas c)
    {
        Scenery.Sky(c, 450, 800, (0, Rgba.Hex("#0E1230")), (0.5f, Rgba.Hex("#1E2152")), (0.85f, Rgba.Hex("#3F2C6E")), (1, Rgba.Hex("#6A3C7E")));
        foreach (var (x, y, r, a) in new[] { (80f, 170f, 140f, 0.10f), (380f, 330f, 110f, 0.08f), (230f, 560f, 190f, 0.07f) })
        {
            // The listed strengths are multiplied before use: 0.10 becomes an alpha of 0.25.
            c.Glow(x, y, r, Rgba.Hex("#9C8CFF").WithAlpha(a * 2.5f));
        }

        // Stars stop at 600, above the highest the first ridge can reach, 690 - 24 = 666.
        Props.Stars(c, new Random(81), 90, 0, 0, 450, 600, 0.9f);
        Props.Moon(c, 340, 150, 30, Palette.StarLight);
        c.Fill(Scenery.Hills(450, 800, 690, 24, 1.1f), Rgba.Hex("#2A2058"), 0.9f);
        c.Fill(Scenery.Hills(450, 800, 740, 18, 2.7f), Rgba.Hex("#1A1540"));
    }

    public static void Dawn(Canvas c)
    {
        Scenery.Sky(c, 450, 800, (0, Rgba.Hex("#A99BDD")), (0.45f, Rgba.Hex("#F4B3C2")), (0.75f, Rgba.Hex("#FFD3A6")), (1, Rgba.Hex("#FFE9C4")));
        c.Glow(300, 560, 260, Rgba.Hex("#FFF1C9").WithAlpha(0.9f));
        c.Fill(Shape.Circle(300, 570, 44), Rgba.Hex("#FFF6DC"), 0.9f);
        foreach (var (x, y, r, a) in new[] { (70f, 140f, 120f, 0.2f), (390f, 260f, 90f, 0.16f), (120f, 420f, 70f, 0.14f) })
        {
            c.Glow(x, y, r, Rgba.White.WithAlpha(a * 2));
        }

        Props.Cloud(c, 120, 300, 150, Rgba.White, 0.35f);
        Props.Cloud(c, 350, 180, 110, Rgba.White, 0.3f);
        // Ridges go from far to near, each darker than the last. Their ranges do not meet: the
        // first stays above 642, the second lies between 660 and 700, and the third starts at 724
        // or lower, so a band of each remains visible.
        c.Fill(Scenery.Hills(450, 800, 620, 22, 0.3f), Rgba.Hex("#E7A3B6"), 0.9f);
        c.Fill(Scenery.Hills(450, 800, 680, 20, 1.9f), Rgba.Hex("#C98AAE"));
        c.Fill(Scenery.Hills(450, 800, 740, 16, 3.3f), Rgba.Hex("#A7779F"));
    }

    /// <summary>Tessa's captured-chat background: a quiet red curtain under a spotlight.</summary>
    public static void SpyTessa(Canvas c)
    {
        Scenery.Sky(c, 450, 800, (0, Rgba.Hex("#3A1030")), (0.6f, Rgba.Hex("#5E1636")), (1, Rgba.Hex("#7A1E3A")));
        // Eleven pairs of a dark fold and a light one, from -20 to 430. They run 20 past the top
        // and bottom to keep their round ends out of sight.
        for (var x = -20f; x < 470; x += 45)
        {
            c.Fill(Shape.Capsule(x, -20, x + 6, 820, 9), Rgba.Hex("#2A0A22"), 0.35f, 10);
            c.Fill(Shape.Capsule(x + 20, -20, x + 24, 820, 5), Rgba.Hex("#A63A5A"), 0.18f, 8);
        }

        c.Glow(225, 120, 320, Rgba.Hex("#FFE0A8").WithAlpha(0.35f));
        var rng = new Random(14);
        for (var i = 0; i < 16; i++)
        {
            Props.Sparkle(c, rng.NextSingle() * 450, rng.NextSingle() * 800, 3 + rng.NextSingle() * 5, Palette.Butter, 0.35f);
        }

        // Drawn around its own origin, the mask is 116 high; at 1.4 it spans roughly 619 to 781,
        // just inside the picture.
        using (c.Place(225, 700, 1.4f))
        {
            var mask = new PathBuilder(-44, -30).QuadTo(-46, -56, 0, -58).QuadTo(46, -56, 44, -30).CubicTo(44, 20, 24, 52, 0, 58)
                .CubicTo(-24, 52, -44, 20, -44, -30).Fill();
            var eyes = new PathBuilder(-30, -12).QuadTo(-18, -30, -6, -12).QuadTo(-18, -20, -30, -12).Fill().Grow(2)
                .Union(new PathBuilder(30, -12).QuadTo(18, -30, 6, -12).QuadTo(18, -20, 30, -12).Fill().Grow(2));
            // Two curves share the same corners, and the lower bends further, leaving a crescent
            // about 13 thick in the middle.
            var smile = new PathBuilder(-26, 14).QuadTo(0, 52, 26, 14).QuadTo(0, 26, -26, 14).Fill();
            // The eyes and smile are cut out, not painted over, so the curtain shows through them.
            c.Fill(mask.Subtract(eyes).Subtract(smile), Palette.Butter, 0.1f);
        }
    }
}
