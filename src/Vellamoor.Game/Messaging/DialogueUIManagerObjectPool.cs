using Tessaline;
using System.Numerics;
using Vellamoor.Engine.Scenes;
using Vellamoor.Frame;

namespace Vellamoor.Messaging;

/// <summary>
/// The scene's pool holder: the pools of left bubbles, right bubbles and pop-ups, and the host of
/// every pool's making routines.
/// </summary>
public sealed class DialogueUIManagerObjectPool : Behaviour
{
    public const string ObjectName = "DialogueUIManagerObjectPool";

    private ObjectPool<MessagingBubble>? _leftMessageBubblePool;
    private ObjectPool<MessagingBubble>? _rightMessageBubblePool;
    private ObjectPool<Notification>? _notificationPool;

    /// <summary>Starting size of each bubble pool.</summary>
    public int MessageBubblePoolSize { get; set; } = 50;

    /// <summary>Growth step of each bubble pool.</summary>
    public int MessageBubblePoolIncreaseSize { get; set; } = 10;

    /// <summary>A participant's bubble.</summary>
    public Template<MessagingBubble>? LeftMessageBubbleTemplate { get; set; }

    /// <summary>The player's bubble.</summary>
    public Template<MessagingBubble>? RightMessageBubbleTemplate { get; set; }

    public SceneObject? LeftMessageBubblePoolContainer { get; set; }

    public SceneObject? RightMessageBubblePoolContainer { get; set; }

    /// <summary>Starting size of the pop-up pool, which grows one at a time.</summary>
    public int NotificationPoolSize { get; set; } = 20;

    public Template<Notification>? NotificationTemplate { get; set; }

    public SceneObject? NotificationPoolContainer { get; set; }

    /// <summary>The held holder while it is live, else the first live one of its scene.</summary>
    public static DialogueUIManagerObjectPool? Instance => LiveInstance.Resolve<DialogueUIManagerObjectPool>();

    public ObjectPool<MessagingBubble>? LeftMessageBubblePool => _leftMessageBubblePool;

    public ObjectPool<MessagingBubble>? RightMessageBubblePool => _rightMessageBubblePool;

    public ObjectPool<Notification>? NotificationPool => _notificationPool;

    /// <summary>
    /// The holder of that scene: the held one, else the first found, else a new one on its own
    /// object. A holder made this way has no templates, so its own pools hand out nothing.
    /// </summary>
    public static DialogueUIManagerObjectPool For(Scene scene) =>
        LiveInstance.Resolve<DialogueUIManagerObjectPool>(scene)
        ?? scene.CreateObject(ObjectName).AddBehaviour<DialogueUIManagerObjectPool>();

    protected override void OnCreated()
    {
        LiveInstance.Claim(this);
        _leftMessageBubblePool = new ObjectPool<MessagingBubble>(
            MessageBubblePoolSize, MessageBubblePoolIncreaseSize, LeftMessageBubbleTemplate, LeftMessageBubblePoolContainer, this);
        _rightMessageBubblePool = new ObjectPool<MessagingBubble>(
            MessageBubblePoolSize, MessageBubblePoolIncreaseSize, RightMessageBubbleTemplate, RightMessageBubblePoolContainer, this);
        _notificationPool = new ObjectPool<Notification>(NotificationPoolSize, 1, NotificationTemplate, NotificationPoolContainer, this);
    }

    /// <summary>A bubble of that side, parked as it was; the conversation panel places it and gives it scale 1.</summary>
    public MessagingBubble? GetMessageBubble(DialogueUIManager.MessageSource side) => PoolOf(side)?.GetObject();

    /// <summary>Empties the bubble and gives it back to the pool of its side.</summary>
    public void ReturnMessageBubble(MessagingBubble? bubble, DialogueUIManager.MessageSource side)
    {
        if (bubble is null)
        {
            return;
        }

        bubble.Clear();
        PoolOf(side)?.ReturnObject(bubble);
    }

    /// <summary>
    /// A pop-up at scale 1: the pool parks pop-ups at scale 0 and nobody else restores it, so a
    /// reused pop-up would otherwise never be seen.
    /// </summary>
    public Notification? GetNotification()
    {
        var notification = _notificationPool?.GetObject();
        if (notification is not null)
        {
            notification.Object.Transform.LocalScale = Vector3.One;
        }

        return notification;
    }

    public void ReturnNotification(Notification? notification) => _notificationPool?.ReturnObject(notification);

    private ObjectPool<MessagingBubble>? PoolOf(DialogueUIManager.MessageSource side) =>
        side == DialogueUIManager.MessageSource.Player ? _rightMessageBubblePool : _leftMessageBubblePool;
}
