/*
 * Paints the chat illustrations by laying shapes on a Canvas from back to front, so a later call
 * covers an earlier one and the order of statements is part of the picture. The coordinates are
 * fixed for a canvas of 600 by 800 or 800 by 600. Clip, Place, Translate and Rotate last until
 * their using block ends. Scattered details come from a Random with a constant seed created inside
 * the method, so the methods share no state and repeat the same picture; adding or moving a random
 * call shifts everything drawn from it later. StarterJar with a mood, Meteor and JarOnShelf are
 * reusable parts.
 */
using System.Numerics;
using Vellamoor.AssetTools.Drawing;

namespace Vellamoor.AssetTools.Art;

/// <summary>The pictures people send in the chats; each shows what its name says.</summary>
public static class ChatPictures
{
    public static void Croissant(Canvas c)
    {
        // Seen from above: a wooden table, a gingham napkin, the plate and a coffee.
        var planks = new[] { Rgba.Hex("#C98F5E"), Rgba.Hex("#BF8453"), Rgba.Hex("#D29A68") };
        // Six planks of 100 fill the width of 600 and take the three colours in turn. They start
        // at -2 and are 804 high, so the top and bottom edge pixels are fully covered.
        for (var i = 0; i < 6; i++)
        {
            c.Fill(Shape.Rect(i * 100, -2, 100, 804), planks[i % 3]);
            c.Fill(Shape.Rect(i * 100, -2, 2, 804), Rgba.Hex("#9E6A3F"), 0.6f);
            for (var k = 0; k < 3; k++)
            {
                // The grain lines start 20, 48 and 76 into the plank, which keeps their slight
                // sway clear of the seams.
                var x = i * 100 + 20 + k * 28;
                c.Fill(new PathBuilder(x, -10).CubicTo(x + 10, 250, x - 10, 520, x + 6, 810).Stroke(1.2f), Rgba.Hex("#A8703F"), 0.35f);
            }
        }

        // The pivot (250, 490) is the centre of the square: 60 + 190 and 300 + 190. The stripes
        // below must turn by the same angle about the same point to stay parallel to its edges.
        var napkin = Shape.RoundRect(60, 300, 380, 380, 14).Rotate(-0.22f, 250, 490);
        c.Fill(napkin.Offset(4, 8), Rgba.Black, 0.12f, 8);
        c.Fill(napkin, Rgba.White);
        // The napkin shape is already rotated, so the clip is set before the canvas itself is
        // turned.
        using (c.Clip(napkin))
        {
            using (c.Rotate(-0.22f, 250, 490))
            {
                // Stripes of 22 at a step of 44 leave equal gaps. At half opacity one stripe
                // covers 50 percent and a crossing 75, which gives the darker gingham squares. The
                // loops run well past the napkin so that the turned stripes still reach its
                // corners.
                for (var x = -200; x < 800; x += 44)
                {
                    c.Fill(Shape.Rect(x, -200, 22, 1200), Rgba.Hex("#F28BA3"), 0.5f);
                }

                for (var y = -200; y < 1200; y += 44)
                {
                    c.Fill(Shape.Rect(-200, y, 1200, 22), Rgba.Hex("#F28BA3"), 0.5f);
                }
            }
        }

        c.Fill(Shape.Circle(310, 480, 200).Offset(6, 12), Rgba.Black, 0.16f, 12);
        c.Fill(Shape.Circle(310, 480, 200), Rgba.White);
        c.Fill(Shape.Circle(310, 480, 150), Rgba.Hex("#F2EFF5"));
        c.Fill(Shape.Circle(310, 480, 150).Outline(1.5f), Rgba.Hex("#E0DBE6"));
        c.Fill(Shape.Circle(310, 480, 196).Outline(2), Rgba.Hex("#8FD3C1"));
        using (c.Place(310, 480, 2.4f, -0.2f))
        {
            Props.Croissant(c);
        }

        var rng = new Random(4);
        for (var i = 0; i < 14; i++)
        {
            // A crumb is placed by angle and distance. The distance runs from 120 to 180, inside
            // the plate's radius of 200, and the angle also turns the crumb itself.
            var a = rng.NextSingle() * MathF.Tau;
            var r = 120 + rng.NextSingle() * 60;
            var x = 310 + MathF.Cos(a) * r;
            var y = 480 + MathF.Sin(a) * r;
            c.Fill(Shape.Ellipse(x, y, 3 + rng.NextSingle() * 3, 2 + rng.NextSingle() * 2).Rotate(a, x, y), Rgba.Hex("#D98A3D"), 0.9f);
        }

        // The coffee, with a heart poured on top.
        c.Fill(Shape.Circle(470, 150, 100).Offset(5, 10), Rgba.Black, 0.15f, 10);
        c.Fill(Shape.Circle(470, 150, 100), Rgba.White);
        c.Fill(Shape.Circle(470, 150, 100).Outline(1.5f), Rgba.Hex("#E0DBE6"));
        c.Fill(Shape.Capsule(540, 130, 585, 112, 16), Rgba.White);
        c.Fill(Shape.Circle(470, 150, 70), Rgba.Hex("#F7F4FA"));
        c.Fill(Shape.Circle(470, 150, 58), Rgba.Hex("#8A5534"));
        c.Fill(Shape.Circle(470, 150, 58).Outline(3), Rgba.Hex("#6B3E22"));
        // Two circles form the lobes and a triangle the point. Growing the triangle by 2 closes
        // the notches where it meets the circles.
        var heart = Shape.Circle(457, 142, 15).Union(Shape.Circle(483, 142, 15)).Union(Shape.Polygon(443, 148, 497, 148, 470, 180).Grow(2));
        c.Fill(heart, Rgba.Hex("#F6E7D4"));

        // A little pot of jam.
        c.Fill(Shape.Circle(110, 140, 60).Offset(4, 8), Rgba.Black, 0.15f, 8);
        c.Fill(Shape.Circle(110, 140, 60), Rgba.Hex("#D1314F"));
        c.Fill(Shape.Circle(110, 140, 48), Rgba.Hex("#E8546E"));
        c.Fill(Shape.Ellipse(92, 122, 16, 9).Rotate(-0.6f, 92, 122), Rgba.White, 0.45f);
        // The steel bar and the green one below turn by the same angle about their own centres,
        // which lie nearly along that slope, so they read as one piece of cutlery running off the
        // left edge.
        c.Fill(Shape.RoundRect(-20, 720, 240, 22, 11).Rotate(-0.5f, 100, 730), Palette.Steel);
        c.Fill(Shape.RoundRect(-40, 760, 140, 30, 15).Rotate(-0.5f, 30, 775), Rgba.Hex("#2E5E4E"));
    }

