/*
 * Checks when a scene's ActiveSetVersion moves and when it stays. The theory builds a parent, a
 * child and a probe, settles them with one step, makes the change named by its argument, then
 * compares the version and the probes that FindComponents returns. The fact covers the other side:
 * movement and plain frames must keep the number.
 */
using System.Numerics;

namespace Sinkhole.Platform.Tests.Entities;

// A renderer keeps the components it found while the version stays: every way a component comes or goes must move it.
public class ActiveSetVersionTests
{
    public static TheoryData<string> Changes => ["add", "disable", "enable", "hide entity", "show parent", "destroy"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_way_a_component_comes_or_goes_moves_the_version(string change)
    {
        var host = SceneTestKit.Host();
        var parent = host.Scene.CreateEntity("parent");
        var child = parent.CreateChild("child");
        var probe = child.AddComponent(new Probe());
        // These two changes need a hidden start, or they would change nothing. The step that
        // follows settles the setup before the version is read.
        if (change == "enable") probe.Enabled = false;
        if (change == "show parent") parent.SetActive(false);
        host.Step();
        var before = host.Scene.ActiveSetVersion;

        switch (change)
        {
            case "add": child.AddComponent(new Probe()); break;
            case "disable": probe.Enabled = false; break;
            case "enable": probe.Enabled = true; break;
            case "hide entity": child.SetActive(false); break;
            case "show parent": parent.SetActive(true); break;
            case "destroy": host.Scene.Destroy(child); break;
        }
        host.Step(); // a destroy lands at the end of the frame

        Assert.NotEqual(before, host.Scene.ActiveSetVersion);
        var found = new List<Probe>();
        host.Scene.FindComponents(found);
        // Adding leaves two active probes, enabling or showing the parent brings back the one, and
        // the other changes leave none.
        Assert.Equal(change is "add" ? 2 : change is "enable" or "show parent" ? 1 : 0, found.Count);
    }

    [Fact]
    public void Moving_and_stepping_leave_the_version_alone()
    {
        var host = SceneTestKit.Host();
        var e = host.Scene.CreateEntity("e");
        e.AddComponent(new Probe());
        host.Step();
        var before = host.Scene.ActiveSetVersion;
        e.Transform.Position = new Vector3(1f, 2f, 0f);
        host.Step(3);
        Assert.Equal(before, host.Scene.ActiveSetVersion);
    }
}
