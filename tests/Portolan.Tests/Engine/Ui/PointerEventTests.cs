/*
 * Checks which object the pointer hits and which handlers then receive enter, exit, press, click
 * and drag events. Some tests ask the event system directly through TopAt, which raycasts without
 * posting input; others move and press a simulated pointer through UiKit. EventProbe components
 * write entries such as "panel:enter" to the one shared _log, so the order of events across
 * objects can be compared. Each test case has its own UiKit, which Dispose releases.
 */
using System.Numerics;
using Portolan.Engine.Frame;
using Portolan.Engine.Input;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Ui;

namespace Portolan.Tests.Engine.Ui;

public sealed class PointerEventTests : IDisposable
{
    private readonly UiKit _ui = new();
    private readonly List<string> _log = new();

    public void Dispose() => _ui.Dispose();

    private EventProbe Probe(Image image)
    {
        var p = image.gameObject.AddComponent<EventProbe>();
        p.log = _log;
        return p;
    }

    /// <summary>
    /// Takes canvas coordinates (y down from the top-left) and converts them to those the raycast
    /// expects. The result is null where nothing is hit.
    /// </summary>
    private GameObject? TopAt(float x, float y) => _ui.events.Raycast(UiCanvas.CanvasToUi(new Vector2(x, y))).gameObject;

    [Fact]
    public void TheLaterSiblingIsOnTopForHitsAndDrawing()
    {
        var below = UiKit.Box(_ui.root, "below", 100, 100, 200, 200, new Color(1, 0, 0));
        var above = UiKit.Box(_ui.root, "above", 150, 150, 200, 200, new Color(0, 0, 1));
        var results = new List<RaycastResult>();
        // (200, 200) lies in both boxes, and the results list the topmost first. (120, 120) lies
        // in the lower box alone.
        _ui.events.RaycastAll(UiCanvas.CanvasToUi(new Vector2(200, 200)), results);
        Assert.Equal(new[] { above.gameObject, below.gameObject }, results.Select(r => r.gameObject));
        Assert.Equal(below.gameObject, TopAt(120, 120));

        // Reordering the siblings must turn hits and drawing around together: blue is now drawn
        // first and red covers it, which matches the hit on the red box.
        above.gameObject.SetAsFirstSibling();
        Assert.Equal(below.gameObject, TopAt(200, 200));
        var fills = _ui.Draw().commands.OfType<FillRectCommand>().Select(f => f.color).ToArray();
        Assert.Equal(new[] { new Color(0, 0, 1), new Color(1, 0, 0) }, fills);
    }

    [Fact]
    public void HitsSkipNonTargetsInactiveObjectsAndGroupsThatLetThePointerThrough()
    {
        var floor = UiKit.Box(_ui.root, "floor", 0, 0, 400, 400);
        var label = UiKit.Box(_ui.root, "label", 0, 0, 400, 400);
        // The label covers the floor completely and comes later, so the floor can be hit only
        // because the label is no raycast target.
        label.raycastTarget = false;
        Assert.Equal(floor.gameObject, TopAt(10, 10));

        var panel = UiKit.Box(_ui.root, "panel", 0, 0, 400, 400);
        var child = UiKit.Box(panel.gameObject, "child", 0, 0, 100, 100);
        Assert.Equal(child.gameObject, TopAt(10, 10));
        // The group sits on the panel but governs the child too, so both are passed over and the
        // hit falls to the floor.
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        Assert.Equal(floor.gameObject, TopAt(10, 10));
        group.blocksRaycasts = true;
        group.alpha = 0; // transparent panels still take the pointer
        Assert.Equal(child.gameObject, TopAt(10, 10));
        panel.gameObject.SetActive(false);
        Assert.Equal(floor.gameObject, TopAt(10, 10));
    }

