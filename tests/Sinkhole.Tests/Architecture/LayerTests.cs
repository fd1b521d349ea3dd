using System.Reflection;
using Sinkhole.Core;

namespace Sinkhole.Tests.Architecture;

/// <summary>
/// The game's folders depend one way: core, then kit, then play, then world (which deals play's bricks), then the
/// interface, then content, which builds the scene from all of them. A lower folder that must tell a higher one
/// raises an event the higher one subscribes to.
/// </summary>
public class LayerTests
{
    private static readonly string[] Layers =
        ["Sinkhole.Core", "Sinkhole.Kit", "Sinkhole.Play", "Sinkhole.World", "Sinkhole.UI", "Sinkhole.Content"];

    /// <summary>
    /// Calls up the layers that the game's own shape makes: a single instance reached through its Instance. Each entry
    /// is (user, used, why); anything else pointing up fails.
    /// </summary>
    private static readonly (string User, string Used, string Why)[] Allowed = [];

    private static readonly Assembly Game = typeof(GameManager).Assembly;

    [Fact]
    public void No_game_type_uses_a_type_of_a_higher_folder_beyond_the_listed_single_instances()
    {
        var upward = new List<string>();
        foreach (var (user, used) in TypeReferences.Within(Game))
        {
            var from = Rank(user);
            var to = Rank(used);
            if (from < 0 || to <= from) continue;
            if (Array.Exists(Allowed, a => a.User == user.FullName && a.Used == used.FullName)) continue;
            upward.Add($"{user.FullName} uses {used.FullName}");
        }
        upward.Sort(StringComparer.Ordinal);
        Assert.True(upward.Count == 0, "Dependencies that point up the layers (" + string.Join(" < ", Layers) + "):\n" + string.Join("\n", upward));
    }

    [Fact]
    public void Every_game_type_sits_in_a_layer_and_every_allowed_call_is_still_made()
    {
        var outside = Game.GetTypes()
            .Where(t => t.DeclaringType is null && t.Namespace is not null && t.Namespace.StartsWith("Sinkhole", StringComparison.Ordinal) && Rank(t) < 0)
            .Select(t => t.FullName).ToList();
        Assert.Empty(outside);

        var pairs = TypeReferences.Within(Game).Select(p => (p.User.FullName, p.Used.FullName)).ToHashSet();
        Assert.All(Allowed, a => Assert.Contains((a.User, a.Used), pairs));
    }

    [Fact]
    public void The_scan_sees_a_higher_type_named_only_inside_a_method_body_or_a_closure()
    {
        var uses = TypeReferences.UsedBy(typeof(Probe));
        Assert.Contains(typeof(GameManager), uses);
        Assert.Contains(typeof(Sinkhole.UI.UIManager), uses);
        Assert.Contains(typeof(Sinkhole.World.BrickGrid), uses);
    }

    private static int Rank(Type type)
    {
        var name = type.Namespace ?? "";
        for (var i = Layers.Length - 1; i >= 0; i--)
            if (name == Layers[i] || name.StartsWith(Layers[i] + ".", StringComparison.Ordinal)) return i;
        return -1;
    }

    // References the scan must see, though no signature or field of this type names them.
    private static class Probe
    {
        public static bool Body() => GameManager.Instance is null;

        public static Func<bool> Closure() => () => Sinkhole.UI.UIManager.Instance is null;

        public static int Generic() => new List<Sinkhole.World.BrickGrid>().Count;
    }
}
