/*
 * Defines two clips as functions of time: given a Canvas and t in seconds, MiraDance and
 * NoorMeteor paint a complete frame from scratch. All pairs each drawer with its length and a
 * function that makes the soundtrack. No state passes from one frame to the next, so frames can be
 * drawn in any order, and random details are seeded again each time to stay put. Both drawers
 * paint the scenery first, then place the figure, and the meteor's start and end times are shared
 * with the music so that sight and sound agree.
 */
using System.Numerics;
using Vellamoor.AssetTools.Audio;
using Vellamoor.AssetTools.Drawing;

namespace Vellamoor.AssetTools.Art;

/// <summary>The two short videos: each a frame drawer, a length and its music.</summary>
public static class Videos
{
    public const int Width = 360;
    public const int Height = 640;
    /// <summary>
    /// The blinks and thumbnail frames are counted at this rate, so changing it moves them in time.
    /// At 24, frame 48 is 2.0 s, exactly halfway between MeteorStart and MeteorEnd.
    /// </summary>
    public const int Fps = 24;

    /// <summary>The frame of the dance that doubles as its thumbnail: mid-twirl, eyes open.</summary>
    public const int DanceThumbnailFrame = 14;

    /// <summary>The frame of the meteor clip that doubles as its thumbnail: the meteor mid-sky, Noor pointing at it.</summary>
    public const int MeteorThumbnailFrame = 48;

    /// <summary>
    /// The length appears twice in each entry, once for the picture and once inside the music
    /// function; keep the two equal. The music is only made when that function is called.
    /// </summary>
    public static IReadOnlyList<VideoRecipe> All { get; } =
    [
        new("video_mira_dance", 4f, MiraDance, () => Sounds.DanceMusic(4f)),
        new("video_noor_meteor", 5f, NoorMeteor, () => Sounds.NightMusic(5f, MeteorStart, MeteorEnd)),
    ];

    /// <summary>
    /// These two times drive the meteor's flight and Noor's arm, and in NightMusic the falling
    /// sweep between them and the chimes that begin at the end.
    /// </summary>
    private const float MeteorStart = 1.4f;
    private const float MeteorEnd = 2.6f;

    /// <summary>Mira in her kitchen, swaying to the beat and stirring the air with her whisk. Loops every 4 s.</summary>
    public static void MiraDance(Canvas c, float t)
    {
        Scenery.Kitchen(c, Width, Height, 520, 95, 70, 170, 170);
        Scenery.Utensils(c, 14, 40, 0.5f);
        // Two beats a second, matching the 120 a minute of DanceMusic. Sway repeats every 2 s, the
        // bounce every 0.5 s and the whisk's circle every 1 s, all of which divide the 4 s loop
        // evenly.
        var beat = t * 2;
        var sway = MathF.Sin(MathF.Tau * t * 0.5f);
        // Zero on the beat and 7 up halfway between beats, since y grows downwards.
        var bounce = -7 * MathF.Abs(MathF.Sin(MathF.PI * beat));
        var circle = MathF.Tau * t;
        var whisk = new Vector2(130 + 26 * MathF.Cos(circle), -50 + 22 * MathF.Sin(circle));
        // Closes the eyes for two frames in every 48: frames 40, 41, 88 and 89 of the loop, clear
        // of the thumbnail at 14.
        var blink = (int)(t * Fps) % 48 is 40 or 41;
        using (c.Place(180 + sway * 10, 380 + bounce, 0.7f))
        {
            Figure.Draw(c, Cast.Mira, new Pose
            {
                BodyTilt = 0.06f * sway,
                HeadTilt = 0.1f * MathF.Sin(MathF.Tau * t * 0.5f + 0.8f),
                Blink = blink,
                Expression = Expression.Grin,
                Gaze = new Vector2(0.4f * sway, 0),
                Hands =
                [
                    new Hand(whisk.X, whisk.Y, 1) { Angle = -0.5f + 0.35f * MathF.Sin(circle * 2), Prop = Props.Whisk, Elbow = new Vector2(215, 180) },
                    new Hand(-150, 40 + 18 * MathF.Sin(MathF.PI * beat), -1) { Open = true, Angle = 0.2f * sway, Elbow = new Vector2(-220, 230) },
                ],
            });
        }

        // Music notes drifting up and flour puffs off the whisk; both repeat with the loop.
        for (var i = 0; i < 4; i++)
        {
            // The four notes are a quarter of the loop apart. With i = 1 and t = 3.5, 4.5 wraps to
            // 0.5 and the age is 0.125. The jump back to the bottom goes unseen because alpha is
            // zero at both ends.
            var age = (t + i) % 4f / 4f;
            var x = 40 + i * 90 + 18 * MathF.Sin(MathF.Tau * (age + i * 0.3f));
            var y = 330 - age * 260;
            var alpha = MathF.Sin(MathF.PI * age);
            MusicNote(c, x, y, 10, i % 2 == 0 ? Palette.Accent : Rgba.Hex("#8FD3C1"), alpha * 0.9f);
        }

        // Seeded again for each frame, so a puff keeps its own phase, drift and size. Each takes
        // four numbers in a fixed order, and an extra draw would reshuffle the later ones.
        var rng = new Random(4);
        for (var i = 0; i < 14; i++)
        {
            var phase = rng.NextSingle();
            var age = (t * 0.9f + phase) % 1f;
            // The point (130, -110) in Mira's coordinates, converted by hand with the 180, 380 and
            // 0.7 of the Place call above, which gives (271, 303). Change them together.
            var origin = new Vector2(180 + 130 * 0.7f, 380 - 110 * 0.7f);
            var drift = new Vector2(rng.NextSingle() * 120 - 60, -40 - rng.NextSingle() * 80);
            var p = origin + drift * age;
            c.Fill(Shape.Circle(p.X, p.Y, 1.5f + 2.5f * rng.NextSingle()), Rgba.White, 0.8f * (1 - age));
        }
    }

