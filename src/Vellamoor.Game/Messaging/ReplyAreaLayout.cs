using System.Numerics;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;

namespace Vellamoor.Messaging;

/// <summary>
/// Keeps a conversation's scrolled area just above its reply area: hidden replies give their room
/// back, and the conversation grows or shrinks with the number of replies on offer.
/// </summary>
public sealed class ReplyAreaLayout : Behaviour
{
    private float _lastHeight = -1f;
    private bool _lastShown = true;

    /// <summary>The replies, whose opacity says whether they are on offer.</summary>
    public Group? Replies { get; set; }

    /// <summary>Lets the replies' room be given back while they are hidden.</summary>
    public LayoutElement? RepliesElement { get; set; }

    /// <summary>The reply area, sized by its content and standing on <see cref="Floor"/>.</summary>
    public SceneObject? Area { get; set; }

    /// <summary>The scrolled conversation, whose bottom edge follows the reply area's top.</summary>
    public SceneObject? Conversation { get; set; }

    /// <summary>Kept on its newest message when the reply area grows under it.</summary>
    public Engine.UI.Widgets.ScrollView? Scroll { get; set; }

    /// <summary>Where the reply area stands, from the bottom of the panel.</summary>
    public float Floor { get; set; }

    protected override void OnFrame()
    {
        var shown = Replies is { IsAlive: true } replies && replies.Alpha > 0f;
        if (shown != _lastShown && RepliesElement is { IsAlive: true } element)
        {
            _lastShown = shown;
            // Its group lays the area out again by itself; the rest of the phone need not.
            element.IgnoreLayout = !shown;
        }

        if (Area is not { IsAlive: true } area || Conversation is not { IsAlive: true } conversation)
        {
            return;
        }

        var height = area.Rect.Rect.Height;
        if (Math.Abs(height - _lastHeight) < 0.5f)
        {
            return;
        }

        var atBottom = Scroll is not { IsAlive: true } scroll || scroll.VerticalNormalizedPosition <= 0.01f;
        _lastHeight = height;
        conversation.Rect.OffsetMin = new Vector2(conversation.Rect.OffsetMin.X, Floor + height);
        if (atBottom && Scroll is { IsAlive: true } view)
        {
            view.VerticalNormalizedPosition = 0f;
        }
    }
}
