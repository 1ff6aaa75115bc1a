using System.Collections;
using System.Reflection;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Tests.Game.Ui;

/// <summary>
/// Every panel the UI root opens leaves no handler behind: after an opening, an opening again while
/// open and the close, every event reachable from the root and the hub has as many handlers as it
/// had after the panel's first openings and close (which make the panel and wire its own widgets
/// once). Handlers are counted through the events' backing fields.
/// </summary>
public sealed class PanelSubscriptionTests
{
    private static Sprite sprite(string n) => new(Texture.Create(8, 8, Color.white, n), new RectF(0, 0, 8, 8), new System.Numerics.Vector2(0.5f, 0.5f), 100f, n);
    private static readonly Sprite[] pics = [sprite("a"), sprite("b"), sprite("c")];
    private static List<ToggleItemData> toggles() => [new(10, "a"), new(20, "b")];
    private static List<NumSetItemData> numRows() => [new(1, 10, 0, 0, 5), new(2, 11, 0, 0, 5)];

    /// <summary>The openers of the other partials of the root, called with argument set k (1 or 2).</summary>
    private static readonly Dictionary<string, Action<UiManager, int>> others = new()
    {
        ["openHotelWaiterMenu"] = (u, _) => u.openHotelWaiterMenu(),
        ["openLog"] = (u, k) => u.openLog("log " + k),
        ["openTextBtnListMenu"] = (u, k) => u.openTextBtnListMenu([1, 2, k], 0, false, null, true, 240, 60),
        ["openToggleListUiSelMore"] = (u, _) => u.openToggleListUiSelMore(toggles(), [10], 0),
        ["openToggleListUiSelSingle"] = (u, _) => u.openToggleListUiSelSingle(toggles(), 20, 0),
        ["openDialog"] = (u, k) => u.openDialog(["d" + k], k == 2, -1, null, false),
        ["askConfirm"] = (u, k) => u.askConfirm(["q" + k], -1, null, _ => { }, _ => { }),
        ["openGuideConfirm"] = (u, _) => u.openGuideConfirm(),
        ["openQuitGameConfirm"] = (u, _) => u.openQuitGameConfirm(),
        ["openPromptBox"] = (u, k) => u.openPromptBox("p" + k),
        ["openNumSet"] = (u, k) => u.openNumSet(k, 0, 9, "n"),
        ["openNumSetListUi"] = (u, k) => u.openNumSetListUi(numRows(), k == 1 ? -1 : 6),
        ["openWordInput"] = (u, k) => u.openWordInput("w", "t" + k),
        ["openImgSel"] = (u, k) => u.openImgSel(pics, 100, 100, k),
        ["openGameDictionariesUi"] = (u, _) => u.openGameDictionariesUi(0),
        ["openCommandMenu"] = (u, _) => u.openCommandMenu(),
        ["openListUi"] = (u, k) => u.openListUi(new List<ListItemData>(), "oneWordListItem", 60, 500, 8, 60, 60, k == 1, false, -1, k == 2),
        ["openTwoList"] = (u, _) => u.openTwoList(new List<ListItemData>(), "oneWordListItem", 550, 60, new List<ListItemData>(), "oneWordListItem", 350, 60, 8, true, false, -1, -1),
        ["openGoodsBuyList"] = (u, _) => u.openGoodsBuyList([]),
        ["openSellGoodsList"] = (u, _) => u.openSellGoodsList([]),
    };

    public static TheoryData<string> panels() => new(OpenerTableTests.cases.Keys.Concat(others.Keys));

    private static Action<UiManager, int> opener(string name) => others.TryGetValue(name, out var o) ? o : OpenerTableTests.cases[name].open;

    private static void closeAll(UiManager ui)
    {
        while (ui.curOpens is { Count: > 0 } open) open[^1].close(true);
    }

    [Theory]
    [MemberData(nameof(panels))]
    public void OpeningTwiceAndClosingLeavesEveryEventWithTheHandlersItHad(string panel)
    {
        Action<UiManager, int> open = opener(panel);
        UiManager ui = UiTestRoot.make();
        open(ui, 1);                  // the panel and what it makes on first use (the root's fader) come first
        open(ui, 2);
        closeAll(ui);
        Dictionary<string, int> before = HandlerCount.of(ui, ui.hub);

        open(ui, 1);
        open(ui, 2);                  // again while open
        Assert.NotEmpty(ui.curOpens!);
        closeAll(ui);

        Dictionary<string, int> after = HandlerCount.of(ui, ui.hub);
        var changed = after.Keys.Union(before.Keys)
            .Where(k => after.GetValueOrDefault(k) != before.GetValueOrDefault(k))
            .Select(k => $"{k}: {before.GetValueOrDefault(k)} -> {after.GetValueOrDefault(k)}").ToList();
        Assert.Empty(changed);
    }

