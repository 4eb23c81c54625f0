/*
 * Paints backdrops onto a Canvas: skies, hills, town roofs, mountains, pines, a kitchen, a theatre
 * and smaller fittings. The methods paint back to front, so the order of the fills decides what
 * covers what, and callers draw their figures afterwards. Hills alone returns a Shape for the
 * caller to colour; the others draw directly. NightSky starts from Sky, and Kitchen calls
 * DawnWindow, which calls Rooftops for the town outside. No state is kept between calls: scattered
 * layouts come from a Random created afresh from a seed, so an animation can redraw a scene
 * without it jumping.
 */
using System.Numerics;
using Vellamoor.AssetTools.Drawing;

namespace Vellamoor.AssetTools.Art;

/// <summary>Backgrounds shared by several pictures and frames, each drawn to fill a w × h area from (0, 0).</summary>
public static class Scenery
{
    public static readonly Rgba DawnTop = Rgba.Hex("#7D86C9");
    public static readonly Rgba DawnMiddle = Rgba.Hex("#F3A3B5");
    /// <summary>
    /// Used twice: as the lowest stop of the DawnWindow gradient and as the tint of the light beam
    /// in Kitchen, so a change here shifts both together.
    /// </summary>
    public static readonly Rgba DawnLow = Rgba.Hex("#FFD08A");

    /// <summary>
    /// The rectangle overhangs the area by 2 on all four sides so that no edge shows a seam, while
    /// the gradient itself still runs from exactly 0 to h.
    /// </summary>
    public static void Sky(Canvas c, float w, float h, params (float At, Rgba Colour)[] stops) =>
        c.Fill(Shape.Rect(-2, -2, w + 4, h + 4), Paint.Vertical(0, h, stops));

    /// <summary>A clear night: deep blue to violet, a soft band of the galaxy, and stars.</summary>
    public static void NightSky(Canvas c, float w, float h, int seed, float twinkle = 0, float horizon = 1f, bool milkyWay = true)
    {
        // A smaller horizon squeezes the stops upwards. At 1 the last stop sits at 1.05, just past
        // the bottom, so its colour is never quite reached; at 0.95 it lands at 0.9975 and shows
        // at the foot.
        Sky(c, w, h, (0, Palette.NightDeep), (0.55f * horizon, Palette.Night), (0.9f * horizon, Palette.Dusk), (1.05f * horizon, Rgba.Hex("#8A4F86")));
        // One generator serves the band, the star field and the sparkles in turn, so the order of
        // these calls is part of the picture. Switching milkyWay off or adding a draw can
        // rearrange what follows, even with the same seed.
        var rng = new Random(seed);
        if (milkyWay)
        {
            // The band is laid out level and tilted by half a radian about its own centre, which
            // is why the fills inside use plain horizontal ellipses.
            using (c.Rotate(-0.5f, w / 2, h * 0.4f))
            {
                c.Fill(Shape.Ellipse(w / 2, h * 0.4f, w * 0.95f, h * 0.09f), Rgba.Hex("#B9A6FF"), 0.13f, h * 0.08f);
                c.Fill(Shape.Ellipse(w / 2 + w * 0.1f, h * 0.4f, w * 0.5f, h * 0.04f), Rgba.Hex("#FFE3F1"), 0.1f, h * 0.04f);
                // The strip runs from -0.3w to 1.3w, well past both sides, so the tilted band does
                // not run out of stars before the picture's edge.
                Props.Stars(c, rng, (int)(w * 0.12f), -w * 0.3f, h * 0.34f, w * 1.6f, h * 0.12f, 0.7f, twinkle);
            }
        }

        // The count follows the area: 360 × 640 gives 230400 / 3200 = 72 stars. They stop at 0.9
        // of the horizon, leaving the glow beneath clear.
        Props.Stars(c, rng, (int)(w * h / 3200), 0, 0, w, h * 0.9f * horizon, 1f, twinkle);
        for (var i = 0; i < 4; i++)
        {
            Props.Sparkle(c, rng.NextSingle() * w, rng.NextSingle() * h * 0.6f, 6 + rng.NextSingle() * 5, Palette.StarLight, 0.8f);
        }
    }

