using BenchmarkDotNet.Attributes;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Media;

namespace Vellamoor.Benchmarks;

/// <summary>A full-HD portrait picture shrunk to a quarter and blurred, as a blurred backdrop is made.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class BlurBenchmarks
{
    private Texture _source = null!;
    private RenderTarget _small = null!;
    private RenderTarget _blurred = null!;
    private BlurPass _pass = null!;

    /// <summary>Sigma in pixels of the quarter-size target; the cost should not depend on it.</summary>
    [Params(2f, 8f, 32f)]
    public float BlurSize { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _source = new Texture(1080, 1920);
        new Random(7).NextBytes(_source.Pixels);
        // Wallpapers and photos are opaque; noise in the colours keeps the work honest.
        for (var i = 3; i < _source.Pixels.Length; i += 4)
        {
            _source.Pixels[i] = 255;
        }

        _small = new RenderTarget(270, 480);
        _blurred = new RenderTarget(270, 480);
        _pass = new BlurPass();
        // First run grows the scratch buffers; measured runs then allocate nothing.
        _pass.Run(_small, _blurred, BlurSize);
    }

    [Benchmark]
    public void ScaledCopy() => TextureOps.ScaledCopy(_source, _small);

    [Benchmark]
    public void ScaledCopyAndBlur()
    {
        TextureOps.ScaledCopy(_source, _small);
        _pass.Run(_small, _blurred, BlurSize);
    }
}
