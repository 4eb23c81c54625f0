/*
 * Resamples a texture into a render target by blending up to four source pixels for each target
 * pixel. ScaledCopy copies the bytes directly when the sizes match. Otherwise it works out one Tap
 * per target column, reuses that table for every row, and hands CopyRow the two source rows that
 * the row's own Tap selects. CopyRow reads and writes through unchecked references, so it relies
 * on Tap.For keeping indices inside the source and on ScaledCopy slicing the spans to size. ToByte
 * stands apart, as the rounding helper the shape drawing uses.
 */
using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Vellamoor.Engine.Assets;

namespace Vellamoor.Engine.Media;

/// <summary>Pixel copies between textures and render targets, on the CPU.</summary>
public static class TextureOps
{
    /// <summary>
    /// Copies the whole of <paramref name="source"/> into the whole of <paramref name="target"/>,
    /// resampled bilinearly with pixel centres aligned and edges clamped.
    /// </summary>
    public static void ScaledCopy(Texture source, RenderTarget target)
    {
        // A released target keeps its old Width and Height but holds a 1x1 texture, so going on
        // would write outside its pixels.
        if (!target.CheckUsable("Scaled copy"))
        {
            return;
        }

        var src = source.Pixels;
        var dst = target.Pixels;
        int sw = source.Width, sh = source.Height, tw = target.Width, th = target.Height;
        if (sw == tw && sh == th)
        {
            Buffer.BlockCopy(src, 0, dst, 0, dst.Length);
            target.MarkWritten();
            return;
        }

        // The pool may hand back a longer array than asked for, so only the first tw entries are
        // filled and passed on.
        var columns = ArrayPool<Tap>.Shared.Rent(tw);
        try
        {
            for (var x = 0; x < tw; x++)
            {
                columns[x] = Tap.For(x, sw, tw);
            }

            var stride = sw * 4;
            for (var y = 0; y < th; y++)
            {
                var row = Tap.For(y, sh, th);
                var top = src.AsSpan(row.First * stride, stride);
                var bottom = src.AsSpan(row.Second * stride, stride);
                CopyRow(top, bottom, row.Weight, columns.AsSpan(0, tw), dst.AsSpan(y * tw * 4, tw * 4));
            }
        }
        finally
        {
            ArrayPool<Tap>.Shared.Return(columns);
        }

        // Marked only after the last row is written, because the changed version is what triggers
        // an upload.
        target.MarkWritten();
    }

    private static void CopyRow(ReadOnlySpan<byte> top, ReadOnlySpan<byte> bottom, float rowWeight,
        ReadOnlySpan<Tap> columns, Span<byte> output)
    {
        // Fixed point, 8 bits per axis: the four weights add up to exactly 65536.
        var wy1 = (int)(rowWeight * 256f + 0.5f);
        var wy0 = 256 - wy1;
        ref var t = ref MemoryMarshal.GetReference(top);
        ref var b = ref MemoryMarshal.GetReference(bottom);
        ref var o = ref MemoryMarshal.GetReference(output);
        for (var x = 0; x < columns.Length; x++, o = ref Unsafe.Add(ref o, 4))
        {
            var col = columns[x];
            ref var tl = ref Unsafe.Add(ref t, col.First * 4);
            ref var tr = ref Unsafe.Add(ref t, col.Second * 4);
            ref var bl = ref Unsafe.Add(ref b, col.First * 4);
            ref var br = ref Unsafe.Add(ref b, col.Second * 4);
            var wx1 = col.Weight256;
            var wx0 = 256 - wx1;
            int w00 = wx0 * wy0, w10 = wx1 * wy0, w01 = wx0 * wy1, w11 = wx1 * wy1;
            int a00 = Unsafe.Add(ref tl, 3), a10 = Unsafe.Add(ref tr, 3), a01 = Unsafe.Add(ref bl, 3), a11 = Unsafe.Add(ref br, 3);
            // The AND is 255 only when all four alphas are 255.
            if ((a00 & a10 & a01 & a11) == 255)
            {
                // Opaque pictures, the usual case, need no alpha weighting.
                for (var c = 0; c < 3; c++)
                {
                    Unsafe.Add(ref o, c) = (byte)((Unsafe.Add(ref tl, c) * w00 + Unsafe.Add(ref tr, c) * w10 +
                        Unsafe.Add(ref bl, c) * w01 + Unsafe.Add(ref br, c) * w11 + 32768) >> 16);
                }

                Unsafe.Add(ref o, 3) = 255;
                continue;
            }

            // Colours are weighted by alpha so a transparent neighbour's hidden colour does not bleed in.
            long p00 = (long)w00 * a00, p10 = (long)w10 * a10, p01 = (long)w01 * a01, p11 = (long)w11 * a11;
            var alpha = p00 + p10 + p01 + p11;
            // Nothing visible contributes here; leaving early also avoids dividing by zero below.
            if (alpha == 0)
            {
                Unsafe.As<byte, uint>(ref o) = 0;
                continue;
            }

            for (var c = 0; c < 3; c++)
            {
                // Midway between opaque red and transparent white, only red has weight, so the
                // colour stays pure red and alpha becomes 128.
                var sum = Unsafe.Add(ref tl, c) * p00 + Unsafe.Add(ref tr, c) * p10 +
                    Unsafe.Add(ref bl, c) * p01 + Unsafe.Add(ref br, c) * p11;
                Unsafe.Add(ref o, c) = (byte)((sum + alpha / 2) / alpha);
            }

            Unsafe.Add(ref o, 3) = (byte)((alpha + 32768) >> 16);
        }
    }

    /// <summary>
    /// Rounds halves up and clamps to 0..255: 127.5 gives 128.
    /// </summary>
    internal static byte ToByte(float value) => value >= 254.5f ? (byte)255 : value <= 0f ? (byte)0 : (byte)(value + 0.5f);

    /// <summary>The two source samples either side of one target sample, and the second one's weight.</summary>
    private readonly record struct Tap(int First, int Second, float Weight)
    {
        /// <summary>The weight in 256ths, for fixed-point blending.</summary>
        public int Weight256 => (int)(Weight * 256f + 0.5f);

        public static Tap For(int target, int sourceSize, int targetSize)
        {
            // Going from 4 pixels to 2, target 0 lands on 0.5, which blends samples 0 and 1
            // equally.
            var position = (target + 0.5f) * sourceSize / targetSize - 0.5f;
            if (position <= 0f)
            {
                return new Tap(0, 0, 0f);
            }

            var first = (int)position;
            // At or past the last sample there is no right-hand neighbour, so it is used twice
            // with weight 0.
            if (first >= sourceSize - 1)
            {
                return new Tap(sourceSize - 1, sourceSize - 1, 0f);
            }

            return new Tap(first, first + 1, position - first);
        }
    }
}