    /// <summary>Rolling hills as one silhouette from y (its highest point about amplitude above).</summary>
    public static Shape Hills(float w, float h, float y, float amplitude, float phase)
    {
        // The outline starts below the bottom left corner and ends below the bottom right one, 10
        // outside the area, so that only the ridge is ever seen as an edge.
        var pb = new PathBuilder(-10, h + 10).LineTo(-10, y);
        const int steps = 40;
        for (var i = 0; i <= steps; i++)
        {
            // Both ends are included, so 41 points run from -10 to w + 10; for w = 360 they lie
            // 9.5 apart.
            var x = -10 + (w + 20) * i / steps;
            // The weights 0.6 and 0.4 add up to 1, which keeps the ridge within amplitude of y on
            // either side. Callers rely on that when they stack several ridges. The second wave
            // shifts by 2.1 times the phase, so another phase gives another outline and not just
            // the same one slid along.
            var yy = y - amplitude * (0.6f * MathF.Sin(x / w * 5.1f + phase) + 0.4f * MathF.Sin(x / w * 11.3f + phase * 2.1f));
            pb.LineTo(x, yy);
        }

        return pb.LineTo(w + 10, h + 10).Fill();
    }

    /// <summary>Blocks of town rooftops with a few lit windows, standing on y.</summary>
    public static void Rooftops(Canvas c, float w, float y, float scale, Rgba colour, Rgba window, int seed)
    {
        var rng = new Random(seed);
        var x = -10f;
        // Blocks are laid left to right until they pass the right edge. Scale must be above zero,
        // because x advances only by amounts multiplied by it.
        while (x < w + 10)
        {
            var bw = (50 + rng.NextSingle() * 60) * scale;
            var bh = (50 + rng.NextSingle() * 110) * scale;
            // A 0 gives a pitched roof, 1 a chimney, and 2 leaves the block flat.
            var roof = rng.Next(3);
            // The body reaches 400 below y, so no gap opens under the town; the caller has to clip
            // or cover that part.
            var block = Shape.Rect(x, y - bh, bw, bh + 400);
            if (roof == 0)
            {
                block = block.Union(Shape.Polygon(x - 4 * scale, y - bh, x + bw / 2, y - bh - 30 * scale, x + bw + 4 * scale, y - bh));
            }
            else if (roof == 1)
            {
                block = block.Union(Shape.Rect(x + bw * 0.6f, y - bh - 22 * scale, 12 * scale, 24 * scale));
            }

            c.Fill(block, colour);
            // The window grid starts 16 below the roof line and stops 10 above y. At scale 1 the
            // smallest block, 50 × 50, gets one row of two windows, and a 160 high one gets six
            // rows.
            for (var wy = y - bh + 16 * scale; wy < y - 10 * scale; wy += 26 * scale)
            {
                for (var wx = x + 10 * scale; wx < x + bw - 16 * scale; wx += 22 * scale)
                {
                    // A number is drawn for dark windows too, so the grid size affects the blocks
                    // that come after. About 28 in 100 windows are lit.
                    if (rng.NextSingle() < 0.28f)
                    {
                        c.Fill(Shape.RoundRect(wx, wy, 9 * scale, 12 * scale, 2 * scale), window, 0.9f);
                    }
                }
            }

            x += bw + rng.NextSingle() * 8 * scale;
        }
    }

    /// <summary>Layered peaks with snow, far ones paler; ground line near baseY.</summary>
    public static void Mountains(Canvas c, float w, float h, float baseY, float scale, Rgba far, Rgba near, int seed)
    {
        var rng = new Random(seed);
        // The far layer goes first so that the near peaks cover its feet.
        for (var layer = 0; layer < 2; layer++)
        {
            var colour = layer == 0 ? far : near;
            var peaks = layer == 0 ? 4 : 3;
            for (var i = 0; i < peaks; i++)
            {
                // Each peak stays in its own slot, between 0.3 and 0.8 of the way across it, so
                // the range looks uneven without bunching up. With w = 400 and four peaks, the
                // first lands between 30 and 80.
                var px = w * (i + 0.3f + rng.NextSingle() * 0.5f) / peaks;
                var ph = (layer == 0 ? 240 : 170) * scale * (0.55f + rng.NextSingle() * 0.6f);
                var half = ph * (1.1f + rng.NextSingle() * 0.4f);
                var top = baseY - ph;
                var peak = Shape.Polygon(px - half, baseY + 40 * scale, px - ph * 0.12f, top + ph * 0.04f, px, top, px + ph * 0.15f, top + ph * 0.06f, px + half, baseY + 40 * scale).Grow(2 * scale);
                c.Fill(peak, colour);
                // Cutting the peak with a polygon that starts at the summit's x darkens only the
                // right-hand slope, as if lit from the left.
                c.Fill(peak.Intersect(Shape.Polygon(px, top - 10, px + half + 10, baseY + 60 * scale, px, baseY + 60 * scale)), colour.Darken(0.1f));
                // The zigzag is the lower edge of the snow, 16 to 26 hundredths of the height
                // below the top. The rest of the outline is deliberately too large, since
                // intersecting with the peak trims it to the slopes.
                var snow = peak.Intersect(new PathBuilder(px - half, top + ph * 0.18f).LineTo(px - ph * 0.12f, top + ph * 0.24f).LineTo(px - ph * 0.02f, top + ph * 0.16f)
                    .LineTo(px + ph * 0.08f, top + ph * 0.26f).LineTo(px + half, top + ph * 0.2f).LineTo(px + half, top - 20).LineTo(px - half, top - 20).Fill());
                c.Fill(snow, Rgba.White.Mix(colour, 0.08f));
            }
        }
    }

