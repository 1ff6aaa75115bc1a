using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Tests.Game.Ui;

/// <summary>A panel of the default kind with one window in its middle (a 400 x 200 image at the centre of a 1280 x 720 panel).</summary>
internal sealed class TestPanel : BaseUi
{
    public int opened, closing, closed;

    public static TestPanel make(UiManager ui, string name)
    {
        GameObject o = UiFactory.CreateObject(name, ui.root);
        var rt = (RectTransform)o.transform;
        rt.sizeDelta = new System.Numerics.Vector2(1280, 720);
        Image w = UiFactory.CreateImage(o, "window", Portolan.Engine.Maths.Color.white);
        w.rectTransform.sizeDelta = new System.Numerics.Vector2(400, 200);
        o.SetActive(false);
        TestPanel p = o.AddComponent<TestPanel>();
        p.uiManager = ui;
        p.openBaseUi += () => p.opened++;
        p.readyCloseBaseUi += () => p.closing++;
        p.finnalClose += () => p.closed++;
        return p;
    }
}

/// <summary>A hub of its own with a UI root whose archives are in.</summary>
internal static class UiTestRoot
{
    public static UiManager make(bool inited = true) => make(GameMain.createForCurrentFlow(), inited);

    /// <summary>A UI root with its archives in, on a hub already made.</summary>
    public static UiManager make(GameMain hub, bool inited = true)
    {
        var root = UiFactory.CreateObject("uiRoot", null);
        ((RectTransform)root.transform).sizeDelta = new System.Numerics.Vector2(1280, 720);
        // the root's pivot stands where a screen canvas puts it: the middle of the 1280 x 720 screen
        root.transform.localPosition = new System.Numerics.Vector3(640, 360, 0);
        var ui = new UiManager(hub, root);
        hub.initUi(ui);
        if (inited) foreach (string ab in UiManager.uiArchives) ui.loaded(ab, null, []);
        return ui;
    }

    /// <summary>A hub of its own whose UI root is the live canvas of <paramref name="kit"/>, its archives in and the content's words loaded.</summary>
    public static UiManager onCanvas(Portolan.Tests.Engine.Ui.UiKit kit)
    {
        GameMain hub = GameMain.createForCurrentFlow();
        var ui = new UiManager(hub, kit.root);
        hub.initUi(ui);
        foreach (string ab in UiManager.uiArchives) ui.loaded(ab, null, []);
        MenuWords.load(hub);
        return ui;
    }
}
