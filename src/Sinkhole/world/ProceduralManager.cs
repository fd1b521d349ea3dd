using Sinkhole.Core;

namespace Sinkhole.World;

/// <summary>Builds and rolls the stages of the dig. The stages themselves arrive with the world.</summary>
public sealed class ProceduralManager : Singleton<ProceduralManager>
{
    /// <summary>Rebuilds the saved stage at the start point and the next stage below it.</summary>
    public void Initialize() { }
}
