/*
 * Paints the cast onto a Canvas: round avatars and tabs at the canvas's own width, and 600 × 800
 * dating pictures. Avatar and Tab choose background and style by name, while each dating picture
 * spells out its own scene. Later fills cover earlier ones, so a scene runs from back to front:
 * backdrop, props, Figure.Draw with a Cast style and a Pose, then whatever stands before the
 * person. Clip, Scale, Place and Translate last for their using block, so nesting decides which
 * coordinates a call works in. Beans and flour come from seeded generators, so their layout
 * repeats on every run.
 */
using System.Numerics;
using Vellamoor.AssetTools.Drawing;

namespace Vellamoor.AssetTools.Art;

/// <summary>Avatars, character tabs and dating-profile pictures of the cast.</summary>
public static class Portraits
{
    private static readonly Rgba ChefRose = Rgba.Hex("#E8738F");

    // ---- Avatars and tabs: round, with the corners left clear -------------------------------------------

    public static void Avatar(Canvas c, string who)
    {
        // The width stands for both sides, so the canvas is expected to be square. At 512 the
        // circle has its centre at (256, 256) and a radius of 255.5.
        var size = c.Width;
        // Set before the scaling, so the radius is in canvas pixels and the half pixel held back
        // keeps the rim just inside the border at any size.
        using (c.Clip(Shape.Circle(size / 2f, size / 2f, size / 2f - 0.5f)))
        {
            // The scene is laid out on a 256-unit square: a 512 canvas gives a factor of 2, a 128
            // canvas 0.5.
            using (c.Scale(size / 256f))
            {
                AvatarScene(c, who, 256);
            }
        }
    }

    /// <summary>The character tab: a closer crop of the face on the same background.</summary>
    public static void Tab(Canvas c, string who)
    {
        var size = c.Width;
        using (c.Clip(Shape.Circle(size / 2f, size / 2f, size / 2f - 0.5f)))
        {
            using (c.Scale(size / 256f))
            {
                AvatarBackground(c, who, 256);
                // The figure is drawn at 1.05 here against 0.74 in AvatarScene, about 1.4 times
                // larger, so a head of 160 units fills 168 of the 256. The pose has no hands,
                // which leaves the crop to the face.
                using (c.Place(128, 128, 1.05f))
                {
                    Figure.Draw(c, StyleOf(who), new Pose { HeadTilt = who == "noor" ? 0.06f : -0.05f });
                }
            }
        }
    }

    /// <summary>
    /// Names must match exactly, in lower case; everything else, "kai" included, gives Cast.Kai.
    /// AvatarBackground falls back to the same person, so a new cast member needs a case in both,
    /// and one in AvatarScene for a pose of their own.
    /// </summary>
    private static FigureStyle StyleOf(string who) => who switch
    {
        "mira" => Cast.Mira,
        "juno" => Cast.Juno,
        "noor" => Cast.Noor,
        "tessa" => Cast.Tessa,
        "elin" => Cast.Elin,
        _ => Cast.Kai,
    };

    private static void AvatarScene(Canvas c, string who, float s)
    {
        AvatarBackground(c, who, s);
        var style = StyleOf(who);
        // "noor" has no case and takes the last pose. An unknown name does too, and so shows Kai's
        // look and background with a tilt of 0.05 instead of 0.04.
        Pose pose = who switch
        {
            "mira" => new Pose
            {
                HeadTilt = -0.06f,
                Hands = [new Hand(96, 112, 1) { Angle = -0.3f, Prop = Props.Whisk, Elbow = new Vector2(170, 300) }],
            },
            "juno" => new Pose
            {
                HeadTilt = 0.05f,
                Hands = [new Hand(-92, 122, -1) { Prop = x => { using (x.Place(-2, -20, 0.95f)) { Props.CoffeeCup(x, Rgba.Hex("#B07A4F")); } }, Elbow = new Vector2(-170, 300) }],
            },
            "tessa" => new Pose
            {
                HeadTilt = -0.08f,
                Hands = [new Hand(100, 118, 1) { Angle = -0.2f, Prop = x => { using (x.Place(-10, -58, 0.72f, 0.3f)) { Props.TheatreMask(x, Palette.Butter); } }, Elbow = new Vector2(175, 300) }],
            },
            "kai" => new Pose { HeadTilt = 0.04f },
            "elin" => new Pose { HeadTilt = -0.07f },
            _ => new Pose { HeadTilt = 0.05f },
        };
        // With s at 256 the head centre lands at (128, 120.3), a little above the middle. Mira's
        // hand at (96, 112) then falls at about (199, 203), still inside the round clip.
        using (c.Place(s / 2, s * 0.47f, s / 256f * 0.74f))
        {
            Figure.Draw(c, style, pose);
        }
    }

