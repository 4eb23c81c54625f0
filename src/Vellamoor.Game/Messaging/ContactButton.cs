/*
 * Assigning the participant copies its picture and name into the two widgets at that moment only,
 * so a widget attached afterwards stays unfilled until the participant is assigned again.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Home;

namespace Vellamoor.Messaging;

/// <summary>One entry of the contacts list: a participant's picture and name.</summary>
public sealed class ContactButton : Behaviour
{
    private DialogueCharacterSO? _character;

    public ProfileIcon? Icon { get; set; }

    public Label? NameLabel { get; set; }

    public DialogueCharacterSO? Character
    {
        get => _character;
        set
        {
            _character = value;
            if (Icon is { IsAlive: true } icon)
            {
                icon.Character = value;
            }

            // A null participant blanks the name, so a reused entry keeps no old text.
            if (NameLabel is { IsAlive: true } name)
            {
                name.Text = value?.Name ?? "";
            }
        }
    }
}
