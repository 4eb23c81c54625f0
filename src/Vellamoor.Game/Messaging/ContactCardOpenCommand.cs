using Vellamoor.Content;
using Vellamoor.Navigation;

namespace Vellamoor.Messaging;

/// <summary>Opens a contact's card as a step of the back history, so that Back closes the card before the contacts screen.</summary>
public sealed class ContactCardOpenCommand : ICommand
{
    private readonly ContactsCanvas _contacts;
    private readonly DialogueCharacterSO? _character;

    public ContactCardOpenCommand(ContactsCanvas contacts, DialogueCharacterSO? character)
    {
        _contacts = contacts;
        _character = character;
    }

    public void Execute() => _contacts.OpenContact(_character);

    /// <summary>Closes the card alone: the screen's own close leaves the screen only once no card is open.</summary>
    public void Undo()
    {
        if (_contacts.IsAlive)
        {
            _contacts.Close();
        }
    }
}
