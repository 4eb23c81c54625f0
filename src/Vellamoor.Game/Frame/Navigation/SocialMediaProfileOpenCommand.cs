using Vellamoor.Content;
using Vellamoor.Frame;
using Vellamoor.Gallery;
using Vellamoor.SocialMedia;

namespace Vellamoor.Navigation;

/// <summary>Opens a participant's profile page on one of the two feeds.</summary>
public sealed class SocialMediaProfileOpenCommand : ICommand
{
    private readonly DialogueCharacterSO? _character;
    private readonly SocialMediaCanvas? _canvas;

    /// <param name="platform">One of the two feeds; any other platform has no profile page to open.</param>
    public SocialMediaProfileOpenCommand(DialogueCharacterSO? character, MediaTargetPlatform platform)
    {
        _character = character;
        _canvas = platform switch
        {
            MediaTargetPlatform.SpicySocialMediaPost => GameManager.Instance?.SpicySocialMediaCanvas,
            MediaTargetPlatform.SocialMediaPost => GameManager.Instance?.SocialMediaCanvas,
            _ => null,
        };
    }

    public void Execute() => _canvas?.OpenProfilePage(_character);

    public void Undo() => _canvas?.CloseProfilePage();
}
