using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Gallery;
using Vellamoor.Navigation;
using Vellamoor.Save;

namespace Vellamoor.SocialMedia;

/// <summary>An author's button on a feed or on a post; opens her profile page on its feed.</summary>
public class SocialMediaProfileButton : Behaviour
{
    private Image? _icon;
    private DialogueCharacterSO? _assignedCharacter;

    /// <summary>Shows the author's icon.</summary>
    public Image? Icon
    {
        get => _icon is { IsAlive: true } ? _icon : null;
        set => _icon = value;
    }

    public Button? Button { get; set; }

    /// <summary>The author's initial, shown where her profile gives no icon.</summary>
    public Label? Initial { get; set; }

    /// <summary>The author's name under the icon; optional.</summary>
    public Label? NameLabel { get; set; }

    /// <summary>The feed the button belongs to.</summary>
    public MediaTargetPlatform Platform { get; set; } = MediaTargetPlatform.SocialMediaPost;

    public DialogueCharacterSO? AssignedCharacter => _assignedCharacter;

    protected override void OnCreated() => Button?.OnClick.Add(OnButtonClicked);

    /// <summary>Shows the author by the icon of her ordinary profile, on both feeds.</summary>
    public void Initialize(DialogueCharacterSO? character)
    {
        _assignedCharacter = character;
        if (Icon is { } icon)
        {
            icon.Sprite = null;
        }

        character?.SocialMediaProfile?.SetupProfileButton(this);
        var hasIcon = Icon?.Sprite is not null;
        if (Icon is { } shown)
        {
            shown.Enabled = hasIcon;
        }

        var name = character?.GetName() ?? "";
        if (NameLabel is { } caption)
        {
            caption.Text = name;
        }

        if (Initial is { } initial)
        {
            initial.Text = hasIcon || name.Length == 0 ? "" : char.ToUpperInvariant(name[0]).ToString();
        }
    }

    private void OnButtonClicked()
    {
        if (SaveAndLoadManager.Instance?.ReplayingCompletedChapter ?? false)
        {
            GameManager.Instance?.DisplayDialog(
                GameConstants.DialogTextKeys.WARNING_SOCIAL_MEDIA_ACCESS_DURING_REPLAY,
                null,
                GameConstants.UIElementKeys.CONTINUE,
                [],
                twoButtonSetup: false,
                GameConstants.UIElementKeys.NO);
            return;
        }

        NavigationManager.Instance?.InvokeCommand(new SocialMediaProfileOpenCommand(_assignedCharacter, Platform), allowUndo: true);
    }
}
