/*
 * Paints a chest-up character on a Canvas from flat shapes, back to front, so later fills hide the
 * rough edges of earlier ones. Draw is the entry point: it nests body and head rotations and runs
 * the painting steps in a fixed order, from back hair to arms. FigureStyle supplies colours,
 * outfit and hair, while Pose supplies tilt, gaze, blink, hands and an optional mood. The class
 * holds no mutable state, so steps affect each other only through paint on the canvas and its
 * transform and clip. Y grows downwards, and mirrored features multiply x by -1 or 1.
 */
using System.Numerics;
using Vellamoor.AssetTools.Drawing;

namespace Vellamoor.AssetTools.Art;

/// <summary>
/// Draws a person from the chest up in figure units: head centre at the origin, the face about
/// 140 wide and 165 tall, shoulders near y = 150, the body running on below y = 500.
/// </summary>
public static class Figure
{
    /// <summary>
    /// Pivot shared by the three head and neck rotations in Draw. It sits just under the torso's
    /// top edge at y = 96, so a tilted head stays attached at the collar.
    /// </summary>
    private static readonly Vector2 NeckBase = new(0, 100);

    /// <summary>
    /// The call order is the depth order: back hair must precede the body to fall behind the
    /// shoulders, and arms come last to pass in front of everything. A null pose means
    /// Pose.Default.
    /// </summary>
    public static void Draw(Canvas c, FigureStyle s, Pose? pose = null)
    {
        pose ??= Pose.Default;
        using (c.Rotate(pose.BodyTilt, 0, 480))
        {
            using (c.Rotate(pose.HeadTilt, NeckBase.X, NeckBase.Y))
            {
                BackHair(c, s);
            }

            Body(c, s);
            // The neck turns half as far as the head to bridge it and the upright body: a head
            // tilt of 0.2 gives a neck tilt of 0.1. Painting it before the head lets the chin
            // cover its upper end.
            using (c.Rotate(pose.HeadTilt * 0.5f, NeckBase.X, NeckBase.Y))
            {
                Neck(c, s);
            }

            using (c.Rotate(pose.HeadTilt, NeckBase.X, NeckBase.Y))
            {
                FrontLocks(c, s);
                Head(c, s, pose);
                FrontHair(c, s);
            }

            // Arms sit outside the head rotation but inside the body rotation, so hand positions
            // lean with the torso and ignore the head tilt. Hands later in the list are painted
            // over earlier ones.
            foreach (var hand in pose.Hands)
            {
                Arm(c, s, hand);
            }
        }
    }

    private static Rgba Shade(Rgba c, float t = 0.14f) => c.Darken(t);

    /// <summary>
    /// Traces the outline from the left of the collar, round the hem at y = 560, to the right of
    /// the collar; the fill closes the neckline. Body uses the same shape as paint area and as
    /// clip, so outfit details follow any change made here.
    /// </summary>
    private static Shape Torso() =>
        new PathBuilder(-38, 96)
            .QuadTo(-70, 122, -122, 134)
            .QuadTo(-168, 150, -176, 230)
            .LineTo(-192, 560)
            .LineTo(192, 560)
            .LineTo(176, 230)
            .QuadTo(168, 150, 122, 134)
            .QuadTo(70, 122, 38, 96)
            .Fill()
            .Grow(4);

    /// <summary>
    /// The second ellipse is narrower but centred 18 lower, which fills out the jaw: the union is
    /// 136 wide and runs from y = -80 to 18 + 66 = 84.
    /// </summary>
    private static Shape FaceShape() => Shape.Ellipse(0, 0, 68, 80).Union(Shape.Ellipse(0, 18, 58, 66));

    /// <summary>
    /// Reaches 10 units past the face on each side and up to y = -92. FrontHair cuts hairlines out
    /// of this ellipse, so resizing it changes several hairstyles together.
    /// </summary>
    private static Shape HairMass() => Shape.Ellipse(0, -8, 78, 84);