    private static void AvatarBackground(Canvas c, string who, float s)
    {
        switch (who)
        {
            case "mira":
                c.Fill(Shape.Rect(0, 0, s, s), Paint.Linear(0, 0, s, s, (0, Rgba.Hex("#FFE3CC")), (1, Rgba.Hex("#F9B4C0"))));
                c.Glow(s * 0.22f, s * 0.2f, s * 0.35f, Rgba.White.WithAlpha(0.6f));
                using (c.Place(s * 0.17f, s * 0.72f, s / 256f * 0.45f, -0.3f))
                {
                    Props.Croissant(c);
                }

                break;
            case "juno":
                c.Fill(Shape.Rect(0, 0, s, s), Paint.Linear(0, 0, s, s, (0, Rgba.Hex("#D5F0E8")), (1, Rgba.Hex("#86C9BC"))));
                // The fixed seed gives the same beans every time. Each bean takes three numbers in
                // the order x, y, turn, so an extra or reordered draw moves all that follow.
                var beans = new Random(5);
                for (var i = 0; i < 14; i++)
                {
                    var x = beans.NextSingle() * s;
                    // The factor 0.55 keeps bean centres in the upper part, above y = 140.8 when s
                    // is 256.
                    var y = beans.NextSingle() * s * 0.55f;
                    var turn = beans.NextSingle() * 3;
                    c.Fill(Shape.Ellipse(x, y, 7, 10).Rotate(turn, x, y), Rgba.Hex("#6B4226"), 0.3f);
                    // The crease uses the bean's own turn and centre, so it stays aligned with it,
                    // and the lightest background colour, so it reads as a gap.
                    c.Fill(new PathBuilder(x - 1, y - 8).QuadTo(x + 3, y, x - 1, y + 8).Stroke(1.3f).Rotate(turn, x, y), Rgba.Hex("#D5F0E8"), 0.6f);
                }

                break;
            case "noor":
                Scenery.NightSky(c, s, s, 3, 0, 1.2f, false);
                Props.Moon(c, s * 0.8f, s * 0.2f, s * 0.07f, Palette.StarLight);
                break;
            case "tessa":
                c.Fill(Shape.Rect(0, 0, s, s), Paint.Vertical(0, s, (0, Rgba.Hex("#5A1838")), (1, Rgba.Hex("#A11D3A"))));
                c.Glow(s * 0.5f, s * 0.35f, s * 0.5f, Rgba.Hex("#FFE9B0").WithAlpha(0.45f));
                break;
            case "elin":
                Scenery.Sky(c, s, s, (0, Rgba.Hex("#7CC3E0")), (1, Rgba.Hex("#E4F4F1")));
                Scenery.Mountains(c, s, s, s * 0.78f, s / 400f, Rgba.Hex("#A7C7DC"), Rgba.Hex("#5E9A8A"), 4);
                break;
            default:
                c.Fill(Shape.Rect(0, 0, s, s), Paint.Linear(0, 0, s, s, (0, Rgba.Hex("#FFF1CF")), (1, Rgba.Hex("#F2C66A"))));
                using (c.Translate(s * 0.5f, s * 0.36f))
                {
                    Props.BikeWheel(c, s * 0.42f, 0.1f);
                }

                break;
        }
    }

    // ---- Dating pictures (600 × 800) ---------------------------------------------------------------------

