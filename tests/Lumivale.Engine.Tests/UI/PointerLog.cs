/*
 * Records pointer events for the event system tests, which compare the recorded order with the one
 * they expect.
 */
using Lumivale.Engine.Core;
using Lumivale.Engine.UI;

namespace Lumivale.Engine.Tests.UI;

/// <summary>Writes down every pointer event it gets, in order, as "name.Event".</summary>
internal sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Static, so the entries of all instances mix in the order of the calls and outlive a scene;
    /// EventSystemTests clears it before and after each test case.
    /// </summary>
    public static List<string> Journal { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => Journal.Add(Name + ".Down");

    public void OnPointerUp(PointerEventData eventData) => Journal.Add(Name + ".Up");

    public void OnPointerClick(PointerEventData eventData) => Journal.Add(Name + ".Click");

    public void OnBeginDrag(PointerEventData eventData) => Journal.Add(Name + ".BeginDrag");

    public void OnDrag(PointerEventData eventData) => Journal.Add(Name + ".Drag");

    public void OnEndDrag(PointerEventData eventData) => Journal.Add(Name + ".EndDrag");
}
