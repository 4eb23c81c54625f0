using System.Numerics;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.UI.Events;

/// <summary>The state of the pointer handed to every pointer handler; positions on the canvas, y up.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous pointer event.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement; positive scrolls content towards its top.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The object the pointer went down on (its topmost hit).</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The topmost object under the pointer now.</summary>
    public SceneObject? HoveredObject { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Set by a handler to keep the event from going to handlers further up.</summary>
    public bool Used { get; set; }
}