    public static void MiraProfile(Canvas c)
    {
        Bakery(c, 600, 800);
        using (c.Place(300, 380, 1.15f))
        {
            // Hand positions scale with the figure: (-118, 200) at 1.15 around (300, 380) comes
            // out at about (164, 610). The prop is drawn around the hand's own origin, so its -48
            // lifts the croissant above the palm.
            Figure.Draw(c, Cast.Mira, new Pose
            {
                HeadTilt = -0.05f,
                Hands = [new Hand(-118, 200, -1) { Open = true, Angle = 0.15f, Prop = x => { using (x.Place(0, -48, 0.85f, 0.1f)) { Props.Croissant(x); } }, Elbow = new Vector2(-200, 360) }],
            });
        }
    }

    public static void Mira1(Canvas c)
    {
        Scenery.Kitchen(c, 600, 800, 640, 170, 110, 260, 250);
        Scenery.Utensils(c, 30, 70, 0.8f);
        using (c.Place(305, 420, 1.0f))
        {
            Figure.Draw(c, Cast.Mira, new Pose
            {
                HeadTilt = 0.07f,
                Expression = Expression.Grin,
                Hands =
                [
                    new Hand(150, 20, 1) { Angle = -0.4f, Prop = Props.Whisk, Elbow = new Vector2(220, 250) },
                    new Hand(-150, 300, -1) { Open = true, Prop = x => Bowl(x), Elbow = new Vector2(-220, 440) },
                ],
            });
        }

        // Comes last so that the specks lie over Mira as well as the kitchen.
        Flour(c, 600, 800, 31, 0.6f);
    }

    public static void Mira2(Canvas c)
    {
        // A Sunday off: the café terrace across the street, her own croissant for once.
        c.Fill(Shape.Rect(-2, -2, 604, 804), Paint.Vertical(0, 800, (0, Rgba.Hex("#F8E6D0")), (1, Rgba.Hex("#F1D2B5"))));
        // Gives four windows, at x = 20, 170, 320 and 470. The corner radius of 55 is half the
        // width of 110, which turns the top and bottom into full half circles.
        for (var x = 20; x < 600; x += 150)
        {
            c.Fill(Shape.RoundRect(x, 260, 110, 180, 55), Rgba.Hex("#9FCFE3"));
            c.Fill(Shape.RoundRect(x, 260, 110, 180, 55).Outline(5), Rgba.White);
            c.Fill(Shape.Rect(x + 53, 260, 5, 180), Rgba.White);
        }

        var awning = Shape.Polygon(-10, -10, 610, -10, 630, 210, -30, 210);
        // The stripes run past the awning, down to y = 220 and beyond both sides; the clip trims
        // them to its slanted outline, which ends at 210.
        using (c.Clip(awning))
        {
            for (var x = -40; x < 640; x += 60)
            {
                // Each stripe is 30 wide at the top and 32 at the bottom, so neighbours overlap by
                // 2 there and no wall shows through the seams.
                c.Fill(Shape.Polygon(x, -10, x + 30, -10, x + 36, 220, x + 4, 220), Rgba.Hex("#E8738F"));
                c.Fill(Shape.Polygon(x + 30, -10, x + 60, -10, x + 66, 220, x + 34, 220), Palette.Cream);
            }
        }

        for (var x = -20; x < 640; x += 30)
        {
            // Cutting the circles at 208 leaves scallops that overlap the awning's edge at 210.
            // The colour alternates by integer division: x = 40 gives 1 and cream, 70 gives 2 and
            // rose. Both -20 and 10 give 0, but the circle at -20 ends at -5, outside the picture.
            c.Fill(Shape.Circle(x, 214, 15).Intersect(Shape.Below(208)), (x / 30) % 2 == 0 ? Rgba.Hex("#E8738F") : Palette.Cream);
        }

        for (var i = 0; i < 9; i++)
        {
            var x = 20 + i * 70f;
            // The sine makes the nine bulbs hang unevenly, between y = 226 and 254, without a
            // random generator.
            var y = 240 + 14 * MathF.Sin(i * 1.3f);
            c.Glow(x, y, 16, Palette.Butter.WithAlpha(0.6f));
            c.Fill(Shape.Circle(x, y, 5), Rgba.Hex("#FFF3C4"));
        }

        c.Fill(new PathBuilder(-10, 230).QuadTo(300, 270, 610, 230).Stroke(1.5f), Palette.Ink, 0.5f);
        using (c.Translate(540, 560))
        {
            Scenery.Plant(c, 1.4f, Rgba.Hex("#D98A3D"));
        }

        using (c.Place(300, 400, 1.05f))
        {
            Figure.Draw(c, Cast.Mira, new Pose
            {
                HeadTilt = -0.1f,
                Expression = Expression.Grin,
                Hands = [new Hand(140, 260, 1) { Prop = x => { using (x.Place(-4, -10, 1.1f)) { Props.Mug(x, Rgba.Hex("#8FD3C1")); } }, Elbow = new Vector2(220, 420) }],
            });
        }

        // Drawn after Mira, so the cloth hides her below y = 690. Her mug hand, (140, 260) at 1.05
        // around (300, 400), sits at (447, 673), just above the edge; moving the figure or the
        // table means checking the other.
        Table(c, 600, 800, 690, Rgba.Hex("#FFFFFF"));
        using (c.Place(200, 700, 1.3f))
        {
            Plate(c, 75);
            // Nested in the plate's placement, so the factors multiply: 1.3 × 0.95 draws the
            // croissant at 1.235, lifted 10.4 picture units from the plate's centre.
            using (c.Place(0, -8, 0.95f))
            {
                Props.Croissant(c);
            }
        }
    }

