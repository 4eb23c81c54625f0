namespace Vellamoor.AssetTools.Audio;

/// <summary>The interface sounds, the stand-in voice tone and the videos' music, as sample buffers.</summary>
public static class Sounds
{
    private static readonly (float, float)[] Bell = [(1f, 1f), (2f, 0.28f), (3f, 0.08f)];
    private static readonly (float, float)[] Soft = [(1f, 1f), (3f, 0.1f)];
    private static readonly (float, float)[] Pluck = [(1f, 1f), (2f, 0.35f), (3f, 0.12f), (4f, 0.05f)];

    public static IReadOnlyList<(string Name, Func<float[]> Make)> Interface { get; } =
    [
        ("sfx_notification", Notification),
        ("sfx_spy_notification", SpyNotification),
        ("sfx_receive_text", ReceiveText),
        ("sfx_send_text", SendText),
    ];

    /// <summary>A soft rising chime: A5 then E6.</summary>
    public static float[] Notification()
    {
        var s = new Synth(0.45f);
        s.Tone(0, 0.45f, Synth.Note(12), 0.5f, 0.004f, 0.14f, Bell);
        s.Tone(0.11f, 0.34f, Synth.Note(19), 0.5f, 0.004f, 0.16f, Bell);
        s.Normalize(0.6f);
        s.FadeOut(0.1f);
        return s.Samples;
    }

    /// <summary>Lower and a little sly: D4 to G#4, a tritone, with a slow swell.</summary>
    public static float[] SpyNotification()
    {
        var s = new Synth(0.48f);
        s.Tone(0, 0.48f, Synth.Note(-7), 0.5f, 0.03f, 0.2f, Soft);
        s.Tone(0.16f, 0.32f, Synth.Note(-1), 0.5f, 0.03f, 0.2f, Soft);
        s.Tone(0.16f, 0.32f, Synth.Note(-1) * 1.006f, 0.2f, 0.03f, 0.2f, Soft);
        s.Normalize(0.6f);
        s.FadeOut(0.12f);
        return s.Samples;
    }

    /// <summary>A quick upward "bloop", like a bubble.</summary>
    public static float[] ReceiveText()
    {
        var s = new Synth(0.16f);
        s.Sweep(0, 0.12f, 480, 1100, 0.6f, 0.15f);
        s.Sweep(0.05f, 0.1f, 900, 1500, 0.25f, 0.2f);
        s.Normalize(0.55f);
        s.FadeOut(0.04f);
        return s.Samples;
    }

    /// <summary>A short upward swoosh with a rising blip riding on it.</summary>
    public static float[] SendText()
    {
        var s = new Synth(0.26f);
        s.Whoosh(0, 0.24f, 500, 5000, 0.5f, 7);
        s.Sweep(0.02f, 0.2f, 320, 1250, 0.35f, 0.5f);
        s.Normalize(0.5f);
        s.FadeOut(0.06f);
        return s.Samples;
    }

    /// <summary>Stands in for a spoken line when no speech synthesiser is installed: three hummed notes.</summary>
    public static float[] VoiceStandIn(int variant)
    {
        var s = new Synth(1.3f);
        int[] notes = [3 + variant, 7 + variant, 10 + variant];
        for (var i = 0; i < notes.Length; i++)
        {
            s.Tone(i * 0.32f, 0.6f, Synth.Note(notes[i] - 12), 0.4f, 0.04f, 0.3f, Soft);
        }

        s.Normalize(0.6f);
        s.FadeOut(0.3f);
        return s.Samples;
    }

    /// <summary>Four bars of plucked arpeggios at 120 beats a minute: C, Am, F, G.</summary>
    public static float[] DanceMusic(float seconds)
    {
        var s = new Synth(seconds);
        int[][] chords = [[-9, -5, -2, 3], [-12, -9, -5, 0], [-16, -12, -9, -4], [-14, -10, -7, -2]];
        for (var bar = 0; bar < (int)seconds; bar++)
        {
            var chord = chords[bar % chords.Length];
            s.Tone(bar, 1f, Synth.Note(chord[0] - 12), 0.35f, 0.01f, 0.45f, Soft);
            s.Tone(bar + 0.5f, 0.5f, Synth.Note(chord[0] - 12), 0.25f, 0.01f, 0.3f, Soft);
            for (var step = 0; step < 8; step++)
            {
                var note = chord[(step % 4 == 3 ? 1 : step % 4)] + (step >= 4 ? 12 : 0);
                s.Tone(bar + step * 0.125f, 0.4f, Synth.Note(note), step % 2 == 0 ? 0.22f : 0.16f, 0.003f, 0.16f, Pluck);
            }
        }

        s.Normalize(0.55f);
        s.FadeIn(0.03f);
        s.FadeOut(0.35f);
        return s.Samples;
    }

    /// <summary>A slow, warm chord with a falling shimmer while the meteor crosses (from..to seconds).</summary>
    public static float[] NightMusic(float seconds, float from, float to)
    {
        var s = new Synth(seconds);
        foreach (var note in new[] { -19, -12, -3, 4 })
        {
            s.Tone(0, seconds, Synth.Note(note), 0.18f, 1.2f, 12f, Soft);
            s.Tone(0, seconds, Synth.Note(note) * 1.004f, 0.08f, 1.5f, 12f, Soft);
        }

        s.Sweep(from, to - from, 2200, 1100, 0.07f, 0.3f);
        var rng = new Random(5);
        int[] pentatonic = [17, 19, 21, 24, 26, 28];
        for (var i = 0; i < 5; i++)
        {
            s.Tone(to + i * 0.22f, 1.2f, Synth.Note(pentatonic[rng.Next(pentatonic.Length)]), 0.09f, 0.005f, 0.35f, Bell);
        }

        s.Normalize(0.5f);
        s.FadeOut(0.9f);
        return s.Samples;
    }
}
