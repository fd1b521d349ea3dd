using Sinkhole.Core;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;

namespace Sinkhole.World;

/// <summary>
/// Optional: colours the background and walls continuously by depth, one full hue turn every
/// <see cref="loopDepthDistance"/> units. When present it overrides the stage colours on the same camera and material.
/// </summary>
public sealed class ColorByDepth : Singleton<ColorByDepth>
{
    public float colorOffset;
    public float loopDepthDistance = 1000f;
    public Camera? mainCam;
    public Material? wallMaterial;

    public static Color GetBrickColor(float depth) => HueByDepth(depth, GameRandom.Shared.Range(0.8f, 1f), 0f);

    public static Color GetSkyColor(float depth) => HueByDepth(depth, 0.7f, 0f);

    public static Color GetWallColor(float depth) => HueByDepth(depth, 0.3f, 0f);

    protected override void OnFrame()
    {
        if (mainCam is not null) mainCam.BackgroundColor = HueByDepth(GameManager.CurrentDepth, 0.7f, 0f);
        if (wallMaterial is not null) wallMaterial.Color = HueByDepth(GameManager.CurrentDepth, 0.3f, 0f);
    }

    // The saturation is fixed at 0.9; sat is accepted for callers written against that signature and has no effect.
    private static Color HueByDepth(float depth, float v, float sat)
    {
        _ = sat;
        var offset = Instance?.colorOffset ?? 0f;
        var loop = Instance?.loopDepthDistance ?? 1000f;
        var turns = MathF.Abs(depth - offset) / loop;
        return ColorHsv.HsvToRgb(turns - MathF.Floor(turns), 0.9f, v);
    }
}
