namespace Vellamoor.AssetTools.Art;

/// <summary>What a figure wears from the shoulders down.</summary>
public enum Outfit
{
    Apron,
    BaristaApron,
    StarSweater,
    Turtleneck,
    RunJacket,
    WorkShirt,
    Hoodie,
}
