using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Data;
using Vellamoor.Localization;

namespace Vellamoor.Content;

/// <summary>A choice node: a participant's line followed by the replies the player picks from.</summary>
public class DialogueChoiceNodeData : BaseNodeData
{
    /// <summary>One port per reply, in the order the replies are offered.</summary>
    public List<DialogueNodePort> DialogueNodePorts = new();

    public List<LanguageGeneric<SoundClip>> AudioClips = new();
    public DialogueCharacterSO? Character;
    public AvatarPosition AvatarPos;
    public AvatarType AvatarType;

    [OlderKey("TextType")]
    public List<LanguageGeneric<string>> Texts = new();

    public float Duration;

    /// <summary>The node's line also counts as a message of the participant.</summary>
    public bool RequireCharacterInput;

    public List<LanguageGeneric<string>> SelectedChoice = new();

    /// <summary>Position of the reply last picked here; run-time state shared by every runner of the graph.</summary>
    [NotSerialized]
    public int ChoiceIndex;

    private float _delayTimer;

    /// <summary>Starts the wait before the replies appear again from zero.</summary>
    public virtual void Reset() => _delayTimer = 0f;

    /// <summary>
    /// Counts one frame of the wait (its game-time length sped up by the reply speed) and answers
    /// whether <see cref="Duration"/> has passed.
    /// </summary>
    public virtual bool ShouldDelay(float frameSeconds, float speedMultiplier)
    {
        _delayTimer += frameSeconds * speedMultiplier;
        return _delayTimer >= Duration;
    }

    /// <summary>The line in the selected content language; empty without an entry for it.</summary>
    public string GetText() => DialogueLocalizationHelper.GetText(Texts);
}