    private static int handlers(object o, string e)
        => (o.GetType().GetField(e, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(o) as Delegate)?.GetInvocationList().Length ?? 0;

    [Fact]
    public void AStoryFadeRunsItsEndOnceAndLeavesNoHandlerOnTheRootsFader()
    {
        UiManager ui = UiTestRoot.make();
        var ends = new List<string>();
        ui.hub.storyFade(true, () => ends.Add("covered"));
        ui.hub.storyFade(true, () => ends.Add("covered again"));   // both wait for the same end
        Assert.Equal(2, handlers(ui, "fadeoutOver"));
        for (int i = 0; i < 5; i++) ui.fadeUi!.step(0.125f);
        Assert.Equal(["covered", "covered again"], ends);
        Assert.Equal(0, handlers(ui, "fadeoutOver"));

        ui.hub.storyFade(false, () => ends.Add("cleared"));
        for (int i = 0; i < 5; i++) ui.fadeUi!.step(0.125f);
        ui.fadeOut(0.5f);                                           // later fades tell nobody
        for (int i = 0; i < 5; i++) ui.fadeUi!.step(0.125f);
        ui.fadeIn(0, 0.5f);
        for (int i = 0; i < 5; i++) ui.fadeUi!.step(0.125f);
        Assert.Equal(["covered", "covered again", "cleared"], ends);
        Assert.Equal((0, 0), (handlers(ui, "fadeoutOver"), handlers(ui, "fadeinOver")));
    }

    [Fact]
    public void ACaptionClosedWhileFadingInDropsItsFadeHandlerAndTypesOnceWhenShownAgain()
    {
        UiManager ui = UiTestRoot.make();
        ui.openWzzcHalfApl("xy", true, 0, false, 0, false);
        Wenzizhuanchang c = ui.wenzizhuanchang!;
        UiFadeTool f = c.fade!;
        Assert.Equal(1, handlers(f, "fadeoutOver"));
        ui.closeWzzc();
        Assert.Equal(0, handlers(f, "fadeoutOver"));

        ui.openWzzcHalfApl("ab", true, 0, false, 0, false);
        ui.openWzzcHalfApl("ab", true, 0, false, 0, false);         // shown again while open: one handler
        Assert.Equal(1, handlers(f, "fadeoutOver"));
        for (int i = 0; i < 6; i++) f.step(0.25f);                  // 1.5 s: opaque
        Assert.Equal("", c.btext!.text);
        f.step(0.25f);                                              // the fade ends, the typing starts
        Assert.Equal(0, handlers(f, "fadeoutOver"));
        Assert.Equal("a", c.btext.text);
        c.step(0.2f);
        Assert.Equal("ab", c.btext.text);
        ui.closeWzzc();
    }

    [Fact]
    public void TheCounterSeesAHandlerLeftOnAnEventOfTheHubAndOfAPanel()
    {
        UiManager ui = UiTestRoot.make();
        TestPanel p = TestPanel.make(ui, "p");
        Dictionary<string, int> before = HandlerCount.of(ui, ui.hub);
        Action h = () => { };
        ui.hub.dayPass += h;
        p.finnalClose += h;
        Dictionary<string, int> after = HandlerCount.of(ui, ui.hub);
        Assert.Equal(2, after.Sum(kv => kv.Value) - before.Sum(kv => kv.Value));
        Assert.Equal(before.GetValueOrDefault("GameMain.dayPass") + 1, after["GameMain.dayPass"]);
    }
}

/// <summary>
/// The handlers on every event backing field of the objects reachable from
/// some roots, through fields and collections of the game's and the engine's types; keyed by the
/// owner's type, its place in the walk when there are several of the type, and the field.
/// </summary>
internal static class HandlerCount
{
    private const BindingFlags fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static Dictionary<string, int> of(params object[] roots)
    {
        var counts = new Dictionary<string, int>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var ids = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        var perType = new Dictionary<Type, int>();
        var todo = new Queue<object>(roots);
        // the objects are named by type and order of first sight, so names match across two walks of the same graph
        while (todo.Count > 0)
        {
            object o = todo.Dequeue();
            if (!seen.Add(o)) continue;
            Type t = o.GetType();
            if (o is IEnumerable e && !ours(t))
            {
                if (o is IDictionary d)
                {
                    foreach (object? v in d.Values) enqueue(todo, v);
                    foreach (object? v in d.Keys) enqueue(todo, v);
                }
                else if (!t.IsArray || !t.GetElementType()!.IsPrimitive)
                    foreach (object? v in e) enqueue(todo, v);
                continue;
            }
            int n = perType.GetValueOrDefault(t);
            perType[t] = n + 1;
            string id = n == 0 ? t.Name : $"{t.Name}#{n}";
            for (Type? ty = t; ty is not null && ours(ty); ty = ty.BaseType)
                foreach (FieldInfo f in ty.GetFields(fields))
                {
                    object? v = f.GetValue(o);
                    if (typeof(Delegate).IsAssignableFrom(f.FieldType))
                    {
                        // an event's backing field bears the event's name
                        if (ty.GetEvent(f.Name, fields) is not null) counts[$"{id}.{f.Name}"] = (v as Delegate)?.GetInvocationList().Length ?? 0;
                    }
                    else if (f.FieldType.IsClass || f.FieldType.IsInterface) enqueue(todo, v);
                }
        }
        return counts;
    }

    private static bool ours(Type t) => t.Namespace?.StartsWith("Portolan.", StringComparison.Ordinal) == true;

    private static void enqueue(Queue<object> todo, object? v)
    {
        if (v is null or string or Delegate || v.GetType().IsPrimitive || v.GetType().IsEnum) return;
        if (v.GetType().IsValueType && !ours(v.GetType())) return;
        todo.Enqueue(v);
    }
}
