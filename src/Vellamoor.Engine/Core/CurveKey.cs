namespace Vellamoor.Engine.Core;

/// <summary>
/// One authored point of an <see cref="EasingCurve"/>. Tangents are slopes in value per unit of
/// time: the in tangent shapes the segment arriving at the key, the out tangent the one leaving it.
/// </summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
