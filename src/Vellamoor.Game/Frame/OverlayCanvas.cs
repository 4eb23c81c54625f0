using System.Numerics;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Navigation;
using Vellamoor.Story;

namespace Vellamoor.Frame;

/// <summary>
/// The topmost screen: fades the phone to black and back while other parts rebuild what the
/// player sees, and hosts the confirmation dialogs and pop-ups.
/// </summary>
public sealed class OverlayCanvas : UICanvas
{
    /// <summary>The draw-order base of the overlay, above every other screen.</summary>
    public const int OverlayTargetOrder = 20;


    private Image? _currentOverlay;
    private float _fadeTimer;
    private float _fadeTime;
    private float _holdTime;
    private FadeState _fadeState;
    private bool _fade;
    private Action? actionOnFade;

    public enum FadeState
    {
        NONE = 0,
        FADE_OUT = 1,
        FADE_IN = 2,
        HOLD = 3,
    }

    /// <summary>The held overlay; the first live one in the scene once the held one is gone.</summary>
    public static OverlayCanvas? Instance => LiveInstance.Resolve<OverlayCanvas>();

    /// <summary>What confirmation dialogs are copied from.</summary>
    public Template<DialogWarningMessage>? DialogTemplate { get; set; }

    /// <summary>Seconds of the fade out and of the fade in, unless a fade names its own.</summary>
    public float TimeToFade { get; set; }

    /// <summary>Seconds at full black, unless a fade names its own.</summary>
    public float FadeHoldTime { get; set; }

    /// <summary>Opacity of the black picture over the fade in, from 0 to 1; expected to end at 0.</summary>
    public EasingCurve FadeInCurve { get; set; } = EasingCurve.Linear(0f, 1f, 1f, 0f);

    /// <summary>Opacity over the fade out, from 0 to 1; expected to end at 1.</summary>
    public EasingCurve FadeOutCurve { get; set; } = EasingCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>The black picture over the whole phone.</summary>
    public Image? FadeOverlayLarge { get; set; }

    /// <summary>The black picture over the app area between the bars.</summary>
    public Image? FadeOverlaySmall { get; set; }

    /// <summary>The dialog that captures a spy conversation.</summary>
    public SpyModeDialog? SpyDialog { get; set; }

    public FadeState State => _fadeState;

    public bool IsFading => _fade;

    /// <summary>The black picture of the running (or last) fade.</summary>
    public Image? CurrentOverlay => _currentOverlay;

    protected override void OnCreated()
    {
        _currentOverlay = FadeOverlaySmall;
        base.OnCreated();
        LiveInstance.Claim(this);
    }

    /// <summary>
    /// Raises the overlay above everything. It is never closed and never recorded: every call
    /// lifts the open count by one more, until Home clears it.
    /// </summary>
    public override void Open()
    {
        if (Canvas is null)
        {
            return;
        }

        if (NavigationManager.Instance is not { } navigation)
        {
            Log.Warning($"Overlay '{Object.Path}' cannot open: the scene has no navigation manager.", Object);
            return;
        }

        var command = new PanelOpenCommand(this, PanelType, true, navigation.CharacterSelectVisible, OverlayTargetOrder);
        navigation.InvokeCommand(command, allowUndo: false);
    }

    /// <summary>
    /// Fades to black, runs <paramref name="postEvent"/> at full black, holds and fades back.
    /// An override of exactly −1 takes the default time. A fade started while another one runs
    /// takes its place, keeps its timer and drops its action.
    /// </summary>
    public void FadeToBlack(Action? postEvent = null, bool useLargeOverlay = true, float timeToFadeOverride = -1f, float fadeHoldTimeOverride = -1f)
    {
        Open();
        _fadeState = FadeState.FADE_OUT;
        _fade = true;
        SetPictureEnabled(FadeOverlayLarge, useLargeOverlay);
        SetPictureEnabled(FadeOverlaySmall, !useLargeOverlay);
        _currentOverlay = useLargeOverlay ? FadeOverlayLarge : FadeOverlaySmall;
        _fadeTime = timeToFadeOverride == -1f ? TimeToFade : timeToFadeOverride;
        actionOnFade = postEvent;
        _holdTime = fadeHoldTimeOverride == -1f ? FadeHoldTime : fadeHoldTimeOverride;
    }

