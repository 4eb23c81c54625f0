using Vellamoor.Engine.Platform;

namespace Vellamoor.Engine.World;

/// <summary>A key went down or came up; repeats of a held key are not sent.</summary>
public sealed record KeyChanged(KeyCode Key, bool Down) : InputEvent;
