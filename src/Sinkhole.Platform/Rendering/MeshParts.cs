using System.Numerics;

namespace Sinkhole.Platform.Rendering;

/// <summary>
/// Copies of a renderer's unit shape, each placed by its own matrix within the renderer's frame: small detail such as
/// chips on a stone face, drawn by one renderer instead of an entity per piece. Fixed once made; renderers share it.
/// </summary>
public sealed class MeshParts
{
    private readonly Matrix4x4[] _placements;

    /// <param name="placements">Each part's placement relative to the renderer's entity (scale, turn, offset).</param>
    public MeshParts(ReadOnlySpan<Matrix4x4> placements)
    {
        _placements = placements.ToArray();
        if (_placements.Length == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var placement in _placements)
        {
            var b = Bounds.OfUnitCube(placement);
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        Enclosure = Box((min + max) * 0.5f, max - min);
    }

    /// <summary>A box placement around every part: a renderer whose enclosure is out of view has no part in view.</summary>
    public Matrix4x4 Enclosure { get; } = Box(Vector3.Zero, Vector3.Zero);

    public ReadOnlySpan<Matrix4x4> Placements => _placements;

    /// <summary>A part of size (width, height, depth) centred at a local point, unturned.</summary>
    public static Matrix4x4 Box(Vector3 center, Vector3 size) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center);
}
