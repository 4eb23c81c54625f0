using Vellamoor.Engine.Assets;

namespace Vellamoor.Content;

/// <summary>The participants the phone's contacts screen lists, in the order it shows them.</summary>
public class ContactListSO : Asset
{
    public List<DialogueCharacterSO> Contacts = new();
}
