namespace Sinkhole.Platform.Physics2D;

/// <summary>
/// Implemented by a component on a collider's entity (or on its rigid body's entity) to hear about solid contacts.
/// Called after the physics step that found the contact, so bodies may be changed and entities destroyed freely.
/// </summary>
public interface IContactHandler2D
{
    void OnContactBegin(in Contact2D contact);

    /// <summary>The two colliders stopped touching (also when the other one left the world).</summary>
    void OnContactEnd(Collider2D other) { }
}
