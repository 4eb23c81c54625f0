using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Events;

namespace Vellamoor.Messaging;

/// <summary>The small button beside a reply that shows the reply's hint while it is pressed or hovered.</summary>
public class DialogueHintButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public string DisplayedText { get; set; } = "";

    /// <summary>False for a blank hint: the button then does nothing.</summary>
    public bool Interactable { get; set; }

    /// <summary>The reply area whose hint box shows the text.</summary>
    public MessagingResponsesPanel? Panel { get; set; }

    public void Setup(string text, MessagingResponsesPanel? panel)
    {
        DisplayedText = text;
        Panel = panel;
    }

    public void OnPointerDown(PointerEventData data) => Show();

    public void OnPointerEnter(PointerEventData data) => Show();

    public void OnPointerUp(PointerEventData data) => Hide();

    public void OnPointerExit(PointerEventData data) => Hide();

    private void Show()
    {
        if (Interactable)
        {
            Panel?.DisplayHint(DisplayedText, true);
        }
    }

    private void Hide()
    {
        if (Interactable)
        {
            Panel?.DisplayHint("", false);
        }
    }
}
