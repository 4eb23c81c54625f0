using Vellamoor.AssetTools.Drawing;

namespace Vellamoor.AssetTools.Art;

/// <summary>A video asset: name, length in seconds, how to draw the frame at time t, and its soundtrack.</summary>
public sealed record VideoRecipe(string Name, float Seconds, Action<Canvas, float> Frame, Func<float[]> Music);
