namespace Sinkhole.Desktop.Rendering;

/// <summary>Counts from one world draw.</summary>
public struct WorldDrawStats
{
    /// <summary>Active mesh renderers in the scene.</summary>
    public int Meshes;

    /// <summary>Mesh renderers inside the view and drawn.</summary>
    public int MeshesDrawn;

    /// <summary>Meshes drawn one by one (flashing or cracked bricks, spheres) instead of through the batch.</summary>
    public int SingleDraws;

    public int Sprites;
    public int Particles;
}
