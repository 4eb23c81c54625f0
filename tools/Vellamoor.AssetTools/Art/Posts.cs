/*
 * Paints square scenes onto a canvas that the caller supplies, with coordinates laid out for a
 * field of 600 by 600 units. Each public method is one complete picture and shares no state with
 * the others. A scene is built from back to front: sky or backdrop first, then scenery, then
 * objects and people, so the order of the fills decides what hides what. Small objects come from
 * Props, landscapes from Scenery and the person from Figure, placed through transforms and clips
 * that last until their using block ends. Random details use fixed seeds, so a scene repeats from
 * run to run.
 */
using System.Numerics;
using Vellamoor.AssetTools.Drawing;

namespace Vellamoor.AssetTools.Art;

/// <summary>Square pictures for the social feeds.</summary>
public static class Posts
{
    public static void MiraBakery(Canvas c)
    {
        Scenery.Sky(c, 600, 600, (0, Rgba.Hex("#BFE3F2")), (1, Rgba.Hex("#FFF1DD")));
        c.Glow(500, 80, 160, Rgba.Hex("#FFF6D0").WithAlpha(0.9f));
        c.Fill(Shape.Rect(40, 60, 520, 520), Rgba.Hex("#F7E3CF"));
        c.Fill(Shape.Rect(30, 50, 540, 30), Rgba.Hex("#E0B896"));
        // The sign: a croissant instead of words.
        c.Fill(Shape.RoundRect(200, 96, 200, 70, 35), Rgba.Hex("#2E5E4E"));
        // The sign spans 200 to 400 by 96 to 166, so (300, 132) is its middle. The croissant also
        // shrinks itself by 0.72, which makes the real scale about 0.43.
        using (c.Place(300, 132, 0.6f))
        {
            Props.Croissant(c);
        }

        var awning = Shape.Polygon(50, 190, 550, 190, 580, 270, 20, 270);
        // The stripes run from y = 180 to 280, past the awning's 190 to 270, and the clip gives
        // them its slanted outline.
        using (c.Clip(awning))
        {
            // Each pass paints a pink and a cream stripe, 50 units together, leaning 3 units to
            // the right. The next pink stripe starts at x + 51 at the bottom while the cream one
            // ends at x + 53, so the overlap leaves no gap.
            for (var x = 0; x < 600; x += 50)
            {
                c.Fill(Shape.Polygon(x, 180, x + 25, 180, x + 28, 280, x + 1, 280), Rgba.Hex("#E8738F"));
                c.Fill(Shape.Polygon(x + 25, 180, x + 50, 180, x + 53, 280, x + 28, 280), Palette.Cream);
            }
        }

        // The step of 26 is twice the radius of 13, so neighbouring scallops just touch. The index
        // (x - 35) / 26 picks the colour: 35 gives 0 and pink, 61 gives 1 and cream.
        for (var x = 35; x < 580; x += 26)
        {
            c.Fill(Shape.Circle(x, 272, 13).Intersect(Shape.Below(266)), ((x - 35) / 26) % 2 == 0 ? Rgba.Hex("#E8738F") : Palette.Cream);
        }

        // The shop window with the morning's bake, and the door.
        var window = Shape.RoundRect(70, 300, 300, 210, 10);
        // The grown shape goes down first; the window painted over it leaves an 8-unit frame.
        c.Fill(window.Grow(8), Rgba.Hex("#2E5E4E"));
        c.Fill(window, Rgba.Hex("#FDEBD3"));
        using (c.Clip(window))
        {
            c.Glow(220, 380, 200, Rgba.Hex("#FFE3A3").WithAlpha(0.8f));
            Scenery.Shelf(c, 80, 420, 280, 1);
            Scenery.Shelf(c, 80, 500, 280, 1);
            // Three columns at x = 125, 220 and 315, with a loaf for the upper shelf and a
            // croissant for the lower one.
            for (var i = 0; i < 3; i++)
            {
                using (c.Place(125 + i * 95, 402, 0.7f))
                {
                    Props.Loaf(c, 100);
                }

                using (c.Place(125 + i * 95, 486, 0.5f))
                {
                    Props.Croissant(c);
                }
            }

            // Painted after the bread, so it reads as a reflection on the glass. It starts left of
            // the window, at x = 20, and relies on the clip to cut it off.
            c.Fill(Shape.Polygon(90, 300, 150, 300, 80, 510, 20, 510), Rgba.White, 0.25f);
        }

        c.Fill(Shape.RoundRect(400, 300, 130, 280, 10), Rgba.Hex("#2E5E4E"));
        c.Fill(Shape.RoundRect(416, 316, 98, 120, 8), Rgba.Hex("#FDEBD3"));
        c.Fill(Shape.Circle(500, 460, 6), Palette.Butter);
        // The pavement starts at 570 and covers the feet of the wall and door, which both end at
        // 580. It overhangs the picture by 2 units on either side so that no backdrop shows at the
        // edges.
        c.Fill(Shape.Rect(-2, 570, 604, 40), Rgba.Hex("#C9B8A8"));
        using (c.Translate(70, 585))
        {
            Scenery.Plant(c, 1.2f, Rgba.Hex("#D98A3D"));
        }

        // A chalkboard easel with a drawn croissant and a heart.
        c.Fill(Shape.Capsule(330, 600, 350, 520, 3).Union(Shape.Capsule(390, 600, 370, 520, 3)), Rgba.Hex("#7A4A2A"));
        // The board hides the tops of the legs, which reach up to 520, and leaves their last 20
        // units showing below 580.
        c.Fill(Shape.RoundRect(318, 500, 84, 80, 6), Rgba.Hex("#33403A"));
        c.Fill(new PathBuilder(335, 545).QuadTo(360, 515, 385, 545).Stroke(3), Rgba.White, 0.9f);
        // Two circles that meet at x = 359 and a triangle pointing down to (359, 572) merge into
        // one heart.
        c.Fill(Shape.Circle(355, 562, 4).Union(Shape.Circle(363, 562, 4)).Union(Shape.Polygon(351, 564, 367, 564, 359, 572)), Palette.Accent);
    }

