namespace Sinkhole.World;

/// <summary>A data asset kept for content that refers to pattern assets; it holds nothing.</summary>
public sealed class ColorPatternSO
{
}
