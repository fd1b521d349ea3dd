using Sinkhole.Platform.Mathematics;

namespace Sinkhole.World;

/// <summary>A repeating list of row colours; row i takes entry i mod count.</summary>
public sealed class ChainPattern
{
    public List<Color> patterns = [];

    /// <summary>The colour of a row (rows are never negative). Needs at least one colour.</summary>
    public Color GetColorAt(int index) => patterns[index % patterns.Count];
}
