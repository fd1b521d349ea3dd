using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Tweens;
using Sinkhole.Platform.UI.Text;

namespace Sinkhole.UI;

/// <summary>A short label shown over a point of the world that holds still, then shrinks and rises and is gone.</summary>
public sealed class FloatingText : Component
{
    /// <summary>Seconds of real time for the shrink and for the rise.</summary>
    public float popUpDuration = 1f;

    /// <summary>How far the text rises, in world units of its canvas (screen pixels).</summary>
    public float popUpDistance = 5f;

    public float popUpPunchScale = 1.5f;

    /// <summary>The label that shows the text.</summary>
    public TextLabelBase text = null!;

    /// <summary>
    /// Shows <paramref name="text"/> in <paramref name="color"/> on the screen over the world point <paramref name="atPos"/>,
    /// under the manager's spawn folder. Returns the new text, or null when the scene has no floating-text manager.
    /// </summary>
    public static FloatingText? SpawnNewText(string text, Vector3 atPos, Color color)
    {
        var manager = FloatingTextManager.Instance;
        if (manager is null) return null;

        var p = manager.FindFreeSpot(manager.GetScreenPosition(atPos));
        var entity = manager.Scene.Instantiate(manager.GetPrefab, new Vector3(p.X, p.Y, 0f));
        var floating = entity.GetComponent<FloatingText>()
            ?? throw new InvalidOperationException($"The floating-text template '{manager.GetPrefab.Name}' has no FloatingText.");
        floating.text.Text = text;
        floating.text.Color = color;
        entity.Transform.SetParent(manager.GetSpawnFolder, worldPositionStays: true);
        floating.AnimateText();
        return floating;
    }

    /// <summary>Starts the shrink and the rise together, on real time; the end of the rise destroys the text.</summary>
    public void AnimateText()
    {
        var t = Transform;
        t.LocalScale = Vector3.One;
        t.TweenScale(Vector3.Zero, popUpDuration).SetEase(Ease.InExpo).SetUpdate(true);
        var top = t.Position with { Y = t.Position.Y + popUpDistance };
        t.TweenPosition(top, popUpDuration).SetEase(Ease.InExpo).SetUpdate(true).OnComplete(DestroyText);
    }

    public void DestroyText() => Scene.Destroy(Entity);

    protected override void OnDestroyed() => Scene.Tweens.Kill(Transform);
}