    public static void NoorProfile(Canvas c)
    {
        Scenery.NightSky(c, 600, 800, 21, 0, 0.85f);
        Props.Moon(c, 470, 130, 34, Palette.StarLight);
        Scenery.Rooftops(c, 600, 720, 1.2f, Rgba.Hex("#241C45"), Rgba.Hex("#FFD98A"), 8);
        using (c.Place(300, 390, 1.12f))
        {
            Figure.Draw(c, Cast.Noor, new Pose { HeadTilt = 0.06f, Gaze = new Vector2(0.2f, -0.1f) });
        }

        // The balcony rail in front, with Comet keeping watch on it.
        var rail = Rgba.Hex("#1A1533");
        for (var x = 10; x < 600; x += 46)
        {
            c.Fill(Shape.Rect(x, 690, 10, 120), rail);
        }

        // The handrail spans y = 676 to 698 and is drawn after the bars, so it covers their tops
        // at 690.
        c.Fill(Shape.RoundRect(-10, 676, 620, 22, 8), rail);
        c.Fill(Shape.Rect(-10, 676, 620, 4), Rgba.Hex("#6C5FA3"), 0.8f);
        using (c.Place(470, 592, 1.05f))
        {
            Comet(c);
        }
    }

    public static void Noor1(Canvas c)
    {
        Scenery.NightSky(c, 600, 800, 23, 0, 0.9f);
        c.Fill(Scenery.Hills(600, 800, 690, 20, 1.3f), Rgba.Hex("#1B1838"));
        using (c.Place(470, 590, 1.6f))
        {
            Props.Telescope(c, Rgba.Hex("#F1ECF7"), Rgba.Hex("#3B3F8F"));
        }

        using (c.Place(230, 440, 0.95f))
        {
            // The raised hand ends up near (88, 374), and the gaze points up and to the left,
            // towards the sparkle at (90, 120). The three belong together when one of them moves.
            Figure.Draw(c, Cast.Noor, new Pose
            {
                HeadTilt = 0.12f,
                Expression = Expression.Wonder,
                Gaze = new Vector2(-0.6f, -0.8f),
                Hands = [new Hand(-150, -70, -1) { Open = true, Angle = 0.3f, Elbow = new Vector2(-215, 190) }],
            });
        }

        Props.Sparkle(c, 90, 120, 18, Palette.StarLight);
    }