    /// <summary>Noor and Comet on the hill; a meteor crosses, she points and gasps.</summary>
    public static void NoorMeteor(Canvas c, float t)
    {
        Scenery.NightSky(c, Width, Height, 52, t * 2.2f, 0.95f);
        Props.Moon(c, 292, 96, 22, Palette.StarLight);
        var u = Math.Clamp((t - MeteorStart) / (MeteorEnd - MeteorStart), 0f, 1f);
        // Lasts 0.3 s beyond the end so that the streak can fade out where it stopped.
        var passing = t > MeteorStart && t < MeteorEnd + 0.3f;
        if (passing)
        {
            var eased = u * u * (3 - 2 * u);
            var head = Vector2.Lerp(new Vector2(380, 150), new Vector2(50, 320), eased);
            // The tail points back along the path: (330, -170) is the start minus the end, so it
            // must change with them. Its length grows from 60 to 150 in mid-flight and shrinks
            // again.
            var tail = head + Vector2.Normalize(new Vector2(330, -170)) * (60 + 90 * MathF.Sin(MathF.PI * u));
            // Brightens over the first fifth of the flight, 0.24 s, then fades over the 0.3 s
            // after it.
            var strength = t > MeteorEnd ? 1 - (t - MeteorEnd) / 0.3f : MathF.Min(1, u * 5);
            ChatPictures.Meteor(c, tail.X, tail.Y, head.X, head.Y, strength);
        }

        if (t > MeteorEnd)
        {
            var after = t - MeteorEnd;
            // Marks the spot where the head ended, (50, 320). The size reaches zero after about
            // 1.7 s, and Max keeps it from going negative.
            Props.Sparkle(c, 50, 320, 12 * MathF.Max(0, 1 - after * 0.6f), Palette.StarLight, MathF.Max(0, 1 - after * 0.5f));
        }

        c.Fill(Scenery.Hills(Width, Height, 520, 18, 0.9f), Rgba.Hex("#221B46"));
        c.Fill(Scenery.Hills(Width, Height, 575, 10, 2.4f), Rgba.Hex("#15122E"));

        // Her arm rises while the meteor crosses and stays up a little after.
        var point = Math.Clamp((t - MeteorStart + 0.2f) / 0.5f, 0f, 1f) * Math.Clamp((MeteorEnd + 1.4f - t) / 0.5f, 0f, 1f);
        // Point rises from 1.2 to 1.7 s, holds, and falls from 3.5 to 4.0 s, so the wonder lasts
        // from about 1.35 to 3.85 s. Her blinks, near 0.8 and 4.2 s, fall outside it.
        var wonder = point > 0.3f;
        // No hand is passed while the arm is down. As point goes from 0 to 1 the hand climbs from
        // y = 260 to -70 in her coordinates.
        var hands = point > 0.02f
            ? new[] { new Hand(-150 - 10 * point, 260 - 330 * point, -1) { Open = true, Angle = 0.4f - 0.2f * point, Elbow = new Vector2(-210, 320 - 120 * point) } }
            : [];
        using (c.Place(150, 500, 0.5f))
        {
            Figure.Draw(c, Cast.Noor, new Pose
            {
                HeadTilt = -0.08f * point,
                Gaze = Vector2.Lerp(new Vector2(0.3f, -0.6f), new Vector2(-0.8f, -0.8f), point),
                Expression = wonder ? Expression.Wonder : Expression.Smile,
                Blink = (int)(t * Fps) is 20 or 21 or 100 or 101,
                Hands = hands,
            });
        }

        using (c.Place(290, 560, 0.7f))
        {
            Props.Cat(c, Rgba.Hex("#3C3F5A"), Rgba.Hex("#D5D8EA"), false);
        }
    }

    private static void MusicNote(Canvas c, float x, float y, float s, Rgba colour, float alpha)
    {
        // Skips notes too faint to see, as they are at the start and end of their rise.
        if (alpha <= 0.01f)
        {
            return;
        }

        c.Fill(Shape.Ellipse(x, y, s * 0.7f, s * 0.5f).Rotate(-0.4f, x, y), colour, alpha);
        c.Fill(Shape.Rect(x + s * 0.5f, y - s * 2.2f, s * 0.18f, s * 2.2f), colour, alpha);
        c.Fill(new PathBuilder(x + s * 0.6f, y - s * 2.2f).QuadTo(x + s * 1.4f, y - s * 1.8f, x + s * 1.2f, y - s * 1.1f).Stroke(s * 0.12f), colour, alpha);
    }
}
