/*
 * Tests how Trigger filters 3D bodies by layer and reports them as enter, stay and exit. Zone
 * builds a trigger that writes its events to the shared log, Body parks a collider far outside,
 * and Visit moves it in and out while stepping physics. The log then shows which events came and
 * in what order. The last test checks LayerMask.Contains by itself.
 */
using System.Numerics;
using Sinkhole.Kit;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Physics2D;
using Sinkhole.Platform.Physics3D;

namespace Sinkhole.Tests.Kit;

public sealed class TriggerTests : IDisposable
{
    // One physics step per frame, so every frame is one enter/stay/exit report.
    private readonly HeadlessHost _host = new(frameTime: 1f / 120f);
    /// <summary>
    /// Code events and content events go into this one list, so their relative order can be
    /// compared.
    /// </summary>
    private readonly List<string> _log = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The volume is 2 units wide, so a small body at the origin is inside and one parked at x = 10
    /// is well out.
    /// </summary>
    private Trigger Zone(LayerMask mask, bool once = false)
    {
        var zone = _host.Scene.CreateEntity("Zone");
        zone.AddComponent(new TriggerVolume3D { Size = new Vector3(2f) });
        var trigger = zone.AddComponent(new Trigger { masksToCheck = mask, triggerOnce = once });
        // Code events first, then content events: the log shows the order.
        trigger.OnEnter += c => _log.Add("OnEnter " + c.Entity.Name);
        trigger.OnStay += c => _log.Add("OnStay " + c.Entity.Name);
        trigger.OnExit += c => _log.Add("OnExit " + c.Entity.Name);
        trigger.onEnter.AddListener(() => _log.Add("onEnter"));
        trigger.onStay.AddListener(() => _log.Add("onStay"));
        trigger.onExit.AddListener(() => _log.Add("onExit"));
        return trigger;
    }

    /// <summary>
    /// Starts the body outside; otherwise the step before the first visit would already report an
    /// enter.
    /// </summary>
    private Entity Body(string name, int layer)
    {
        var body = _host.Scene.CreateEntity(name);
        body.Layer = layer;
        body.Transform.Position = new Vector3(10f, 0f, 0f);
        body.AddComponent(new Collider3D { Radius = 0.1f });
        return body;
    }

    /// <summary>
    /// The first frame inside gives enter, a further one gives stay, and the step after moving out
    /// gives exit. With framesInside at 1 there is no stay.
    /// </summary>
    private void Visit(Entity body, int framesInside = 2)
    {
        body.Transform.Position = Vector3.Zero;
        _host.Step(framesInside);
        body.Transform.Position = new Vector3(10f, 0f, 0f);
        _host.Step();
    }

    [Fact]
    public void A_body_of_a_checked_layer_raises_code_then_content_events_for_enter_stay_and_exit()
    {
        Zone(LayerMask.Of(3));
        var ball = Body("Ball", 3);
        _host.Step();

        Visit(ball);

        Assert.Equal(["OnEnter Ball", "onEnter", "OnStay Ball", "onStay", "OnExit Ball", "onExit"], _log);
    }

    /// <summary>
    /// The mask applies to exit as well as enter, so layer 4 leaves the log empty.
    /// </summary>
    [Fact]
    public void A_body_outside_the_mask_raises_nothing_not_even_leaving()
    {
        Zone(LayerMask.Of(3));
        var other = Body("Other", 4);
        _host.Step();

        Visit(other);

        Assert.Empty(_log);
    }

    [Fact]
    public void Trigger_once_ignores_later_entries_but_keeps_reporting_stay_and_exit()
    {
        var trigger = Zone(LayerMask.Of(3), once: true);
        var first = Body("First", 3);
        var second = Body("Second", 3);
        _host.Step();

        Visit(first);
        Assert.True(trigger.isTriggered);
        // The second visit of the same body and the first of another both lack their enter lines:
        // the latch belongs to the trigger, not to the body.
        Visit(first);
        Visit(second);

        Assert.Equal([
            "OnEnter First", "onEnter", "OnStay First", "onStay", "OnExit First", "onExit",
            "OnStay First", "onStay", "OnExit First", "onExit",
            "OnStay Second", "onStay", "OnExit Second", "onExit",
        ], _log);
    }

    /// <summary>
    /// The mask has to be checked before the latch is set. Otherwise the visit on layer 4 would use
    /// up the single entry and Ball would get no enter.
    /// </summary>
    [Fact]
    public void An_ignored_body_does_not_arm_trigger_once()
    {
        var trigger = Zone(LayerMask.Of(3), once: true);
        var other = Body("Other", 4);
        var ball = Body("Ball", 3);
        _host.Step();

        Visit(other);
        Assert.False(trigger.isTriggered);
        Visit(ball, framesInside: 1);

        Assert.Equal(["OnEnter Ball", "onEnter", "OnExit Ball", "onExit"], _log);
    }

    [Fact]
    public void An_unsubscribed_handler_is_no_longer_called_and_a_trigger_brings_its_own_volume()
    {
        var zone = _host.Scene.CreateEntity("Zone");
        // No volume is added here; the later NotNull check shows that adding the Trigger was
        // enough.
        var trigger = zone.AddComponent(new Trigger { masksToCheck = LayerMask.Everything });
        var entered = 0;
        // A named function, so that the same handler can be removed again by -=.
        void Count(Collider3D _) => entered++;
        trigger.OnEnter += Count;
        var ball = Body("Ball", 0);
        _host.Step();

        Visit(ball, framesInside: 1);
        trigger.OnEnter -= Count;
        Visit(ball, framesInside: 1);

        Assert.NotNull(zone.GetComponent<TriggerVolume3D>());
        Assert.Equal(1, entered);
    }

    /// <summary>
    /// Layer 33 mod 32 is 1, so it matches mask 0b10 and not 0b1. The top bit, layer 31, is tried
    /// too, where a signed mask could go wrong.
    /// </summary>
    [Theory]
    [InlineData(0b1u, 0, true)]
    [InlineData(0b1u, 1, false)]
    [InlineData(0x8000_0000u, 31, true)]
    [InlineData(0x8000_0000u, 30, false)]
    [InlineData(0b1u, 32, true)] // the layer is taken mod 32
    [InlineData(0b10u, 33, true)]
    [InlineData(0b1u, 33, false)]
    [InlineData(0xFFFF_FFFFu, 17, true)]
    [InlineData(0u, 0, false)]
    public void Contains_tests_the_bit_of_the_layer_mod_32(uint bits, int layer, bool expected) =>
        Assert.Equal(expected, new LayerMask(bits).Contains(layer));
}
