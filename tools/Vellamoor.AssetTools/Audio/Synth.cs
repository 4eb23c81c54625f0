namespace Vellamoor.AssetTools.Audio;

/// <summary>A mono buffer that tones, sweeps and noise are mixed into, then shaped and normalised.</summary>
public sealed class Synth
{
    private readonly float[] _buffer;

    public Synth(float seconds) => _buffer = new float[(int)(seconds * WavFile.SampleRate)];

    public float[] Samples => _buffer;

    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>
    /// A note with a quick attack and an exponential decay (time constant decay seconds);
    /// partials are (multiple of the pitch, relative loudness).
    /// </summary>
    public void Tone(float start, float length, float freq, float amp, float attack, float decay, params (float Ratio, float Gain)[] partials)
    {
        if (partials.Length == 0)
        {
            partials = [(1f, 1f)];
        }

        var from = (int)(start * WavFile.SampleRate);
        var count = (int)(length * WavFile.SampleRate);
        for (var i = 0; i < count && from + i < _buffer.Length; i++)
        {
            var t = i / (float)WavFile.SampleRate;
            var env = MathF.Min(1f, t / MathF.Max(attack, 1e-4f)) * MathF.Exp(-t / decay);
            // The last few milliseconds always fade, so no note ends in a click.
            env *= MathF.Min(1f, (length - t) / 0.01f);
            var v = 0f;
            foreach (var (ratio, gain) in partials)
            {
                v += gain * MathF.Sin(MathF.Tau * freq * ratio * t);
            }

            _buffer[from + i] += amp * env * v;
        }
    }

    /// <summary>A sine gliding exponentially from f0 to f1, shaped by a rise-and-fall envelope.</summary>
    public void Sweep(float start, float length, float f0, float f1, float amp, float peakAt = 0.2f)
    {
        var from = (int)(start * WavFile.SampleRate);
        var count = (int)(length * WavFile.SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count && from + i < _buffer.Length; i++)
        {
            var u = i / (float)count;
            var f = f0 * MathF.Pow(f1 / f0, u);
            phase += MathF.Tau * f / WavFile.SampleRate;
            var env = u < peakAt ? u / peakAt : MathF.Pow(1 - (u - peakAt) / (1 - peakAt), 2);
            _buffer[from + i] += amp * env * (float)Math.Sin(phase);
        }
    }

    /// <summary>Noise through a low-pass whose cutoff glides from c0 to c1 Hz: a soft whoosh.</summary>
    public void Whoosh(float start, float length, float c0, float c1, float amp, int seed)
    {
        var rng = new Random(seed);
        var from = (int)(start * WavFile.SampleRate);
        var count = (int)(length * WavFile.SampleRate);
        var low = 0f;
        var lower = 0f;
        for (var i = 0; i < count && from + i < _buffer.Length; i++)
        {
            var u = i / (float)count;
            var cutoff = c0 * MathF.Pow(c1 / c0, u);
            var k = 1f - MathF.Exp(-MathF.Tau * cutoff / WavFile.SampleRate);
            low += k * (rng.NextSingle() * 2 - 1 - low);
            lower += k * (low - lower);
            var env = MathF.Sin(MathF.PI * u);
            _buffer[from + i] += amp * env * env * lower * 3f;
        }
    }

    public void FadeIn(float seconds)
    {
        var n = Math.Min(_buffer.Length, (int)(seconds * WavFile.SampleRate));
        for (var i = 0; i < n; i++)
        {
            _buffer[i] *= i / (float)n;
        }
    }

    /// <summary>Fades the last seconds out on a smooth curve.</summary>
    public void FadeOut(float seconds)
    {
        var n = Math.Min(_buffer.Length, (int)(seconds * WavFile.SampleRate));
        for (var i = 0; i < n; i++)
        {
            var u = i / (float)n;
            _buffer[_buffer.Length - 1 - i] *= u * u;
        }
    }

    /// <summary>Scales so the loudest sample reaches peak.</summary>
    public void Normalize(float peak)
    {
        var max = _buffer.Max(MathF.Abs);
        if (max <= 0)
        {
            return;
        }

        for (var i = 0; i < _buffer.Length; i++)
        {
            _buffer[i] *= peak / max;
        }
    }
}
