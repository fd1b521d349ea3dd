namespace Sinkhole.World;

/// <summary>The loop of hand-made stage colour sets; stage n uses entry (n − 1) mod count.</summary>
public sealed class ColorLoopSO
{
    public List<GridColorInfo> colors = [];
}
