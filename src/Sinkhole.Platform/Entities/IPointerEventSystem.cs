namespace Sinkhole.Platform.Entities;

/// <summary>Turns this frame's pointer state into UI pointer events; run once per frame after physics.</summary>
public interface IPointerEventSystem
{
    void ProcessPointer();
}
