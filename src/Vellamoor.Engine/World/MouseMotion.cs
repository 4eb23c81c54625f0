using System.Numerics;
using Vellamoor.Engine.Platform;

namespace Vellamoor.Engine.World;

/// <summary>How far the mouse moved, in window pixels (y down); sent while the cursor is locked too.</summary>
public sealed record MouseMotion(Vector2 Delta) : InputEvent;
