namespace Sinkhole.Platform.Entities;

/// <summary>
/// A component whose frame and late-frame callbacks change only what is drawn (a spin of a mesh, a label kept over a
/// world point): a scene that draws nothing (<see cref="Scene.SkipsDrawOnlyWork"/>) never calls them. Its other
/// callbacks run as usual.
/// </summary>
public interface IDrawOnly;
