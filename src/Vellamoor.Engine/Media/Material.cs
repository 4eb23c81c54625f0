using Vellamoor.Engine.Core;

namespace Vellamoor.Engine.Media;

/// <summary>
/// Numbered passes that each draw one render target into another on the CPU, reading the
/// material's named float properties; what a shader is elsewhere.
/// </summary>
public sealed class Material
{
    /// <summary>The property the blur material reads: its Gaussian sigma in pixels of the targets, per pass pair.</summary>
    public const string BlurSizeProperty = "_BlurSize";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Action<Material, RenderTarget, RenderTarget>[] _passes;
    private readonly Log _log;

    public Material(string name, Log? log, params Action<Material, RenderTarget, RenderTarget>[] passes)
    {
        Name = name;
        _log = log ?? Log.Silent();
        _passes = passes;
    }

    public string Name { get; }

    public int PassCount => _passes.Length;

    public void SetFloat(string property, float value) => _floats[property] = value;

    /// <summary>The property's value, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloat(string property, float fallback = 0f) => _floats.GetValueOrDefault(property, fallback);

    /// <summary>Draws <paramref name="source"/> into <paramref name="destination"/> through pass <paramref name="pass"/>.</summary>
    public void Blit(RenderTarget source, RenderTarget destination, int pass)
    {
        if ((uint)pass >= (uint)_passes.Length)
        {
            _log.Warning($"Material '{Name}' has no pass {pass}; nothing drawn.", Name);
            return;
        }

        _passes[pass](this, source, destination);
    }

    /// <summary>
    /// The blur of locked covers: passes 0 and 1 each blur by <see cref="BlurSizeProperty"/> over
    /// the square root of two, so one pair of them blurs by the full amount.
    /// </summary>
    public static Material Blur(Log? log = null)
    {
        var blur = new BlurPass(log, "Cover blur");
        void Pass(Material material, RenderTarget source, RenderTarget destination) =>
            blur.Run(source, destination, material.GetFloat(BlurSizeProperty) / MathF.Sqrt(2f));

        return new Material("Cover blur", log, Pass, Pass);
    }
}
