using Vellamoor.Engine.Scenes;

namespace Vellamoor.Messaging;

/// <summary>One pooled pop-up notification; its set-up, lifetime and tap come with the notification screen.</summary>
public class Notification : Behaviour
{
}
