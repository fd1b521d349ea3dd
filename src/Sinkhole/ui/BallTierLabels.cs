using System.Globalization;
using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.UI;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Play;

namespace Sinkhole.UI;

/// <summary>
/// Writes each ball's tier number on the ball, so tiers differ by more than their colour. The labels lie on the game
/// canvas (under the HUD and the panel) and follow the balls after they moved; a kept label per ball, none made per frame.
/// </summary>
public sealed class BallTierLabels : Component
{
    /// <summary>Share of the ball's diameter the number's height takes.</summary>
    public const float SIZE_SHARE = 0.8f;

    public Camera camera = null!;

    /// <summary>The tier colours' text colour, index tier − 1: dark on light balls, white on dark ones.</summary>
    public Color[] textColors = [];

    private readonly List<TextLabel> _labels = [];
    private string[] _numbers = [];

    /// <summary>The labels made so far; those beyond the ball count are hidden.</summary>
    public IReadOnlyList<TextLabel> Labels => _labels;

    /// <summary>The text colour for a ball of <paramref name="color"/>: whichever of near black and white reads better on it.</summary>
    public static Color TextColorOn(Color color) =>
        Contrast.Ratio(color, Dark) >= Contrast.Ratio(color, Color.White) ? Dark : Color.White;

    private static readonly Color Dark = new(0.08f, 0.08f, 0.1f);

    protected override void OnLateFrame()
    {
        if (Scene.SkipsDrawOnlyWork || BallsManager.Instance is not { } balls) return;
        var list = balls.ActiveBalls;
        var scale = Transform.LossyScale.X;
        for (var i = 0; i < list.Count; i++)
        {
            var ball = list[i];
            var label = i < _labels.Count ? _labels[i] : Add();
            var centre = ball.Transform.Position;
            var p = camera.WorldToScreenPoint(centre);
            var edge = camera.WorldToScreenPoint(centre + new Vector3(ball.Transform.LossyScale.X * 0.5f, 0f, 0f));
            label.Transform.Position = new Vector3(p.X, p.Y, 0f);
            label.FontSize = scale > 0f ? MathF.Max(1f, 2f * (edge.X - p.X) * SIZE_SHARE / scale) : 1f;
            var tier = ball.GetTier;
            label.Text = NumberOf(tier);
            label.Color = tier >= 1 && tier <= textColors.Length ? textColors[tier - 1] : Color.White;
            if (!label.Entity.ActiveSelf) label.Entity.SetActive(true);
        }
        for (var i = list.Count; i < _labels.Count; i++)
            if (_labels[i].Entity.ActiveSelf) _labels[i].Entity.SetActive(false);
    }

    private TextLabel Add()
    {
        var rect = Entity.GetComponent<RectTransform>()!.CreateChild("Ball Tier Label");
        rect.SizeDelta = new Vector2(200f, 200f);
        var label = rect.Entity.AddComponent(new TextLabel { Bold = true, Alignment = TextAlignment.MiddleCenter, Text = "" });
        _labels.Add(label);
        return label;
    }

    private string NumberOf(int tier)
    {
        if (tier < 0) return "";
        if (tier >= _numbers.Length)
        {
            var grown = new string[tier + 8];
            _numbers.CopyTo(grown, 0);
            _numbers = grown;
        }
        return _numbers[tier] ??= tier.ToString(CultureInfo.InvariantCulture);
    }
}
