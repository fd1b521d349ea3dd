using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.Rendering;

/// <summary>Fills the whole view behind the world with a vertical gradient from the material's "_TopColor" to its "_BotColor".</summary>
public sealed class SkyBackdrop : Component
{
    public static readonly int TopColorId = Material.PropertyToID("_TopColor");
    public static readonly int BottomColorId = Material.PropertyToID("_BotColor");

    /// <summary>The sky material; usually shared with whoever fades the sky's colours.</summary>
    public Material? Material { get; set; }

    /// <summary>The colour at the top of the window; transparent when there is no material.</summary>
    public Color TopColor => Material?.GetColor(TopColorId) ?? Color.Clear;

    /// <summary>The colour at the bottom of the window; transparent when there is no material.</summary>
    public Color BottomColor => Material?.GetColor(BottomColorId) ?? Color.Clear;
}
