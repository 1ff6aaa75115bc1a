/*
 * Logs the pointer events an object receives as text, so that a test can compare which events came
 * and in what order.
 */
using Portolan.Engine.Ui;

namespace Portolan.Tests.Engine.Ui;

/// <summary>Writes every pointer event its object gets into a shared log, as "name:event".</summary>
internal sealed class EventProbe : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Starts as a list of the probe's own. Give several probes the same list to see their events
    /// in one common order.
    /// </summary>
    public List<string> log { get; set; } = new();

    private void Add(string what) => log.Add($"{name}:{what}");

    public void OnPointerDown(PointerEventData eventData) => Add("down");
    public void OnPointerUp(PointerEventData eventData) => Add("up");
    public void OnPointerClick(PointerEventData eventData) => Add("click");
    public void OnPointerEnter(PointerEventData eventData) => Add("enter");
    public void OnPointerExit(PointerEventData eventData) => Add("exit");
    public void OnBeginDrag(PointerEventData eventData) => Add("begindrag");
    public void OnDrag(PointerEventData eventData) => Add("drag");
    public void OnEndDrag(PointerEventData eventData) => Add("enddrag");
    /// <summary>
    /// The vertical amount follows without a space, so a delta of 2 on "a" logs "a:scroll2".
    /// </summary>
    public void OnScroll(PointerEventData eventData) => Add($"scroll{eventData.scrollDelta.Y}");
}
