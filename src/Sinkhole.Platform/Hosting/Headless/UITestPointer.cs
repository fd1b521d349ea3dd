using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.UI.Events;

namespace Sinkhole.Platform.Hosting.Headless;

/// <summary>
/// Presses UI elements by name through the real event path: it scripts the <see cref="ScriptedPointerInput"/> of the
/// scene's recording services at the element's centre, and the next frame's pointer events do the rest.
/// By default it first checks that the element would receive the press (not covered, not in a non-interactable group).
/// </summary>
public static class UITestPointer
{
    /// <summary>Scripts a press and a release at the element for the next frame; returns the screen point used.</summary>
    public static Vector2 Click(Scene scene, string name, bool requireReachable = true)
    {
        var point = TargetOf(scene, name, requireReachable);
        var input = InputOf(scene);
        input.Press(ToWindowPixels(scene, point));
        input.Release();
        return point;
    }

    /// <summary>Clicks the element and steps one frame, so the click has happened when this returns.</summary>
    public static void Click(HeadlessHost host, string name, bool requireReachable = true)
    {
        Click(host.Scene, name, requireReachable);
        host.Step();
    }

    /// <summary>Scripts a press (button held) at the element for the next frame; returns the screen point used.</summary>
    public static Vector2 Press(Scene scene, string name, bool requireReachable = true)
    {
        var point = TargetOf(scene, name, requireReachable);
        InputOf(scene).Press(ToWindowPixels(scene, point));
        return point;
    }

    /// <summary>Scripts a press at a screen point (pixels, origin bottom left) for the next frame.</summary>
    public static void PressAt(Scene scene, Vector2 screenPoint) => InputOf(scene).Press(ToWindowPixels(scene, screenPoint));

    /// <summary>Scripts the pointer moving to a screen point for the next frame.</summary>
    public static void MoveTo(Scene scene, Vector2 screenPoint) => InputOf(scene).MoveTo(ToWindowPixels(scene, screenPoint));

    /// <summary>Scripts the release of the primary button for the next frame.</summary>
    public static void Release(Scene scene) => InputOf(scene).Release();

    /// <summary>Window pixels (origin top left), as pointer input reports them, of a screen point.</summary>
    public static Vector2 ToWindowPixels(Scene scene, Vector2 screenPoint) =>
        new(screenPoint.X, scene.Screen.Height - screenPoint.Y);

    private static ScriptedPointerInput InputOf(Scene scene) =>
        scene.Services.Input as ScriptedPointerInput ??
        throw new InvalidOperationException("The scene's pointer input is not scripted; build it with GameServices.CreateRecording().");

    private static Vector2 TargetOf(Scene scene, string name, bool requireReachable)
    {
        var element = UIQuery.Get(scene, name);
        var system = UIEventSystem.Of(scene) ?? throw new InvalidOperationException("The scene has no canvas.");
        system.FitCanvases();
        var point = UIQuery.ScreenCenter(element);
        if (!requireReachable) return point;

        var hit = system.Raycast(point, out var interactable);
        if (hit is null)
            throw new InvalidOperationException($"Nothing under '{name}' at {point} catches the pointer (no raycast target there).");
        if (!OnOnePath(hit.Entity, element))
            throw new InvalidOperationException($"'{name}' is covered by '{hit.Entity.Name}' at {point}.");
        if (!interactable)
            throw new InvalidOperationException($"'{name}' lies in a group that is not interactable.");
        return point;
    }

    /// <summary>True when one entity is the other or lies above or below it: the press reaches the element's chain.</summary>
    private static bool OnOnePath(Entity a, Entity b)
    {
        for (var t = a.Transform; t is not null; t = t.Parent)
            if (t.Entity == b) return true;
        for (var t = b.Transform; t is not null; t = t.Parent)
            if (t.Entity == a) return true;
        return false;
    }
}