    public static void PineRow(Canvas c, float w, float y, float height, Rgba green, int seed, float density = 1f)
    {
        var rng = new Random(seed);
        var x = -20f;
        while (x < w + 20)
        {
            var th = height * (0.7f + rng.NextSingle() * 0.5f);
            using (c.Translate(x, y + rng.NextSingle() * height * 0.1f))
            {
                Props.Pine(c, th, green.Darken(rng.NextSingle() * 0.08f));
            }

            // The step is 0.28 to 0.48 of this tree's own height, less than a tree is tall, and
            // density divides it: 2 halves the spacing. Height must be above zero or the row never
            // advances.
            x += th * (0.28f + rng.NextSingle() * 0.2f) / density;
        }
    }

    /// <summary>A warm kitchen wall with a dawn window, shelf, utensils and a counter top at counterY.</summary>
    public static void Kitchen(Canvas c, float w, float h, float counterY, float windowX, float windowY, float windowW, float windowH, float glow = 1f)
    {
        c.Fill(Shape.Rect(-2, -2, w + 4, h + 4), Paint.Vertical(0, h, (0, Rgba.Hex("#FCEBD9")), (1, Rgba.Hex("#F4D2BA"))));
        // Wall tiles above the counter.
        var tiles = Shape.Rect(-2, counterY - 150, w + 4, 150);
        c.Fill(tiles, Rgba.Hex("#F9F3EA"));
        using (c.Clip(tiles))
        {
            // Lines every 30 over a height of 150 make five rows of tiles.
            for (var ty = counterY - 150; ty < counterY; ty += 30)
            {
                c.Fill(Shape.Rect(-2, ty, w + 4, 1.5f), Rgba.Hex("#E6D8C8"));
            }

            for (var tx = 0f; tx < w; tx += 40)
            {
                c.Fill(Shape.Rect(tx, counterY - 150, 1.5f, 150), Rgba.Hex("#E6D8C8"));
            }
        }

        // The window comes after the tiles so that it covers them where the two meet, and before
        // the beam, which must lie over its sill.
        DawnWindow(c, windowX, windowY, windowW, windowH, glow);

        // The morning light falls through the window onto the counter.
        var beam = Shape.Polygon(windowX, windowY + windowH, windowX + windowW, windowY + windowH, windowX + windowW * 1.5f, counterY + 40, windowX + windowW * 0.25f, counterY + 40);
        // The beam reaches 40 below the counter's top edge, but the counter and cupboards painted
        // next hide that part. A glow of 0 removes it.
        c.Fill(beam, DawnLow, 0.18f * glow, 20);

        var wood = Rgba.Hex("#C98F5E");
        c.Fill(Shape.RoundRect(-10, counterY, w + 20, 22, 6), wood);
        // This starts 16 down and covers the lower 6 of the 22 high worktop, hiding its rounded
        // bottom corners.
        c.Fill(Shape.Rect(-10, counterY + 16, w + 20, h), Rgba.Hex("#8CC7B5"));
        for (var dx = 0f; dx < w; dx += 150)
        {
            // Doors repeat every 150 and are 126 wide, leaving gaps of 24. The handle spans 55 to
            // 95, centred on the door's middle at 75. The height h simply runs off the bottom.
            c.Fill(Shape.RoundRect(dx + 12, counterY + 36, 126, h, 10), Rgba.Hex("#9DD3C2"));
            c.Fill(Shape.RoundRect(dx + 55, counterY + 50, 40, 8, 4), Rgba.Hex("#5E9C89"));
        }
    }

