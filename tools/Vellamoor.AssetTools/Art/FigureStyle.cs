/*
 * Describes one person's lasting look, which Portraits passes to Figure.Draw beside a Pose that
 * differs per picture. The compiler insists on the required members; the others fall back to the
 * defaults here. Properties are init-only, so a variation means a `with` copy.
 */
using Vellamoor.AssetTools.Drawing;

namespace Vellamoor.AssetTools.Art;

/// <summary>How one person looks: skin, hair, clothes and the little details that make her recognisable.</summary>
public sealed record FigureStyle
{
    public required Rgba Skin { get; init; }

    public required Rgba Hair { get; init; }

    public required Rgba Top { get; init; }

    public required HairStyle HairStyle { get; init; }

    public required Outfit Outfit { get; init; }

    public Rgba Eyes { get; init; } = Rgba.Hex("#3A2A25");

    public Rgba Lips { get; init; } = Rgba.Hex("#B5485A");

    public Rgba TopAccent { get; init; } = Rgba.White;

    public Rgba Trim { get; init; } = Rgba.White;

    public Expression Expression { get; init; } = Expression.Smile;

    public bool Freckles { get; init; }

    public bool Glasses { get; init; }

    public bool Lashes { get; init; } = true;
}
