using Portolan.Engine.Logging;
using Portolan.Engine.Objects;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;

namespace Portolan.Game.World;

/// <summary>
/// The navigation feature: the town list by geographical group (to sail to a town, show it on the
/// overview map or hand it to a caller) and the fleet selection on the sea map (tap a computer
/// fleet to see its ships and heading, then follow it to attack or to talk).
/// </summary>
public class NavigationModular
{
    public const int ListType_Sail = 0, ListType_ShowOnMap = 1, ListType_Report = 2;
    /// <summary>The geographical groups: the seven regions of the port towns, the Americas, and the supply ports.</summary>
    public const int groupCount = 9;
    public const int areaRowWidth = 400, rowHeight = 70, rowsPerPage = 8;
    /// <summary>The region caption over the group column, and the words of a picked fleet.</summary>
    public const int areaHeaderWord = 549, fleetDetailWord = 561;

    /// <summary>A town was tapped in a list of the reporting kind.</summary>
    public event Action<ListItemData>? clickCity;
    /// <summary>The town list closed.</summary>
    public event Action? cityListClose;

    /// <summary>The nine groups in group order, built on the first opening.</summary>
    public List<AreaTowns>? areaTowns;
    /// <summary>The group whose towns the second column shows; none when the list opens.</summary>
    public AreaTowns? temp;
    /// <summary>Fleet selection is on.</summary>
    public bool inSelBoat;
    /// <summary>What a tapped town does: 0 sail there, 1 show it on the overview map, 2 report it through <see cref="clickCity"/>.</summary>
    public int cityListType;
    public bool onlyShowFounded = true;

    private TwoListUi? townList;
    private ListUi? fleetList;
    private BoatsCheck? fleetCheck;
    // the listeners on the lists and the panel it opened end when that one closes; the selection's end with it
    private Subscriptions? cityListening, fleetListening, checkListening;
    private readonly Subscriptions selecting = new();
    private WorldManager? pickScene;

    private static GameMain hub => GameMain.getInstance();

    // ================================================================ the town list

    /// <summary>Opens the town list of the given kind, limited to found towns when asked.</summary>
    public void openCitys(int listtype, bool onlyFounded)
    {
        initAreaTowns();
        cityListType = listtype;
        onlyShowFounded = onlyFounded;
        UiManager? ui = hub.uiManager;
        if (ui is null) return;
        if (townList is not null) closeList();
        ui.openTwoList(new List<ListItemData>(areaTowns!), ConstPara.Prefab_areaListItem, areaRowWidth, rowHeight, new List<ListItemData>(),
            ConstPara.Prefab_townListItem, areaRowWidth, rowHeight, rowsPerPage, label: true, confirm: false, op1: -1, op2: -1);
        townList = ui.twoListUi;
        if (townList is not { } l) return;
        Subscriptions s = l.openingScope(ref cityListening);
        s.listen(() => l.clickListItem1 += checkArea, () => l.clickListItem1 -= checkArea);
        s.listen(() => l.clickListItem2 += clickTown, () => l.clickListItem2 -= clickTown);
        s.listen(() => l.readyCloseBaseUi += closeList, () => l.readyCloseBaseUi -= closeList);
    }

    /// <summary>Builds the nine groups once: the port towns in table order by their position, then every supply port in group 8.</summary>
    public void initAreaTowns()
    {
        if (areaTowns is not null) return;
        DataManager dm = hub.dataManager;
        var groups = new List<AreaTowns>(groupCount);
        for (int g = 0; g < groupCount; g++) groups.Add(new AreaTowns(g));
        foreach (TownData t in dm.allTown())
        {
            int g = t.getGeographicalPosition();
            if (g is >= 0 and < groupCount) groups[g].towns.Add(t);
        }
        foreach (TownData s in dm.supplyTowns ?? [])
            groups[ConstPara.GeographicalPosition_Supply].towns.Add(s);
        areaTowns = groups;
    }

    /// <summary>A group row was tapped: the second column shows its towns, unless it is the group shown already.</summary>
    public void checkArea(ListItemData d)
    {
        AreaTowns? a = d as AreaTowns;
        if (a is null || ReferenceEquals(a, temp)) return;
        temp = a;
        List<TownData> ts = onlyShowFounded ? a.getFounds() : a.towns;
        townList?.setList2Data(new List<ListItemData>(ts), a.geographicalPosition);
        Log.Info($"{regionShownLog} {a.geographicalPosition}: {ts.Count} towns");
    }

    /// <summary>The log line written when a region's towns fill the second column.</summary>
    public const string regionShownLog = "town list: region";

    /// <summary>A town row was tapped: by the list's kind it sails there, shows it on the overview map or is reported.</summary>
    public void clickTown(ListItemData d)
    {
        if (d is not TownData t) return;
        switch (cityListType)
        {
            case ListType_Sail:
                townList?.close(true);
                (hub.curScene as WorldManager)?.autoMoveToTown(t.getWorldLoc());
                break;
            case ListType_ShowOnMap:
                Portolan.Engine.Maths.Vector2Int l = t.getWorldLoc();
                hub.uiManager?.openWorldMap(l.x, l.y);
                break;
            case ListType_Report:
                clickCity?.Invoke(t);
                break;
        }
    }

    /// <summary>The town list is about to close: no group shown, the handlers unhooked, and the close reported.</summary>
    public void closeList()
    {
        temp = null;
        if (townList is not null)
        {
            cityListening?.Dispose();
            townList = null;
        }
        cityListClose?.Invoke();
    }

