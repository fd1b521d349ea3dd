namespace Sinkhole.Platform.Physics2D;

/// <summary>
/// Implemented by a component on the entity of a trigger collider, or of a collider passing through one
/// (or on their rigid body's entity). Called after the physics step.
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter(Collider2D other);

    void OnTriggerExit(Collider2D other) { }
}