    public static void Noor2(Canvas c)
    {
        // Home: a lamp, the window full of stars, Comet on the sill.
        c.Fill(Shape.Rect(-2, -2, 604, 804), Paint.Vertical(0, 800, (0, Rgba.Hex("#2D2A5A")), (1, Rgba.Hex("#463B73"))));
        var glass = Shape.RoundRect(60, 80, 300, 380, 150);
        // The grown shape goes down first and the sky covers its middle, leaving a frame 14 units
        // wide.
        c.Fill(glass.Grow(14), Rgba.Hex("#5A4F8A"));
        using (c.Clip(glass))
        {
            // NightSky gets only a size, so the translation brings it to the window's corner. The
            // moon below is outside this block and uses picture coordinates, though still clipped
            // to the glass.
            using (c.Translate(60, 80))
            {
                Scenery.NightSky(c, 300, 380, 41, 0, 1.1f, false);
            }

            Props.Moon(c, 280, 160, 26, Palette.StarLight);
        }

        // The sill starts at 455 and so covers the bottom edge of the glass, which ends at 460.
        c.Fill(Shape.RoundRect(40, 455, 340, 18, 6), Rgba.Hex("#6C5FA3"));
        using (c.Place(120, 395, 0.8f))
        {
            // Repeats the two coat colours of Comet() but passes false as the last argument, so a
            // change of colour has to be made in both places.
            Props.Cat(c, Rgba.Hex("#4A4E6B"), Rgba.Hex("#D5D8EA"), false);
        }

        c.Glow(500, 300, 260, Rgba.Hex("#FFD98A").WithAlpha(0.35f));
        c.Fill(Shape.Capsule(500, 300, 500, 800, 4), Rgba.Hex("#2A2240"));
        c.Fill(Shape.Polygon(455, 250, 545, 250, 570, 320, 430, 320).Grow(3), Rgba.Hex("#FFCF7A"));
        using (c.Place(330, 440, 1.0f))
        {
            Figure.Draw(c, Cast.Noor, new Pose
            {
                HeadTilt = 0.09f,
                Expression = Expression.Smile,
                Gaze = new Vector2(-0.3f, 0),
                Hands = [new Hand(-120, 250, -1) { Prop = x => { using (x.Place(-6, -8, 1.05f)) { Props.Mug(x, Palette.Butter); } }, Elbow = new Vector2(-200, 420) }],
            });
        }
    }

    public static void ElinProfile(Canvas c)
    {
        Scenery.Sky(c, 600, 800, (0, Rgba.Hex("#6DB8DC")), (0.7f, Rgba.Hex("#D6EEF2")), (1, Rgba.Hex("#F2F7EE")));
        c.Glow(120, 140, 160, Rgba.White.WithAlpha(0.8f));
        Props.Cloud(c, 440, 160, 200, Rgba.White, 0.9f);
        Props.Cloud(c, 130, 260, 150, Rgba.White, 0.7f);
        Scenery.Mountains(c, 600, 800, 620, 1.4f, Rgba.Hex("#A7C7DC"), Rgba.Hex("#6FA596"), 9);
        // Covers whatever the mountains painted below y = 700 and gives the pines, drawn next,
        // their ground.
        c.Fill(Shape.Rect(-2, 700, 604, 120), Rgba.Hex("#7FAF86"));
        Scenery.PineRow(c, 600, 760, 150, Palette.Forest, 2);
        using (c.Place(300, 400, 1.12f))
        {
            Figure.Draw(c, Cast.Elin, new Pose { HeadTilt = -0.07f });
        }
    }

    public static void Elin1(Canvas c)
    {
        // On a trail that is not on her map, holding the map anyway.
        Scenery.Sky(c, 600, 800, (0, Rgba.Hex("#CDE8E4")), (1, Rgba.Hex("#F4F1E4")));
        Scenery.Mountains(c, 600, 800, 430, 1.0f, Rgba.Hex("#BCD3DC"), Rgba.Hex("#8DB6A8"), 12);
        c.Fill(Shape.Rect(-2, 420, 604, 400), Rgba.Hex("#7FAF86"));
        Scenery.PineRow(c, 600, 460, 120, Rgba.Hex("#4F8F6A"), 5, 1.3f);
        Scenery.PineRow(c, 600, 560, 200, Palette.Forest, 6, 0.6f);
        // Lays the same green again from y = 540, cutting off both pine rows there so that they
        // seem to stand behind a rise. The trail has to come after it, or its lower part would
        // vanish.
        c.Fill(Shape.Rect(-2, 540, 604, 300), Rgba.Hex("#7FAF86"));
        c.Fill(new PathBuilder(470, 470).CubicTo(560, 560, 360, 620, 560, 820).Stroke(5, 110), Rgba.Hex("#D9B98C"));
        using (c.Place(230, 440, 0.98f))
        {
            Figure.Draw(c, Cast.Elin, new Pose
            {
                HeadTilt = 0.1f,
                Expression = Expression.Smirk,
                Gaze = new Vector2(0.5f, 0.4f),
                Hands = [new Hand(120, 250, 1) { Open = true, Prop = x => { using (x.Place(-30, -50, 1f, -0.15f)) { Map(x); } }, Elbow = new Vector2(210, 420) }],
            });
        }
    }

