using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.UI;

/// <summary>Clips everything below it to its rectangle, for drawing and for the pointer.</summary>
public sealed class RectMask : Behaviour
{
    protected internal override void OnEnabled() => Scene.MarkDirty();

    protected internal override void OnDisabled() => Scene.MarkDirty();
}
