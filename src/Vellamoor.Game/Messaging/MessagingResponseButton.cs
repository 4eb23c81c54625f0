using System.Collections;
using Tessaline;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Text;
using Vellamoor.Engine.Timing;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Localization;
using Vellamoor.Story;

namespace Vellamoor.Messaging;

/// <summary>One offered reply: its shortened text or a media icon, its hint, and what a tap does.</summary>
public class MessagingResponseButton : Behaviour
{
    /// <summary>What follows a cut reply.</summary>
    public const string Ellipsis = "...";

    // Narrower label when the hint button stands beside it.
    private const float HintButtonWidth = 20f;

    private List<LanguageGeneric<string>> _fullText = new();
    private List<LanguageGeneric<string>> _hint = new();
    private Asset? _mediaObject;
    private MediaType _mediaType;
    private DatingAppCharacterSO? _storyCharacter;
    private Button? _button;
    private Action? _action;
    private Action? _click;
    private BaseNodeData? _assignedNode;
    private MessagingResponsesPanel? _panel;

    public Label? Label { get; set; }

    public Image? ImageMediaMessageIcon { get; set; }

    public Image? VideoMediaMessageIcon { get; set; }

    public DialogueHintButton? HintButton { get; set; }

    /// <summary>The choice node this reply belongs to.</summary>
    public BaseNodeData? AssignedNode => _assignedNode;

    /// <summary>The button a tap arrives through.</summary>
    public Button? Button => _button;

    /// <summary>
    /// The reply as the label shows it: escapes and placeholders filled (from her own variables), then cut to the game
    /// manager's longest reply (in 16-bit units) with "..." after it, never inside a surrogate pair.
    /// </summary>
    public string AdjustedText => Shorten(
        DialogueLocalizationHelper.GetConvertedTextFor(_storyCharacter, DialogueLocalizationHelper.GetText(_fullText)),
        GameManager.Instance?.MaximumResponseLength ?? DefaultMaximumResponseLength);

    /// <summary>True when the hint in the selected content language is empty or missing.</summary>
    public bool IsBlankHint => string.IsNullOrEmpty(DialogueLocalizationHelper.GetText(_hint));

    private const int DefaultMaximumResponseLength = 46;

    /// <summary>
    /// Cuts <paramref name="text"/> to at most <paramref name="maximum"/> 16-bit units plus "...";
    /// a cut that would split a surrogate pair keeps the pair out, so no half character is shown.
    /// </summary>
    public static string Shorten(string text, int maximum)
    {
        // Escapes become characters first, so that a cut cannot split an escape either.
        var decoded = TextEscapes.Decode(text ?? "");
        if (decoded.Length <= maximum)
        {
            return decoded;
        }

        var cut = Math.Max(0, maximum);
        if (cut > 0 && char.IsHighSurrogate(decoded[cut - 1]) && char.IsLowSurrogate(decoded[cut]))
        {
            cut--;
        }

        return string.Concat(decoded.AsSpan(0, cut), Ellipsis);
    }

    /// <summary>
    /// Sets the button up for one port of a choice: the tap first runs <paramref name="preAction"/>
    /// (which records the reply) and then this button's own send routine, ending in <paramref name="action"/>.
    /// </summary>
    public void Initialize(DatingAppCharacterSO? storyCharacter, BaseNodeData? node, DialogueNodePort? port, MessagingResponsesPanel? panel, Action? preAction, Action? action)
    {
        _storyCharacter = storyCharacter;
        _assignedNode = node;
        _panel = panel;
        _fullText = port?.TextLanguage ?? new List<LanguageGeneric<string>>();
        _hint = port?.HintLanguage ?? new List<LanguageGeneric<string>>();
        _mediaObject = port?.Object;
        _mediaType = port?.MediaType ?? MediaType.Sprite;
        _button ??= Object.GetBehaviour<Button>();

        if (HintButton is { IsAlive: true } hint)
        {
            hint.Panel = panel;
            hint.DisplayedText = DialogueLocalizationHelper.GetText(_hint);
            hint.Interactable = !IsBlankHint;
        }

        Label ??= Object.GetBehaviourInChildren<Label>(includeInactive: true);
        ShowIcon(ImageMediaMessageIcon, false);
        ShowIcon(VideoMediaMessageIcon, false);
        if (_mediaObject is not null)
        {
            SetLabel("");
            ShowIcon(VideoMediaMessageIcon, _mediaType == MediaType.Video);
            ShowIcon(ImageMediaMessageIcon, _mediaType == MediaType.Sprite);
        }
        else
        {
            SetLabel(AdjustedText);
        }

        Object.SetActive(true);
        _action = action;
        if (_button is { } button)
        {
            if (_click is not null)
            {
                button.OnClick.Remove(_click);
            }

            _click = () =>
            {
                preAction?.Invoke();
                OnClicked();
            };
            button.OnClick.Add(_click);
        }
    }

    /// <summary>Plays the send sound and starts the reply's routine on this button.</summary>
    public void OnClicked()
    {
        GameManager.Instance?.PlaySendTextFX();
        StartRoutine(CoOnClicked());
    }

    protected override void OnFrame()
    {
        if (HintButton is not { IsAlive: true } hint)
        {
            return;
        }

        var showHint = GameManager.Instance?.DisplayHints == true && !IsBlankHint;
        hint.Object.SetActive(showHint);
        if (Label is { IsAlive: true } label)
        {
            label.Object.Rect.SizeDelta = new System.Numerics.Vector2(showHint ? -HintButtonWidth : 0f, 0f);
        }
    }

    private IEnumerator CoOnClicked()
    {
        // Closing the replies in the tap's frame keeps a second reply from being picked.
        var panel = _panel is { IsAlive: true } own ? own : Object.GetBehaviourInParent<MessagingResponsesPanel>();
        panel?.Close();
        if (GameManager.Instance is { } manager)
        {
            manager.Paused = false;
        }

        if (_assignedNode is DialogueChoiceNodeData && CharacterStoryHelper.GetDialogueUIManager(_storyCharacter) is { } presenter)
        {
            presenter.SetFullText(_fullText, _assignedNode, DialogueUIManager.MessageSource.Player, true, true);
        }

        var delay = GameManager.Instance?.PostChoiceDelay ?? 0f;
        var waited = 0f;
        while (waited < delay)
        {
            waited += Time.DeltaTime;
            yield return Wait.EndOfFrame;
        }

        _action?.Invoke();
    }

    private void SetLabel(string text)
    {
        if (Label is { IsAlive: true } label)
        {
            label.Text = text;
        }
    }

    private static void ShowIcon(Image? icon, bool show)
    {
        if (icon is { IsAlive: true })
        {
            icon.Object.SetActive(show);
        }
    }
}