    /// <summary>Opens the overlay and shows a new confirmation dialog on it; null without a template.</summary>
    public DialogWarningMessage? ShowDialog(string messageKey, Action? eventToTrigger, string confirmButtonKey, bool twoButtonSetup, string cancelButtonKey, params object?[] args)
    {
        Open();
        if (DialogTemplate is null)
        {
            Log.Warning($"Overlay '{Object.Path}' has no dialog template; dialog '{messageKey}' is not shown.", Object);
            return null;
        }

        var dialog = DialogTemplate.Instantiate(DialogParent);
        dialog.Setup(messageKey, eventToTrigger, confirmButtonKey, twoButtonSetup, cancelButtonKey, args);
        return dialog;
    }

    /// <summary>Opens the overlay and moves a dialog made elsewhere onto it, centred.</summary>
    public void ShowDialog(SceneObject dialog)
    {
        Open();
        dialog.SetParent(DialogParent);
        dialog.SetAsLastSibling();
        dialog.Rect.AnchoredPosition = Vector2.Zero;
        dialog.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Lets the spy dialog capture the runner's conversation on the overlay.</summary>
    public void ShowSpyDialog(SpyDialogueRunner runner)
    {
        SpyDialog?.Initialize(runner);
        Open();
        SpyDialog?.StartProgress();
    }

    /// <summary>Shows the spy dialog as the end of the runner's conversation; confirming runs the action.</summary>
    public void ShowSpyEndDialog(SpyDialogueRunner runner, Action? onConfirm)
    {
        SpyDialog?.InitializeAsEndDialog(runner, onConfirm);
        Open();
    }

    protected override void OnFrame()
    {
        if (!_fade)
        {
            SetPictureEnabled(FadeOverlayLarge, false);
            SetPictureEnabled(FadeOverlaySmall, false);
            return;
        }

        var delta = Time.DeltaTime;
        float opacity;
        switch (_fadeState)
        {
            case FadeState.FADE_OUT:
                _fadeTimer += delta;
                opacity = Evaluate(FadeOutCurve, _fadeTimer, _fadeTime);
                if (_fadeTimer >= _fadeTime)
                {
                    _fadeTimer = 0f;
                    _fadeState = FadeState.HOLD;
                    RunActionOnFade();
                }

                break;
            case FadeState.HOLD:
                _fadeTimer += delta;
                opacity = 1f;
                if (_fadeTimer >= _holdTime)
                {
                    _fadeTimer = 0f;
                    _fadeState = FadeState.FADE_IN;
                }

                break;
            case FadeState.FADE_IN:
                _fadeTimer += delta;
                opacity = Evaluate(FadeInCurve, _fadeTimer, _fadeTime);
                if (_fadeTimer >= _fadeTime)
                {
                    _fadeTimer = 0f;
                    _fadeState = FadeState.NONE;
                    _fade = false;
                }

                break;
            default:
                opacity = 0f;
                break;
        }

        // Read after the action: an action that starts another fade gets its own picture coloured now.
        if (_currentOverlay is { IsAlive: true } picture)
        {
            var color = picture.Color;
            picture.Color = color with { A = opacity };
            picture.Enabled = true;
        }
    }

    /// <summary>
    /// The curve at the share of the phase that has passed, kept within 0..1. A phase of no
    /// length counts as done, also while the game is paused and no time passes at all.
    /// </summary>
    private static float Evaluate(EasingCurve curve, float timer, float duration)
    {
        var t = duration > 0f ? Math.Clamp(timer / duration, 0f, 1f) : 1f;
        return Math.Clamp(curve.Evaluate(t), 0f, 1f);
    }

    private SceneObject DialogParent => Object.Children.Count > 0 ? Object.Children[0] : Object;

    private void RunActionOnFade()
    {
        // The action stays stored; a later fade replaces it.
        try
        {
            actionOnFade?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Error($"The action at the black of a fade on '{Object.Path}' failed: {ex.GetType().Name}: {ex.Message}", Object);
        }
    }

    private static void SetPictureEnabled(Image? picture, bool enabled)
    {
        if (picture is { IsAlive: true })
        {
            picture.Enabled = enabled;
        }
    }
}
