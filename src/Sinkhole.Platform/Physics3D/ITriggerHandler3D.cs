namespace Sinkhole.Platform.Physics3D;

/// <summary>
/// Implemented by a component on a trigger volume's entity. After each 3D step: enter for a collider that came
/// inside, stay for each one still inside, exit for one that left or was switched off.
/// </summary>
public interface ITriggerHandler3D
{
    void OnTriggerEnter(Collider3D other);
    void OnTriggerStay(Collider3D other) { }
    void OnTriggerExit(Collider3D other) { }
}