    private static void Body(Canvas c, FigureStyle s)
    {
        var torso = Torso();
        c.Fill(torso, s.Top);
        // Everything inside this scope is cut to the torso, which lets stripes, ribs and shading
        // be drawn oversized without spilling past the silhouette.
        using (c.Clip(torso))
        {
            // Soft shade under the arms keeps the body from looking cut out of paper.
            c.Fill(Shape.Ellipse(-190, 330, 50, 220), Shade(s.Top, 0.18f), 0.6f, 20);
            c.Fill(Shape.Ellipse(190, 330, 50, 220), Shade(s.Top, 0.18f), 0.6f, 20);
            // An outfit without a case here keeps the plain shaded top.
            switch (s.Outfit)
            {
                case Outfit.Apron:
                    Apron(c, s, false);
                    break;
                case Outfit.BaristaApron:
                    // Stripes start every 36 units and are 14 tall, leaving gaps of 22; the last
                    // starts at 546. They must come before the apron, which covers their middle.
                    for (var y = 150; y < 560; y += 36)
                    {
                        c.Fill(Shape.Rect(-200, y, 400, 14), s.TopAccent);
                    }

                    Apron(c, s, true);
                    break;
                case Outfit.StarSweater:
                    // The fixed seed repeats the same star layout on each run. Every star takes
                    // three draws, in the order x, y, then the last Star argument, so an extra
                    // draw inside the loop would move all the stars after it.
                    var rng = new Random(7);
                    for (var i = 0; i < 26; i++)
                    {
                        var x = -170 + rng.NextSingle() * 340;
                        var y = 140 + rng.NextSingle() * 400;
                        c.Fill(Shape.Star(x, y, 7, 3, 5, rng.NextSingle()), s.TopAccent, 0.9f);
                    }

                    c.Fill(Shape.Ellipse(0, 104, 52, 30).Outline(7), s.Top.Lighten(0.15f));
                    break;
                case Outfit.Turtleneck:
                    // Ribs spread towards the hem to follow the widening torso: the one at x =
                    // -150 ends at -162.
                    for (var x = -150; x <= 150; x += 22)
                    {
                        c.Fill(Shape.Capsule(x, 200, x * 1.08f, 560, 1.6f), Shade(s.Top, 0.1f), 0.7f);
                    }

                    break;
                case Outfit.RunJacket:
                    c.Fill(Shape.Polygon(-176, 190, 176, 190, 176, 214, -176, 214), s.TopAccent, 0.85f);
                    c.Fill(Shape.Capsule(0, 100, 0, 560, 3.5f), Palette.SteelDark);
                    c.Fill(Shape.RoundRect(-7, 212, 14, 26, 4), Palette.Steel);
                    // This V-shaped collar band is painted after the zip, so it covers the zip
                    // where the two cross, between y = 170 and 196.
                    c.Fill(new PathBuilder(-44, 92).LineTo(0, 170).LineTo(44, 92).LineTo(56, 104).LineTo(0, 196).LineTo(-56, 104).Fill(), s.Trim);
                    break;
                case Outfit.WorkShirt:
                    c.Fill(Shape.Capsule(0, 120, 0, 560, 2.5f), Shade(s.Top, 0.2f));
                    for (var y = 170; y < 560; y += 70)
                    {
                        c.Fill(Shape.Circle(9, y, 5), s.TopAccent);
                    }

                    c.Fill(Shape.RoundRect(-120, 250, 70, 64, 8), Shade(s.Top, 0.1f));
                    c.Fill(Shape.Rect(-120, 250, 70, 14), Shade(s.Top, 0.2f));
                    // Starts 12 units above the pocket's top edge at 250, so it sticks out, and is
                    // painted after the flap so that its lower part stays visible too.
                    c.Fill(Shape.Capsule(-98, 238, -98, 275, 4), s.Trim);
                    c.Fill(Shape.Ellipse(95, 330, 18, 9).Rotate(0.4f, 95, 330), Palette.Ink, 0.25f, 4);
                    c.Fill(new PathBuilder(-36, 96).LineTo(-6, 132).LineTo(-62, 160).LineTo(-74, 118).Fill(), s.Top.Lighten(0.12f));
                    c.Fill(new PathBuilder(36, 96).LineTo(6, 132).LineTo(62, 160).LineTo(74, 118).Fill(), s.Top.Lighten(0.12f));
                    break;
                case Outfit.Hoodie:
                    c.Fill(Shape.Capsule(-24, 130, -30, 250, 4), s.TopAccent);
                    c.Fill(Shape.Capsule(24, 130, 30, 250, 4), s.TopAccent);
                    c.Fill(Shape.Circle(-30, 254, 7), s.Trim);
                    c.Fill(Shape.Circle(30, 254, 7), s.Trim);
                    break;
            }
        }

        // Drawn after the clip has ended because the ring rises to about y = 70, above the torso's
        // top edge, and would lose its upper part inside the clip. Neck paints over its middle
        // later.
        if (s.Outfit == Outfit.Hoodie)
        {
            // The hood lies around the back of the neck.
            c.Fill(Shape.Ellipse(0, 104, 70, 34).Outline(13), Shade(s.Top, 0.12f));
        }
    }

