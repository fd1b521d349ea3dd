/*
 * Checks which camera a scene search picks as the main one. Cameras are added and switched off one
 * after another, and the search is repeated with the same scratch list after each change.
 */
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Rendering;

namespace Sinkhole.Platform.Tests.Rendering;

public class MainCameraTests
{
    [Fact]
    public void The_marked_camera_is_main_whatever_its_name_or_place_and_an_unmarked_scene_falls_back_to_its_first()
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        var scratch = new List<Camera>();
        Assert.Null(Camera.FindMain(scene, scratch));

        // Carries the telling name but no mark, so it is found as the fallback here and loses to
        // the marked camera below.
        var first = scene.CreateEntity("Main Camera").AddComponent<Camera>();
        host.Step();
        Assert.Same(first, Camera.FindMain(scene, scratch));

        var marked = scene.CreateEntity("Other").AddComponent(new Camera { IsMain = true });
        host.Step();
        Assert.Same(marked, Camera.FindMain(scene, scratch));

        marked.Entity.SetActive(false);
        // No step runs after the switch-off, so the search must see the change at once. The
        // inactive camera keeps its mark and wins again when inactive ones are included.
        Assert.Same(first, Camera.FindMain(scene, scratch));
        Assert.Same(marked, Camera.FindMain(scene, scratch, includeInactive: true));
    }
}
