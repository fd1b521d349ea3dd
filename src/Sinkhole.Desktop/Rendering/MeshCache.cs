using System.Numerics;
using Raylib_cs;
using Sinkhole.Platform.Rendering;

namespace Sinkhole.Desktop.Rendering;

/// <summary>
/// The unit meshes uploaded once (cube 1 × 1 × 1, sphere of diameter 1) and the two GPU materials they are drawn with:
/// one with the brick shader (lit solids, flashing and cracked bricks) and one flat.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Mesh cube;
    private readonly Mesh sphere;
    private Raylib_cs.Material lit;
    private Raylib_cs.Material flat;

    public MeshCache(BrickShader shader)
    {
        cube = Raylib.GenMeshCube(1f, 1f, 1f);
        sphere = Raylib.GenMeshSphere(0.5f, 12, 18);
        lit = Raylib.LoadMaterialDefault();
        lit.Shader = shader.Shader;
        flat = Raylib.LoadMaterialDefault();
    }

    /// <summary>Draws at once (no batching) with the given world matrix in System.Numerics form.</summary>
    public void Draw(MeshShape shape, in Matrix4x4 localToWorld, Platform.Mathematics.Color color, bool shaded)
    {
        ref var material = ref shaded ? ref lit : ref flat;
        SetColor(ref material, WorldColors.ToRaylib(color));
        // Raylib's matrices are the transpose of System.Numerics' ones.
        Raylib.DrawMesh(shape == MeshShape.Sphere ? sphere : cube, material, Matrix4x4.Transpose(localToWorld));
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(cube);
        Raylib.UnloadMesh(sphere);
        // The shader belongs to BrickShader; free only the map arrays the default materials allocated.
        unsafe
        {
            Raylib.MemFree(lit.Maps);
            Raylib.MemFree(flat.Maps);
        }
    }

    private static unsafe void SetColor(ref Raylib_cs.Material material, Color color) =>
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
}
