/*
 * Checks how frame time becomes fixed steps and clock readings on a headless scene host. Each test
 * sets the frame time or time scale, runs whole frames through the host, then compares a step
 * count or the scene's clocks.
 */
using Sinkhole.Platform.Entities;

namespace Sinkhole.Platform.Tests.Entities;

public class GameLoopTests
{
    private sealed class StepCounter : IFixedStepSystem
    {
        public int Steps;
        public void FixedStep(float deltaTime) => Steps++;
    }

    [Theory]
    [InlineData(1f / 120f, 1f, 120, 120)]
    [InlineData(1f / 60f, 1f, 60, 120)]
    [InlineData(1f / 120f, 2f, 60, 120)]
    [InlineData(1f / 120f, 0f, 100, 0)]
    [InlineData(0.5f, 1f, 1, 8)] // a long frame is capped at 0.1 s and 8 steps
    [InlineData(1f / 240f, 1f, 240, 120)]
    public void Fixed_steps_follow_game_time(float frameTime, float timeScale, int frames, int expectedSteps)
    {
        // One step covers 1/120 s of game time: 60 frames of 1/120 s at scale 2 make 1 s, hence
        // 120 steps.
        var host = SceneTestKit.Host(frameTime);
        host.Scene.Time.TimeScale = timeScale;
        var counter = new StepCounter();
        host.Scene.FixedStepSystems.Add(counter);
        host.Step(frames);
        Assert.Equal(expectedSteps, counter.Steps);
    }

    private sealed class Spawner(List<IFixedStepSystem> systems, StepCounter spawned) : IFixedStepSystem
    {
        public void FixedStep(float deltaTime)
        {
            // The check keeps later steps from adding the counter again, which would count each
            // step twice.
            if (!systems.Contains(spawned)) systems.Add(spawned);
        }
    }

    [Fact]
    public void A_world_added_during_a_step_is_stepped_from_the_next_step_on()
    {
        var host = SceneTestKit.Host();
        var spawned = new StepCounter();
        host.Scene.FixedStepSystems.Add(new Spawner(host.Scene.FixedStepSystems, spawned));
        host.Step(3);
        // Three frames give three steps: the first only adds the counter, the other two reach it.
        Assert.Equal(2, spawned.Steps);
    }

    [Fact]
    public void Frame_time_is_scaled_and_real_time_is_not()
    {
        var host = SceneTestKit.Host(0.01f);
        host.Scene.Time.TimeScale = 2f;
        host.Step(10);
        Assert.Equal(0.02f, host.Scene.Time.DeltaTime, 6);
        Assert.Equal(0.01f, host.Scene.Time.RealDeltaTime, 6);
        // Ten frames of 0.01 s at scale 2.
        Assert.Equal(0.2, host.Scene.Time.Time, 5);
        Assert.Equal(0.1, host.Scene.Time.RealTime, 5);
    }
}