    // ================================================================ fleet selection

    /// <summary>Fleet selection on: the hint shows and a touch on the sea map picks the fleets under it.</summary>
    public void openSelBoat()
    {
        hub.uiManager?.openBoatSelInWorld();
        if (inSelBoat) return;
        inSelBoat = true;
        pickScene = hub.curScene as WorldManager;
        if (pickScene is not { } w) return;
        selecting.listen(() => w.clickPos += clickPos, () => w.clickPos -= clickPos);
        w.makeFleetsPickable(true);
        CountryModular c = hub.countryModular;
        selecting.listen(() => c.fleetToSea += fleetPickable, () => c.fleetToSea -= fleetPickable);
        foreach (Fleet f in w.fleetsInSight()) Log.Info($"{pickableLog} {WorldManager.fleetLine(f)}");
    }

    /// <summary>The log line of each fleet in the view as the selection starts, with the world point where its sprite stands.</summary>
    public const string pickableLog = "fleet selection: in sight,";

    private void fleetPickable(Fleet f) => pickScene?.makeFleetsPickable(true);

    public bool isSelBoat() => inSelBoat;

    /// <summary>The objects under a touch: one computer fleet is inspected, several are listed by commander, none ends the selection.</summary>
    public void clickPos(GameObject[] hits)
    {
        Fleet lead = hub.countryModular.getLead();
        var fleets = new List<Fleet>();
        foreach (GameObject o in hits)
        {
            Fleet? f = o.GetComponent<WorldBoatView>()?.moveObj?.fleet;
            if (f is null || ReferenceEquals(f, lead) || fleets.Contains(f)) continue;
            fleets.Add(f);
        }
        if (fleets.Count == 0)
        {
            closeSelBoat();
            return;
        }
        if (fleets.Count == 1)
        {
            checkFleetDetail(fleets[0]);
            return;
        }
        UiManager? ui = hub.uiManager;
        if (ui is null) return;
        ui.openOneWordList(new List<ListItemData>(fleets), false, false, -1, false);
        if (fleetList is not null) closeFleetList();
        fleetList = ui.listUi;
        if (fleetList is not { } l) return;
        Subscriptions s = l.openingScope(ref fleetListening);
        s.listen(() => l.clickItem += clickFleet, () => l.clickItem -= clickFleet);
        s.listen(() => l.readyCloseBaseUi += closeFleetList, () => l.readyCloseBaseUi -= closeFleetList);
    }

    public void clickFleet(ListItemData d)
    {
        if (d is Fleet f) checkFleetDetail(f);
    }

    /// <summary>A picked fleet: the selection mark on it, its inspection panel, and the adjutant naming its commander, heading and speed.</summary>
    public void checkFleetDetail(Fleet f)
    {
        if (hub.curScene is WorldManager w) w.markFleet(f);
        else if (f.getMoveObj() is { } m) hub.curScene?.addSelFlag(m.getCurPos(), System.Numerics.Vector2.Zero);
        UiManager? ui = hub.uiManager;
        if (ui is null) return;
        ui.openFleetCheck(2, f);
        if (fleetCheck is null && ui.boatsCheck is { } c)
        {
            fleetCheck = c;
            c.openingScope(ref checkListening).listen(() => c.readyCloseBaseUi += closeCheckFleet, () => c.readyCloseBaseUi -= closeCheckFleet);
        }
        DataManager dm = hub.dataManager;
        string s = MyTools.getStr(dm.getOtherWords(fleetDetailWord), f.getGovernor()?.getName() ?? "", dm.getDirStr((Dir)f.getFleetDir()),
            f.getFleetSpeedInUi().ToString(System.Globalization.CultureInfo.InvariantCulture));
        ui.openDialog([s], false, dm.getAdjutantHeadId(), null, false);
    }

    /// <summary>The inspection panel closes: the selection mark goes.</summary>
    public void closeCheckFleet()
    {
        checkListening?.Dispose();
        fleetCheck = null;
        hub.curScene?.removeSelFlag();
    }

    public void closeFleetList()
    {
        if (fleetList is null) return;
        fleetListening?.Dispose();
        fleetList = null;
    }

    /// <summary>Fleet selection off: the touch is no longer watched and the hint closes.</summary>
    public void closeSelBoat()
    {
        if (!inSelBoat) return;
        inSelBoat = false;
        selecting.Dispose();
        pickScene?.makeFleetsPickable(false);
        pickScene = null;
        UiManager? ui = hub.uiManager;
        if (ui?.worldSelBoatUi is { } hint && hint.isOpen()) hint.close(true);
    }

    /// <summary>
    /// Follows <paramref name="f"/>, to talk on contact (<paramref name="isTalk"/>) or to attack: the
    /// panels and the selection close, the current move is cancelled, and unless the joystick is held
    /// the lead fleet sets out after it.
    /// </summary>
    public void track(Fleet f, bool isTalk)
    {
        UiManager? ui = hub.uiManager;
        if (ui?.boatsCheck is { } c && c.isOpen()) c.close(true);
        if (fleetList is { } l && l.isOpen()) l.close(true);
        closeSelBoat();
        hub.curScene?.cancleCommand();
        if ((ui?.getVirtualRockerDir() ?? Dir.None) != Dir.None) return;
        hub.countryModular.getLead().trackFleet(f, isTalk);
    }
}