    public static void KitchenDawn(Canvas c)
    {
        // The room goes first as the backdrop. Shelf, jars and plant then share y 190, because
        // JarOnShelf builds upwards from the y it is given.
        Scenery.Kitchen(c, 800, 600, 430, 250, 60, 300, 220);
        Scenery.Utensils(c, 50, 60, 0.9f);
        Scenery.Shelf(c, 600, 190, 180, 1f);
        JarOnShelf(c, 640, 190, Rgba.Hex("#F6C453"));
        JarOnShelf(c, 690, 190, Rgba.Hex("#E8738F"));
        using (c.Translate(745, 190))
        {
            Scenery.Plant(c, 0.8f, Rgba.Hex("#8FD3C1"));
        }

        // On the counter: the croissants cooling, the bowl, the starter and a bag of flour.
        c.Fill(Shape.RoundRect(80, 408, 260, 24, 6), Rgba.Hex("#5C6470"));
        // The croissants land at x 125, 210 and 295, which spaces them along the tray from 80 to
        // 340.
        for (var i = 0; i < 3; i++)
        {
            using (c.Place(125 + i * 85, 400, 0.62f))
            {
                Props.Croissant(c);
            }
        }

        using (c.Place(440, 434, 0.85f))
        {
            Portraits.Bowl(c);
        }

        using (c.Place(560, 432, 0.5f))
        {
            // Mood 0 gives the plain jar without a face, here at half size and so about 90 wide.
            StarterJar(c, 0);
        }

        var bag = Shape.Polygon(640, 432, 720, 432, 712, 330, 700, 310, 660, 310, 648, 330);
        c.Fill(bag, Rgba.Hex("#F4EAD8"));
        // The band is 80 wide but the bag measures just 64 at this height, so the intersection
        // trims the ends.
        c.Fill(Shape.Rect(640, 330, 80, 6).Intersect(bag), Rgba.Hex("#D9C7A8"));
        c.Fill(Shape.Circle(680, 380, 18), Rgba.Hex("#E8738F"), 0.8f);
        c.Fill(Shape.Star(680, 380, 10, 4, 5), Rgba.White);
        c.Fill(Shape.Ellipse(620, 430, 30, 5), Rgba.White, 0.8f, 3);
        Portraits.Flour(c, 800, 420, 9, 0.45f);
    }