    /// <summary>
    /// Runs inside Body's torso clip. The barista version takes Trim because TopAccent already
    /// colours the stripes beneath it; the plain version takes TopAccent.
    /// </summary>
    private static void Apron(Canvas c, FigureStyle s, bool barista)
    {
        var colour = barista ? s.Trim : s.TopAccent;
        c.Fill(Shape.Capsule(-64, 250, -44, 100, 9), colour);
        c.Fill(Shape.Capsule(64, 250, 44, 100, 9), colour);
        // Covers the lower ends of the straps, which run down to y = 250. Growing by 6 moves the
        // top edge from 240 to 234, which is why the hem strip below starts at 234.
        var bib = new PathBuilder(-78, 240).LineTo(78, 240).LineTo(104, 560).LineTo(-104, 560).Fill().Grow(6);
        c.Fill(bib, colour);
        using (c.Clip(bib))
        {
            c.Fill(Shape.Rect(-200, 234, 400, 10), colour.Darken(0.12f));
        }

        var pocket = Shape.RoundRect(-46, 350, 92, 70, 16);
        c.Fill(pocket, colour.Darken(0.1f));
        c.Fill(Shape.Rect(-46, 350, 92, 9).Intersect(pocket), colour.Darken(0.2f));
        if (barista)
        {
            // A coffee bean stitched on the pocket.
            c.Fill(Shape.Ellipse(0, 386, 14, 18).Rotate(0.5f, 0, 386), Rgba.Hex("#6B4226"));
            c.Fill(new PathBuilder(-6, 372).QuadTo(6, 386, -2, 400).Stroke(2.2f).Rotate(0.5f, 0, 386), Rgba.Hex("#3E2615"));
        }
        else
        {
            // A whisk waiting in the apron pocket.
            using (c.Place(24, 356, 0.55f, 0.25f))
            {
                Props.Whisk(c);
            }

            // Repaints the pocket front from y = 362 down, over the whisk, so that the whisk seems
            // to stand inside. The next line restores the hem between 356 and 362. Both reuse the
            // pocket's earlier colours, so no seam shows; change them in pairs.
            c.Fill(pocket.Intersect(Shape.Below(362)), colour.Darken(0.1f));
            c.Fill(Shape.Rect(-46, 350, 92, 12).Intersect(pocket).Intersect(Shape.Below(356)), colour.Darken(0.2f));
        }
    }

    private static void Neck(Canvas c, FigureStyle s)
    {
        // A turtleneck replaces the bare neck altogether: a short skin column, then a ribbed
        // collar over its lower part, then an early return.
        if (s.Outfit == Outfit.Turtleneck)
        {
            c.Fill(Shape.RoundRect(-26, 40, 52, 60, 20), s.Skin);
            c.Fill(Shape.Ellipse(0, 62, 42, 24), Shade(s.Skin, 0.16f), 0.8f);
            var collar = Shape.RoundRect(-44, 78, 88, 64, 24);
            c.Fill(collar, s.Top.Lighten(0.06f));
            using (c.Clip(collar))
            {
                for (var x = -40; x <= 40; x += 12)
                {
                    c.Fill(Shape.Capsule(x, 80, x, 140, 1.8f), Shade(s.Top, 0.12f));
                }
            }

            return;
        }

        // Spans y = 30 to 126, so it overlaps both the face, which ends at 84, and the torso,
        // which begins near 96. Those overlaps keep gaps from opening when the head tilts.
        var neck = Shape.RoundRect(-25, 30, 50, 96, 24);
        c.Fill(neck, s.Skin);
        using (c.Clip(neck))
        {
            c.Fill(Shape.Ellipse(0, 58, 44, 26), Shade(s.Skin, 0.16f));
        }

        // Covers the rounded foot of the neck with sweater colour. Only the lower half of the
        // ellipse is kept, from y = 112 to 132, which leaves a straight neckline at 112.
        if (s.Outfit == Outfit.StarSweater)
        {
            c.Fill(Shape.Ellipse(0, 112, 40, 20).Intersect(Shape.Below(112)), s.Top);
        }
    }

