/*
 * Selects the test in TriggerVolume3D.Overlaps; any value but Sphere is tested as a box.
 */
namespace Sinkhole.Platform.Physics3D;

public enum TriggerShape3D
{
    Box,
    Sphere,
}