    public static void NoorStars(Canvas c)
    {
        Scenery.NightSky(c, 600, 600, 91, 0, 1f);
        // A constellation joined up with thin lines.
        var pts = new[] { new Vector2(140, 170), new Vector2(220, 120), new Vector2(300, 160), new Vector2(370, 110), new Vector2(450, 190), new Vector2(390, 260), new Vector2(300, 160) };
        // Starts at 1 because each line joins a point to the one before it. The last point repeats
        // the third, (300, 160), so the six lines close into a loop there with a tail of two
        // stars.
        for (var i = 1; i < pts.Length; i++)
        {
            c.Fill(Shape.Capsule(pts[i - 1], pts[i], 1.2f, 1.2f), Palette.StarLight, 0.55f);
        }

        foreach (var p in pts)
        {
            c.Glow(p.X, p.Y, 22, Palette.StarLight.WithAlpha(0.6f));
            c.Fill(Shape.Circle(p.X, p.Y, 4.5f), Rgba.White);
        }

        // The farther ridge is lighter and goes down first; the nearer, darker one covers its
        // foot.
        c.Fill(Scenery.Hills(600, 600, 470, 24, 1.7f), Rgba.Hex("#1F1A40"));
        c.Fill(Scenery.Hills(600, 600, 520, 16, 0.2f), Rgba.Hex("#120F28"));
        using (c.Translate(0, 540))
        {
            Scenery.PineRow(c, 600, 0, 110, Rgba.Hex("#0D0B1F"), 3, 0.5f);
        }
    }