    private static void Head(Canvas c, FigureStyle s, Pose pose)
    {
        var skinShade = Shade(s.Skin);
        // Ears go down before the face, which hides their inner part: each spans 53 to 79 from the
        // centre and the face reaches 68, so about 11 units stay visible.
        foreach (var side in new[] { -1, 1 })
        {
            c.Fill(Shape.Ellipse(side * 66, 14, 13, 18), s.Skin);
            c.Fill(Shape.Ellipse(side * 68, 15, 6, 10), skinShade);
        }

        var face = FaceShape();
        c.Fill(face, s.Skin);
        // A mood set on the pose wins over the figure's usual one.
        var expression = pose.Expression ?? s.Expression;
        var browInk = s.Hair.Mix(s.Eyes, 0.4f).Darken(0.25f);
        foreach (var side in new[] { -1, 1 })
        {
            var ex = side * 27f;
            const float ey = 12f;
            // Negative values lift the brow. Smirk raises only the brow on the positive x side,
            // from -15 to -22 at its inner end, Wonder raises both by 5, and other moods leave
            // them level.
            var raised = expression == Expression.Smirk && side == 1 ? -7f : expression == Expression.Wonder ? -5f : 0f;
            c.Fill(new PathBuilder(side * 13, -15 + raised).QuadTo(side * 27, -25 + raised, side * 42, -17 + raised).Stroke(3.6f, 2.4f), browInk);
            // Closed eyes are upward-bowed arcs, and they skip gaze, glint and lashes altogether.
            // A blink changes only the eyes, so the brows and mouth still follow the mood.
            if (pose.Blink || expression == Expression.Calm)
            {
                c.Fill(new PathBuilder(ex - 10, ey + 2).QuadTo(ex, ey - 8, ex + 10, ey + 2).Stroke(2.6f), s.Eyes);
            }
            else
            {
                var big = expression == Expression.Wonder ? 1.15f : 1f;
                // Gaze is scaled by 3, so a gaze X of 1 shifts the eye by three units.
                c.Fill(Shape.Ellipse(ex + pose.Gaze.X * 3, ey + pose.Gaze.Y * 3, 7.5f * big, 10f * big), s.Eyes);
                // The glint follows the gaze, but its offset is not multiplied by side: it sits up
                // and to the left in both eyes, as if lit from one direction.
                c.Fill(Shape.Circle(ex + pose.Gaze.X * 3 - 2.5f, ey + pose.Gaze.Y * 3 - 4, 2.6f), Rgba.White);
                if (s.Lashes)
                {
                    c.Fill(Shape.Capsule(ex + side * 6, ey - 6, ex + side * 12, ey - 10, 1.6f), s.Eyes);
                }
            }

            c.Fill(Shape.Ellipse(side * 44, 38, 13, 8), Palette.Blush, 0.45f, 5);
            if (s.Freckles)
            {
                c.Fill(Shape.Circle(side * 38, 30, 1.8f), skinShade.Darken(0.15f));
                c.Fill(Shape.Circle(side * 46, 33, 1.6f), skinShade.Darken(0.15f));
                c.Fill(Shape.Circle(side * 42, 26, 1.5f), skinShade.Darken(0.15f));
            }
        }

        c.Fill(new PathBuilder(-4, 29).QuadTo(0, 34, 5, 29).Stroke(2.4f), skinShade.Darken(0.1f));
        var lip = s.Lips;
        switch (expression)
        {
            // Two curves enclose the open mouth. At the centre the upper one lies at y = 46 and
            // the lower at 63.5, so the clip leaves a strip of teeth down to 53 and just the top
            // of the tongue, from 60.
            case Expression.Grin:
                var mouth = new PathBuilder(-22, 43).QuadTo(0, 84, 22, 43).QuadTo(0, 49, -22, 43).Fill();
                c.Fill(mouth, Rgba.Hex("#5E1F2B"));
                using (c.Clip(mouth))
                {
                    c.Fill(Shape.Rect(-24, 40, 48, 13), Rgba.White);
                    c.Fill(Shape.Ellipse(0, 68, 13, 8), Rgba.Hex("#E36F7E"));
                }

                break;
            case Expression.Smirk:
                // The end on the positive x side is 7 units higher, matching the side of the
                // raised brow.
                c.Fill(new PathBuilder(-15, 50).QuadTo(4, 56, 20, 43).Stroke(3f, 2.4f), lip.Darken(0.2f));
                break;
            case Expression.Wonder:
                c.Fill(Shape.Ellipse(0, 52, 7, 9), Rgba.Hex("#5E1F2B"));
                break;
            case Expression.Calm:
                c.Fill(new PathBuilder(-12, 48).QuadTo(0, 56, 12, 48).Stroke(2.8f), lip.Darken(0.2f));
                break;
            // Smile is drawn here, as is any mood without a case of its own.
            default:
                c.Fill(new PathBuilder(-18, 46).QuadTo(0, 62, 18, 46).Stroke(3.2f), lip.Darken(0.2f));
                break;
        }

        // Glasses come last so that the lens tint and rims lie over the eyes and brows. The
        // lenses' inner edges are at x = -8 and 8, so a bridge from -9 to 9 meets both rims.
        if (s.Glasses)
        {
            foreach (var side in new[] { -1, 1 })
            {
                c.Fill(Shape.Circle(side * 27, 12, 19), Rgba.White, 0.12f);
                c.Fill(Shape.Circle(side * 27, 12, 19).Outline(2.2f), Palette.Ink);
            }

            c.Fill(new PathBuilder(-9, 9).QuadTo(0, 4, 9, 9).Stroke(2f), Palette.Ink);
        }
    }

