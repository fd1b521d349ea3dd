namespace Sinkhole.Platform.Physics2D;

/// <summary>A set of physics layers: bit n stands for layer n (32 layers).</summary>
public readonly record struct LayerMask(uint Bits)
{
    public static LayerMask Nothing => new(0u);
    public static LayerMask Everything => new(uint.MaxValue);

    /// <summary>True when the layer's bit is set; the layer is taken modulo 32, so layer 32 tests bit 0.</summary>
    public bool Contains(int layer) => (Bits & (1u << (layer & 31))) != 0;

    public static LayerMask Of(params int[] layers)
    {
        var bits = 0u;
        foreach (var layer in layers) bits |= 1u << (layer & 31);
        return new LayerMask(bits);
    }

    /// <summary>The mask of the named layers of a layer table (the names live in the table, not in the mask).</summary>
    public static LayerMask GetMask(PhysicsLayers layers, params string[] names) => layers.GetMask(names);

    public LayerMask With(int layer) => new(Bits | (1u << (layer & 31)));
    public LayerMask Without(int layer) => new(Bits & ~(1u << (layer & 31)));

    public static implicit operator uint(LayerMask mask) => mask.Bits;
    public static implicit operator LayerMask(uint bits) => new(bits);
}
