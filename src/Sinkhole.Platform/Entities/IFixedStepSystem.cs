namespace Sinkhole.Platform.Entities;

/// <summary>A world stepped once per fixed physics step, after the components' physics-step callbacks (2D then 3D physics).</summary>
public interface IFixedStepSystem
{
    void FixedStep(float deltaTime);
}
