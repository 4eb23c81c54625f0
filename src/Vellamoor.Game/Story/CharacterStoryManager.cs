using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Frame;

namespace Vellamoor.Story;

/// <summary>The story registry: the matched story characters in tab order, their containers and the current one.</summary>
public sealed class CharacterStoryManager : Behaviour
{

    /// <summary>The held registry; the first live one in the scene once the held one is gone.</summary>
    public static CharacterStoryManager? Instance => LiveInstance.Resolve<CharacterStoryManager>();

    /// <summary>The margin chat bubbles keep on the right: a text wider than the widest bubble less this wraps.</summary>
    public float BubbleMarginRight { get; set; } = 32f;

    /// <summary>The matched characters, in tab order.</summary>
    public List<DatingAppCharacterSO> ActiveDatingAppCharacters { get; } = new();

    /// <summary>One container per matched character, in the same order.</summary>
    public List<CharacterStoryContainer> CharacterContainers { get; } = new();

    /// <summary>None before the first match.</summary>
    public DatingAppCharacterSO? CurrentDatingAppCharacter { get; set; }

    /// <summary>The first container that serves the character; none for a character without one.</summary>
    public CharacterStoryContainer? this[DatingAppCharacterSO? character] =>
        character is null ? null : CharacterContainers.FirstOrDefault(c => c.IsAlive && ReferenceEquals(c.AssignedCharacter, character));

    protected override void OnCreated()
    {
        LiveInstance.Claim(this);
    }

    /// <summary>Sets the draw order of one kind of per-character screen in every container.</summary>
    /// <remarks>
    /// Only the messaging apps are ordered so far, the other per-character screens come with their
    /// apps. Until a home screen covers the apps that are closed, a closed app (order -1) is also
    /// hidden and an opened one shown. The pop-up screen always draws just above.
    /// </remarks>
    public void AdjustContainerSortingOrder(PanelType panelType, int targetOrder)
    {
        foreach (var container in CharacterContainers)
        {
            if (!container.IsAlive)
            {
                continue;
            }

            if (panelType == PanelType.Messaging && container.Messaging?.Canvas is { } canvas)
            {
                canvas.SortingOrder = targetOrder;
                canvas.Enabled = targetOrder >= 0;
            }
        }

        if (Messaging.NotificationCanvas.Instance?.Canvas is { } notifications)
        {
            notifications.SortingOrder = targetOrder + 10;
        }
    }
}
