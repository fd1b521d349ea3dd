namespace Sinkhole.Platform.Physics2D;

/// <summary>
/// The named physics layers (0..31) and which pairs of them collide; set up by content.
/// Layer 0 is "Default". Every pair collides until content says otherwise.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;
    public const string DefaultName = "Default";

    private readonly string?[] _names = new string?[Count];
    private readonly uint[] _collides = new uint[Count];

    public PhysicsLayers()
    {
        _names[0] = DefaultName;
        Array.Fill(_collides, uint.MaxValue);
    }

    /// <summary>Raised by every change of the matrix, so the physics world knows to refilter its colliders.</summary>
    public int Version { get; private set; }

    public void Define(int index, string name)
    {
        CheckIndex(index);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != index)
            throw new ArgumentException($"Physics layer '{name}' is already layer {existing}.", nameof(name));
        _names[index] = name;
    }

    /// <summary>Index of the named layer, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
            if (_names[i] == name) return i;
        return -1;
    }

    /// <summary>Name of the layer, or an empty text for an unnamed one; the layer is taken modulo 32.</summary>
    public string LayerToName(int layer) => _names[layer & 31] ?? "";

    public void SetCollision(int a, int b, bool collide)
    {
        CheckIndex(a);
        CheckIndex(b);
        if (collide)
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        else
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
        Version++;
    }

    public void SetCollision(string a, string b, bool collide) => SetCollision(Require(a), Require(b), collide);

    public bool Collides(int a, int b) => (_collides[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>The layers that a collider on this layer collides with.</summary>
    public LayerMask CollisionMaskOf(int layer) => new(_collides[layer & 31]);

    /// <summary>The mask of the named layers; an unknown name is a content error.</summary>
    public LayerMask GetMask(params string[] names)
    {
        var bits = 0u;
        foreach (var name in names) bits |= 1u << Require(name);
        return new LayerMask(bits);
    }

    private int Require(string name)
    {
        var layer = NameToLayer(name);
        if (layer < 0) throw new ArgumentException($"No physics layer is named '{name}'.", nameof(name));
        return layer;
    }

    private static void CheckIndex(int index)
    {
        if ((uint)index >= Count) throw new ArgumentOutOfRangeException(nameof(index), index, "Physics layers are 0..31.");
    }
}