    public static void Elin2(Canvas c)
    {
        // The summit at sunset, waving.
        Scenery.Sky(c, 600, 800, (0, Rgba.Hex("#5B5BA8")), (0.45f, Rgba.Hex("#F28FA0")), (0.75f, Rgba.Hex("#FFC48A")), (1, Rgba.Hex("#FFE3B0")));
        c.Glow(430, 560, 260, Rgba.Hex("#FFE7A8").WithAlpha(0.8f));
        c.Fill(Shape.Circle(430, 560, 50), Rgba.Hex("#FFF1C9"));
        Scenery.Mountains(c, 600, 800, 640, 1.1f, Rgba.Hex("#C68BA8"), Rgba.Hex("#8A5C8E"), 17);
        // Hides the mountains from y = 640 down, so their peaks rise out of a pale layer; the
        // strip and clouds that follow soften its straight edge.
        c.Fill(Shape.Rect(-2, 640, 604, 200), Rgba.Hex("#F6C3C0"));
        c.Fill(Shape.Rect(-2, 636, 604, 10), Rgba.Hex("#FFE6E0"), 0.8f, 6);
        Props.Cloud(c, 130, 600, 260, Rgba.Hex("#FFE6E0"), 0.9f);
        Props.Cloud(c, 500, 640, 220, Rgba.Hex("#FFE6E0"), 0.85f);
        c.Fill(Shape.Polygon(-20, 820, 130, 700, 300, 660, 460, 720, 620, 820), Rgba.Hex("#5E4470"));
        c.Fill(Shape.Capsule(500, 700, 500, 560, 3), Rgba.Hex("#3A2A40"));
        c.Fill(Shape.Polygon(503, 562, 560, 578, 503, 596), Rgba.Hex("#F4845F"));
        using (c.Place(270, 420, 1.0f))
        {
            Figure.Draw(c, Cast.Elin, new Pose
            {
                HeadTilt = -0.1f,
                Hands = [new Hand(-150, -30, -1) { Open = true, Angle = 0.25f, Elbow = new Vector2(-230, 190) }],
            });
        }
    }

    // ---- Pieces used by several pictures ----------------------------------------------------------------