    public static void StarterJar(Canvas c)
    {
        c.Fill(Shape.Rect(-2, -2, 604, 804), Paint.Vertical(0, 800, (0, Rgba.Hex("#FBEBDD")), (1, Rgba.Hex("#F3D3BE"))));
        var rng = new Random(12);
        for (var i = 0; i < 9; i++)
        {
            // The arguments draw x, y and radius in that order. The centres stay above 500 and the
            // radius below 100, so the lights end before the counter at 640.
            c.Glow(rng.NextSingle() * 600, rng.NextSingle() * 500, 40 + rng.NextSingle() * 60, Rgba.White.WithAlpha(0.45f));
        }

        c.Glow(480, 160, 220, Rgba.Hex("#FFE3A3").WithAlpha(0.6f));
        c.Fill(Shape.Rect(-2, 640, 604, 200), Rgba.Hex("#C98F5E"));
        c.Fill(Shape.Rect(-2, 640, 604, 10), Rgba.Hex("#DDA776"));
        c.Fill(Shape.Ellipse(300, 650, 190, 24), Rgba.Black, 0.18f, 14);
        // At a scale of 1.55 the jar is about 279 wide. It stands on the origin, so placing it at
        // y 648 sets its base just below the counter's edge at 640.
        using (c.Place(300, 648, 1.55f))
        {
            StarterJar(c, 1);
        }

        // A wooden spoon and a little flour on the counter.
        c.Fill(Shape.Capsule(30, 760, 200, 700, 7), Rgba.Hex("#E3AE80"));
        c.Fill(Shape.Ellipse(222, 692, 30, 18).Rotate(-0.34f, 222, 692), Rgba.Hex("#E3AE80"));
        c.Fill(Shape.Ellipse(500, 720, 60, 12), Rgba.White, 0.7f, 8);
    }

