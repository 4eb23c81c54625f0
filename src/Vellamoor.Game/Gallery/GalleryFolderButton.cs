using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Gallery;

/// <summary>A folder of one participant's media; the gallery makes none yet.</summary>
public class GalleryFolderButton : Behaviour
{
    private DialogueCharacterSO? _character;

    public Label? NameLabel { get; set; }

    /// <summary>The participant; the label shows her asset name.</summary>
    public DialogueCharacterSO? Character
    {
        get => _character;
        set
        {
            _character = value;
            if (NameLabel is { } label)
            {
                label.Text = value?.Name ?? "";
            }
        }
    }
}
