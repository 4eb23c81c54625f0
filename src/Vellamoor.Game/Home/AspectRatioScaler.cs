using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Layout;

namespace Vellamoor.Home;

/// <summary>Keeps an aspect-ratio fitter at the screen's proportions, every frame.</summary>
public sealed class AspectRatioScaler : Behaviour
{
    private AspectRatioFitter? _fitter;

    /// <summary>Uses height over width, so a portrait screen gives a ratio above 1.</summary>
    public bool ForcePotraitMode { get; set; }

    /// <summary>Leaves the fitter's ratio alone.</summary>
    public bool DisableDynamicScaling { get; set; }

    public AspectRatioFitter? Fitter => _fitter;

    protected override void OnCreated() => _fitter = Object.GetBehaviour<AspectRatioFitter>();

    protected override void OnFrame()
    {
        if (DisableDynamicScaling || _fitter is null)
        {
            return;
        }

        var width = Scene.Application.ScreenWidth;
        var height = Scene.Application.ScreenHeight;
        // A minimised window reports nothing useful; keep the last ratio rather than a zero or infinity.
        if (width <= 0 || height <= 0)
        {
            return;
        }

        _fitter.AspectRatio = ForcePotraitMode ? height / (float)width : width / (float)height;
    }
}
