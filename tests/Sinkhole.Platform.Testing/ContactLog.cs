using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Physics2D;

namespace Sinkhole.Platform.Testing;

/// <summary>Records what one entity is told about contacts and triggers; an optional action runs inside the handler.</summary>
public sealed class ContactLog : Component, IContactHandler2D, ITriggerHandler2D
{
    public List<Contact2D> Begins { get; } = [];
    public List<Collider2D> Ends { get; } = [];
    public List<Collider2D> Enters { get; } = [];
    public List<Collider2D> Exits { get; } = [];
    public Action<ContactLog, Contact2D>? OnBegin { get; set; }

    public void OnContactBegin(in Contact2D contact)
    {
        Begins.Add(contact);
        OnBegin?.Invoke(this, contact);
    }

    public void OnContactEnd(Collider2D other) => Ends.Add(other);
    public void OnTriggerEnter(Collider2D other) => Enters.Add(other);
    public void OnTriggerExit(Collider2D other) => Exits.Add(other);
}
