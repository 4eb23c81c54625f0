using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.InteropServices;
using Vellamoor.Engine.Core;

namespace Vellamoor.Engine.Media;

/// <summary>
/// A Gaussian-like blur of one render target into another of the same size, on the CPU.
/// Each direction runs three box filters (with fractional end taps, so any float size gives
/// the exact Gaussian variance), which costs the same for a small blur as for a huge one.
/// </summary>
/// <remarks>
/// One pass object may be run any number of times, on targets of any size; its scratch
/// buffers grow to the largest size seen and are kept, so a steady run allocates nothing.
/// After <see cref="Release"/> every run is logged and skipped.
/// </remarks>
public sealed class BlurPass
{
    private const int BoxesPerDirection = 3;

    private readonly Log _log;
    private float[] _image = [];
    private float[] _spare = [];
    private float[] _padded = [];
    private float[] _sums = [];

    public BlurPass(Log? log = null, string name = "BlurPass")
    {
        _log = log ?? Log.Silent();
        Name = name;
    }

    public string Name { get; }

    public bool IsReleased { get; private set; }

    /// <summary>
    /// Blurs <paramref name="source"/> into <paramref name="destination"/> (which may be the same target).
    /// <paramref name="blurSize"/> is the Gaussian sigma in pixels of the targets; 0, negative or NaN
    /// copies unchanged, and anything above the larger side is treated as that side (the picture is
    /// already close to its flat average there).
    /// </summary>
    public void Run(RenderTarget source, RenderTarget destination, float blurSize)
    {
        if (IsReleased)
        {
            _log.Warning($"Blur on released pass '{Name}' ignored.", Name);
            return;
        }

        if (!source.CheckUsable("Blur from") || !destination.CheckUsable("Blur into"))
        {
            return;
        }

        if (source.Width != destination.Width || source.Height != destination.Height)
        {
            _log.Warning(
                $"Blur from '{source.Name}' ({source.Width}x{source.Height}) into '{destination.Name}' " +
                $"({destination.Width}x{destination.Height}) skipped: sizes differ.", Name);
            return;
        }

        var sigma = ClampBlurSize(blurSize, source.Width, source.Height);
        if (sigma == 0f)
        {
            if (!ReferenceEquals(source, destination))
            {
                Buffer.BlockCopy(source.Pixels, 0, destination.Pixels, 0, destination.Pixels.Length);
            }

            destination.MarkWritten();
            return;
        }

        int w = source.Width, h = source.Height;
        var (radius, fraction) = BoxFor(sigma);
        EnsureScratch(w, h, radius);
        var image = MemoryMarshal.Cast<float, Vector4>(_image.AsSpan(0, w * h * 4));
        var spare = MemoryMarshal.Cast<float, Vector4>(_spare.AsSpan(0, w * h * 4));
        var padded = MemoryMarshal.Cast<float, Vector4>(_padded.AsSpan());
        var sums = MemoryMarshal.Cast<float, Vector4>(_sums.AsSpan(0, w * 2 * 4));

        LoadPremultiplied(source.Pixels, image);
        for (var y = 0; y < h; y++)
        {
            var row = image.Slice(y * w, w);
            var scratch = spare.Slice(y * w, w);
            BoxRow(row, scratch, padded, radius, fraction);
            BoxRow(scratch, row, padded, radius, fraction);
            BoxRow(row, scratch, padded, radius, fraction);
        }

        // The columns run on whole rows at a time, so memory is read in order and the
        // edge clamp is worked out once per row rather than once per pixel.
        BoxColumns(spare, image, sums, w, h, radius, fraction);
        BoxColumns(image, spare, sums, w, h, radius, fraction);
        BoxColumns(spare, image, sums, w, h, radius, fraction);
        StoreStraight(image, destination.Pixels);
        destination.MarkWritten();
    }

    /// <summary>Drops the scratch buffers; later runs are logged no-ops.</summary>
    public void Release()
    {
        IsReleased = true;
        _image = [];
        _spare = [];
        _padded = [];
        _sums = [];
    }

    /// <summary>The sigma a run of <paramref name="blurSize"/> uses on a picture of the given size.</summary>
    public static float ClampBlurSize(float blurSize, int width, int height)
    {
        if (float.IsNaN(blurSize) || blurSize <= 0f)
        {
            return 0f;
        }

        return MathF.Min(blurSize, Math.Max(width, height));
    }

    /// <summary>
    /// Radius and end-tap weight of one box so that three of them in a row have variance sigma^2.
    /// A box of 2r+1 taps plus two end taps of weight f at +-(r+1) has variance
    /// (r(r+1)(2r+1)/3 + 2f(r+1)^2) / (2r+1+2f); solve that for f once r is the largest that fits.
    /// </summary>
    internal static (int Radius, float Fraction) BoxFor(float sigma)
    {
        double v = (double)sigma * sigma / BoxesPerDirection;
        var r = (int)Math.Floor((Math.Sqrt(1 + 12 * v) - 1) / 2);
        while (r > 0 && r * (r + 1.0) / 3 > v)
        {
            r--;
        }

        while ((r + 1.0) * (r + 2) / 3 <= v)
        {
            r++;
        }

        var f = (v * (2 * r + 1) - r * (r + 1.0) * (2 * r + 1) / 3) / (2 * (r + 1.0) * (r + 1) - 2 * v);
        return (r, (float)Math.Clamp(f, 0, 1));
    }

    private void EnsureScratch(int w, int h, int radius)
    {
        Grow(ref _image, w * h * 4);
        Grow(ref _spare, w * h * 4);
        Grow(ref _padded, (w + 2 * (radius + 1)) * 4);
        Grow(ref _sums, w * 2 * 4);
    }