    /// <summary>
    /// Paints the hair that belongs behind the body and face. Draw gives it the same rotation as
    /// FrontHair, which keeps the two layers aligned when the head tilts.
    /// </summary>
    private static void BackHair(Canvas c, FigureStyle s)
    {
        var hair = s.Hair;
        var dark = s.Hair.Darken(0.22f);
        switch (s.HairStyle)
        {
            case HairStyle.Bun:
                c.Fill(Shape.Circle(8, -98, 40), hair);
                c.Fill(Shape.Circle(8, -98, 40).Intersect(Shape.Circle(20, -88, 36)), dark, 0.35f);
                c.Fill(new PathBuilder(-18, -112).QuadTo(8, -132, 34, -108).Stroke(2.5f), hair.Lighten(0.3f), 0.8f);
                c.Fill(Shape.Ellipse(6, -66, 34, 11), Rgba.Hex("#8FD3C1"));
                break;
            case HairStyle.Bob:
                // The darker tone sets the hair behind the head apart from the front layer, which
                // FrontHair paints in the plain hair colour.
                c.Fill(Shape.RoundRect(-86, -70, 172, 150, 56), dark);
                break;
            case HairStyle.LongWavy:
                c.Fill(new PathBuilder(-84, -30).CubicTo(-100, 60, -80, 130, -110, 220).QuadTo(0, 250, 110, 220)
                    .CubicTo(80, 130, 100, 60, 84, -30).Fill(), dark);
                break;
            case HairStyle.Curls:
                // The mass starts as one ellipse, then gains a ring of circles that give it a
                // bumpy edge. The angle starts at the top, and radii alternate between 30 and 26
                // to avoid an even rim.
                var curls = new List<Shape> { Shape.Ellipse(0, -4, 92, 96) };
                for (var i = 0; i < 16; i++)
                {
                    var a = -MathF.PI / 2 + i * MathF.Tau / 16;
                    var r = i % 2 == 0 ? 30f : 26f;
                    var cx = MathF.Cos(a) * 96;
                    var cy = -4 + MathF.Sin(a) * 90;
                    // Leaves the ring open under the chin. Centres at angle steps 7, 8 and 9 fall
                    // at about y = 79, 86 and 79 and are dropped, so 13 of the 16 circles remain.
                    if (cy > 70)
                    {
                        continue;
                    }

                    curls.Add(Shape.Circle(cx, cy, r));
                }

                // Hand-placed curls carry the sides down past the jaw, where the ring stops.
                curls.Add(Shape.Circle(-104, 70, 28));
                curls.Add(Shape.Circle(104, 70, 28));
                curls.Add(Shape.Circle(-96, 104, 22));
                curls.Add(Shape.Circle(96, 104, 22));
                // Merging the curls first lets the half-transparent shade be applied once; shading
                // circles one by one would darken their overlaps.
                var mass = Shape.UnionAll(curls);
                c.Fill(mass, hair);
                c.Fill(mass.Intersect(Shape.Below(10)), dark, 0.5f);
                for (var i = 0; i < 12; i++)
                {
                    // The extra 0.2 radians sets these highlight strokes off from the ring's
                    // starting angle. Those with a centre below y = 80 are skipped, which leaves
                    // 10 of 12.
                    var a = -MathF.PI / 2 + i * MathF.Tau / 12 + 0.2f;
                    var cx = MathF.Cos(a) * 100;
                    var cy = -4 + MathF.Sin(a) * 96;
                    if (cy > 80)
                    {
                        continue;
                    }

                    c.Fill(new PathBuilder(cx - 10, cy + 4).QuadTo(cx, cy - 10, cx + 10, cy + 2).Stroke(2.2f), hair.Lighten(0.25f), 0.9f);
                }

                break;
            case HairStyle.Ponytail:
                // The stroke narrows from 26 at the root to 6 at the tip. The tie is painted last
                // to cover the blunt root.
                var tail = new PathBuilder(40, -84).CubicTo(120, -110, 150, -10, 110, 90).Stroke(26, 6);
                c.Fill(tail, hair);
                c.Fill(new PathBuilder(62, -86).CubicTo(120, -90, 134, -10, 110, 70).Stroke(3, 1), hair.Lighten(0.3f), 0.8f);
                c.Fill(Shape.Ellipse(46, -84, 12, 16).Rotate(0.6f, 46, -84), s.TopAccent);
                break;
            // Short and Beanie leave nothing behind the head; FrontHair paints all their hair.
            case HairStyle.Short:
                break;
            case HairStyle.Beanie:
                break;
        }
    }

