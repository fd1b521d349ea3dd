using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.Tweens;

namespace Sinkhole.World;

/// <summary>Stage colours: the loop of hand-made sets (or sets derived by a hue step) and the fade of walls and sky.</summary>
public sealed partial class ProceduralManager
{
    /// <summary>Seconds of game time the walls and sky take to reach a new stage's colours.</summary>
    public const float COLOR_FADE_DURATION = 2f;

    /// <summary>"_TopColor" of the sky material.</summary>
    public static readonly int skyColorTop = Material.PropertyToID("_TopColor");

    /// <summary>"_BotColor" of the sky material.</summary>
    public static readonly int botColorTop = Material.PropertyToID("_BotColor");

    /// <summary>True: sets come from <see cref="colorLoop"/>; false: the first is <see cref="firstGridColor"/>, later ones turn its hue.</summary>
    public bool useColorLoop;

    public GridColorInfo firstGridColor = null!;

    /// <summary>Needed in every case: the start index is computed from it.</summary>
    public ColorLoopSO colorLoop = null!;

    /// <summary>Hue turn per derived stage (1 is a full turn).</summary>
    public float hueStep;

    /// <summary>The side walls' material; its main colour is the wall colour.</summary>
    public Material wallMat = null!;

    /// <summary>The sky backdrop's material with "_TopColor" and "_BotColor".</summary>
    public Material skyMat = null!;

    public Camera mainCam = null!;

    /// <summary>Index in the loop of the most recently built stage's set.</summary>
    public int colorLoopIndex;

    /// <summary>The colour set of the stage to be built below <paramref name="previousGrid"/>.</summary>
    public GridColorInfo GenerateNextStageColorInfo(BrickGrid previousGrid)
    {
        if (useColorLoop)
        {
            colorLoopIndex = (colorLoopIndex + 1) % colorLoop.colors.Count;
            return colorLoop.colors[colorLoopIndex];
        }

        var previous = previousGrid.GetColorInfo;
        ColorHsv.RgbToHsv(previous.skyColor, out var skyHue, out var skySat, out var skyValue);
        ColorHsv.RgbToHsv(previous.wallColor, out _, out var wallSat, out var wallValue);
        ColorHsv.RgbToHsv(previous.brickColor, out _, out var brickSat, out var brickValue);
        var hue = skyHue + hueStep;
        hue -= MathF.Floor(hue);
        return new GridColorInfo(
            ColorHsv.HsvToRgb(hue, brickSat, brickValue),
            ColorHsv.HsvToRgb(hue, skySat, skyValue),
            ColorHsv.HsvToRgb(hue, wallSat, wallValue))
        {
            // A turned set keeps what it cannot turn, so it can still be filled and its sky still has a bottom.
            skyColorBot = previous.skyColorBot,
            dirt = previous.dirt,
            rock = previous.rock,
        };
    }

    /// <summary>Starts the fade of walls and sky to the current stage's colours; earlier fades are left running.</summary>
    public void LerpWorldColor()
    {
        var colors = CurrentGrid!.GetColorInfo;
        wallMat.TweenColor(Scene.Tweens, colors.wallColor, COLOR_FADE_DURATION);
        skyMat.TweenColor(Scene.Tweens, skyColorTop, colors.skyColor, COLOR_FADE_DURATION);
        skyMat.TweenColor(Scene.Tweens, botColorTop, colors.skyColorBot, COLOR_FADE_DURATION);
    }

    /// <summary>Sets the loop index for the saved stage and returns the first stage's set.</summary>
    private GridColorInfo StartColors(int stage)
    {
        var count = colorLoop.colors.Count;
        colorLoopIndex = count > 0 ? (int)((stage - 1L) % count + count) % count : 0;
        return useColorLoop ? colorLoop.colors[colorLoopIndex] : firstGridColor;
    }

    /// <summary>Puts a set on walls, background and sky at once.</summary>
    private void ApplyWorldColor(GridColorInfo colors)
    {
        wallMat.Color = colors.wallColor;
        mainCam.BackgroundColor = colors.skyColor;
        skyMat.SetColor(skyColorTop, colors.skyColor);
        skyMat.SetColor(botColorTop, colors.skyColorBot);
    }
}
