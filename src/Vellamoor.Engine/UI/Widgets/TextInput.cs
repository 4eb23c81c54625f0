/*
 * Edits a single string from keyboard events while the field holds the scene's keyboard focus. A
 * click claims the focus, OnText and OnKey build a new string, and Set applies the limit, stores
 * it, refreshes the labels and notifies. Lengths are counted in text elements, not UTF-16 units,
 * so a surrogate pair or a letter with a combining mark is never cut in half. IsFocused turns true
 * on a click and false only in OnFocusLost, which also raises OnEndEdit.
 */
using System.Globalization;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Platform;
using Vellamoor.Engine.UI.Events;

namespace Vellamoor.Engine.UI.Widgets;

/// <summary>
/// A one-line text field: a tap gives it the keyboard, typing appends, Backspace removes the last
/// character, Enter submits and lets go of the keyboard.
/// </summary>
public sealed class TextInput : Selectable, IPointerClickHandler, IKeyboardHandler
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set => Set(value ?? "", notify: true);
    }

    /// <summary>At most this many characters; 0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Shows the typed text.</summary>
    public Label? TextLabel { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Label? Placeholder { get; set; }

    public bool IsFocused { get; private set; }

    public Listeners<string> OnValueChanged { get; } = new();

    public Listeners<string> OnSubmit { get; } = new();

    public Listeners<string> OnEndEdit { get; } = new();

    public void SetTextWithoutNotify(string value) => Set(value ?? "", notify: false);

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable && Scene.Events is { } events)
        {
            events.KeyboardFocus = this;
            IsFocused = true;
        }
    }

    public void OnText(string text)
    {
        if (!IsInteractable || string.IsNullOrEmpty(text))
        {
            return;
        }

        var added = text;
        if (CharacterLimit > 0)
        {
            // With a limit of 5 and "abc" present, room is 2, so typing "defg" appends "de". Room
            // can be negative, since lowering CharacterLimit does not trim the text already held.
            var room = CharacterLimit - new StringInfo(_text).LengthInTextElements;
            if (room <= 0)
            {
                return;
            }

            var info = new StringInfo(text);
            if (info.LengthInTextElements > room)
            {
                added = info.SubstringByTextElements(0, room);
            }
        }

        Set(_text + added, notify: true);
    }

    public void OnKey(InputKey key)
    {
        switch (key)
        {
            case InputKey.Backspace when _text.Length > 0:
                var info = new StringInfo(_text);
                // Drops the last whole text element, so an emoji made of two chars disappears in
                // one press.
                Set(info.LengthInTextElements <= 1 ? "" : info.SubstringByTextElements(0, info.LengthInTextElements - 1), notify: true);
                break;
            case InputKey.Enter:
                OnSubmit.Invoke(_text);
                // Submit listeners run first and may move the focus elsewhere, so it is released
                // only if this field still holds it.
                if (Scene.Events is { } events && ReferenceEquals(events.KeyboardFocus, this))
                {
                    events.KeyboardFocus = null;
                }

                break;
        }
    }

    public void OnFocusLost()
    {
        // Ensures OnEndEdit is raised once per focus; the flag is cleared before listeners run, so
        // they see the field as unfocused.
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    /// <summary>
    /// Assigning the labels does not refresh them, and Set returns early on equal text, so the
    /// initial text and placeholder are shown here.
    /// </summary>
    protected internal override void OnCreated() => ShowText();

    private void Set(string value, bool notify)
    {
        if (CharacterLimit > 0)
        {
            var info = new StringInfo(value);
            if (info.LengthInTextElements > CharacterLimit)
            {
                value = info.SubstringByTextElements(0, CharacterLimit);
            }
        }

        if (value == _text)
        {
            return;
        }

        // Text and labels are updated before notifying, so a listener reading Text gets the new
        // value.
        _text = value;
        ShowText();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowText()
    {
        if (TextLabel is not null)
        {
            TextLabel.Text = _text;
        }

        if (Placeholder is not null)
        {
            Placeholder.Enabled = _text.Length == 0;
        }
    }
}
