/*
 * Each handler passes a fixed word to one private writer, which appends to a list in call order,
 * so a test can check a gesture's sequence as text.
 */
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.UI.Events;

namespace Sinkhole.Platform.Testing;

/// <summary>Writes every pointer event it receives as "name.event".</summary>
public sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Settable so that recorders can share a list: UIScene.Button passes the scene's own, which
    /// keeps the order of events across elements.
    /// </summary>
    public List<string> Log { get; set; } = [];

    public void OnPointerDown(PointerEventData eventData) => Write("down");
    public void OnPointerUp(PointerEventData eventData) => Write("up");
    public void OnPointerClick(PointerEventData eventData) => Write("click");
    public void OnPointerEnter(PointerEventData eventData) => Write("enter");
    public void OnPointerExit(PointerEventData eventData) => Write("exit");
    public void OnBeginDrag(PointerEventData eventData) => Write("begin");
    /// <summary>
    /// Repeats are not merged: three calls leave three entries.
    /// </summary>
    public void OnDrag(PointerEventData eventData) => Write("drag");
    public void OnEndDrag(PointerEventData eventData) => Write("end");

    /// <summary>
    /// The name is read at each event, so renaming the entity changes later entries only.
    /// </summary>
    private void Write(string what) => Log.Add($"{Entity.Name}.{what}");
}