    [Fact]
    public void AMaskClipsHitsOfWhatLiesBelowIt()
    {
        var view = UiKit.Box(_ui.root, "view", 100, 100, 200, 100);
        view.gameObject.AddComponent<RectMask>();
        // The view spans y 100 to 200 and the row 180 to 240. The point at 190 is in both; the one
        // at 230 is in the row but outside the mask, and nothing else lies there.
        var row = UiKit.Box(view.gameObject, "row", 0, 80, 200, 60); // half inside, half below the mask
        Assert.Equal(row.gameObject, TopAt(150, 190));
        Assert.Null(TopAt(150, 230));
    }

    [Fact]
    public void HigherCanvasesTakeThePointerFirstAndTellWhetherItIsOverInterface()
    {
        var low = UiKit.Box(_ui.root, "low", 0, 0, 300, 300);
        // The order of 5 puts this canvas above the root canvas, so it wins at (150, 150) where
        // both have a box, while (50, 50) still reaches the lower one.
        var top = UiCanvas.Create(_ui.loop, "top", sortingOrder: 5);
        var high = UiKit.Box(top.gameObject, "high", 100, 100, 100, 100);
        Assert.Equal(high.gameObject, TopAt(150, 150));
        Assert.Equal(low.gameObject, TopAt(50, 50));

        _ui.Move(250, 250);
        Assert.True(_ui.events.IsPointerOverUi());
        _ui.Move(600, 600);
        Assert.False(_ui.events.IsPointerOverUi());
        // No frame runs between the destruction and the raycast, so a destroyed canvas has to stop
        // taking hits at once.
        top.gameObject.Destroy();
        Assert.Equal(low.gameObject, TopAt(150, 150));
    }

