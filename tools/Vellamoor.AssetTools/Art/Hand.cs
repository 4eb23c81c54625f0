using System.Numerics;
using Vellamoor.AssetTools.Drawing;

namespace Vellamoor.AssetTools.Art;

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
