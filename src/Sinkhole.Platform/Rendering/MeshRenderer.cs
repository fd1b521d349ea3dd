using System.Numerics;
using Sinkhole.Platform.Entities;

namespace Sinkhole.Platform.Rendering;

/// <summary>
/// Shows a unit shape (<see cref="MeshShape"/>) sized, turned and placed by its entity's world transform, in a material.
/// Reading <see cref="Material"/> gives the renderer its own copy of the shared material on first use; numbers set on
/// the renderer itself (<see cref="SetFloat"/>) change only this renderer with no copy at all.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material? _sharedMaterial;
    private Material? _instance;
    private RendererFloats _floats;

    public MeshShape Mesh { get; set; } = MeshShape.Cube;

    /// <summary>When set, the shape is drawn once per part, each placed by the part within this entity's frame.</summary>
    public MeshParts? Parts { get; set; }

    /// <summary>Later draws on top among equal depths; the backend draws solids by depth first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The material as shared with other renderers. Setting it drops this renderer's own copy.</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _instance = null;
        }
    }

    /// <summary>
    /// This renderer's own material, copied from <see cref="SharedMaterial"/> on first read. Assigning makes the given material
    /// the shared one; the next read copies it again, so the assigned asset itself is never changed through this renderer.
    /// </summary>
    /// <exception cref="InvalidOperationException">Read while the renderer has no shared material.</exception>
    public Material Material
    {
        get
        {
            if (_instance is not null) return _instance;
            if (_sharedMaterial is null)
                throw new InvalidOperationException($"The mesh renderer on '{Entity?.Name}' has no material.");
            _instance = new Material(_sharedMaterial);
            return _instance;
        }
        set => SharedMaterial = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Whether <see cref="Material"/> has been read since the shared material was last set.</summary>
    public bool HasOwnMaterial => _instance is not null;

    /// <summary>What the backend draws with: the own copy if there is one, else the shared material. Reading it copies nothing.</summary>
    public Material? DrawnMaterial => _instance ?? _sharedMaterial;

    /// <summary>
    /// Gives this renderer its own value of a number property, drawn in place of the material's until <see cref="ClearFloats"/>;
    /// it never allocates. A renderer holds up to four.
    /// </summary>
    /// <exception cref="InvalidOperationException">A fifth property is set.</exception>
    public void SetFloat(int id, float value) => _floats.Set(id, value);

    /// <summary>The renderer's own value of the number property, else its drawn material's, else 0.</summary>
    public float GetFloat(int id) => _floats.TryGet(id, out var value) ? value : DrawnMaterial?.GetFloat(id) ?? 0f;

    /// <summary>Drops the renderer's own numbers: the material's show again.</summary>
    public void ClearFloats() => _floats.Clear();

    /// <summary>The world box around the shape, or around all its parts (a sphere is bounded by its cube).</summary>
    public Bounds WorldBounds
    {
        get
        {
            var world = Transform.LocalToWorld;
            if (Parts is null) return Bounds.OfUnitCube(world);
            var placements = Parts.Placements;
            if (placements.Length == 0) return new Bounds(world.Translation, Vector3.Zero);
            var first = Bounds.OfUnitCube(placements[0] * world);
            var min = first.Min;
            var max = first.Max;
            for (var i = 1; i < placements.Length; i++)
            {
                var b = Bounds.OfUnitCube(placements[i] * world);
                min = Vector3.Min(min, b.Min);
                max = Vector3.Max(max, b.Max);
            }
            return new Bounds((min + max) * 0.5f, (max - min) * 0.5f);
        }
    }
}