    [Fact]
    public void AClickNeedsPressAndReleaseOnTheSameHandler()
    {
        var button = UiFactory.CreateButton(_ui.root, "ok", "OK");
        ((RectTransform)button.transform).SetTopLeft(100, 100, 100, 40);
        UiKit.Box(_ui.root, "other", 300, 100, 100, 40);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        _ui.Click(150, 120);
        Assert.Equal(1, clicks);
        _ui.Down(150, 120);
        _ui.Up(350, 120); // released elsewhere
        Assert.Equal(1, clicks);
        // Leaving the button in between does not cancel the click; what counts is the handler
        // under the pointer at press and at release.
        _ui.Down(150, 120);
        _ui.Move(350, 120);
        _ui.Up(150, 120); // back on it before the release
        Assert.Equal(2, clicks);

        button.interactable = false;
        _ui.Click(150, 120);
        Assert.Equal(2, clicks);
        // The button is enabled again first, so that the next missing click can be due to the
        // CanvasGroup alone.
        button.interactable = true;
        button.gameObject.AddComponent<CanvasGroup>().interactable = false;
        _ui.Click(150, 120);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void TwoQuickClicksPostedBeforeOneFrameAreTwoClicksEachPressAndReleaseInAFrameOfItsOwn()
    {
        var button = UiFactory.CreateButton(_ui.root, "ok", "OK");
        ((RectTransform)button.transform).SetTopLeft(100, 100, 100, 40);
        var clicks = new List<int>();
        button.onClick.AddListener(() => clicks.Add(Time.frameCount));
        var at = new Vector2(150, 120);
        // The four events are queued before any frame runs. Handling them all in one frame would
        // put both clicks on the same frame number, which the recorded frame counts would show.
        foreach (var e in new[] { InputEvent.PointerDown(at), InputEvent.PointerUp(at), InputEvent.PointerDown(at), InputEvent.PointerUp(at) })
            _ui.loop.input.Post(e);
        // Read before the first Tick, so that tick runs as first + 1 and the two releases fall on
        // first + 2 and first + 4.
        int first = Time.frameCount;
        for (int i = 0; i < 5; i++) _ui.Tick();
        // pressed in the first frame, released in the second, pressed again in the third, released in the fourth
        Assert.Equal([first + 2, first + 4], clicks);
    }

    [Fact]
    public void EventsGoToTheNearestHandlerAboveTheHit()
    {
        var panel = UiKit.Box(_ui.root, "panel", 0, 0, 400, 400);
        Probe(panel);
        // The icon is a child of the panel and on top at (10, 10), so the log shows the events
        // climbing from the hit object to its parent.
        UiKit.Box(panel.gameObject, "icon", 0, 0, 50, 50); // hit, with no handlers of its own
        _ui.Click(10, 10);
        Assert.Equal(new[] { "panel:enter", "panel:down", "panel:up", "panel:click" }, _log);
    }

    [Fact]
    public void EnterAndExitFollowThePointerAcrossNestedObjects()
    {
        var panel = UiKit.Box(_ui.root, "panel", 0, 0, 400, 400);
        var child = UiKit.Box(panel.gameObject, "child", 0, 0, 100, 100);
        var other = UiKit.Box(_ui.root, "other", 500, 0, 100, 100);
        Probe(panel);
        Probe(child);
        Probe(other);
        // Going from the panel into its child logs no panel exit, and coming back logs no second
        // enter, because the pointer is still within the panel's hierarchy. Moving on to the
        // unrelated box exits the panel before entering the other.
        _ui.Move(200, 200);
        _ui.Move(50, 50);
        _ui.Move(200, 200);
        _ui.Move(550, 50);
        _ui.Move(900, 500);
        Assert.Equal(new[] { "panel:enter", "child:enter", "child:exit", "panel:exit", "other:enter", "other:exit" }, _log);
    }

    [Fact]
    public void DraggingPastTheThresholdTurnsAPressIntoADragOfTheScrollView()
    {
        var scroll = UiFactory.CreateScrollView(_ui.root, "list", out RectTransform content);
        ((RectTransform)scroll.transform).SetTopLeft(100, 100, 300, 300);
        // Content of 1000 in a view of 300 leaves 700 to scroll, so the drag of 150 below is not
        // cut short by the bounds.
        content.sizeDelta = new Vector2(0, 1000);
        var button = UiFactory.CreateButton(content.gameObject, "row", "row");
        ((RectTransform)button.transform).SetTopLeft(0, 0, 300, 50);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Without inertia the content stays where the release left it, so its offset can be
        // compared with the drag distance.
        scroll.inertia = false;
        var probe = scroll.gameObject.AddComponent<EventProbe>();
        probe.log = _log;

        _ui.Drag(new Vector2(200, 120), new Vector2(200, 124)); // under the threshold: a click
        Assert.Equal(1, clicks);
        Assert.DoesNotContain("list:begindrag", _log);

        _ui.Drag(new Vector2(200, 300), new Vector2(200, 150));
        Assert.Equal(1, clicks);
        Assert.Contains("list:begindrag", _log);
        // The end must be the last drag entry: no further drag event may follow it.
        Assert.Equal("list:enddrag", _log.Last(l => l.Contains("drag")));
        Assert.Equal(150f, content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void AnAttachedCanvasDrawsEachFrameUntilTheSceneLoadDestroysIt()
    {
        UiKit.Box(_ui.root, "box", 0, 0, 100, 100, new Color(0, 1, 0));
        var kept = UiCanvas.Create(_ui.loop, "hud", survivesSceneLoad: true);
        var badge = UiKit.Box(kept.gameObject, "badge", 200, 0, 50, 50, new Color(1, 0, 0));
        _ui.Tick();
        // One filled rect for each canvas: the box on the root and the badge on the canvas that
        // survives scene loads.
        Assert.Equal(2, _ui.loop.drawList.commands.OfType<FillRectCommand>().Count());

        _ui.loop.scenes.RegisterScene(0, () => []);
        _ui.loop.scenes.LoadSceneAsync(0);
        // The load is asynchronous and needs frames to complete. Afterwards the root canvas is
        // gone from drawing and from hits alike, while the badge still answers to both.
        for (int i = 0; i < 4; i++) _ui.Tick();
        Assert.True(_ui.root.isDestroyed);
        Assert.Equal(new Color(1, 0, 0), _ui.loop.drawList.commands.OfType<FillRectCommand>().Single().color);
        Assert.Null(TopAt(50, 50));
        Assert.Equal(badge.gameObject, TopAt(210, 10));
    }
}