    public static void DawnWindow(Canvas c, float x, float y, float w, float h, float glow = 1f)
    {
        var frame = Shape.RoundRect(x - 12, y - 12, w + 24, h + 24, 18);
        c.Fill(frame.Offset(0, 6), Rgba.Black, 0.08f, 8);
        c.Fill(frame, Rgba.Hex("#FFFDF8"));
        var glass = Shape.RoundRect(x, y, w, h, 10);
        // Rooftops overshoots its width and reaches far below its base line, so the town must be
        // drawn inside this clip to stay within the pane.
        using (c.Clip(glass))
        {
            c.Fill(glass, Paint.Vertical(y, y + h, (0, DawnTop), (0.55f, DawnMiddle), (0.9f, DawnLow)));
            c.Glow(x + w * 0.62f, y + h * 0.86f, w * 0.5f, Rgba.Hex("#FFE7A8").WithAlpha(0.8f * glow));
            c.Fill(Shape.Circle(x + w * 0.62f, y + h * 0.86f, w * 0.1f), Rgba.Hex("#FFF1C9"));
            Rooftops(c, w, y + h + 4, w / 450f, Rgba.Hex("#9B7AB0"), Rgba.Hex("#FFE3A3"), 11);
            using (c.Translate(x, 0))
            {
                // Rooftops lays its blocks out from -10, so the translation brings the row to the
                // window's left edge. The larger scale, w / 320 against w / 450, makes this row
                // look nearer.
                Rooftops(c, w, y + h + 30, w / 320f, Rgba.Hex("#7D5F97"), Rgba.Hex("#FFD98A"), 5);
            }

            Props.Cloud(c, x + w * 0.25f, y + h * 0.3f, w * 0.3f, Rgba.White, 0.6f);
            Props.Cloud(c, x + w * 0.8f, y + h * 0.18f, w * 0.22f, Rgba.White, 0.5f);
        }

        // The bars, crossbar and sill come after the clip ends, because the sill reaches 22 beyond
        // the glass on both sides.
        c.Fill(Shape.Rect(x + w / 2 - 4, y, 8, h), Rgba.Hex("#FFFDF8"));
        c.Fill(Shape.Rect(x, y + h * 0.45f - 4, w, 8), Rgba.Hex("#FFFDF8"));
        c.Fill(Shape.RoundRect(x - 22, y + h + 6, w + 44, 14, 6), Rgba.Hex("#F2E6D8"));
    }

    /// <summary>Hanging ladle, spatula and whisk on a rail.</summary>
    public static void Utensils(Canvas c, float x, float y, float s)
    {
        c.Fill(Shape.Capsule(x - 10 * s, y, x + 150 * s, y, 3 * s), Palette.SteelDark);
        using (c.Place(x + 20 * s, y + 110 * s, 0.9f * s))
        {
            Props.Whisk(c);
        }

        var steel = Palette.Steel;
        c.Fill(Shape.Capsule(x + 70 * s, y + 4 * s, x + 70 * s, y + 100 * s, 3.5f * s), steel);
        // The circle spans 97 to 127 below the rail; cutting it at 104 leaves a bowl with a flat
        // rim.
        c.Fill(Shape.Circle(x + 70 * s, y + 112 * s, 15 * s).Intersect(Shape.Below(y + 104 * s)), steel.Darken(0.1f));
        c.Fill(Shape.Capsule(x + 120 * s, y + 4 * s, x + 120 * s, y + 80 * s, 4 * s), Rgba.Hex("#C98B5A"));
        c.Fill(Shape.RoundRect(x + 108 * s, y + 78 * s, 24 * s, 36 * s, 6 * s), Rgba.Hex("#E8738F"));
    }

    public static void Shelf(Canvas c, float x, float y, float w, float s)
    {
        // Only the thickness and corners follow s; the width is taken as given.
        c.Fill(Shape.RoundRect(x, y, w, 12 * s, 4 * s), Rgba.Hex("#B97A4A"));
        c.Fill(Shape.Rect(x + 4 * s, y + 12 * s, w - 8 * s, 4 * s), Rgba.Black, 0.08f);
    }

