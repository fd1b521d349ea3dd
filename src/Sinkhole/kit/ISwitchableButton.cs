using Sinkhole.Platform.Entities;

namespace Sinkhole.Kit;

/// <summary>
/// A pressable control as the display motions see it: they switch it on without knowing the interface's button type,
/// which is built on top of this kit.
/// </summary>
public interface ISwitchableButton
{
    Entity Entity { get; }
    Transform Transform { get; }

    /// <summary>Switches the button's colours, pointer catching and shine on or off.</summary>
    void Enable(bool enabled);
}
