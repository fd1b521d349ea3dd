namespace Sinkhole.Kit;

/// <summary>
/// A list of calls set up in content and invoked in the order they were added (what a designer wires to a trigger
/// or a button). Invoking an empty list does nothing.
/// </summary>
public sealed class ContentEvent
{
    private readonly List<Action> _calls = [];

    public int Count => _calls.Count;

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _calls.Add(call);
    }

    /// <summary>Removes the first occurrence of the call; false when it was not in the list.</summary>
    public bool RemoveListener(Action call) => _calls.Remove(call);

    public void RemoveAllListeners() => _calls.Clear();

    /// <summary>Runs every call in order. Calls added while it runs wait for the next invocation.</summary>
    public void Invoke()
    {
        var count = _calls.Count;
        for (var i = 0; i < count && i < _calls.Count; i++) _calls[i]();
    }
}
