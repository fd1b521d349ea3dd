using Sinkhole.Platform.Entities;

namespace Sinkhole.Platform.Rendering;

/// <summary>
/// Plays named animation states (<see cref="AnimationClip"/>s added in content) on game time, one at a time.
/// Asking for a state it does not have throws, naming the state and the ones it has: a missing state is a content error.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    private AnimationClip? _clip;
    private float _time;

    /// <summary>State played whenever the component becomes active; none when null.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Advance by the real frame time instead of the game frame time.</summary>
    public bool UseRealTime { get; set; }

    /// <summary>The state last played; it stays set after a non-looping state has ended.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>Whether the current state is still moving (a looping state moves until another is played or Stop).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Progress through the current pass, 0 to 1.</summary>
    public float NormalizedTime { get; private set; }

    public IReadOnlyCollection<string> StateNames => _states.Keys;

    /// <summary>Adds or replaces a state.</summary>
    public Animator AddState(string name, AnimationClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _states[name] = clip ?? throw new ArgumentNullException(nameof(clip));
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Starts a state from its beginning (also when it is the one playing) and poses it at time 0 at once.</summary>
    /// <exception cref="ArgumentException">The animator has no state of that name.</exception>
    public void Play(string stateName)
    {
        if (!_states.TryGetValue(stateName, out var found))
        {
            var known = _states.Count == 0 ? "none" : string.Join(", ", _states.Keys);
            throw new ArgumentException(
                $"The animator on '{Entity?.Name}' has no state \"{stateName}\" (states: {known}).", nameof(stateName));
        }
        _clip = found;
        CurrentState = stateName;
        _time = 0f;
        IsPlaying = true;
        Pose(0f);
    }

    /// <summary>Freezes the current state where it is.</summary>
    public void Stop() => IsPlaying = false;

    protected override void OnActivate()
    {
        if (DefaultState is not null) Play(DefaultState);
    }

    protected override void OnFrame()
    {
        if (!IsPlaying || _clip is null) return;
        _time += UseRealTime ? Time.RealDeltaTime : Time.DeltaTime;
        Pose(_time);
    }

    private void Pose(float seconds)
    {
        var c = _clip!;
        float t;
        if (c.Duration <= 0f) t = 1f;
        else if (c.Loop) t = seconds % c.Duration / c.Duration;
        else t = MathF.Min(1f, seconds / c.Duration);
        NormalizedTime = t;
        if (!c.Loop && t >= 1f) IsPlaying = false;
        c.Apply(t);
    }
}
