using Vellamoor.Content;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Home;

namespace Vellamoor.Messaging;

/// <summary>The contacts screen: a list of participants and a card that opens over it for one; backing out closes the card first.</summary>
public class ContactsCanvas : UICanvas
{
    private DialogueCharacterSO? _currentCharacter;

    /// <summary>The contact card.</summary>
    public UIPanel? ContactPanel { get; set; }

    public ProfileIcon? ContactProfileIcon { get; set; }

    public Label? ContactNameLabel { get; set; }

    /// <summary>The scene's contacts screen, found on first use.</summary>
    public static ContactsCanvas? Instance => LiveInstance.Resolve<ContactsCanvas>();

    /// <summary>The participant whose card was opened last.</summary>
    public DialogueCharacterSO? CurrentCharacter => _currentCharacter;

    /// <summary>Shows the participant on the card and opens it.</summary>
    public void OpenContact(DialogueCharacterSO? character)
    {
        if (ContactProfileIcon is { IsAlive: true } icon)
        {
            icon.Character = character;
        }

        if (ContactNameLabel is { IsAlive: true } name)
        {
            name.Text = character?.Name ?? "";
        }

        ContactPanel?.Open();
        _currentCharacter = character;
    }

    /// <summary>Opens the participant's card as a step Back takes back; without a navigation manager the card just opens.</summary>
    public void ShowContact(DialogueCharacterSO? character)
    {
        if (Navigation.NavigationManager.Instance is { } navigation)
        {
            navigation.InvokeCommand(new ContactCardOpenCommand(this, character), allowUndo: true);
        }
        else
        {
            OpenContact(character);
        }
    }

    /// <summary>An open card closes alone; otherwise the screen closes.</summary>
    public override void Close()
    {
        if (ContactPanel is { IsOpen: true } card)
        {
            card.Close();
            return;
        }

        base.Close();
    }
}
