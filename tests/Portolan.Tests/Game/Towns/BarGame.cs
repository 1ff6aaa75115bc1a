using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.Towns;

/// <summary>A new game landed in Lisbon with the trading fleet of two ships, its UI root loaded and the bar's first-use guides seen.</summary>
internal sealed class BarGame
{
    public readonly GameMain hub;
    public readonly UiManager ui;
    public readonly List<BoatData> ships;
    public DataManager dm => hub.dataManager;
    public RoleData lead => dm.leadRole!;

    public BarGame()
    {
        hub = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        ships = TradeFleet.give(hub);
        GameObject root = UiFactory.CreateObject("uiRoot", null);
        ((RectTransform)root.transform).sizeDelta = new System.Numerics.Vector2(1280, 720);
        ui = new UiManager(hub, root);
        hub.initUi(ui);
        foreach (string ab in UiManager.uiArchives) ui.loaded(ab, null, []);
        hub.saveDataCenter.functionGuide(GameFunction.BarBoss);
    }

    public void setGold(int g) => dm.setGold(g);

    /// <summary>The text of the dialog page set shown first, all pages joined.</summary>
    public string said() => string.Concat(ui.npcDialog!.curTask!.words);

    public List<string> pages() => ui.npcDialog!.curTask!.words;

    public bool talking => ui.npcDialog is { } d && d.isOpen();

    public void hush() => ui.npcDialog?.close(true);

    public string word(int id) => dm.getOtherWords(id);

    public RoleData person(int id) => dm.roleDataCenter!.getRoleById(id)!;
}
