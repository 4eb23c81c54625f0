using Vellamoor.Content;
using Vellamoor.Engine.Localization;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Frame;

/// <summary>
/// A confirmation dialog: a localized message with a confirm button and an optional cancel
/// button. Its texts follow the interface language while it is shown.
/// </summary>
public class DialogWarningMessage : Behaviour
{
    private BoundText? _localizedString;
    private BoundText? _confirmButtonLocalizedString;
    private BoundText? _cancelButtonLocalizedString;
    private Action? _onConfirm;
    private bool _closing;

    public Label? TextField { get; set; }

    public Button? ConfirmButton { get; set; }

    public Label? ConfirmButtonLabel { get; set; }

    public Button? CancelButton { get; set; }

    public Label? CancelButtonLabel { get; set; }

    /// <summary>Whether closing removes the dialog; true for copies of the template.</summary>
    public bool DestroyOnClose { get; set; } = true;

    /// <summary>The message as shown, once it resolved.</summary>
    public string MessageText => TextField?.Text ?? "";

    /// <summary>True from the first confirm or cancel until the dialog is set up again.</summary>
    public bool IsClosing => _closing;

    protected override void OnCreated()
    {
        ConfirmButton?.OnClick.Add(OnConfirm);
        CancelButton?.OnClick.Add(OnCancel);
    }

    /// <summary>
    /// Shows the message <paramref name="message_key"/> of the dialog prompts with its arguments,
    /// and labels the buttons from the interface elements. One button hides the cancel button.
    /// </summary>
    public virtual void Setup(string message_key, Action? eventToTrigger, string confirmButtonKey, bool twoButtonSetup, string cancelButtonKey, params object?[] args)
    {
        _closing = false;
        var texts = StoryServices.Find(Scene)?.InterfaceTexts;
        if (texts is null)
        {
            Log.Warning($"Dialog '{Object.Path}' has no interface texts to show '{message_key}'; the keys are shown instead.", Object);
        }

        Rebind(ref _localizedString, texts, GameConstants.DialogTextKeys.DIALOGUE_TABLE_KEY, message_key,
            text => SetText(TextField, GameManager.ToUTF32(text)), args);
        _onConfirm = eventToTrigger;
        Rebind(ref _confirmButtonLocalizedString, texts, GameConstants.UIElementKeys.UI_ELEMENTS_TABLE_KEY, confirmButtonKey,
            text => SetText(ConfirmButtonLabel, text), []);
        Rebind(ref _cancelButtonLocalizedString, texts, GameConstants.UIElementKeys.UI_ELEMENTS_TABLE_KEY, cancelButtonKey,
            text => SetText(CancelButtonLabel, text), []);
        CancelButton?.Object.SetActive(twoButtonSetup);
    }

    /// <summary>Runs the confirm action once, then closes; a dialog already closing ignores it.</summary>
    public void OnConfirm()
    {
        if (_closing)
        {
            return;
        }

        _closing = true;
        try
        {
            _onConfirm?.Invoke();
        }
        finally
        {
            CloseDialog();
        }
    }

    /// <summary>Closes without the action; a dialog already closing ignores it.</summary>
    public void OnCancel()
    {
        if (_closing)
        {
            return;
        }

        _closing = true;
        CloseDialog();
    }

    protected override void OnDestroyed()
    {
        // The localization would otherwise keep calling into a dialog that is gone.
        _localizedString?.Dispose();
        _confirmButtonLocalizedString?.Dispose();
        _cancelButtonLocalizedString?.Dispose();
    }

    private void CloseDialog()
    {
        if (DestroyOnClose)
        {
            Object.Destroy();
        }
    }

    private static void Rebind(ref BoundText? bound, InterfaceLocalization? texts, string table, string key, Action<string> show, object?[] args)
    {
        bound?.Dispose();
        bound = null;
        if (texts is null)
        {
            show(key);
            return;
        }

        bound = texts.BindText(table, key, show, args);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is { IsAlive: true })
        {
            label.Text = text;
        }
    }
}