    /// <summary>The sourdough starter in its jar, standing on the origin, about 180 wide; mood 1 adds her face.</summary>
    public static void StarterJar(Canvas c, int mood)
    {
        // The base lies at y 0 and the jar rises to -250. The inner shape is 8 smaller at the
        // sides and top and 6 at the bottom, which leaves a rim of glass around the starter.
        var jar = Shape.RoundRect(-90, -250, 180, 250, 36);
        var inside = Shape.RoundRect(-82, -242, 164, 236, 30);
        c.Fill(jar, Rgba.Hex("#DCEFF2"), 0.5f);
        // The height of the starter's surface: the filling reaches 150 of the jar's 250. Surface
        // curve, gradient and bubbles are measured from it, so they move together when it changes.
        var level = -150f;
        // The path is wider and deeper than the jar on purpose. Intersecting it with the inside
        // gives the filling the rounded corners of the glass and leaves just the wavy top edge
        // from the path.
        var starter = inside.Intersect(new PathBuilder(-100, level + 4).QuadTo(-50, level - 12, 0, level).QuadTo(50, level + 10, 100, level - 4).LineTo(100, 10).LineTo(-100, 10).Fill());
        c.Fill(starter, Paint.Vertical(level, 0, (0, Rgba.Hex("#F4E6C6")), (1, Rgba.Hex("#E2CC9C"))));
        using (c.Clip(starter))
        {
            var rng = new Random(3);
            for (var i = 0; i < 34; i++)
            {
                var x = -78 + rng.NextSingle() * 156;
                var y = level + 6 + rng.NextSingle() * 140;
                // Multiplying two random numbers favours small bubbles: 0.5 and 0.5 give 2 + 2.25
                // = 4.25, while a radius near 11 needs both close to 1. The clip cuts those that
                // cross the surface.
                var r = 2 + rng.NextSingle() * rng.NextSingle() * 9;
                c.Fill(Shape.Circle(x, y, r), Rgba.Hex("#FFF8E8"));
                c.Fill(Shape.Circle(x, y, r).Outline(0.8f), Rgba.Hex("#C9AE7A"), 0.8f);
            }
        }

        // The rubber band marks where she started this morning.
        c.Fill(Shape.Rect(-92, -72, 184, 8).Intersect(jar.Grow(2)), Rgba.Hex("#E8546E"));
        // Outline and highlights come after the filling and the band, so that both appear to be
        // behind glass.
        c.Fill(jar.Outline(2.5f), Rgba.White, 0.9f);
        c.Fill(Shape.Capsule(-66, -220, -66, -40, 5), Rgba.White, 0.55f);
        c.Fill(Shape.Capsule(-50, -224, -50, -190, 3), Rgba.White, 0.5f);
        // The cloth cover tied with twine.
        var cloth = new PathBuilder(-104, -232).QuadTo(-70, -300, 0, -296).QuadTo(70, -300, 104, -232).LineTo(110, -200).QuadTo(96, -214, 84, -204)
            .QuadTo(60, -220, 30, -206).QuadTo(0, -220, -30, -206).QuadTo(-60, -220, -84, -204).QuadTo(-96, -214, -110, -200).Fill();
        c.Fill(cloth, Rgba.White);
        // The checks cover more than the cloth, which spans about -110 to 110, and the clip trims
        // them to its scalloped hem.
        using (c.Clip(cloth))
        {
            for (var x = -120; x < 120; x += 24)
            {
                c.Fill(Shape.Rect(x, -310, 12, 120), Rgba.Hex("#8FD3C1"), 0.6f);
            }

            for (var y = -310; y < -190; y += 24)
            {
                c.Fill(Shape.Rect(-120, y, 240, 12), Rgba.Hex("#8FD3C1"), 0.6f);
            }
        }

        c.Fill(new PathBuilder(-96, -236).QuadTo(0, -226, 96, -236).Stroke(3), Rgba.Hex("#B98A5A"));
        c.Fill(new PathBuilder(60, -232).QuadTo(78, -210, 70, -190).Stroke(2.2f), Rgba.Hex("#B98A5A"));
        // Mood 0 ends with the closed jar. Any other value goes on to the label, the face, the
        // heart and the loose bubbles.
        if (mood == 0)
        {
            return;
        }

        var label = Shape.RoundRect(-54, -124, 108, 70, 14);
        c.Fill(label, Rgba.Hex("#FFF9EE"));
        c.Fill(label.Outline(1.2f), Rgba.Hex("#D9C7A8"));
        c.Fill(Shape.Circle(-18, -96, 4.5f), Palette.Ink);
        c.Fill(Shape.Circle(18, -96, 4.5f), Palette.Ink);
        c.Fill(new PathBuilder(-12, -80).QuadTo(0, -70, 12, -80).Stroke(2.4f), Palette.Ink);
        c.Fill(Shape.Ellipse(-30, -82, 7, 4), Palette.Blush, 0.7f);
        c.Fill(Shape.Ellipse(30, -82, 7, 4), Palette.Blush, 0.7f);
        var heart = Shape.Circle(-4, -112, 4).Union(Shape.Circle(4, -112, 4)).Union(Shape.Polygon(-8, -110, 8, -110, 0, -102));
        c.Fill(heart, Palette.Accent);
        // These bubbles float beside the jar: even with their radius they stay outside its half
        // width of 90. The highlight sits 0.3 of the radius up and to the left, so it scales with
        // the bubble.
        foreach (var (x, y, r) in new[] { (-110f, -190f, 9f), (116f, -150f, 7f), (-120f, -120f, 5f) })
        {
            c.Fill(Shape.Circle(x, y, r).Outline(1.5f), Rgba.Hex("#E2CC9C"));
            c.Fill(Shape.Circle(x - r * 0.3f, y - r * 0.3f, r * 0.25f), Rgba.White);
        }
    }

