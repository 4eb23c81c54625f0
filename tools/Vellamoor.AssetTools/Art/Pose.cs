using System.Numerics;
using Vellamoor.AssetTools.Drawing;

namespace Vellamoor.AssetTools.Art;

/// <summary>How a figure stands in one picture or video frame: tilts, blinking, gaze and hands.</summary>
public sealed record Pose
{
    public static readonly Pose Default = new();

    public float HeadTilt { get; init; }

    public float BodyTilt { get; init; }

    public bool Blink { get; init; }

    /// <summary>Where the pupils look, -1..1 in each direction.</summary>
    public Vector2 Gaze { get; init; }

    public Expression? Expression { get; init; }

    public IReadOnlyList<Hand> Hands { get; init; } = [];
}
