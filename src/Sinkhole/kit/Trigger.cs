using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Physics2D;
using Sinkhole.Platform.Physics3D;

namespace Sinkhole.Kit;

/// <summary>
/// Reports 3D bodies of chosen layers entering, staying in and leaving the trigger volume of its entity, to code
/// (the events) and to content (the content events). With <see cref="triggerOnce"/> only the first reported entry
/// counts; staying and leaving are reported every time. The entity gets a box volume if content gave it none.
/// </summary>
public sealed class Trigger : Component, ITriggerHandler3D
{
    /// <summary>The layers whose bodies are reported (bit n for layer n).</summary>
    public LayerMask masksToCheck = LayerMask.Everything;

    public ContentEvent onEnter = new();
    public ContentEvent onStay = new();
    public ContentEvent onExit = new();

    /// <summary>After the first reported entry, further entries are ignored.</summary>
    public bool triggerOnce;

    /// <summary>An entry has been reported under <see cref="triggerOnce"/>; never reset.</summary>
    public bool isTriggered;

    /// <summary>Raised with the other body's collider, before <see cref="onEnter"/>.</summary>
    public event Action<Collider3D>? OnEnter;

    /// <summary>Raised every physics step the body stays inside, before <see cref="onStay"/>.</summary>
    public event Action<Collider3D>? OnStay;

    /// <summary>Raised when the body leaves (or is switched off), before <see cref="onExit"/>.</summary>
    public event Action<Collider3D>? OnExit;

    protected override void OnCreate()
    {
        if (GetComponent<TriggerVolume3D>() is null) Entity.AddComponent(new TriggerVolume3D());
    }

    public void OnTriggerEnter(Collider3D other)
    {
        if (isTriggered || !masksToCheck.Contains(other.Entity.Layer)) return;
        OnEnter?.Invoke(other);
        onEnter.Invoke();
        if (triggerOnce) isTriggered = true;
    }

    public void OnTriggerStay(Collider3D other)
    {
        if (!masksToCheck.Contains(other.Entity.Layer)) return;
        OnStay?.Invoke(other);
        onStay.Invoke();
    }

    public void OnTriggerExit(Collider3D other)
    {
        if (!masksToCheck.Contains(other.Entity.Layer)) return;
        OnExit?.Invoke(other);
        onExit.Invoke();
    }
}
