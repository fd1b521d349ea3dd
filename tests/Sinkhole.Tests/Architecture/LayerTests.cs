using Sinkhole.Core;

namespace Sinkhole.Tests.Architecture;

public class LayerTests
{
    [Fact]
    public void Dump()
    {
        var lines = new List<string>();
        foreach (var (user, used) in TypeReferences.Within(typeof(GameManager).Assembly))
            if (user.Namespace != used.Namespace) lines.Add($"{user.Namespace} {user.Name} -> {used.Namespace} {used.Name}");
        lines.Sort();
        File.WriteAllLines("/tmp/l18/deps.txt", lines);
    }
}