    /// <summary>
    /// Brings long wavy hair forward over the shoulders. Draw calls it after the body, so the locks
    /// lie on the clothes, and before Head, so the face covers their inner edges.
    /// </summary>
    private static void FrontLocks(Canvas c, FigureStyle s)
    {
        if (s.HairStyle != HairStyle.LongWavy)
        {
            return;
        }

        foreach (var side in new[] { -1, 1 })
        {
            var lockShape = new PathBuilder(side * 50, -40)
                .CubicTo(side * 92, 0, side * 70, 70, side * 96, 130)
                .CubicTo(side * 116, 180, side * 90, 210, side * 110, 240)
                .QuadTo(side * 140, 210, side * 136, 150)
                .CubicTo(side * 130, 90, side * 104, 40, side * 84, -30)
                .Fill();
            c.Fill(lockShape, s.Hair);
            c.Fill(new PathBuilder(side * 88, 10).CubicTo(side * 96, 70, side * 110, 120, side * 118, 190).Stroke(2.6f, 1), s.Hair.Lighten(0.22f), 0.9f);
        }
    }

    /// <summary>
    /// Most styles share one method: a path follows the hairline across the forehead, then closes
    /// high above the head at y = -130. Intersecting it with a head-sized shape keeps the hair
    /// above the hairline, while the head shape supplies the outer contour.
    /// </summary>
    private static void FrontHair(Canvas c, FigureStyle s)
    {
        var hair = s.Hair;
        var light = s.Hair.Lighten(0.28f);
        switch (s.HairStyle)
        {
            case HairStyle.Bun:
            {
                var fringe = new PathBuilder(-76, 18).QuadTo(-76, -30, -50, -44).QuadTo(-10, -30, 22, -40).QuadTo(58, -44, 74, 4)
                    .LineTo(90, -130).LineTo(-90, -130).Fill();
                var cap = HairMass().Intersect(fringe);
                c.Fill(cap, hair);
                c.Fill(new PathBuilder(-40, -68).QuadTo(-5, -84, 34, -70).Stroke(3f, 1.5f), light, 0.85f);
                // Loose strands in front of the ears, painted separately because they hang below
                // the hairline cut.
                c.Fill(new PathBuilder(64, -20).QuadTo(80, 10, 66, 46).Stroke(5, 1.5f), hair);
                c.Fill(new PathBuilder(-66, -14).QuadTo(-80, 14, -70, 40).Stroke(4, 1.5f), hair);
                break;
            }

            case HairStyle.Bob:
            {
                var fringe = new PathBuilder(-84, 64).LineTo(-72, -34).QuadTo(-20, -26, 40, -44).QuadTo(64, -30, 70, -10)
                    .LineTo(86, 50).LineTo(92, -130).LineTo(-92, -130).Fill();
                // Side panels widen the cap to x = -88 and 88 so that the hair frames the cheeks.
                // They end at different heights, 70 on the left and 52 on the right.
                var cap = Shape.Ellipse(0, -6, 82, 86).Union(Shape.RoundRect(-88, -10, 24, 80, 10)).Union(Shape.RoundRect(64, -10, 24, 62, 10));
                c.Fill(cap.Intersect(fringe), hair);
                c.Fill(new PathBuilder(-50, -66).QuadTo(-10, -82, 30, -70).Stroke(3f, 1.5f), light, 0.8f);
                break;
            }

            case HairStyle.LongWavy:
            {
                // The hairline mirrors about x = 0 and peaks there at y = -76, which forms a
                // centre parting.
                var part = new PathBuilder(-82, 24).QuadTo(-76, -30, -30, -56).QuadTo(-8, -66, 0, -76).QuadTo(8, -66, 30, -56)
                    .QuadTo(76, -30, 82, 24).LineTo(92, -130).LineTo(-92, -130).Fill();
                c.Fill(HairMass().Intersect(part), hair);
                c.Fill(new PathBuilder(-12, -78).QuadTo(-50, -70, -66, -30).Stroke(2.6f, 1), light, 0.8f);
                c.Fill(new PathBuilder(12, -78).QuadTo(50, -70, 66, -30).Stroke(2.6f, 1), light, 0.8f);
                c.Fill(Shape.Star(46, -56, 11, 5, 5, 0.3f), Palette.Butter);
                c.Fill(Shape.Star(46, -56, 11, 5, 5, 0.3f).Outline(1f), Palette.Crust, 0.6f);
                break;
            }

            case HairStyle.Curls:
            {
                var fringe = new List<Shape>();
                for (var i = 0; i < 7; i++)
                {
                    // Seven overlapping circles arch over the forehead: the vertical centre falls
                    // with distance from the middle, and odd ones sit 4 higher. For i = 0 the
                    // centre is (-60, -41.2); for i = 3 it is (0, -62).
                    var x = -60 + i * 20f;
                    var y = -58 + MathF.Abs(x) * 0.28f - (i % 2) * 4;
                    fringe.Add(Shape.Circle(x, y, 19));
                }

                var cap = HairMass().Intersect(Shape.Above(-50)).Union(Shape.UnionAll(fringe));
                c.Fill(cap, hair);
                // Only the five inner curls get a highlight; the first and last, at the temples,
                // stay plain. The middle of each shape's bounds gives the curl's centre.
                foreach (var f in fringe.Skip(1).Take(5))
                {
                    var b = f.Bounds;
                    var cx = (b.MinX + b.MaxX) / 2;
                    var cy = (b.MinY + b.MaxY) / 2;
                    c.Fill(new PathBuilder(cx - 9, cy + 5).QuadTo(cx, cy - 8, cx + 9, cy + 3).Stroke(2f), light, 0.9f);
                }

                break;
            }

            case HairStyle.Ponytail:
            {
                var line = new PathBuilder(-76, 10).QuadTo(-70, -40, -34, -58).QuadTo(10, -70, 44, -56).QuadTo(72, -36, 76, 10)
                    .LineTo(92, -130).LineTo(-92, -130).Fill();
                c.Fill(HairMass().Intersect(line), hair);
                c.Fill(new PathBuilder(-60, -40).QuadTo(-20, -80, 40, -76).Stroke(2.6f, 1), light, 0.85f);
                c.Fill(new PathBuilder(-54, -30).QuadTo(-64, 0, -58, 24).Stroke(3, 1), hair);
                var band = new PathBuilder(-77, -34).QuadTo(0, -92, 77, -34).Stroke(7);
                // Cutting the band with hair grown by 2 trims its ends at the head's edge while
                // letting it stand slightly proud of the hair.
                c.Fill(band.Intersect(HairMass().Grow(2)), s.TopAccent);
                break;
            }

            case HairStyle.Beanie:
            {
                // Strands start above y = -30, beneath where the hat will be, so the cuff hides
                // their roots.
                foreach (var side in new[] { -1, 1 })
                {
                    c.Fill(new PathBuilder(side * 66, -34).QuadTo(side * 70, -10, side * 64, 8).Stroke(7, 3), hair);
                    c.Fill(new PathBuilder(side * 40, -32).QuadTo(side * 34, -20, side * 24, -18).Stroke(6, 2), hair);
                }
                // The dome is cut flat at y = -30, and the cuff, spanning -50 to -20, later covers
                // that cut.
                var dome = Shape.Ellipse(0, -38, 80, 62).Intersect(Shape.Above(-30));
                c.Fill(dome, s.TopAccent);
                using (c.Clip(dome))
                {
                    for (var x = -80; x <= 80; x += 16)
                    {
                        // Ribs draw together towards the crown: the one ending at x = 80 starts at
                        // 72.
                        c.Fill(Shape.Capsule(x * 0.9f, -100, x, -30, 2), s.TopAccent.Darken(0.12f));
                    }
                }

                var cuff = Shape.RoundRect(-84, -50, 168, 30, 13);
                c.Fill(cuff, s.TopAccent.Darken(0.08f));
                using (c.Clip(cuff))
                {
                    for (var x = -84; x <= 84; x += 10)
                    {
                        c.Fill(Shape.Capsule(x, -52, x, -18, 1.8f), s.TopAccent.Darken(0.2f));
                    }
                }

                // Overlaps the top of the dome, which reaches y = -100, so it must follow the dome
                // and its ribs.
                c.Fill(Shape.Circle(0, -104, 14), s.TopAccent.Lighten(0.1f));
                break;
            }

            case HairStyle.Short:
            {
                var line = new PathBuilder(-76, 8).QuadTo(-74, -36, -40, -46).QuadTo(0, -30, 30, -54).QuadTo(70, -44, 76, 8)
                    .LineTo(92, -130).LineTo(-92, -130).Fill();
                // A second ellipse, turned slightly, adds a lopsided tuft above the round head
                // shape.
                var mass = Shape.Ellipse(0, -14, 78, 80).Union(Shape.Ellipse(14, -70, 60, 30).Rotate(-0.15f, 14, -70));
                c.Fill(mass.Intersect(line), hair);
                c.Fill(new PathBuilder(-30, -74).QuadTo(10, -96, 50, -80).Stroke(2.6f, 1), light, 0.85f);
                break;
            }
        }
    }