    private static void Grow(ref float[] buffer, int length)
    {
        if (buffer.Length < length)
        {
            buffer = new float[length];
        }
    }

    private static void LoadPremultiplied(byte[] src, Span<Vector4> image)
    {
        ref var p = ref Unsafe.As<byte, uint>(ref MemoryMarshal.GetArrayDataReference(src));
        for (var i = 0; i < image.Length; i++)
        {
            var rgba = Vector128.CreateScalarUnsafe(Unsafe.Add(ref p, i)).AsByte();
            var wide = Vector128.ConvertToSingle(Vector128.WidenLower(Vector128.WidenLower(rgba)).AsInt32()).AsVector4();
            image[i] = wide * new Vector4(wide.W / 255f, wide.W / 255f, wide.W / 255f, 1f);
        }
    }

    private static void StoreStraight(ReadOnlySpan<Vector4> image, byte[] dst)
    {
        ref var d = ref Unsafe.As<byte, uint>(ref MemoryMarshal.GetArrayDataReference(dst));
        var max = new Vector4(255f);
        var half = new Vector4(0.5f);
        for (var i = 0; i < image.Length; i++)
        {
            var p = image[i];
            if (p.W < 0.5f)
            {
                Unsafe.Add(ref d, i) = 0;
                continue;
            }

            var unscale = 255f / p.W;
            // Running sums can drift a hair below zero; narrowing would wrap that to 255.
            var straight = Vector4.Clamp(p * new Vector4(unscale, unscale, unscale, 1f), Vector4.Zero, max) + half;
            var ints = Vector128.ConvertToInt32(straight.AsVector128());
            var bytes = Vector128.Narrow(Vector128.Narrow(ints, ints), Vector128<short>.Zero);
            Unsafe.Add(ref d, i) = bytes.AsUInt32().ToScalar();
        }
    }

    private static void BoxRow(ReadOnlySpan<Vector4> input, Span<Vector4> output, Span<Vector4> padded, int radius, float fraction)
    {
        var n = input.Length;
        var pad = radius + 1;
        // Edge pixels repeat outward, so the border keeps its colour instead of fading to black.
        var ext = padded[..(n + 2 * pad)];
        ext[..pad].Fill(input[0]);
        input.CopyTo(ext[pad..]);
        ext[(pad + n)..].Fill(input[n - 1]);

        var inner = Vector4.Zero;
        for (var j = pad - radius; j <= pad + radius; j++)
        {
            inner += ext[j];
        }

        ref var e = ref MemoryMarshal.GetReference(ext);
        ref var o = ref MemoryMarshal.GetReference(output);
        var ends = Unsafe.Add(ref e, pad - radius - 1) + Unsafe.Add(ref e, pad + radius + 1);
        var norm = 1f / (2 * radius + 1 + 2 * fraction);
        var last = n - 1;
        for (var i = 0; i < last; i++)
        {
            Unsafe.Add(ref o, i) = (inner + fraction * ends) * norm;
            var leaving = Unsafe.Add(ref e, pad + i - radius);
            inner += Unsafe.Add(ref e, pad + i + radius + 1) - leaving;
            ends = leaving + Unsafe.Add(ref e, pad + i + radius + 2);
        }

        Unsafe.Add(ref o, last) = (inner + fraction * ends) * norm;
    }

    private static void BoxColumns(
        ReadOnlySpan<Vector4> input, Span<Vector4> output, Span<Vector4> sums, int w, int h, int radius, float fraction)
    {
        var inner = sums[..w];
        var ends = sums.Slice(w, w);
        inner.Clear();
        for (var j = -radius; j <= radius; j++)
        {
            var row = input.Slice(Math.Clamp(j, 0, h - 1) * w, w);
            for (var x = 0; x < w; x++)
            {
                inner[x] += row[x];
            }
        }

        var above = input.Slice(Math.Clamp(-radius - 1, 0, h - 1) * w, w);
        var below = input.Slice(Math.Clamp(radius + 1, 0, h - 1) * w, w);
        for (var x = 0; x < w; x++)
        {
            ends[x] = above[x] + below[x];
        }

        var norm = 1f / (2 * radius + 1 + 2 * fraction);
        for (var y = 0; y < h; y++)
        {
            var outRow = output.Slice(y * w, w);
            ref var s = ref MemoryMarshal.GetReference(inner);
            ref var t = ref MemoryMarshal.GetReference(ends);
            ref var q = ref MemoryMarshal.GetReference(outRow);
            for (var x = 0; x < w; x++)
            {
                Unsafe.Add(ref q, x) = (Unsafe.Add(ref s, x) + fraction * Unsafe.Add(ref t, x)) * norm;
            }

            if (y + 1 == h)
            {
                break;
            }

            ref var leaving = ref MemoryMarshal.GetReference(input.Slice(Math.Clamp(y - radius, 0, h - 1) * w, w));
            ref var entering = ref MemoryMarshal.GetReference(input.Slice(Math.Clamp(y + radius + 1, 0, h - 1) * w, w));
            ref var further = ref MemoryMarshal.GetReference(input.Slice(Math.Clamp(y + radius + 2, 0, h - 1) * w, w));
            for (var x = 0; x < w; x++)
            {
                var l = Unsafe.Add(ref leaving, x);
                Unsafe.Add(ref s, x) += Unsafe.Add(ref entering, x) - l;
                Unsafe.Add(ref t, x) = l + Unsafe.Add(ref further, x);
            }
        }
    }
}
