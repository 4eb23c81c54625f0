using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Gallery;

/// <summary>
/// The cover of a locked picture (and the phone's blurred background): a small blurred copy of a
/// picture, shown in the texture element on its own object. From its first frame on it shows the
/// fixed locked-overlay picture instead, which costs nothing to draw.
/// </summary>
public class UITextureBlur : Behaviour
{
    private const string LogPrefix = "[UITextureBlur] ";

    private Material? _blurMaterial;
    private Texture? _sourceTexture;
    private Image? _sourceImage;
    private float _blurSize = 2f;
    private int _iterations = 2;
    private int _fixedTextureSize = 32;
    private Sprite? _mobileLockedOverlaySprite;
    private bool _mobileOptimizationEnabled;
    private RawImage? _targetImage;
    private RenderTarget? _tempRT1;
    private RenderTarget? _tempRT2;
    private RenderTarget? _resultRT;

    /// <summary>Draws the blur: passes 0 and 1, reading "_BlurSize".</summary>
    public Material? BlurMaterial
    {
        get => _blurMaterial;
        set => _blurMaterial = value;
    }

    /// <summary>The picture blurred when <see cref="SourceImage"/> shows none.</summary>
    public Texture? SourceTexture
    {
        get => _sourceTexture;
        set => _sourceTexture = value;
    }

    /// <summary>The element whose picture is blurred; the picture button turns it on and off.</summary>
    public Image? SourceImage
    {
        get => _sourceImage;
        set => _sourceImage = value;
    }

    /// <summary>0 to 20, handed to the material.</summary>
    public float BlurSize
    {
        get => _blurSize;
        set => _blurSize = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 20f);
    }

    /// <summary>Pairs of passes per blur, 1 to 20.</summary>
    public int Iterations
    {
        get => _iterations;
        set => _iterations = Math.Clamp(value, 1, 20);
    }

    /// <summary>Side of the square working targets in pixels, whatever the picture's size.</summary>
    public int FixedTextureSize
    {
        get => _fixedTextureSize;
        set => _fixedTextureSize = Math.Clamp(value, 1, RenderTarget.MaxSize);
    }

    /// <summary>Kept from authoring; targets are <see cref="FixedTextureSize"/> square either way.</summary>
    public bool UseDynamicTextureSize { get; set; }

    /// <summary>Shown from the first frame on; without one the element shows no texture.</summary>
    public Sprite? MobileLockedOverlaySprite
    {
        get => _mobileLockedOverlaySprite;
        set => _mobileLockedOverlaySprite = value;
    }

    /// <summary>True from the first frame on: the overlay picture replaces the blur.</summary>
    public bool MobileOptimizationEnabled => _mobileOptimizationEnabled;

    /// <summary>The target the element shows after a blur; null before the first.</summary>
    public RenderTarget? Result => _resultRT;

    /// <summary>The working targets, while they exist.</summary>
    public (RenderTarget? First, RenderTarget? Second) WorkingTargets => (_tempRT1, _tempRT2);

    private Texture? TargetTexture => _sourceImage?.Sprite?.Texture ?? _sourceTexture;

    /// <summary>Makes the cover and shows it: the overlay picture once in mobile mode, else a fresh blur of the source.</summary>
    public void ApplyBlur()
    {
        _targetImage ??= Object.GetBehaviour<RawImage>();
        if (_mobileOptimizationEnabled)
        {
            // No overlay picture authored: an empty cover, not a failure.
            if (_targetImage is not null)
            {
                _targetImage.Texture = _mobileLockedOverlaySprite?.Texture;
            }

            return;
        }

        if (_blurMaterial is not { } material || TargetTexture is not { } source)
        {
            return;
        }

        if (_tempRT1 is null)
        {
            CreateRenderTextures(_fixedTextureSize, _fixedTextureSize);
        }

        material.SetFloat(Material.BlurSizeProperty, _blurSize);
        TextureOps.ScaledCopy(source, _tempRT1!);
        for (var i = 0; i < _iterations; i++)
        {
            material.Blit(_tempRT1!, _tempRT2!, 0);
            material.Blit(_tempRT2!, _tempRT1!, 1);
        }

        _resultRT ??= new RenderTarget(_fixedTextureSize, _fixedTextureSize, Log, $"{Object.Path} blur");
        TextureOps.ScaledCopy(_tempRT1!.Texture, _resultRT);
        if (_targetImage is not null)
        {
            _targetImage.Texture = _resultRT.Texture;
        }

        Scene.MarkDirty();
    }

    /// <summary>Blurs <paramref name="sprite"/> as the new source; no picture changes nothing.</summary>
    public void SetBlurSprite(Sprite? sprite)
    {
        if (sprite is null)
        {
            return;
        }

        if (_sourceImage is not null)
        {
            _sourceImage.Sprite = sprite;
        }

        ApplyBlur();
    }

    /// <summary>Blurs the picture <paramref name="image"/> shows; an element without a picture changes nothing.</summary>
    public void SetSourceTarget(Image? image)
    {
        if (image?.Sprite is not { } sprite)
        {
            return;
        }

        if (_sourceImage is not null)
        {
            _sourceImage.Sprite = sprite;
        }

        ApplyBlur();
    }

    protected override void OnFirstFrame()
    {
        _mobileOptimizationEnabled = true;
        if (_blurMaterial is null)
        {
            Log.Warning(LogPrefix + "Blur material not assigned!", Object);
            Enabled = false;
            return;
        }

        if (TargetTexture is null)
        {
            Log.Warning(LogPrefix + "Source texture not assigned!", Object);
            Enabled = false;
            return;
        }

        ApplyBlur();
    }

    protected override void OnDisabled() => ReleaseRenderTextures();

    protected override void OnDestroyed()
    {
        ReleaseRenderTextures();
        DestroyRT(_resultRT);
        _resultRT = null;
    }

    private void CreateRenderTextures(int width, int height)
    {
        ReleaseRenderTextures();
        _tempRT1 = new RenderTarget(width, height, Log, $"{Object.Path} blur 1");
        _tempRT2 = new RenderTarget(width, height, Log, $"{Object.Path} blur 2");
    }

    private void ReleaseRenderTextures()
    {
        DestroyRT(_tempRT1);
        DestroyRT(_tempRT2);
        _tempRT1 = null;
        _tempRT2 = null;
    }

    // The targets are CPU buffers: letting them go now is as safe as at the end of the frame.
    private static void DestroyRT(RenderTarget? target) => target?.Release();
}