    public static void CometCat(Canvas c)
    {
        c.Fill(Shape.Rect(-2, -2, 604, 804), Paint.Vertical(0, 800, (0, Rgba.Hex("#26224D")), (1, Rgba.Hex("#3A3168"))));
        var glass = Shape.RoundRect(80, 90, 440, 520, 24);
        c.Fill(glass.Grow(16), Rgba.Hex("#4E4585"));
        // The sky is painted in coordinates that start at the glass's corner, hence the shift by
        // (80, 90) and the size 440 by 520. Moon and rooftops use canvas coordinates, so they
        // follow after the shift has ended but still inside the clip.
        using (c.Clip(glass))
        {
            using (c.Translate(80, 90))
            {
                Scenery.NightSky(c, 440, 520, 77, 0, 1.2f);
            }

            Props.Moon(c, 420, 190, 38, Palette.StarLight);
            Scenery.Rooftops(c, 600, 620, 0.9f, Rgba.Hex("#1C1838"), Rgba.Hex("#FFD98A"), 21);
        }

        c.Fill(Shape.Rect(296, 90, 8, 520), Rgba.Hex("#4E4585"));
        // Fairy lights along the top of the window.
        var wire = new PathBuilder(60, 80).QuadTo(300, 150, 540, 80);
        c.Fill(wire.Stroke(1.2f), Rgba.Hex("#1A1533"));
        // Follows the wire's own curve. Its middle control point lies halfway across, so x grows
        // evenly, and y is 80 plus 2t(1 - t) times the 70 between 80 and 150: at t = 0.5 that is
        // (300, 115). The lights hang 6 lower, and the two ends get none.
        for (var i = 1; i < 10; i++)
        {
            var t = i / 10f;
            var x = 60 + 480 * t;
            var y = 80 + 2 * t * (1 - t) * 70;
            c.Glow(x, y + 6, 16, Palette.Butter.WithAlpha(0.6f));
            c.Fill(Shape.Star(x, y + 6, 7, 3, 5), Palette.Butter);
        }

        foreach (var side in new[] { -1, 1 })
        {
            // One formula draws both curtains, mirrored about x 300: side -1 spans -10 to 110 and
            // side 1 spans 610 to 490.
            var x0 = side < 0 ? -10f : 610f;
            var x1 = side < 0 ? 110f : 490f;
            var curtain = new PathBuilder(x0, -10).LineTo(x1, -10).CubicTo(x1 + side * 30, 200, x1 - side * 40, 400, x1 - side * 10, 660).LineTo(x0, 660).Fill();
            c.Fill(curtain, Rgba.Hex("#6C4F9E"));
            using (c.Clip(curtain))
            {
                for (var k = 0; k < 4; k++)
                {
                    // Subtracting side moves the folds inwards from either edge: 10, 38, 66, 94 on
                    // the left and 590, 562, 534, 506 on the right.
                    var fx = x0 - side * (20 + k * 28);
                    c.Fill(Shape.Capsule(fx, -10, fx, 680, 5), Rgba.Hex("#54397F"), 0.7f, 6);
                }
            }
        }

        c.Fill(Shape.RoundRect(40, 600, 520, 34, 8), Rgba.Hex("#8C6A4E"));
        c.Fill(Shape.Rect(40, 628, 520, 8), Rgba.Black, 0.2f);
        // The wall starts at 636 and hides the curtains' lower ends, which reach 660, so it has to
        // come after them.
        c.Fill(Shape.Rect(-2, 636, 604, 200), Rgba.Hex("#2E2756"));
        using (c.Place(300, 452, 1.9f))
        {
            Props.Cat(c, Rgba.Hex("#3C3F5A"), Rgba.Hex("#D5D8EA"), false);
        }

        using (c.Translate(480, 600))
        {
            Scenery.Plant(c, 1.0f, Rgba.Hex("#E8738F"));
        }
    }