    /// <summary>A plant in a round pot, standing on the origin.</summary>
    public static void Plant(Canvas c, float s, Rgba pot)
    {
        var green = Rgba.Hex("#5FA777");
        for (var i = 0; i < 5; i++)
        {
            // Five leaves fan out around straight up, 0.45 radians apart: i = 2 points to (0,
            // -88s), and the outer two lean 0.9 radians to either side.
            var a = -MathF.PI / 2 + (i - 2) * 0.45f;
            var tip = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 60 * s + new Vector2(0, -28 * s);
            c.Fill(Shape.Capsule(new Vector2(0, -28 * s), tip, 4 * s, 9 * s), i % 2 == 0 ? green : green.Darken(0.12f));
        }

        // The pot is painted after the leaves to hide their shared root, 28s above the origin.
        c.Fill(Shape.Polygon(-26 * s, -34 * s, 26 * s, -34 * s, 20 * s, 0, -20 * s, 0).Grow(2 * s), pot);
        c.Fill(Shape.RoundRect(-30 * s, -40 * s, 60 * s, 10 * s, 4 * s), pot.Darken(0.1f));
    }

    /// <summary>A theatre: curtains at the sides, a scalloped valance, boards and a spotlight.</summary>
    public static void Stage(Canvas c, float w, float h, float floorY)
    {
        c.Fill(Shape.Rect(-2, -2, w + 4, h + 4), Paint.Vertical(0, floorY, (0, Rgba.Hex("#2A1230")), (1, Rgba.Hex("#4A1E3F"))));
        // The spotlight widens from 80 at the top to 380; its last 40 fall below floorY, where the
        // floor covers them.
        c.Fill(Shape.Polygon(w * 0.5f - 40, -10, w * 0.5f + 40, -10, w * 0.5f + 190, floorY + 40, w * 0.5f - 190, floorY + 40), Rgba.Hex("#FFE9B0"), 0.12f, 30);
        var floor = Shape.Rect(-2, floorY, w + 4, h - floorY + 4);
        c.Fill(floor, Paint.Vertical(floorY, h, (0, Rgba.Hex("#8A5A3A")), (1, Rgba.Hex("#5C3A26"))));
        using (c.Clip(floor))
        {
            for (var i = -12; i <= 12; i++)
            {
                var x = w / 2 + i * 60;
                // Board lines are 20 apart at the back and 60 + 30 = 90 apart at the front, which
                // gives the floor its perspective.
                c.Fill(Shape.Capsule(w / 2 + i * 20, floorY, x + i * 30, h + 20, 1.2f), Rgba.Hex("#4A2E1E"), 0.5f);
            }

            c.Fill(Shape.Ellipse(w / 2, floorY + (h - floorY) * 0.35f, 200, 40), Rgba.Hex("#FFE9B0"), 0.3f, 30);
        }

        foreach (var side in new[] { -1, 1 })
        {
            var edge = side < 0 ? 0 : w;
            // Side is -1 on the left and 1 on the right, so subtracting side times a distance
            // moves inwards on both. The inner edges start at 0.2w and 0.8w, and the hems are
            // drawn back 40 towards the wings.
            var inner = edge - side * w * 0.2f;
            var curtain = new PathBuilder(edge, -10).LineTo(inner, -10).CubicTo(inner - side * 10, floorY * 0.4f, inner + side * 30, floorY * 0.8f, inner + side * 40, floorY + 20)
                .LineTo(edge + side * 10, floorY + 20).Fill();
            c.Fill(curtain, Rgba.Hex("#A11D3A"));
            using (c.Clip(curtain))
            {
                for (var k = 0; k < 6; k++)
                {
                    // Folds lie 0.01w to 0.21w from the wing. The last passes the curtain's inner
                    // edge, so the clip is needed to trim it.
                    var fx = edge - side * (k * w * 0.04f + w * 0.01f);
                    c.Fill(Shape.Capsule(fx, -10, fx + side * k * 4, floorY + 20, w * 0.008f), Rgba.Hex("#6E1027"), 0.6f, w * 0.006f);
                    c.Fill(Shape.Capsule(fx - side * w * 0.018f, -10, fx - side * w * 0.018f + side * k * 4, floorY + 20, w * 0.004f), Rgba.Hex("#D1425F"), 0.4f, w * 0.004f);
                }
            }
        }

        var valance = Shape.Rect(-2, -2, w + 4, h * 0.08f);
        for (var x = 0f; x < w + 40; x += w / 10)
        {
            // Circles of radius w / 20 set w / 10 apart just touch. Joining them into one shape
            // lets the shadow and the fill below each be painted once, without overlaps showing.
            valance = valance.Union(Shape.Circle(x, h * 0.08f, w / 20));
        }

        c.Fill(valance.Offset(0, 4), Rgba.Black, 0.25f, 6);
        c.Fill(valance, Rgba.Hex("#8C1630"));
        c.Fill(Shape.Rect(-2, h * 0.07f, w + 4, 4), Palette.Butter, 0.8f);
    }
}
