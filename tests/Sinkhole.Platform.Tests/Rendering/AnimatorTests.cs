/*
 * Checks how an animator plays its named states: posing, ending, looping, stopping, refusing
 * unknown names and starting a default. The clips hand their normalized time to a callback that
 * appends it to a shared list, so a test can read back the poses made. xUnit creates a new
 * instance for each test, so the host and list start fresh, and Dispose ends the host.
 */
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Rendering;

namespace Sinkhole.Platform.Tests.Rendering;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Frames of 0.1 s move the 0.5 s "Destroy" clip on by 0.2 of its length each.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly List<float> _poses = [];

    private Animator Build(bool loop = false)
    {
        var anim = _host.Scene.CreateEntity("Milestone").AddComponent<Animator>();
        // Its callback does nothing, so the recorded poses come from "Destroy" alone.
        anim.AddState("Idle", new AnimationClip(1f, _ => { }, loop: true));
        anim.AddState("Destroy", new AnimationClip(0.5f, _poses.Add, loop));
        return anim;
    }

    [Fact]
    public void Playing_a_state_poses_it_from_the_start_and_holds_its_end()
    {
        var anim = Build();
        anim.Play("Destroy");
        Assert.Equal("Destroy", anim.CurrentState);
        Assert.True(anim.IsPlaying);
        // Play itself makes the first pose, before any step has run.
        Assert.Equal([0f], _poses);

        // Five steps reach the end at 1; the two extra ones show that a finished state is not
        // posed again.
        _host.Step(7);
        Assert.Equal([0f, 0.2f, 0.4f, 0.6f, 0.8f, 1f], _poses.Select(p => MathF.Round(p, 3)));
        Assert.False(anim.IsPlaying);
        Assert.Equal("Destroy", anim.CurrentState);
        Assert.Equal(1f, anim.NormalizedTime);
    }

    [Fact]
    public void A_looping_state_starts_over_and_another_play_restarts_it()
    {
        var anim = Build(loop: true);
        anim.Play("Destroy");
        _host.Step(6);
        Assert.True(anim.IsPlaying);
        // Six steps are 1.2 clip lengths, which wraps round to 0.2.
        Assert.Equal(0.2f, anim.NormalizedTime, 3);
        anim.Play("Destroy");
        Assert.Equal(0f, _poses[^1]);
        anim.Stop();
        _host.Step(3);
        // Had the clip gone on, three steps would have left 0.6 as the last pose.
        Assert.Equal(0f, _poses[^1]);
    }

    [Fact]
    public void An_unknown_state_is_refused_with_its_name_and_the_states_there_are()
    {
        var anim = Build();
        // The misspelling is deliberate: the name must match no state, and the message must quote
        // it.
        var e = Assert.Throws<ArgumentException>(() => anim.Play("Destory"));
        Assert.Contains("\"Destory\"", e.Message);
        Assert.Contains("Milestone", e.Message);
        Assert.Contains("Idle, Destroy", e.Message);
        // The refusal leaves the animator as it was, with no state playing.
        Assert.Null(anim.CurrentState);
    }

    [Fact]
    public void The_default_state_plays_on_activation()
    {
        var e = _host.Scene.CreateEntity("gem");
        // Must come before the component is added, so that adding it doesn't start the default
        // state yet.
        e.SetActive(false);
        var anim = new Animator { DefaultState = "Spin" };
        anim.AddState("Spin", new AnimationClip(1f, _poses.Add, loop: true));
        e.AddComponent(anim);
        Assert.Empty(_poses);
        e.SetActive(true);
        Assert.Equal("Spin", anim.CurrentState);
        Assert.Equal([0f], _poses);
    }

    public void Dispose() => _host.Dispose();
}
