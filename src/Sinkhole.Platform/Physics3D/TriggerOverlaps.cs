/*
 * Finds which colliders lie in which trigger volumes and tells the handlers what changed.
 * Physics3DWorld registers both kinds and calls Step after moving its bodies, so the tests use the
 * new positions. The state between steps lives in each volume's Inside list; Step compares it with
 * a fresh test, queues events, then delivers them.
 */
namespace Sinkhole.Platform.Physics3D;

/// <summary>
/// Tests every trigger volume against every collider once per step and reports the changes afterwards.
/// A plain double loop: the game has a handful of volumes and colliders.
/// </summary>
internal sealed class TriggerOverlaps
{
    private enum Kind : byte { Enter, Stay, Exit }

    private readonly List<TriggerVolume3D> _volumes = [];
    private readonly List<Collider3D> _colliders = [];
    private readonly List<(TriggerVolume3D Volume, Collider3D Collider, Kind Kind)> _events = [];

    public bool HasVolumes => _volumes.Count > 0;

    public void Add(TriggerVolume3D volume)
    {
        // A volume listed twice would be tested twice in a step, turning a fresh Enter into an
        // Enter plus a Stay.
        if (!_volumes.Contains(volume)) _volumes.Add(volume);
    }

    public void Remove(TriggerVolume3D volume) => _volumes.Remove(volume);

    public void Add(Collider3D collider)
    {
        if (!_colliders.Contains(collider)) _colliders.Add(collider);
    }

    public void Remove(Collider3D collider) => _colliders.Remove(collider);

    public void Clear()
    {
        _volumes.Clear();
        _colliders.Clear();
        _events.Clear();
    }

    public void Step()
    {
        // Gather first, dispatch after: handlers may switch volumes and colliders on and off.
        for (var v = 0; v < _volumes.Count; v++)
        {
            var volume = _volumes[v];
            var previous = volume.Previous;
            var inside = volume.Inside;
            // Inside still holds the last step's result here, so it must be copied to Previous
            // before being refilled.
            previous.Clear();
            previous.AddRange(inside);
            inside.Clear();
            for (var c = 0; c < _colliders.Count; c++)
            {
                var collider = _colliders[c];
                if (collider.Entity == volume.Entity || !volume.Mask.Contains(collider.Entity.Layer)) continue;
                if (!volume.Overlaps(collider.WorldCenter, collider.Radius)) continue;
                inside.Add(collider);
                _events.Add((volume, collider, previous.Contains(collider) ? Kind.Stay : Kind.Enter));
            }
            // A collider removed from the list, or moved off the mask, was not re-added above and
            // so exits here too.
            for (var i = 0; i < previous.Count; i++)
                if (!inside.Contains(previous[i])) _events.Add((volume, previous[i], Kind.Exit));
        }

        // Count is read again each pass, so a handler that leads to Clear ends the delivery.
        for (var i = 0; i < _events.Count; i++)
        {
            var (volume, collider, kind) = _events[i];
            // An earlier handler may have switched the volume off; its remaining events are
            // dropped, exits included.
            if (!volume.IsActive) continue;
            var components = volume.Entity.Components;
            for (var k = 0; k < components.Count; k++)
            {
                if (components[k] is not ITriggerHandler3D handler || !components[k].IsActive) continue;
                switch (kind)
                {
                    case Kind.Enter: handler.OnTriggerEnter(collider); break;
                    case Kind.Stay: handler.OnTriggerStay(collider); break;
                    default: handler.OnTriggerExit(collider); break;
                }
            }
        }
        _events.Clear();
    }
}
