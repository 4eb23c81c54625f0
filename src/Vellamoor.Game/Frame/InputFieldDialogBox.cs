using Vellamoor.Engine.Core;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Frame;

/// <summary>A dialog that asks for a line of text, with submit and cancel.</summary>
public class InputFieldDialogBox : Behaviour
{
    private bool _closed;

    public Button? SubmitButton { get; set; }

    public Button? CancelButton { get; set; }

    public TextInput? InputField { get; set; }

    /// <summary>Heard after the dialog was removed by submit.</summary>
    public Listeners OnSubmit { get; } = new();

    public Listeners OnCancel { get; } = new();

    /// <summary>True from the first submit or cancel on.</summary>
    public bool IsClosed => _closed;

    protected override void OnCreated()
    {
        SubmitButton?.OnClick.Add(Submit);
        CancelButton?.OnClick.Add(Cancel);
    }

    /// <summary>Removes the dialog, then tells the submit listeners; only the first submit or cancel counts.</summary>
    public virtual void Submit()
    {
        if (!BeginClose())
        {
            return;
        }

        OnSubmit.Invoke();
    }

    public void Cancel()
    {
        if (!BeginClose())
        {
            return;
        }

        OnCancel.Invoke();
    }

    private bool BeginClose()
    {
        if (_closed)
        {
            return false;
        }

        _closed = true;
        Object.Destroy();
        return true;
    }
}