    /// <summary>Jupiter and four moons as the eyepiece shows them, with the balcony dark around it.</summary>
    public static void NoorJupiter(Canvas c)
    {
        // The balcony at night around the eyepiece: the far rooftops, the railing, Comet looking away.
        Scenery.Sky(c, 600, 600, (0, Rgba.Hex("#07081A")), (0.75f, Rgba.Hex("#0E1030")), (1, Rgba.Hex("#151338")));
        Props.Stars(c, new Random(47), 40, 0, 0, 600, 420, 0.7f);
        Scenery.Rooftops(c, 600, 520, 0.8f, Rgba.Hex("#0A0A1C"), Rgba.Hex("#E8B060"), 71);
        var rail = Rgba.Hex("#04040C");
        c.Fill(Shape.Rect(-2, 500, 604, 12), rail);
        // Bars every 34 units, from 506 to 606, so their ends are hidden behind the handrail and
        // the lower rail.
        for (var x = 12; x < 600; x += 34)
        {
            c.Fill(Shape.Rect(x, 506, 7, 100), rail);
        }

        c.Fill(Shape.Rect(-2, 580, 604, 30), rail);
        using (c.Place(520, 470, 0.55f))
        {
            Props.Cat(c, rail, rail, false);
        }

        // The eyepiece: a dark ring of metal, and the sky it magnifies.
        const float cx = 300, cy = 260, r = 228;
        var view = Shape.Circle(cx, cy, r);
        c.Fill(view.Grow(34), Rgba.Black, 0.85f, 26);
        // The rings are nested discs around the view's radius of 228: metal out to 250, then a
        // dark lip out to 234, then the sky itself. Each must be painted after the larger one or
        // it would vanish under it.
        c.Fill(view.Grow(22), Rgba.Hex("#1C1C26"));
        // The highlight fades from y = 10, the top of the metal ring, to nothing at y = 300, so
        // just the upper part of the rim catches light.
        c.Fill(view.Grow(22).Outline(1.5f), Paint.Vertical(cy - r - 22, cy + 40, (0, Rgba.White.WithAlpha(0.25f)), (1, Rgba.White.WithAlpha(0))));
        c.Fill(view.Grow(6), Rgba.Hex("#060609"));
        c.Fill(view, Paint.Radial(cx, cy, r, (0, Rgba.Hex("#2B3C8E")), (0.7f, Rgba.Hex("#1C2868")), (1, Rgba.Hex("#121A4C"))));
        // The stars are scattered over the square around the view, so without the clip those in
        // the corners would land on the metal ring.
        using (c.Clip(view))
        {
            Props.Stars(c, new Random(83), 26, cx - r, cy - r, 2 * r, 2 * r, 0.8f);
            // Four moons strung out on one slightly tilted line through the planet.
            const float tilt = -0.12f;
            foreach (var (along, size) in new[] { (-172f, 5.5f), (-104f, 6.5f), (96f, 6f), (158f, 5f) })
            {
                // The first value is a signed distance from the planet's centre along the tilted
                // line. For -172 this gives about (129, 281), for 158 about (457, 241), so the
                // right-hand moons sit higher.
                var x = cx + along * MathF.Cos(tilt);
                var y = cy + along * MathF.Sin(tilt);
                c.Glow(x, y, size * 4, Palette.StarLight.WithAlpha(0.45f));
                c.Fill(Shape.Circle(x, y, size), Rgba.Hex("#FFF2D6"));
            }

            // The planet, a little flattened, with its belts and the red spot.
            c.Glow(cx, cy, 120, Rgba.Hex("#FFE6B8").WithAlpha(0.35f));
            // Uses the same tilt as the moons, which keeps the belts parallel to their line.
            using (c.Rotate(tilt, cx, cy))
            {
                var planet = Shape.Ellipse(cx, cy, 62, 58);
                c.Fill(planet, Rgba.Hex("#EAD7B2"));
                using (c.Clip(planet))
                {
                    foreach (var (y, h, colour, alpha) in new[]
                    {
                        (-44f, 8f, "#B98A62", 0.6f), (-26f, 10f, "#A8693F", 0.85f), (-8f, 6f, "#F5E8CC", 0.7f),
                        (8f, 12f, "#B0703F", 0.9f), (26f, 6f, "#C99A6E", 0.6f), (42f, 7f, "#B98A62", 0.5f),
                    })
                    {
                        // The first value is the middle of the belt, measured from the planet's
                        // centre, so half the height is taken off: 8 with height 12 covers y = 262
                        // to 274. Belts are 140 wide against the planet's 124, and the clip rounds
                        // their ends.
                        c.Fill(Shape.Rect(cx - 70, cy + y - h / 2, 140, h), Rgba.Hex(colour), alpha, 2.5f);
                    }

                    c.Fill(Shape.Ellipse(cx + 22, cy + 15, 11, 6), Rgba.Hex("#C4553A"), 0.9f, 1.5f);
                    // Darker towards the edge, lit a little from the left.
                    c.Fill(planet, Paint.Radial(cx - 14, cy - 10, 80, (0, Rgba.Black.WithAlpha(0)), (0.6f, Rgba.Black.WithAlpha(0.05f)), (1, Rgba.Black.WithAlpha(0.5f))));
                }
            }

            // The edge of the field falls off softly.
            c.Fill(view.Outline(18), Rgba.Black, 0.45f, 18);
        }
    }