    public static void Telescope(Canvas c)
    {
        Scenery.NightSky(c, 800, 600, 58, 0, 0.95f);
        // The meteor is drawn before the hills, so that they would stand in front of it. The
        // second range starts lower and is darker, which makes it look nearer.
        Meteor(c, 640, 90, 520, 170, 1f);
        c.Fill(Scenery.Hills(800, 600, 470, 30, 0.4f), Rgba.Hex("#251E4A"));
        c.Fill(Scenery.Hills(800, 600, 520, 22, 2.2f), Rgba.Hex("#15122E"));
        using (c.Place(360, 360, 1.6f))
        {
            Props.Telescope(c, Rgba.Hex("#F1ECF7"), Rgba.Hex("#3B3F8F"));
        }

        // A blanket and a thermos for a long night.
        var blanket = Shape.Polygon(470, 530, 640, 510, 700, 570, 500, 580);
        c.Fill(blanket, Rgba.Hex("#B8325E"));
        using (c.Clip(blanket))
        {
            // The stripes lean 30 to the right on their way down, so the loop starts at 440, left
            // of the blanket's edge at 470, to fill its lower left corner.
            for (var x = 440; x < 720; x += 30)
            {
                c.Fill(Shape.Capsule(x, 490, x + 30, 590, 5), Rgba.Hex("#E8457A"), 0.8f);
            }
        }

        c.Fill(Shape.RoundRect(600, 470, 30, 64, 10), Rgba.Hex("#8FD3C1"));
        c.Fill(Shape.RoundRect(596, 464, 38, 14, 5), Rgba.Hex("#2A2240"));
        c.Fill(new PathBuilder(615, 460).CubicTo(605, 440, 625, 430, 612, 410).Stroke(2.5f, 1), Rgba.White, 0.5f);
    }

    /// <summary>A shooting star from (x0, y0) towards (x1, y1); t 0..1 fades it in and out.</summary>
    public static void Meteor(Canvas c, float x0, float y0, float x1, float y1, float strength)
    {
        // Strength scales the opacity of all four layers and moves nothing, so at zero or below
        // there is nothing to draw.
        if (strength <= 0)
        {
            return;
        }

        // The head is at (x1, y1): the tail widens from 0.5 to 3.2 and its colour goes from clear
        // to full towards that end. A wider violet copy adds the halo, and the glow and white dot
        // come last to stay on top.
        var tail = Shape.Capsule(new Vector2(x0, y0), new Vector2(x1, y1), 0.5f, 3.2f);
        c.Fill(tail, Paint.Linear(x0, y0, x1, y1, (0, Palette.StarLight.WithAlpha(0)), (1, Palette.StarLight)), strength);
        c.Fill(tail.Grow(5), Paint.Linear(x0, y0, x1, y1, (0, Rgba.Hex("#B9A6FF").WithAlpha(0)), (1, Rgba.Hex("#B9A6FF").WithAlpha(0.4f))), strength, 6);
        c.Glow(x1, y1, 26, Palette.StarLight.WithAlpha(0.8f), strength);
        c.Fill(Shape.Circle(x1, y1, 4.5f), Rgba.White, strength);
    }

