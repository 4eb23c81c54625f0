using Vellamoor.Engine.Core;
using Vellamoor.Engine.MonoGame.Text;
using Vellamoor.Engine.Text;

namespace Vellamoor.Desktop.Tests.Text;

/// <summary>One shaper over this machine's fonts, shared by a test class; loading fonts takes a moment.</summary>
public sealed class SystemShaperFixture : IDisposable
{
    private readonly Lazy<FontStashShaper> _shaper;

    public SystemShaperFixture()
    {
        Chain = new SystemFonts(new Log(Sink)).Chain;
        _shaper = new Lazy<FontStashShaper>(() => new FontStashShaper(Chain, new Log(Sink)));
    }

    public CapturingLogSink Sink { get; } = new();

    public FontChain Chain { get; }

    public FontStashShaper Shaper => _shaper.Value;

    public void Dispose()
    {
        if (_shaper.IsValueCreated)
        {
            _shaper.Value.Dispose();
        }
    }
}
