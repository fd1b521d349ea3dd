using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Input;

namespace Sinkhole.Kit;

/// <summary>Switches a component on and off with a key, such as a debugging overlay behind a function key.</summary>
public sealed class ToggleOnKey : Component
{
    public Key key = Key.F1;

    /// <summary>The component switched; nothing happens while it is unset.</summary>
    public Component? target;

    protected override void OnFrame()
    {
        if (target is { IsDestroyed: false } && Scene.Services.Input.KeyPressed(key)) target.Enabled = !target.Enabled;
    }
}
