namespace Sinkhole.Platform.Mathematics;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>. Tangents are slopes (value units per time unit) arriving at and leaving the key;
/// an infinite out tangent (or in tangent of the next key) holds the value until the next key.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