    /// <summary>The bakery wall: shelves of loaves and baguettes under warm lamps.</summary>
    public static void Bakery(Canvas c, float w, float h)
    {
        c.Fill(Shape.Rect(-2, -2, w + 4, h + 4), Paint.Vertical(0, h, (0, Rgba.Hex("#F8D9C4")), (1, Rgba.Hex("#F1BFA8"))));
        for (var x = 0f; x < w; x += 40)
        {
            c.Fill(Shape.Rect(x, 0, 20, h), Rgba.White, 0.12f);
        }

        // Shelf heights are fixed, while x positions follow w, so a different h changes only the
        // wall behind them.
        foreach (var (y, row) in new[] { (220f, 0), (370f, 1), (520f, 2) })
        {
            Scenery.Shelf(c, 20, y, w - 40, 1.2f);
            for (var i = 0; i < 5; i++)
            {
                // Spreads five goods evenly with 70 units free at each side: for w = 600 they
                // stand at 70, 185, 300, 415 and 530.
                var x = 70 + i * (w - 140) / 4;
                using (c.Place(x, y - 22, 1f))
                {
                    // Adding the row shifts the sequence by one per shelf, so the same goods never
                    // stand directly above each other: the first shelf starts with a loaf, the
                    // second with baguettes, the third with a croissant.
                    if ((i + row) % 3 == 0)
                    {
                        Props.Loaf(c, 80);
                    }
                    else if ((i + row) % 3 == 1)
                    {
                        Baguettes(c);
                    }
                    else
                    {
                        using (c.Place(0, -4, 0.8f))
                        {
                            Props.Croissant(c);
                        }
                    }
                }
            }
        }

        // The lamps follow the shelves so that they hang in front; the baguettes on the top shelf
        // reach up to y = 96, level with the shades.
        foreach (var x in new[] { w * 0.2f, w * 0.8f })
        {
            c.Fill(Shape.Capsule(x, -10, x, 70, 1.5f), Palette.Ink);
            c.Glow(x, 100, 110, Rgba.Hex("#FFE3A3").WithAlpha(0.6f));
            c.Fill(Shape.Polygon(x - 38, 110, x - 20, 70, x + 20, 70, x + 38, 110).Grow(2), Rgba.Hex("#2E5E4E"));
            c.Fill(Shape.Ellipse(x, 110, 20, 7), Rgba.Hex("#FFF4C8"));
        }
    }

    private static void Baguettes(Canvas c)
    {
        // The back of the basket. The front is filled after the sticks and hides their lower ends,
        // so they appear to stand inside.
        c.Fill(Shape.RoundRect(-38, -30, 76, 30, 8), Rgba.Hex("#B98A5A"));
        for (var i = -1; i <= 1; i++)
        {
            // The sticks fan out, with feet at -16, 0 and 16 and tips at -22, 0 and 22. The cuts
            // below are centred on i * 19, the stick's position halfway up.
            var stick = Shape.Capsule(i * 16, -20, i * 22, -92, 10);
            c.Fill(stick, Paint.Linear(i * 16 - 10, 0, i * 16 + 10, 0, (0, Rgba.Hex("#E9A04F")), (1, Rgba.Hex("#B4652A"))));
            for (var k = 0; k < 3; k++)
            {
                var y = -40 - k * 18f;
                c.Fill(Shape.Capsule(i * 19 - 5, y + 4, i * 19 + 5, y - 4, 1.8f), Rgba.Hex("#F6D7A6"));
            }
        }

        c.Fill(Shape.RoundRect(-40, -34, 80, 34, 8), Rgba.Hex("#C99A66"));
        c.Fill(Shape.Rect(-40, -22, 80, 4), Rgba.Hex("#A97B4C"));
    }

    public static void Comet(Canvas c) => Props.Cat(c, Rgba.Hex("#4A4E6B"), Rgba.Hex("#D5D8EA"), true);

    public static void Flour(Canvas c, float w, float h, int seed, float opacity)
    {
        var rng = new Random(seed);
        for (var i = 0; i < 40; i++)
        {
            // Arguments are evaluated from left to right, so each speck takes four numbers: x, y,
            // radius and strength. Radii run from 1.5 to just under 4.5, and an opacity of 0.6
            // gives specks between 0.18 and 0.6.
            c.Fill(Shape.Circle(rng.NextSingle() * w, rng.NextSingle() * h, 1.5f + rng.NextSingle() * 3), Rgba.White, opacity * (0.3f + rng.NextSingle() * 0.7f));
        }
    }

    /// <summary>A mixing bowl resting on an open hand.</summary>
    public static void Bowl(Canvas c)
    {
        // Only the part of the ellipse below y = -50 is kept, which leaves an open top almost as
        // wide as the rim of 70. The base reaches y = 10, just past the hand's origin.
        var bowl = Shape.Ellipse(0, -40, 70, 50).Intersect(Shape.Below(-50));
        c.Fill(Shape.Ellipse(0, -50, 64, 16), Rgba.Hex("#F3E2C0"));
        c.Fill(Shape.Ellipse(0, -52, 56, 10), Rgba.Hex("#FFF7E6"));
        // Goes over the contents and hides their lower half, so only the part above the rim looks
        // heaped; the rim outline must stay last to cover the cut.
        c.Fill(bowl, Rgba.Hex("#8FD3C1"));
        c.Fill(bowl.Intersect(Shape.Right(20)), Rgba.Hex("#72B8A5"));
        c.Fill(Shape.Ellipse(0, -50, 70, 12).Outline(3), Rgba.Hex("#B9E6DA"));
    }

