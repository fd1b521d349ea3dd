using System.Runtime.CompilerServices;

namespace Sinkhole.Platform.Rendering;

/// <summary>
/// A renderer's own numbers, by property id, drawn in place of its material's: a brick's flash and cracks without a
/// copy of its material. Held inline, so setting them never allocates; a renderer holds at most <see cref="Capacity"/>.
/// </summary>
internal struct RendererFloats
{
    public const int Capacity = 4;

    private Ids _ids;
    private Values _values;
    private int _count;

    public readonly int Count => _count;

    public readonly bool TryGet(int id, out float value)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_ids[i] != id) continue;
            value = _values[i];
            return true;
        }
        value = 0f;
        return false;
    }

    public void Set(int id, float value)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_ids[i] != id) continue;
            _values[i] = value;
            return;
        }
        if (_count == Capacity)
            throw new InvalidOperationException($"A renderer holds at most {Capacity} numbers of its own; \"{Material.PropertyName(id)}\" is one too many.");
        _ids[_count] = id;
        _values[_count++] = value;
    }

    public void Clear() => _count = 0;

    [InlineArray(Capacity)]
    private struct Ids
    {
        private int _first;
    }

    [InlineArray(Capacity)]
    private struct Values
    {
        private float _first;
    }
}
