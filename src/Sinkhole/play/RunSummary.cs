using System.Globalization;
using System.Text;
using Sinkhole.Core;
using Sinkhole.Platform.Entities;

namespace Sinkhole.Play;

/// <summary>
/// What a run has come to, as text: the record's counters and depth, the live bricks (count, life left, ores), and
/// every ball's tier and position (to the last bit of each float). Two runs with the same seed and the same input give
/// the same text; <see cref="Hash"/> folds it into one number that a test can pin.
/// </summary>
public static class RunSummary
{
    public static string Describe(Scene scene)
    {
        var save = SaveManager.currentSave;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture,
            $"gold {save.currentGolds}, gems {save.currentGems}, stage {save.currentStage}, depth {save.currentDepth:R}; ");
        text.Append(CultureInfo.InvariantCulture,
            $"levels ball {save.ballCount}, merge {save.mergeCount}, strength {save.currentStrengthLevel}, reward {save.currentRewardLevel}; ");

        var bricks = new List<Brick>();
        scene.FindComponents(bricks);
        long life = 0;
        var ores = 0;
        foreach (var brick in bricks)
        {
            life += brick.CurrentLife;
            if (brick.isOre) ores++;
        }
        // Life and ores tell one generated layout from another even before a ball has touched it.
        text.Append(CultureInfo.InvariantCulture, $"bricks {bricks.Count}, life {life}, ores {ores}; balls");
        if (BallsManager.Instance is { } manager)
        {
            foreach (var ball in manager.ActiveBalls)
            {
                var p = ball.Transform.Position;
                text.Append(CultureInfo.InvariantCulture, $" T{ball.GetTier}({p.X:R}, {p.Y:R})");
            }
        }
        return text.ToString();
    }

    /// <summary>64-bit FNV-1a of the text, in hexadecimal: stable across processes and machines, unlike string hashes.</summary>
    public static string Hash(string summary)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in summary)
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }
}