    public static void ElinTrail(Canvas c)
    {
        Scenery.Sky(c, 800, 600, (0, Rgba.Hex("#9FD2E8")), (0.6f, Rgba.Hex("#E4F2EC")), (1, Rgba.Hex("#F6F1DD")));
        c.Glow(600, 150, 200, Rgba.Hex("#FFF6D0").WithAlpha(0.9f));
        Props.Cloud(c, 200, 110, 160, Rgba.White, 0.8f);
        Scenery.Mountains(c, 800, 600, 300, 0.9f, Rgba.Hex("#B7D0DD"), Rgba.Hex("#8DB6A8"), 31);
        c.Fill(Shape.Rect(-2, 300, 804, 320), Rgba.Hex("#8CBF8F"));
        Scenery.PineRow(c, 800, 330, 90, Rgba.Hex("#5F9C78"), 41, 1.4f);
        // This nearer strip starts at 322, above the pine row's line at 330, so it covers the feet
        // of the trees and sets them behind the meadow.
        c.Fill(Shape.Rect(-2, 322, 804, 300), Rgba.Hex("#7FB386"));
        var trail = new PathBuilder(420, 330).CubicTo(520, 380, 300, 420, 380, 470).CubicTo(460, 520, 300, 560, 330, 620);
        // The stroke grows from 4 to 90 along the path, so the trail seems to come closer. The
        // lighter one follows the same path from 1 to 30 and stays in its middle.
        c.Fill(trail.Stroke(4, 90), Rgba.Hex("#D9B98C"));
        c.Fill(trail.Stroke(1, 30), Rgba.Hex("#E8CFA4"), 0.7f);
        // A signpost that points one way; she will go the other.
        c.Fill(Shape.Rect(520, 420, 10, 140), Rgba.Hex("#7A4A2A"));
        c.Fill(Shape.Polygon(470, 426, 560, 426, 575, 442, 560, 458, 470, 458), Rgba.Hex("#C98F5E"));
        c.Fill(Shape.Polygon(540, 468, 460, 468, 445, 482, 460, 496, 540, 496), Rgba.Hex("#B97A4A"));
        var rng = new Random(2);
        for (var i = 0; i < 40; i++)
        {
            var x = rng.NextSingle() * 800;
            var y = 360 + rng.NextSingle() * 240;
            // The remainder of i by 3 picks the colour, so the 40 flowers split into 14 white, 13
            // butter and 13 orange.
            c.Fill(Shape.Circle(x, y, 2.5f + rng.NextSingle() * 2), i % 3 == 0 ? Rgba.White : i % 3 == 1 ? Palette.Butter : Rgba.Hex("#F4845F"), 0.9f);
        }

        // The pines come last, as the foreground. They stand at x 40 to 235 and 640 to 790, which
        // leaves the trail and the signpost visible between them.
        foreach (var (x, y, h, dark) in new[] { (40f, 600f, 300f, false), (150f, 630f, 340f, true), (235f, 590f, 230f, false), (640f, 610f, 280f, true), (735f, 640f, 360f, false), (790f, 590f, 240f, true) })
        {
            using (c.Translate(x, y))
            {
                Props.Pine(c, h, dark ? Palette.ForestDark : Palette.Forest);
            }
        }
    }

    public static void PlayerSelfie(Canvas c)
    {
        Scenery.Sky(c, 600, 800, (0, Rgba.Hex("#8FCBEA")), (1, Rgba.Hex("#E6F4F6")));
        Props.Cloud(c, 460, 140, 180, Rgba.White, 0.9f);
        Props.Cloud(c, 120, 220, 120, Rgba.White, 0.8f);
        c.Fill(Scenery.Hills(600, 800, 560, 20, 0.7f), Rgba.Hex("#9CCB8E"));
        var rng = new Random(6);
        for (var i = 0; i < 7; i++)
        {
            // Trees stand 90 apart with up to 30 of jitter, so they keep their order from left to
            // right. Four random numbers go to each tree: x, y, size and shade.
            var x = 40 + i * 90 + rng.NextSingle() * 30;
            var y = 540 + rng.NextSingle() * 20;
            var r = 40 + rng.NextSingle() * 25;
            c.Fill(Shape.Rect(x - 5, y, 10, 60), Rgba.Hex("#7A5A3A"));
            c.Fill(Shape.Circle(x, y - r * 0.4f, r), Rgba.Hex("#5FA777").Darken(rng.NextSingle() * 0.15f));
            c.Fill(Shape.Circle(x - r * 0.3f, y - r * 0.7f, r * 0.45f), Rgba.Hex("#7DBF8E"), 0.8f);
        }

        // The trunks end between 600 and 620, so grass from 600 down covers their feet. It must
        // follow the trees and precede the figure.
        c.Fill(Shape.Rect(-2, 600, 604, 220), Rgba.Hex("#8CC07F"));
        using (c.Place(290, 400, 1.15f))
        {
            // With the scale of 1.15 the first hand falls near (566, 1044), below the 800 high
            // canvas, so that arm leaves the frame as if holding the phone. The second, open hand
            // is near (117, 423) and stays in view.
            Figure.Draw(c, Cast.Player, new Pose
            {
                HeadTilt = 0.12f,
                Hands =
                [
                    new Hand(240, 560, 1) { Elbow = new Vector2(200, 380) },
                    new Hand(-150, 20, -1) { Open = true, Angle = 0.2f, Elbow = new Vector2(-210, 250) },
                ],
            });
        }

        // A sunny lens flare, because it is a phone photo.
        c.Glow(520, 90, 90, Rgba.Hex("#FFF6D0").WithAlpha(0.8f));
        c.Fill(Shape.Circle(430, 190, 16), Rgba.White, 0.18f);
        c.Fill(Shape.Circle(380, 260, 9), Rgba.White, 0.15f);
    }

