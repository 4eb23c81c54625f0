using System.Collections;
using System.Numerics;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Timing;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;

namespace Vellamoor.Story;

/// <summary>
/// The overlay's one spy dialog: it captures an offered chat with a progress bar and lets the
/// player enter it, and afterwards tells that the captured chat is over and lets her leave.
/// </summary>
public sealed class SpyModeDialog : Behaviour
{
    /// <summary>Fixed texts of the dialog, in English in every interface language.</summary>
    public const string CaptureReadyText = "Captured chat ready";
    public const string CaptureFinishedText = "Captured chat finished";
    public const string ExitText = "Exit";

    private float _currentProgress;
    private SpyDialogueRunner? _runner;
    private Routine? _progressRoutine;

    /// <summary>Shows, hides and blocks the dialog.</summary>
    public Group? CanvasGroup { get; set; }

    /// <summary>The progress bar, shown while capturing.</summary>
    public SceneObject? ProgressBarTransform { get; set; }

    /// <summary>The bar's fill; its horizontal scale follows the capture.</summary>
    public Image? ProgressBarFill { get; set; }

    /// <summary>Enter, and Exit in the end dialog.</summary>
    public Button? EnterButton { get; set; }

    /// <summary>The text inside <see cref="EnterButton"/>.</summary>
    public Label? EnterButtonText { get; set; }

    public Button? CloseButton { get; set; }

    /// <summary>The spy character's avatar.</summary>
    public Image? CharacterIcon { get; set; }

    public Image? TargetCharacterIcon { get; set; }

    public Label? StatusText { get; set; }

    public Label? SpyCharacterNameText { get; set; }

    public Label? TargetCharacterNameText { get; set; }

    /// <summary>Played once when a capture is complete.</summary>
    public SoundClip? LoadCompleteSFX { get; set; }

    /// <summary>Seconds a capture takes, in scaled game time.</summary>
    public float ProgressTime { get; set; } = 1f;

    /// <summary>Seconds captured so far.</summary>
    public float CurrentProgress => _currentProgress;

    /// <summary>The captured chat shown; none before the first offer.</summary>
    public SpyDialogueRunner? Runner => _runner;

    /// <summary>While the dialog is shown.</summary>
    public bool IsShown => CanvasGroup is { IsAlive: true } group && group.Alpha > 0f;

    /// <summary>While the capture's progress runs.</summary>
    public bool IsCapturing => _progressRoutine is { IsRunning: true };

    protected override void OnCreated()
    {
        SetVisible(false);
    }

    /// <summary>
    /// Prepares the capture of the runner's chat: both participants shown, Enter hidden under the
    /// bar, the dialog visible. The listeners of an earlier tap go first, so one Enter enters once.
    /// </summary>
    public void Initialize(SpyDialogueRunner runner)
    {
        _runner = runner;
        _currentProgress = 0f;
        ShowParticipants(runner);
        Bind(EnterButton, EnterClicked);
        Bind(CloseButton, Close);
        SetActive(EnterButton?.Object, false);
        SetActive(ProgressBarTransform, true);
        SetVisible(true);
    }

    /// <summary>Starts the capture from nothing; a capture still running from an earlier tap stops first.</summary>
    public void StartProgress()
    {
        _progressRoutine?.Stop();
        _currentProgress = 0f;
        if (ProgressBarFill is { IsAlive: true } fill)
        {
            fill.FillAmount = 0f;
            fill.Object.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        }

        _progressRoutine = StartRoutine(Capture());
    }

    /// <summary>
    /// Prepares the dialog that tells the captured chat is over: both buttons lead to the action
    /// and close the dialog.
    /// </summary>
    public void InitializeAsEndDialog(SpyDialogueRunner runner, Action? onConfirm)
    {
        _progressRoutine?.Stop();
        _progressRoutine = null;
        _runner = runner;
        ShowParticipants(runner);
        SetText(StatusText, CaptureFinishedText);
        SetText(EnterButtonText, ExitText);
        void Confirm()
        {
            onConfirm?.Invoke();
            Close();
        }

        foreach (var button in new[] { EnterButton, CloseButton })
        {
            if (button is { IsAlive: true })
            {
                button.OnClick.RemoveAll();
                button.OnClick.Add(Confirm);
            }
        }

        SetActive(ProgressBarTransform, false);
        SetActive(EnterButton?.Object, true);
        SetVisible(true);
    }

    /// <summary>Enters the captured chat under a fade; the chat starts at full black.</summary>
    public void EnterClicked()
    {
        if (_runner is { } runner)
        {
            if (OverlayCanvas.Instance is { } overlay)
            {
                overlay.FadeToBlack(runner.StartSpyDialogue, useLargeOverlay: true, timeToFadeOverride: -1f, fadeHoldTimeOverride: SpyDialogueRunner.FadeHoldSeconds);
            }
            else
            {
                runner.StartSpyDialogue();
            }
        }

        Close();
    }

    /// <summary>Hides the dialog; an offer stays, and a new tap on its indicator captures again from the start.</summary>
    public void Close()
    {
        _progressRoutine?.Stop();
        _progressRoutine = null;
        SetVisible(false);
    }

    private IEnumerator Capture()
    {
        while (_currentProgress < ProgressTime)
        {
            _currentProgress += Time.DeltaTime;
            SetFillScale(new Vector3(Math.Clamp(_currentProgress / ProgressTime, 0f, 1f), 1f, 1f));
            yield return null;
        }

        SetFillScale(Vector3.One);
        SetActive(ProgressBarTransform, false);
        SetText(StatusText, CaptureReadyText);
        SetActive(EnterButton?.Object, true);
        GameManager.Instance?.PlayOneShot(LoadCompleteSFX);
        _progressRoutine = null;
    }

    private void ShowParticipants(SpyDialogueRunner runner)
    {
        SetAvatar(CharacterIcon, runner.SpyCharacter);
        SetAvatar(TargetCharacterIcon, runner.TargetCharacter);
        SetText(SpyCharacterNameText, runner.SpyCharacter?.GetName() ?? "");
        SetText(TargetCharacterNameText, runner.TargetCharacter?.GetName() ?? "");
    }

    private void SetVisible(bool visible)
    {
        if (CanvasGroup is { IsAlive: true } group)
        {
            group.Alpha = visible ? 1f : 0f;
            group.Interactable = visible;
            group.BlocksPointer = visible;
        }
    }

    private void SetFillScale(Vector3 scale)
    {
        if (ProgressBarFill is { IsAlive: true } fill)
        {
            fill.Object.Transform.LocalScale = scale;
        }
    }

    // An earlier tap, or the end dialog of an earlier captured chat, left its own listeners here.
    private static void Bind(Button? button, Action action)
    {
        if (button is { IsAlive: true })
        {
            button.OnClick.RemoveAll();
            button.OnClick.Add(action);
        }
    }

    private static void SetAvatar(Image? icon, DialogueCharacterSO? participant)
    {
        if (icon is { IsAlive: true })
        {
            icon.Sprite = participant?.GetAvatar(AvatarPosition.Left, AvatarType.Normal);
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is { IsAlive: true })
        {
            label.Text = text;
        }
    }

    private static void SetActive(SceneObject? obj, bool active)
    {
        if (obj is { IsAlive: true } && obj.ActiveSelf != active)
        {
            obj.SetActive(active);
        }
    }
}
