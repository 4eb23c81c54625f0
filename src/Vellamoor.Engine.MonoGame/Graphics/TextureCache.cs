using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vellamoor.Engine.Core;
using EngineTexture = Vellamoor.Engine.Assets.Texture;

namespace Vellamoor.Engine.MonoGame.Graphics;

/// <summary>
/// The GPU copies of engine textures. A texture is uploaded when first asked for and again after
/// its version moved; its copy is disposed when the engine texture is forgotten or collected.
/// Uploads are premultiplied (unless told otherwise), matching SpriteBatch's default blend state.
/// A texture larger than the device takes is uploaded scaled down to fit (drawn by its relative
/// coordinates, so it only looks softer), with one log line.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>
    /// Largest side uploaded when the device takes more. GL does not report oversized textures as
    /// errors (they just draw black), so the device's own limit is asked as well.
    /// </summary>
    public const int DefaultMaxSize = 8192;

    /// <summary>The side every device of MonoGame's HiDef profile takes, for when the driver cannot be asked.</summary>
    public const int GuaranteedSize = 4096;

    private readonly GraphicsDevice _device;
    private readonly Log _log;
    private readonly bool _premultiply;
    private readonly ConditionalWeakTable<EngineTexture, Entry> _lookup = new();
    // Strong list next to the weak lookup, so copies of collected textures can still be disposed.
    private readonly List<Entry> _entries = new();
    private byte[] _scratch = [];

    public TextureCache(GraphicsDevice device, Log log, bool premultiplyAlpha = true, int maxSize = DefaultMaxSize)
    {
        _device = device;
        _log = log;
        _premultiply = premultiplyAlpha;
        DeviceMaxSize = DeviceLimits.MaxTextureSize();
        if (DeviceMaxSize is null)
        {
            _log.Warning($"The graphics driver did not say how large a texture may be; keeping textures to {GuaranteedSize} pixels on a side");
        }

        MaxSize = Math.Max(1, Math.Min(maxSize, DeviceMaxSize ?? GuaranteedSize));
        Fallback = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        Fallback.SetData([Color.Magenta]);
    }

    /// <summary>One magenta pixel, shown where a texture could not be uploaded so the fault is visible.</summary>
    public Texture2D Fallback { get; }

    /// <summary>Largest side uploaded as it is: the smaller of the asked size and what the device takes.</summary>
    public int MaxSize { get; }

    /// <summary>The largest texture side the driver reported, or null when it could not be asked.</summary>
    public int? DeviceMaxSize { get; }

    /// <summary>Engine textures with a GPU copy (or a failed upload) held right now.</summary>
    public int Count => _entries.Count;

    /// <summary>Total uploads done, for tests and diagnostics.</summary>
    public int UploadCount { get; private set; }

    /// <summary>The GPU copy of <paramref name="texture"/>, uploaded now if it is new or changed.</summary>
    public Texture2D Get(EngineTexture texture)
    {
        if (!_lookup.TryGetValue(texture, out var entry))
        {
            Sweep();
            entry = new Entry(texture);
            _lookup.Add(texture, entry);
            _entries.Add(entry);
        }
        else if (entry.Version == texture.Version)
        {
            return entry.Gpu ?? Fallback;
        }

        Upload(texture, entry);
        return entry.Gpu ?? Fallback;
    }

    /// <summary>Disposes the GPU copy of <paramref name="texture"/> now.</summary>
    public void Forget(EngineTexture texture)
    {
        if (_lookup.TryGetValue(texture, out var entry))
        {
            _lookup.Remove(texture);
            _entries.Remove(entry);
            entry.Dispose();
        }
    }

    /// <summary>Disposes GPU copies whose engine textures were collected; returns how many.</summary>
    public int Sweep()
    {
        var gone = 0;
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (!_entries[i].Source.TryGetTarget(out _))
            {
                _entries[i].Dispose();
                _entries.RemoveAt(i);
                gone++;
            }
        }

        return gone;
    }

    public void Dispose()
    {
        foreach (var entry in _entries)
        {
            entry.Dispose();
        }

        _entries.Clear();
        _lookup.Clear();
        Fallback.Dispose();
    }

    private void Upload(EngineTexture texture, Entry entry)
    {
        // Remember the version even on failure: a broken texture is logged once, not every frame.
        entry.Version = texture.Version;
        var (width, height) = FittedSize(texture.Width, texture.Height);
        try
        {
            if (entry.Gpu is null || entry.Gpu.Width != width || entry.Gpu.Height != height)
            {
                entry.Gpu?.Dispose();
                entry.Gpu = null;
                entry.Gpu = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
            }

            var length = width * height * 4;
            if (width != texture.Width || height != texture.Height)
            {
                Scratch(length);
                ScaleDown(texture, width, height, _scratch, _premultiply);
                entry.Gpu.SetData(_scratch, 0, length);
                _log.Warning(
                    $"Texture '{NameOf(texture)}' ({texture.Width}x{texture.Height}) is larger than this graphics device takes ({MaxSize} pixels on a side); drawn scaled down to {width}x{height}",
                    NameOf(texture));
            }
            else if (_premultiply && IsOpaque(texture.Pixels))
            {
                // Premultiplying changes nothing where every pixel is opaque: upload the pixels as they are.
                entry.Gpu.SetData(texture.Pixels);
            }
            else if (_premultiply)
            {
                Scratch(length);
                Premultiply(texture.Pixels, _scratch, length);
                entry.Gpu.SetData(_scratch, 0, length);
            }
            else
            {
                entry.Gpu.SetData(texture.Pixels);
            }

            UploadCount++;
        }
        catch (Exception e)
        {
            entry.Gpu?.Dispose();
            entry.Gpu = null;
            _log.Error(
                $"Texture '{NameOf(texture)}' ({texture.Width}x{texture.Height}) could not be uploaded, showing magenta: {e.Message}",
                NameOf(texture));
        }
    }

    private static string NameOf(EngineTexture texture) => string.IsNullOrEmpty(texture.Name) ? "(unnamed)" : texture.Name;

    private void Scratch(int length)
    {
        if (_scratch.Length < length)
        {
            _scratch = new byte[length];
        }
    }

    /// <summary>The size a texture is uploaded at: its own, or scaled to fit keeping its proportions.</summary>
    internal (int Width, int Height) FittedSize(int width, int height)
    {
        if (width <= MaxSize && height <= MaxSize)
        {
            return (width, height);
        }

        var scale = Math.Min((double)MaxSize / width, (double)MaxSize / height);
        return (Math.Clamp((int)Math.Round(width * scale), 1, MaxSize), Math.Clamp((int)Math.Round(height * scale), 1, MaxSize));
    }

    /// <summary>
    /// Averages each target pixel's footprint of source pixels, weighted by alpha so transparent
    /// pixels lend no colour, and writes premultiplied or straight alpha.
    /// </summary>
    internal static void ScaleDown(EngineTexture source, int width, int height, byte[] target, bool premultiply)
    {
        var pixels = source.Pixels;
        var sw = source.Width;
        var sh = source.Height;
        for (var y = 0; y < height; y++)
        {
            var y0 = (int)((long)y * sh / height);
            var y1 = Math.Max(y0 + 1, (int)((long)(y + 1) * sh / height));
            for (var x = 0; x < width; x++)
            {
                var x0 = (int)((long)x * sw / width);
                var x1 = Math.Max(x0 + 1, (int)((long)(x + 1) * sw / width));
                long r = 0, g = 0, b = 0, a = 0;
                for (var sy = y0; sy < y1; sy++)
                {
                    var i = ((sy * sw) + x0) * 4;
                    for (var sx = x0; sx < x1; sx++, i += 4)
                    {
                        long alpha = pixels[i + 3];
                        r += pixels[i] * alpha;
                        g += pixels[i + 1] * alpha;
                        b += pixels[i + 2] * alpha;
                        a += alpha;
                    }
                }

                var count = (long)(x1 - x0) * (y1 - y0);
                var o = ((y * width) + x) * 4;
                // Premultiplied: the mean of c*a/255. Straight: the alpha-weighted mean of c.
                var divisor = premultiply ? count * 255 : Math.Max(a, 1);
                target[o] = (byte)((r + (divisor / 2)) / divisor);
                target[o + 1] = (byte)((g + (divisor / 2)) / divisor);
                target[o + 2] = (byte)((b + (divisor / 2)) / divisor);
                target[o + 3] = (byte)((a + (count / 2)) / count);
            }
        }
    }

    /// <summary>Whether every pixel's alpha is 255; stops at the first block that is not.</summary>
    internal static bool IsOpaque(byte[] pixels)
    {
        var i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            var alpha = Vector256.Create(0xFF000000u).AsByte();
            for (; i + 32 <= pixels.Length; i += 32)
            {
                if ((Vector256.LoadUnsafe(ref pixels[i]) & alpha) != alpha)
                {
                    return false;
                }
            }
        }

        for (i += 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] != 255)
            {
                return false;
            }
        }

        return true;
    }

    private static void Premultiply(byte[] source, byte[] target, int length)
    {
        // Opaque runs (photos, every video frame) are copied four pixels at a time: with a big
        // texture re-uploaded every frame the per-pixel loop alone would cost milliseconds.
        var i = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            var alpha = Vector128.Create(0xFF000000u).AsByte();
            for (; i + 16 <= length; i += 16)
            {
                var block = Vector128.LoadUnsafe(ref source[i]);
                if ((block & alpha) != alpha)
                {
                    PremultiplyPixels(source, target, i, i + 16);
                    continue;
                }

                block.StoreUnsafe(ref target[i]);
            }
        }

        PremultiplyPixels(source, target, i, length);
    }

    private static void PremultiplyPixels(byte[] source, byte[] target, int start, int end)
    {
        for (var i = start; i < end; i += 4)
        {
            int a = source[i + 3];
            if (a == 255)
            {
                target[i] = source[i];
                target[i + 1] = source[i + 1];
                target[i + 2] = source[i + 2];
            }
            else
            {
                // Exact rounding of c * a / 255 without a division.
                var r = source[i] * a + 128;
                var g = source[i + 1] * a + 128;
                var b = source[i + 2] * a + 128;
                target[i] = (byte)((r + (r >> 8)) >> 8);
                target[i + 1] = (byte)((g + (g >> 8)) >> 8);
                target[i + 2] = (byte)((b + (b >> 8)) >> 8);
            }

            target[i + 3] = (byte)a;
        }
    }

    private sealed class Entry(EngineTexture source) : IDisposable
    {
        public WeakReference<EngineTexture> Source { get; } = new(source);

        public Texture2D? Gpu { get; set; }

        public int Version { get; set; }

        public void Dispose()
        {
            Gpu?.Dispose();
            Gpu = null;
        }
    }
}
