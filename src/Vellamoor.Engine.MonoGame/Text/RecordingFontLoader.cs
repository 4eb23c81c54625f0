using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Vellamoor.Engine.MonoGame.Text;

/// <summary>
/// Loads fonts for one font system and keeps the sources it made, so measuring asks the very
/// glyph sources that drawing uses and the two can never disagree.
/// </summary>
internal sealed class RecordingFontLoader : IFontLoader
{
    private readonly StbTrueTypeSharpLoader _inner = new(new StbTrueTypeSharpSettings { KernelWidth = 0, KernelHeight = 0 });
    private readonly List<IFontSource> _sources = new();

    public IReadOnlyList<IFontSource> Sources => _sources;

    public IFontSource Load(byte[] data)
    {
        var source = _inner.Load(data);
        _sources.Add(source);
        return source;
    }
}