    public static void SpyRehearsal(Canvas c)
    {
        Scenery.Stage(c, 800, 600, 420);
        // The ghost light that stays on when everyone has gone.
        c.Glow(610, 250, 120, Rgba.Hex("#FFE9B0").WithAlpha(0.7f));
        c.Fill(Shape.Capsule(610, 270, 610, 470, 4), Rgba.Hex("#2A1A28"));
        c.Fill(Shape.Polygon(580, 480, 640, 480, 610, 462).Grow(3), Rgba.Hex("#2A1A28"));
        c.Fill(Shape.Circle(610, 250, 16), Rgba.Hex("#FFF6D8"));
        // The lamp's cage is a ring of radius 22 joined with a cross of the same reach, centred on
        // the bulb at (610, 250). Moving the lamp means moving the glow, post, foot, bulb and cage
        // together.
        c.Fill(Shape.Circle(610, 250, 22).Outline(1.5f).Union(Shape.Capsule(588, 250, 632, 250, 1.5f)).Union(Shape.Capsule(610, 228, 610, 272, 1.5f)), Rgba.Hex("#2A1A28"));
        // A chair with the script on it.
        var wood = Rgba.Hex("#3A2230");
        c.Fill(Shape.RoundRect(470, 380, 90, 12, 4), wood);
        c.Fill(Shape.Rect(474, 390, 8, 70).Union(Shape.Rect(548, 390, 8, 70)), wood);
        c.Fill(Shape.Rect(474, 300, 8, 84).Union(Shape.Rect(548, 300, 8, 84)).Union(Shape.RoundRect(470, 300, 90, 20, 5)), wood);
        c.Fill(Shape.Polygon(484, 380, 544, 372, 548, 378, 488, 386), Rgba.White);
        using (c.Place(250, 300, 0.9f))
        {
            // The mask is drawn by a delegate that receives a canvas from the figure code. Its own
            // Place shifts, scales and turns it, and the using block ends that before control
            // returns.
            Figure.Draw(c, Cast.Tessa, new Pose
            {
                HeadTilt = -0.12f,
                Hands = [new Hand(150, -40, 1) { Angle = -0.3f, Elbow = new Vector2(230, 200), Prop = x => { using (x.Place(-10, -60, 0.9f, 0.35f)) { Props.TheatreMask(x, Palette.Butter); } } }],
            });
        }
    }

    private static void JarOnShelf(Canvas c, float x, float y, Rgba lid)
    {
        // The point (x, y) is the middle of the jar's foot. The glass is 36 wide and 50 high, the
        // contents sit 2 inside it, and the lid, drawn last, is 40 wide and overlaps the top of
        // the glass by 4.
        c.Fill(Shape.RoundRect(x - 18, y - 50, 36, 50, 8), Rgba.Hex("#DCEFF2"), 0.8f);
        c.Fill(Shape.RoundRect(x - 16, y - 34, 32, 32, 6), Rgba.Hex("#F4E6C6"));
        c.Fill(Shape.RoundRect(x - 20, y - 58, 40, 12, 4), lid);
    }
}