    public static void ElinSummit(Canvas c)
    {
        Scenery.Sky(c, 600, 600, (0, Rgba.Hex("#4FA3D9")), (0.7f, Rgba.Hex("#BFE3F2")), (1, Rgba.Hex("#EAF6F8")));
        c.Glow(480, 90, 150, Rgba.White.WithAlpha(0.9f));
        Scenery.Mountains(c, 600, 600, 470, 0.9f, Rgba.Hex("#B7D0DD"), Rgba.Hex("#9DBFC9"), 51);
        // A sea of clouds below the top.
        for (var i = 0; i < 8; i++)
        {
            // Clouds 180 wide stand 90 apart, so each overlaps its neighbour by half, and
            // alternate ones drop 16 units to break up the line.
            Props.Cloud(c, i * 90f, 470 + (i % 2) * 16, 180, Rgba.White, 0.95f);
        }

        c.Fill(Shape.Rect(-2, 470, 604, 140), Rgba.White, 0.95f);
        // Painted after the clouds so that the summit rises out of them. The lighter face that
        // follows shares three of its corners and must change with it.
        c.Fill(Shape.Polygon(-20, 620, 80, 500, 200, 470, 380, 480, 520, 540, 620, 620), Rgba.Hex("#7C8C8E"));
        c.Fill(Shape.Polygon(200, 470, 380, 480, 520, 540, 300, 520), Rgba.Hex("#96A6A6"));
        // A cairn and a flag at the top.
        foreach (var (x, y, rx) in new[] { (470f, 520f, 26f), (472f, 494f, 20f), (468f, 474f, 14f) })
        {
            c.Fill(Shape.Ellipse(x, y, rx, rx * 0.55f), Rgba.Hex("#B3B9BC"));
        }

        c.Fill(Shape.Capsule(500, 530, 500, 390, 3), Rgba.Hex("#3A2A40"));
        c.Fill(Shape.Polygon(503, 392, 566, 408, 503, 426), Rgba.Hex("#F4845F"));
        using (c.Place(250, 330, 0.82f))
        {
            // The two hands mirror each other: x, the side, the angle and the elbow's x all change
            // sign. Properties left out keep the defaults of Pose.
            Figure.Draw(c, Cast.Elin, new Pose
            {
                HeadTilt = 0.08f,
                Hands =
                [
                    new Hand(-170, -50, -1) { Open = true, Angle = -0.35f, Elbow = new Vector2(-220, 170) },
                    new Hand(170, -50, 1) { Open = true, Angle = 0.35f, Elbow = new Vector2(220, 170) },
                ],
            });
        }
    }

