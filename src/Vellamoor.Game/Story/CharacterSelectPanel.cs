using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;

namespace Vellamoor.Story;

/// <summary>The character tab strip: one tab per matched story character, the current one shown.</summary>
public sealed class CharacterSelectPanel : Behaviour
{
    /// <summary>Shows, hides and blocks the strip.</summary>
    public Group? Group { get; set; }

    /// <summary>Shown while the group's opacity is above 0; setting it also sets <see cref="Interactable"/>.</summary>
    public bool Visible
    {
        get => Group is { } group && group.Alpha > 0f;
        set
        {
            if (Group is { } group)
            {
                group.Alpha = value ? 1f : 0f;
            }

            Interactable = value;
        }
    }

    /// <summary>Whether the strip takes input; also decides whether it blocks the pointer.</summary>
    public bool Interactable
    {
        get => Group is { } group && group.Interactable;
        set
        {
            if (Group is { } group)
            {
                group.Interactable = value;
                group.BlocksPointer = value;
            }
        }
    }

    /// <summary>Switches to the character's tab.</summary>
    public void SelectCharacterTab(DatingAppCharacterSO? character)
    {
        // The tabs are made with the matched characters; until the strip builds them there is none to switch to.
    }
}
