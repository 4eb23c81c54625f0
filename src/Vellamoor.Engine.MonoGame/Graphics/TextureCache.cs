using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vellamoor.Engine.Core;
using EngineTexture = Vellamoor.Engine.Assets.Texture;

namespace Vellamoor.Engine.MonoGame.Graphics;

/// <summary>
/// The GPU copies of engine textures. A texture is uploaded when first asked for and again after
/// its version moved; its copy is disposed when the engine texture is forgotten or collected.
/// Uploads are premultiplied (unless told otherwise), matching SpriteBatch's default blend state.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>
    /// Largest side uploaded. GL does not report oversized textures as errors (they just draw black),
    /// and every desktop GPU of the last decade takes this much.
    /// </summary>
    public const int DefaultMaxSize = 8192;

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
        MaxSize = maxSize;
        Fallback = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        Fallback.SetData([Color.Magenta]);
    }

    /// <summary>One magenta pixel, shown where a texture could not be uploaded so the fault is visible.</summary>
    public Texture2D Fallback { get; }

    public int MaxSize { get; }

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
        try
        {
            if (texture.Width > MaxSize || texture.Height > MaxSize)
            {
                throw new NotSupportedException($"larger than {MaxSize} pixels on a side");
            }

            if (entry.Gpu is null || entry.Gpu.Width != texture.Width || entry.Gpu.Height != texture.Height)
            {
                entry.Gpu?.Dispose();
                entry.Gpu = null;
                entry.Gpu = new Texture2D(_device, texture.Width, texture.Height, false, SurfaceFormat.Color);
            }

            var length = texture.Pixels.Length;
            if (_premultiply)
            {
                if (_scratch.Length < length)
                {
                    _scratch = new byte[length];
                }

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
            var name = string.IsNullOrEmpty(texture.Name) ? "(unnamed)" : texture.Name;
            _log.Error(
                $"Texture '{name}' ({texture.Width}x{texture.Height}) could not be uploaded, showing magenta: {e.Message}",
                name);
        }
    }

    private static void Premultiply(byte[] source, byte[] target, int length)
    {
        for (var i = 0; i < length; i += 4)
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
