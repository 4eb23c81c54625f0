using System.Buffers;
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
                int top = row.First * stride, bottom = row.Second * stride;
                float wy1 = row.Weight, wy0 = 1f - wy1;
                var o = y * tw * 4;
                for (var x = 0; x < tw; x++, o += 4)
                {
                    var col = columns[x];
                    int left = col.First * 4, right = col.Second * 4;
                    float wx1 = col.Weight, wx0 = 1f - wx1;
                    Blend4(src, top + left, wx0 * wy0, top + right, wx1 * wy0,
                        bottom + left, wx0 * wy1, bottom + right, wx1 * wy1, dst, o);
                }
            }
        }
        finally
        {
            ArrayPool<Tap>.Shared.Return(columns);
        }

        target.MarkWritten();
    }

    // Colours are weighted by alpha so a transparent neighbour's hidden colour does not bleed in.
    private static void Blend4(byte[] s, int i0, float w0, int i1, float w1, int i2, float w2, int i3, float w3,
        byte[] d, int o)
    {
        float a0 = w0 * s[i0 + 3], a1 = w1 * s[i1 + 3], a2 = w2 * s[i2 + 3], a3 = w3 * s[i3 + 3];
        var alpha = a0 + a1 + a2 + a3;
        if (alpha <= 0f)
        {
            d[o] = 0;
            d[o + 1] = 0;
            d[o + 2] = 0;
            d[o + 3] = 0;
            return;
        }

        var inv = 1f / alpha;
        d[o] = ToByte((a0 * s[i0] + a1 * s[i1] + a2 * s[i2] + a3 * s[i3]) * inv);
        d[o + 1] = ToByte((a0 * s[i0 + 1] + a1 * s[i1 + 1] + a2 * s[i2 + 1] + a3 * s[i3 + 1]) * inv);
        d[o + 2] = ToByte((a0 * s[i0 + 2] + a1 * s[i1 + 2] + a2 * s[i2 + 2] + a3 * s[i3 + 2]) * inv);
        d[o + 3] = ToByte(alpha);
    }

    internal static byte ToByte(float value) => value >= 254.5f ? (byte)255 : value <= 0f ? (byte)0 : (byte)(value + 0.5f);

    /// <summary>The two source samples either side of one target sample, and the second one's weight.</summary>
    private readonly record struct Tap(int First, int Second, float Weight)
    {
        public static Tap For(int target, int sourceSize, int targetSize)
        {
            var position = (target + 0.5f) * sourceSize / targetSize - 0.5f;
            if (position <= 0f)
            {
                return new Tap(0, 0, 0f);
            }

            var first = (int)position;
            if (first >= sourceSize - 1)
            {
                return new Tap(sourceSize - 1, sourceSize - 1, 0f);
            }

            return new Tap(first, first + 1, position - first);
        }
    }
}