    public static void MiraSpicyChili(Canvas c)
    {
        c.Fill(Shape.Rect(-2, -2, 604, 604), Paint.Radial(300, 320, 460, (0, Rgba.Hex("#FF8A5B")), (0.6f, Rgba.Hex("#E0453A")), (1, Rgba.Hex("#9E1F33"))));
        // One generator feeds both the flames and the chili flakes, three numbers apiece. Changing
        // the number of flames, or the order of the calls, therefore moves the flakes too.
        var rng = new Random(33);
        // Little flames rising, drawn as teardrops.
        for (var i = 0; i < 10; i++)
        {
            var x = 40 + rng.NextSingle() * 520;
            var y = 60 + rng.NextSingle() * 200;
            var s = 12 + rng.NextSingle() * 14;
            // The triangle's lower corners lie just inside the circle, so the two join smoothly.
            // With s = 20 they are 19 units to either side and 6 above the centre, and the tip is
            // 52 above, leaning 4 to the right.
            var flame = Shape.Circle(x, y, s).Union(Shape.Polygon(x - s * 0.95f, y - s * 0.3f, x + s * 0.95f, y - s * 0.3f, x + s * 0.2f, y - s * 2.6f));
            c.Fill(flame, Rgba.Hex("#FFD166"), 0.45f);
            c.Fill(Shape.Circle(x, y + s * 0.2f, s * 0.5f), Rgba.Hex("#FFF1C9"), 0.5f);
        }

        c.Fill(Shape.Ellipse(300, 420, 230, 90).Offset(0, 14), Rgba.Black, 0.2f, 12);
        c.Fill(Shape.Ellipse(300, 420, 230, 90), Rgba.White);
        c.Fill(Shape.Ellipse(300, 424, 170, 62), Rgba.Hex("#F2EFF5"));
        using (c.Place(300, 400, 2.6f))
        {
            Props.Croissant(c);
        }

        // Chili flakes on the crust.
        for (var i = 0; i < 26; i++)
        {
            var x = 200 + rng.NextSingle() * 200;
            var y = 350 + rng.NextSingle() * 50;
            // Flakes are placed in picture coordinates, after the croissant's transform has ended.
            // A turn of up to 3 radians is nearly half a circle, enough to give an ellipse almost
            // any direction.
            c.Fill(Shape.Ellipse(x, y, 3, 2).Rotate(rng.NextSingle() * 3, x, y), Rgba.Hex("#C2142F"));
        }

        using (c.Place(150, 520, 1.1f, 0.2f))
        {
            Props.Chili(c, Rgba.Hex("#D7263D"));
        }

        // A turn of -2.9 radians is about 166 degrees, so this pod's stem ends up on the right,
        // facing away from the other one's.
        using (c.Place(460, 520, 1.0f, -2.9f))
        {
            Props.Chili(c, Rgba.Hex("#E63946"));
        }

        Props.Sparkle(c, 520, 300, 14, Rgba.White, 0.8f);
        Props.Sparkle(c, 90, 320, 10, Rgba.White, 0.7f);
    }

    public static void NoorSpicyRedMoon(Canvas c)
    {
        Scenery.Sky(c, 600, 600, (0, Rgba.Hex("#1A0A1E")), (0.6f, Rgba.Hex("#4A1230")), (1, Rgba.Hex("#8A2A3A")));
        Props.Stars(c, new Random(61), 70, 0, 0, 600, 380, 0.9f);
        c.Glow(330, 230, 260, Rgba.Hex("#E0453A").WithAlpha(0.45f));
        var moon = Shape.Circle(330, 230, 120);
        // The gradient's centre is 30 units up and left of the moon's own, so the light seems to
        // come from there.
        c.Fill(moon, Paint.Radial(300, 200, 150, (0, Rgba.Hex("#F0784F")), (0.7f, Rgba.Hex("#C23A2F")), (1, Rgba.Hex("#8E2228"))));
        using (c.Clip(moon))
        {
            foreach (var (x, y, r) in new[] { (290f, 190f, 22f), (370f, 260f, 30f), (340f, 170f, 12f), (280f, 280f, 16f), (395f, 200f, 10f) })
            {
                c.Fill(Shape.Circle(x, y, r), Rgba.Hex("#8E2228"), 0.35f);
            }

            // This shade reaches x = 520 while the moon ends at 450; the clip confines it to the
            // lower right of the disc.
            c.Fill(Shape.Circle(390, 290, 130), Rgba.Hex("#5A1020"), 0.35f, 30);
        }

        c.Fill(Scenery.Hills(600, 600, 480, 26, 0.9f), Rgba.Hex("#2A0E22"));
        // Noor and Comet on the hill, with the telescope, seen from behind.
        var ink = Rgba.Hex("#14060F");
        var person = Shape.Circle(200, 424, 19)
            .Union(Shape.Ellipse(200, 446, 24, 34))
            .Union(Shape.RoundRect(188, 440, 24, 30, 8))
            .Union(new PathBuilder(172, 468).QuadTo(200, 458, 228, 468).QuadTo(250, 474, 254, 520).LineTo(146, 520).QuadTo(150, 474, 172, 468).Fill());
        c.Fill(person, ink);
        using (c.Place(262, 500, 0.45f))
        {
            Props.Cat(c, ink, ink, false);
        }

        using (c.Place(110, 446, 0.8f))
        {
            Props.Telescope(c, ink, ink);
        }

        // Painted last to hide the cat's base and the telescope's feet, which reach below 520, so
        // that everything appears to stand on the hill.
        c.Fill(Shape.Rect(-2, 520, 604, 90), Rgba.Hex("#14060F"));
    }
}
