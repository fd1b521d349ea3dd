using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;

namespace Sinkhole.World;

/// <summary>Darkens its renderer's own material a little, by a random amount, on its first frame: neighbouring bricks differ.</summary>
public sealed class RandomBrickColor : Component
{
    public const float MinDarkening = 0.05f;
    public const float MaxDarkening = 0.2f;

    protected override void OnFirstFrame()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is null) return;
        var material = renderer.Material;
        var t = GameRandom.Shared.Range(MinDarkening, MaxDarkening);
        // Towards opaque black: the colour darkens by (1 − t) and alpha moves towards 1.
        material.Color = Color.LerpUnclamped(material.Color, Color.Black, t);
    }
}