    /// <summary>
    /// Works in figure units: the side picks the shoulder, and a hand without an elbow gets one at
    /// 160 units out, y = 420.
    /// </summary>
    private static void Arm(Canvas c, FigureStyle s, Hand h)
    {
        var shoulder = new Vector2(h.Side * 128, 168);
        var elbow = h.Elbow ?? new Vector2(h.Side * 160, 420);
        var hand = new Vector2(h.X, h.Y);
        var sleeve = s.Top.Darken(0.04f);
        // Unit direction of the forearm, which needs the hand and elbow to be distinct points.
        // With the elbow at (160, 420) and the hand at (160, 320) it is (0, -1), and the forearm's
        // axis stops 30 short of the hand, at (160, 350).
        var dir = Vector2.Normalize(hand - elbow);
        var cuff = hand - dir * 30;
        var arm = Shape.Capsule(shoulder, elbow, 36, 34).Union(Shape.Capsule(elbow, cuff, 34, 28));
        // A faint edge keeps an arm readable where it crosses the same colour of the body.
        c.Fill(arm.Grow(2.5f), sleeve.Darken(0.25f), 0.5f);
        c.Fill(arm, sleeve);
        // A distance function for an endless slab across the forearm, negative within 7 units of
        // its middle, hence the unlimited bounds. Intersecting it with the arm leaves the cuff
        // stripe; in the example above it covers y = 347 to 361.
        var band = new Shape(p => MathF.Abs(Vector2.Dot(p - (cuff - dir * 4), dir)) - 7, Bounds.Everything);
        c.Fill(arm.Intersect(band), s.Outfit is Outfit.RunJacket or Outfit.Hoodie ? s.Trim : sleeve.Darken(0.1f));
        // Bare wrist joining sleeve and hand, painted over the sleeve's rounded end.
        c.Fill(Shape.Capsule(cuff, hand, 13, 13), s.Skin);
        using (c.Place(hand.X, hand.Y, 1f, h.Angle))
        {
            // The prop is drawn in the hand's own space, with the hand at the origin, and before
            // the hand so that the fingers close over it. A null prop leaves the hand empty.
            h.Prop?.Invoke(c);
            HandShape(c, s, h.Open);
        }
    }

