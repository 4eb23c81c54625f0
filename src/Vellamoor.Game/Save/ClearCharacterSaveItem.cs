using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Save;

/// <summary>One row of the clear-character menu: her name, the whole row a button.</summary>
public sealed class ClearCharacterSaveItem : Behaviour
{
    public Label? CharacterNameText { get; set; }

    public Button? Button { get; set; }
}
