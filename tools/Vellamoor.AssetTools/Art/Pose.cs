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

/// <summary>
/// A raised hand at a point in figure units (head centre at the origin, head about 160 tall),
/// holding whatever Prop draws around the hand's own origin.
/// </summary>
public sealed record Hand(float X, float Y, int Side)
{
    public float Angle { get; init; }

    /// <summary>Drawn before the fingers, so the hand closes over it.</summary>
    public Action<Canvas>? Prop { get; init; }

    /// <summary>Where the elbow sits; defaults to low at the figure's side.</summary>
    public Vector2? Elbow { get; init; }

    public bool Open { get; init; }
}
