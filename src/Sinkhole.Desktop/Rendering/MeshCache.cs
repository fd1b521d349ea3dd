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
    private readonly Mesh _cube;
    private readonly Mesh _sphere;
    private Raylib_cs.Material _lit;
    private Raylib_cs.Material _flat;

    public MeshCache(BrickShader shader)
    {
        _cube = Raylib.GenMeshCube(1f, 1f, 1f);
        _sphere = Raylib.GenMeshSphere(0.5f, 12, 18);
        _lit = Raylib.LoadMaterialDefault();
        _lit.Shader = shader.Shader;
        _flat = Raylib.LoadMaterialDefault();
    }

    /// <summary>Draws at once (no batching) with the given world matrix in System.Numerics form.</summary>
    public void Draw(MeshShape shape, in Matrix4x4 localToWorld, Platform.Mathematics.Color color, bool shaded)
    {
        ref var material = ref shaded ? ref _lit : ref _flat;
        SetColor(ref material, WorldColors.ToRaylib(color));
        // Raylib's matrices are the transpose of System.Numerics' ones.
        Raylib.DrawMesh(shape == MeshShape.Sphere ? _sphere : _cube, material, Matrix4x4.Transpose(localToWorld));
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_cube);
        Raylib.UnloadMesh(_sphere);
        // The shader belongs to BrickShader; free only the map arrays the default materials allocated.
        unsafe
        {
            Raylib.MemFree(_lit.Maps);
            Raylib.MemFree(_flat.Maps);
        }
    }

    private static unsafe void SetColor(ref Raylib_cs.Material material, Color color) =>
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
}
