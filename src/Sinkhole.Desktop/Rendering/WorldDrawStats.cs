namespace Sinkhole.Desktop.Rendering;

/// <summary>Counts from one world draw.</summary>
public struct WorldDrawStats
{
    /// <summary>Active mesh renderers in the scene.</summary>
    public int Meshes { get; set; }

    /// <summary>Mesh renderers inside the view and drawn.</summary>
    public int MeshesDrawn { get; set; }

    public int Sprites { get; set; }
    public int Particles { get; set; }
}
