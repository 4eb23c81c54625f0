using System.Numerics;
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
/// buffers grow to the largest size seen and are kept, so a steady run allocates nothing. After <see cref="Release"/> every run is logged and skipped.
/// </remarks>
public sealed class BlurPass
{
    private const int BoxesPerDirection = 3;

    private readonly Log _log;
    private float[] _columns = [];
    private float[] _line = [];
    private float[] _padded = [];
    private float[] _spare = [];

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
        EnsureScratch(w, h, sigma);
        var (radius, fraction) = BoxFor(sigma);
        var columns = MemoryMarshal.Cast<float, Vector4>(_columns.AsSpan());
        var line = MemoryMarshal.Cast<float, Vector4>(_line.AsSpan());
        var spare = MemoryMarshal.Cast<float, Vector4>(_spare.AsSpan());
        var padded = MemoryMarshal.Cast<float, Vector4>(_padded.AsSpan());

        // Rows first, written transposed, so the second direction also walks memory in order.
        var src = source.Pixels;
        for (var y = 0; y < h; y++)
        {
            var row = line[..w];
            LoadPremultiplied(src, y * w * 4, row);
            BoxThrice(row, spare[..w], padded, radius, fraction);
            for (var x = 0; x < w; x++)
            {
                columns[x * h + y] = row[x];
            }
        }

        var dst = destination.Pixels;
        for (var x = 0; x < w; x++)
        {
            var column = line[..h];
            columns.Slice(x * h, h).CopyTo(column);
            BoxThrice(column, spare[..h], padded, radius, fraction);
            StoreStraight(column, dst, x * 4, w * 4);
        }

        destination.MarkWritten();
    }

    /// <summary>Drops the scratch buffers; later runs are logged no-ops.</summary>
    public void Release()
    {
        IsReleased = true;
        _columns = [];
        _line = [];
        _padded = [];
        _spare = [];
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

    private void EnsureScratch(int w, int h, float sigma)
    {
        var (radius, _) = BoxFor(sigma);
        var longest = Math.Max(w, h);
        Grow(ref _columns, w * h * 4);
        Grow(ref _line, longest * 4);
        Grow(ref _spare, longest * 4);
        Grow(ref _padded, (longest + 2 * (radius + 1)) * 4);
    }

    private static void Grow(ref float[] buffer, int length)
    {
        if (buffer.Length < length)
        {
            buffer = new float[length];
        }
    }

    private static void LoadPremultiplied(byte[] src, int offset, Span<Vector4> row)
    {
        for (var x = 0; x < row.Length; x++, offset += 4)
        {
            float a = src[offset + 3];
            var scale = a / 255f;
            row[x] = new Vector4(src[offset] * scale, src[offset + 1] * scale, src[offset + 2] * scale, a);
        }
    }

    private static void StoreStraight(ReadOnlySpan<Vector4> column, byte[] dst, int offset, int stride)
    {
        for (var y = 0; y < column.Length; y++, offset += stride)
        {
            var p = column[y];
            if (p.W <= 0f)
            {
                dst[offset] = 0;
                dst[offset + 1] = 0;
                dst[offset + 2] = 0;
                dst[offset + 3] = 0;
                continue;
            }

            var unscale = 255f / p.W;
            dst[offset] = TextureOps.ToByte(p.X * unscale);
            dst[offset + 1] = TextureOps.ToByte(p.Y * unscale);
            dst[offset + 2] = TextureOps.ToByte(p.Z * unscale);
            dst[offset + 3] = TextureOps.ToByte(p.W);
        }
    }

    // Three boxes in a row; the result ends up back in data.
    private static void BoxThrice(Span<Vector4> data, Span<Vector4> spare, Span<Vector4> padded, int radius, float fraction)
    {
        Box(data, spare, padded, radius, fraction);
        Box(spare, data, padded, radius, fraction);
        Box(data, spare, padded, radius, fraction);
        spare.CopyTo(data);
    }

    private static void Box(ReadOnlySpan<Vector4> input, Span<Vector4> output, Span<Vector4> padded, int radius, float fraction)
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

        var ends = ext[pad - radius - 1] + ext[pad + radius + 1];
        var norm = 1f / (2 * radius + 1 + 2 * fraction);
        for (var i = 0; i < n; i++)
        {
            output[i] = (inner + fraction * ends) * norm;
            if (i + 1 < n)
            {
                var leaving = ext[pad + i - radius];
                inner += ext[pad + i + radius + 1] - leaving;
                ends = leaving + ext[pad + i + radius + 2];
            }
        }
    }
}
