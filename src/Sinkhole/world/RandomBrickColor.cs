using System.Runtime.CompilerServices;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;

namespace Sinkhole.World;

/// <summary>
/// Darkens its renderer's material a little, by a random amount, on its first frame: neighbouring bricks differ. The
/// amount is rounded to one of <see cref="Shades"/> steps, so bricks share a darkened material per step instead of
/// each copying its own (a stage holds hundreds). A renderer that already has a material of its own darkens that one.
/// </summary>
public sealed class RandomBrickColor : Component
{
    public const float MinDarkening = 0.05f;
    public const float MaxDarkening = 0.2f;

    /// <summary>Darkening steps between the two bounds, both included.</summary>
    public const int Shades = 16;

    // Per source material, its darkened variants by step; held no longer than the source.
    private static readonly ConditionalWeakTable<Material, Material?[]> Variants = [];

    protected override void OnFirstFrame()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer?.SharedMaterial is not { } source) return;
        var t = GameRandom.Shared.Range(MinDarkening, MaxDarkening);
        var step = (int)MathF.Round((t - MinDarkening) / (MaxDarkening - MinDarkening) * (Shades - 1));
        if (renderer.HasOwnMaterial)
        {
            Darken(renderer.Material, StepDarkening(step));
            return;
        }
        renderer.SharedMaterial = Variant(source, step);
    }

    private static float StepDarkening(int step) => MinDarkening + (MaxDarkening - MinDarkening) * step / (Shades - 1);

    // Towards opaque black: the colour darkens by (1 − t) and alpha moves towards 1.
    private static void Darken(Material material, float t) => material.Color = Color.LerpUnclamped(material.Color, Color.Black, t);

    private static Material Variant(Material source, int step)
    {
        var steps = Variants.GetValue(source, static _ => new Material?[Shades]);
        lock (steps)
        {
            if (steps[step] is { } found) return found;
            var variant = new Material(source);
            Darken(variant, StepDarkening(step));
            return steps[step] = variant;
        }
    }
}