    public static void Plate(Canvas c, float r)
    {
        c.Fill(Shape.Ellipse(0, 10, r, r * 0.42f), Rgba.Black, 0.12f, 8);
        // The factor 0.42 flattens the circle as if seen from the side: r = 75 gives a plate 150
        // wide and 63 high.
        c.Fill(Shape.Ellipse(0, 0, r, r * 0.42f), Rgba.White);
        c.Fill(Shape.Ellipse(0, 2, r * 0.7f, r * 0.28f), Rgba.Hex("#EEEAF2"));
        c.Fill(Shape.Ellipse(0, 0, r, r * 0.42f).Outline(1.2f), Rgba.Hex("#D8D2DE"));
    }

    public static void Table(Canvas c, float w, float h, float y, Rgba cloth)
    {
        c.Fill(Shape.Rect(-2, y, w + 4, h - y + 4), cloth);
        c.Fill(Shape.Rect(-2, y, w + 4, 6), Rgba.Black, 0.08f);
        // The upright bands are h tall but start at y, so with y = 690 and h = 800 they would run
        // to 1490; the clip keeps them on the cloth.
        using (c.Clip(Shape.Rect(-2, y, w + 4, h - y + 4)))
        {
            for (var x = 0f; x < w; x += 60)
            {
                c.Fill(Shape.Rect(x, y, 30, h), Rgba.Hex("#F6B8C5"), 0.45f);
            }

            for (var yy = y + 10; yy < h; yy += 60)
            {
                // Crosses the upright bands at the same 0.45 opacity, so the overlaps come out
                // stronger, at about 0.70, and form a check pattern.
                c.Fill(Shape.Rect(0, yy, w, 30), Rgba.Hex("#F6B8C5"), 0.45f);
            }
        }
    }

    /// <summary>A folded trail map with a dotted route that wanders off it.</summary>
    public static void Map(Canvas c)
    {
        var paper = Shape.Polygon(-60, -40, 0, -50, 60, -40, 60, 40, 0, 50, -60, 40);
        c.Fill(paper.Offset(3, 5), Rgba.Black, 0.15f, 4);
        c.Fill(paper, Rgba.Hex("#FFF6E0"));
        // Darkens the right half to suggest a fold at x = 0. The two patches come later and keep
        // one tone across it.
        c.Fill(paper.Intersect(Shape.Right(0)), Rgba.Hex("#F1E6C9"));
        c.Fill(Shape.Ellipse(-25, -5, 22, 16), Rgba.Hex("#BFE0C8"));
        c.Fill(Shape.Ellipse(30, 10, 18, 22), Rgba.Hex("#BFD9E8"));
        // The last point, x = 70, lies beyond the paper's edge at 60, which takes the route off
        // the map.
        var route = new[] { new Vector2(-50, 30), new Vector2(-30, 10), new Vector2(-5, 20), new Vector2(15, -10), new Vector2(40, -20), new Vector2(70, -44) };
        for (var i = 0; i < route.Length - 1; i++)
        {
            // Gives three dots per leg, at t = 0, 0.34 and 0.68. The end is left out because the
            // next leg starts there, so corners are not dotted twice; on the last leg the final
            // dot falls at x = 60.4, just over the edge.
            for (var t = 0f; t < 1; t += 0.34f)
            {
                var p = Vector2.Lerp(route[i], route[i + 1], t);
                c.Fill(Shape.Circle(p.X, p.Y, 2.2f), Rgba.Hex("#F4845F"));
            }
        }

        // The two strokes cross at (-50, 30), the route's first point, so the mark has to move
        // with it.
        c.Fill(Shape.Capsule(-55, 25, -45, 35, 2).Union(Shape.Capsule(-55, 35, -45, 25, 2)), Rgba.Hex("#C2294B"));
    }
}