    /// <summary>A hand around its origin, fingers to the right (turn it with the transform).</summary>
    public static void HandShape(Canvas c, FigureStyle s, bool open)
    {
        var skin = s.Skin;
        var line = Shade(skin, 0.18f);
        if (open)
        {
            c.Fill(Shape.RoundRect(-20, -20, 40, 44, 16), skin);
            for (var i = 0; i < 4; i++)
            {
                var x = -15 + i * 10f;
                // Fingers run towards negative y and fan outwards, the outer ones shorter: the
                // first goes from x = -15 to a tip at (-18, -32.5), the second from -5 to (-6,
                // -37.5).
                c.Fill(Shape.Capsule(x, -14, x + (i - 1.5f) * 2, -40 + MathF.Abs(i - 1.5f) * 5, 5.2f), skin);
            }

            c.Fill(Shape.Capsule(18, 10, 32, -8, 6), skin);
            return;
        }

        var fist = Shape.RoundRect(-18, -22, 36, 44, 15);
        c.Fill(fist, skin);
        for (var i = 1; i < 4; i++)
        {
            // Three creases at y = -11, 0 and 11 divide the fist into four fingers.
            var y = -22 + i * 11f;
            c.Fill(Shape.Capsule(4, y, 17, y, 1.3f), line, 0.8f);
        }

        // The thumb goes on last, across the fist's upper edge.
        c.Fill(Shape.Capsule(-14, -14, 4, -24, 7), skin);
    }
}
