using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;

namespace Vellamoor.Messaging;

/// <summary>A conversation's reply area: the reply buttons of the offered choice, the hint box and the rollback control.</summary>
public class MessagingResponsesPanel : UIPanel
{
    private DatingAppCharacterSO? _storyCharacter;
    private Story.CharacterStoryContainer? _container;

    public MessagingResponsesPanel()
    {
        IsOpenOnStart = true;
        OpenAlpha = 1f;
    }

    /// <summary>Holds the reply buttons; its opacity tells whether replies are on show.</summary>
    public Group? ResponseButtonsGroup { get; set; }

    /// <summary>Opened and closed together with the replies.</summary>
    public UIPanel? SubPanel { get; set; }

    public Label? HintText { get; set; }

    public SceneObject? HintContainer { get; set; }

    public ConversationRollbackButton? RollbackButton { get; set; }

    /// <summary>The story character whose conversation this reply area belongs to.</summary>
    public DatingAppCharacterSO? StoryCharacter => _storyCharacter;

    /// <summary>The rectangle the reply buttons are made under; the panel's own when no container is set.</summary>
    public RectTransform ResponseButtonsContainer =>
        ResponseButtonsGroup is { IsAlive: true } group ? group.Object.Rect : Object.Rect;

    /// <summary>The reply buttons on show now, in offer order.</summary>
    public List<MessagingResponseButton> ResponseButtons
    {
        get
        {
            var buttons = new List<MessagingResponseButton>();
            foreach (var child in ResponseButtonsContainer.Object.Children)
            {
                if (child.IsAlive && child.GetBehaviour<MessagingResponseButton>() is { } button)
                {
                    buttons.Add(button);
                }
            }

            return buttons;
        }
    }

    /// <summary>Keeps the story character and hands her to the rollback control.</summary>
    public void Initialize(DatingAppCharacterSO? storyCharacter)
    {
        _storyCharacter = storyCharacter;
        if (RollbackButton is { IsAlive: true } rollback)
        {
            rollback.Initialize(storyCharacter);
        }
    }

    public override void Open()
    {
        base.Open();
        SubPanel?.Open();
    }

    public override void Close()
    {
        base.Close();
        SubPanel?.Close();
    }

    /// <summary>Shows <paramref name="text"/> in the hint box, and the box exactly when <paramref name="value"/>.</summary>
    public void DisplayHint(string text, bool value)
    {
        if (HintText is { IsAlive: true } label)
        {
            label.Text = text;
        }

        if (HintContainer is { IsAlive: true } box)
        {
            box.SetActive(value);
        }
    }

    /// <summary>Removes every reply button; an earlier choice's replies never survive a new one.</summary>
    public void ClearResponseButtons()
    {
        var container = ResponseButtonsContainer.Object;
        for (var i = container.Children.Count - 1; i >= 0; i--)
        {
            container.Children[i].Destroy();
        }
    }

    protected override void OnFrame()
    {
        if (RollbackButton is not { IsAlive: true } rollback)
        {
            return;
        }

        // Seen through every group above it: a closed reply area hides its buttons too.
        var repliesShown = Group.EffectiveAlpha(ResponseButtonsContainer.Object) > 0f && CountLiveButtons() > 0;
        rollback.Interactable = repliesShown || HasActiveSpyRun();
    }

    private int CountLiveButtons()
    {
        // By index: this runs every frame and an enumerator over the list would be made each time.
        var children = ResponseButtonsContainer.Object.Children;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].IsAlive && children[i].GetBehaviour<MessagingResponseButton>() is not null)
            {
                count++;
            }
        }

        return count;
    }

    private bool HasActiveSpyRun()
    {
        // The container is looked up once; the registry's lookup makes garbage on every call.
        if (_container is not { IsAlive: true } || !ReferenceEquals(_container.AssignedCharacter, _storyCharacter))
        {
            _container = Story.CharacterStoryHelper.GetCharacterStoryContainer(_storyCharacter);
        }

        return _container?.ActiveSpyDialogueRunner is not null;
    }
}
