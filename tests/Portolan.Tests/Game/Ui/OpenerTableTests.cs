/*
 * Holds a table with one Case for each opener and runs all its rows through one theory: open,
 * close, open with other arguments, open again while open. A row says how to call the opener with
 * argument set k, which field of the root keeps the panel and, for some rows, how to read the
 * arguments back as text and what that text should be. Two further tests build the templates in
 * PanelTemplates.builders directly and check their components and the width of their titles.
 * PanelSubscriptionTests walks the same table, so a row added here is run there too.
 */
using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Engine.Ui;
using Portolan.Game.Battle;
using Portolan.Game.Institutions;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Templates;
using Portolan.Game.World;
using Portolan.Tests.Support;

namespace Portolan.Tests.Game.Ui;

/// <summary>
/// Every standard opener: the first call makes the panel from its template, keeps it in its field,
/// opens it and hands it the arguments; the second call opens the same instance and hands it the
/// new arguments.
/// </summary>
public sealed class OpenerTableTests
{
    /// <summary>One opener: how to call it with argument set k (1 or 2), its field, and what the panel was given as text.</summary>
    internal sealed record Case(string template, Action<UiManager, int> open, Func<UiManager, BaseUi?> field, Func<BaseUi, string>? seen, Func<int, string>? expect);

    /// <summary>
    /// Arguments are shared static objects, which the rows name by index. The openers get boats 1
    /// and 2 but not 0, so a panel holding a boat of its own reads as -1 and cannot pass for an
    /// expected one.
    /// </summary>
    private static readonly BoatData[] boats = [new(), new(), new()];
    /// <summary>
    /// The list row takes the first k + 1 of these and so includes entry 0; the other rows pass
    /// entry k alone.
    /// </summary>
    private static readonly RoleData[] roles = [role(), role(), role()];
    private static readonly Fleet[] fleets = [new(), new(), new()];
    private static readonly Country[] countries = [new(0), new(1), new(2)];
    private static readonly GameItem[] items = [new(), new(), new()];
    private static readonly GameItemData[] itemKinds = [new(), new(), new()];
    private static readonly BoatConfigData[] boatTypes = [new(), new(), new()];
    /// <summary>
    /// These bear names because an index cannot identify a copy: the row for openBoatMade expects
    /// the panel to hold a different object with the same bname, and reports it if the panel holds
    /// the design itself.
    /// </summary>
    private static readonly CustomBoatData[] designs = [new() { bname = "d0" }, new() { bname = "d1" }, new() { bname = "d2" }];
    /// <summary>
    /// Set 2 passes entry 2 and still expects -1, so the panel must work on an object outside this
    /// array; set 1 passes null and expects -1 as well, so an object must be made for it.
    /// </summary>
    private static readonly CustomRoleData[] madeRoles = [new(), new(), new()];
    private static readonly HeadData[] heads = [new(), new(), new()];
    private static readonly DiscoveryData[] finds = [new(), new(), new()];
    /// <summary>
    /// Set 1 passes null and set 2 passes entry 2. A null reads as "none", which keeps it apart
    /// from the -1 of an object that is not in the array.
    /// </summary>
    private static readonly BattleBoat[] battleBoats = [new(), new(), new()];

    private static RoleData role() => new(new RoleConfigData());

    // What the lead's sheet reads besides the lead: the prestige and the countries' standing.
    private static void leadSheetState(UiManager u, RoleData lead)
    {
        // The lead is replaced on each call, so that the second opening has a different person to
        // show. Prestige and countries are filled in only when missing, because the same root
        // comes through here several times.
        u.hub.dataManager.leadRole = lead;
        u.hub.dataManager.prestige ??= new int[3];
        if (u.hub.countryModular.countries.Count == 0) u.hub.countryModular.init();
    }

    // Identifies the argument objects by their place in the arrays above.
    private static string at<T>(T[] all, T? x) where T : class => x is null ? "none" : Array.IndexOf(all, x).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Turns a typed row into a Case. The cast back to T holds as long as the panel given to seen
    /// comes from the same row's field, as it does in the theory. A null seen stays null, which
    /// tells the theory to skip the comparison of arguments.
    /// </summary>
    private static Case c<T>(string template, Action<UiManager, int> open, Func<UiManager, T?> field, Func<T, string>? seen = null, Func<int, string>? expect = null) where T : BaseUi
        => new(template, open, u => field(u), seen is null ? null : p => seen((T)p), expect);

    /// <summary>
    /// Keyed by the opener's name, while the first argument of c is the template's name, which rows
    /// may share: three use boatdetails and two use colorSet. Where arguments are read back, the
    /// texts for k = 1 and k = 2 should differ, or the second call could ignore its arguments
    /// unnoticed. For openLeadRoleSelect the same "1" is expected for both, since inits must not
    /// grow when the panel is opened again.
    /// </summary>
    internal static readonly Dictionary<string, Case> cases = new()
    {
        // ships, cargo and items
        ["openCustomBoatAiUseSet"] = c("customBoatAiUseSet", (u, k) => u.openCustomBoatAiUseSet([k, k + 1]), u => u.customBoatAiUseSet, p => string.Join(",", p.values().Take(2)), k => $"{k},{k + 1}"),
        ["openBoatFacSet"] = c("customBoatFacSet", (u, k) => u.openBoatFacSet([k == 1, true]), u => u.boatFacSet, p => string.Join(",", p.facs!), k => $"{k == 1},True"),
        ["openBoatMade"] = c("boatMade", (u, k) => u.openBoatMade(k == 1 ? null : designs[k]), u => u.boatMade, p => designs.Contains(p.customBoatData) ? "the design itself" : p.customBoatData.bname, k => k == 1 ? "" : $"d{k}"),   // a new design bears word 97, absent here
        ["openItemCheck"] = c("gameItemCheck", (u, k) => u.openItemCheck(items[k], k == 2), u => u.gameItemCheck, p => $"{at(items, p.itemData)},{p.isGivingGift}", k => $"{k},{k == 2}"),
        ["openFleetCheck"] = c("boatsCheck", (u, k) => u.openFleetCheck(k + 1, fleets[k]), u => u.boatsCheck, p => $"{p.type},{at(fleets, p.fleet)}", k => $"{k + 1},{k}"),
        ["openBoatAllDetails"] = c("boatAllDetails", (u, k) => u.openBoatAllDetails(boats[k], k == 1, k == 1 ? -1 : 3), u => u.boatAllDetailsUi, p => $"{at(boats, p.boatData)},{p.withConform},{p.battleSt}", k => k == 1 ? "1,True,-1" : "2,False,3"),
        ["openBoatBoatDetails"] = c("boatdetails", (u, k) => u.openBoatBoatDetails(boats[k], k + 1), u => u.boatDetails, p => $"{at(boats, p.boatData)},{p.type}", k => $"{k},{k + 1}"),
        ["openBoatBuyDetails"] = c("boatdetails", (u, k) => u.openBoatBuyDetails(boats[k]), u => u.boatDetails, p => $"{at(boats, p.boatData)},{p.type}", k => $"{k},1"),
        ["openBoatSellDetails"] = c("boatdetails", (u, k) => u.openBoatSellDetails(boats[k]), u => u.boatDetails, p => $"{at(boats, p.boatData)},{p.type}", k => $"{k},0"),
        ["openBuildBoat"] = c("buildboat", (u, k) => u.openBuildBoat(boatTypes[k], k == 1 ? null : boats[k]), u => u.buildBoatUi, p => $"{at(boatTypes, p.configData)},{at(boats, p.reformBoat)}", k => k == 1 ? "1,none" : "2,2"),
        ["openShipbuildingMenuUi"] = c("shipbuildingmenu", (u, _) => u.openShipbuildingMenuUi(), u => u.shipbuildingMenuUi),
        ["openBoatManage"] = c("boatOperation", (u, _) => u.openBoatManage(), u => u.boatOperation),
        ["openGoodsManage"] = c("goodsOperation", (u, _) => u.openGoodsManage(), u => u.goodsOperation),
        ["openSeamanOperationUi"] = c("seamanOperation", (u, _) => u.openSeamanOperationUi(), u => u.seamanOperationUi),
        ["openSeamanDistribution"] = c("seamanDistribution", (u, k) => u.openSeamanDistribution(boats[k]), u => u.seamanDistribution, p => at(boats, p.boatData), k => $"{k}"),
        ["openSeamanNumChange"] = c("seamanNumChange", (u, k) => u.openSeamanNumChange(boats[k]), u => u.seamanNumChangeUi, p => at(boats, p.boatData), k => $"{k}"),
        // officers and portraits
        ["openRoleAttributeEdit"] = c("attributeEdit", (u, k) => u.openRoleAttributeEdit(roles[k]), u => u.roleAttributeEdit, p => at(roles, p.role), k => $"{k}"),
        ["openRoleattributeSet"] = c("attributeSet", (u, _) => u.openRoleattributeSet(), u => u.roleattributeSet),
        ["openHeadColorPick"] = c("colorSet", (u, k) => u.openHeadColorPick(heads[k], k), u => u.colorPick, p => $"{at(heads, p.headData)},{p.curPid}", k => $"{k},{k}"),
        ["openColorPick"] = c("colorSet", (u, k) => u.openColorPick(k, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 * k, 7 + k,
                Color.FromBytes(200, 0, 0), Color.white, Color.white, Color.white, Color.white, Color.white, Color.white, Color.white, Color.white, Color.white, k == 1 ? Color.black : Color.FromBytes(0, 0, 200)),
            u => u.colorPick, p => $"{string.Join(",", p.avtaParts!)};{p.curPid};{p.avtaColors![0] == Color.FromBytes(200, 0, 0)},{p.avtaColors[10] == (p.curPid == 8 ? Color.black : Color.FromBytes(0, 0, 200))},{p.avtaColors.Length}",
            k => $"{k},2,3,4,5,6,7,8,9,10,{11 * k};{7 + k};True,True,11"),
        ["openLeadRoleMade"] = c("leadRoleMade", (u, k) => u.openLeadRoleMade(k == 1, 1400 + k, k == 1 ? null : madeRoles[k]), u => u.roleMade, p => $"{p.isLeadRole},{p.confirmWordId},{at(madeRoles, p.customRoleData)}", k => k == 1 ? "True,1401,-1" : "False,1402,-1"),
        ["openAvtaMade"] = c("avtaMade", (u, _) => u.openAvtaMade(), u => u.avtaMade),
        ["openHeadMade"] = c("headMade", (u, _) => u.openHeadMade(), u => u.headMade),
        ["openLeadRoleSelect"] = c("juesexuanze", (u, _) => u.openLeadRoleSelect(), u => u.leadRoleChoose, p => $"{p.inits}", _ => "1"),
        ["openRolePositionChangeUi"] = c("rolePositionChange", (u, _) => u.openRolePositionChangeUi(), u => u.rolePositionChangeUi),
        ["openSalaryChangeUi"] = c("salaryChangeUi", (u, k) => u.openSalaryChangeUi(roles[k]), u => u.salaryChangeUi, p => at(roles, p.roleData), k => $"{k}"),
        ["openHr"] = c("hrOperation", (u, _) => u.openHr(), u => u.hrOperationMenu),
        ["openLeadRole"] = c("leadRoleUi", (u, k) => { leadSheetState(u, roles[k]); u.openLeadRole(); }, u => u.leadRole, p => at(roles, p.role), k => $"{k}"),
        ["showRoleDetails"] = c("roleDetails", (u, k) => u.showRoleDetails(roles[k]), u => u.roleDetails, p => at(roles, p.role), k => $"{k}"),
        ["showRoleList"] = c("roleList", (u, k) => u.showRoleList(roles.Take(k + 1).ToList()), u => u.roleListUi, p => $"{p.roles!.Count}", k => $"{k + 1}"),
        ["showRoleOperationUi"] = c("roleOperation", (u, k) => { u.showRoleOperationUi(roles[k]); u.npcDialog?.close(true); }, u => u.roleOperationUi, p => at(roles, p.data), k => $"{k}"),
        // world map, fleets and navigation
        ["openNavigationLog"] = c("navigationLogUi", (u, _) => u.openNavigationLog(), u => u.navigationLogUi),
        ["openBoatSelInWorld"] = c("selBoatText", (u, _) => u.openBoatSelInWorld(), u => u.worldSelBoatUi),
        ["openWaterFoodDistribution"] = c("waterFoodDistribution", (u, _) => u.openWaterFoodDistribution(), u => u.waterFoodDistribution),
        // towns and trade
        ["openQuickMove"] = c("quickMoveUi", (u, _) => u.openQuickMove(), u => u.quickMove),
        ["openTownIfo"] = c("townIfo", (u, _) => u.openTownIfo(), u => u.townIfoUi),
        ["openBankOperationUi"] = c("bankOperationUi", (u, k) => u.openBankOperationUi("w" + k, 366 + k, 1000 * k), u => u.bankOperationUi, p => $"{p.ws},{p.lid},{p.max}", k => $"w{k},{366 + k},{1000 * k}"),
        ["openGameItemTrade"] = c("gameItemTrade", (u, k) => u.openGameItemTrade(itemKinds[k], k == 1), u => u.gameItemTrade, p => $"{at(itemKinds, p.itemData)},{p.isBuy}", k => $"{k},{k == 1}"),
        ["openSleepDialog"] = c("sleepDialog", (u, _) => u.openSleepDialog(), u => u.sleepDialog),
        ["openOtherOperation"] = c("otherOperation", (u, _) => u.openOtherOperation(), u => u.otherOperation),
        ["openSupplyDetailsUi"] = c("supplyDetailsUi", (u, k) => u.openSupplyDetailsUi(boats[k]), u => u.supplyDetailsUi, p => at(boats, p.boatData), k => $"{k}"),
        ["openExchangeWaiterMenu"] = c("exchangeWaiterMenu", (u, _) => u.openExchangeWaiterMenu(), u => u.exchangeWaiterMenu),
        ["openPortWaiterMenu"] = c("portWaiterMenu", (u, _) => u.openPortWaiterMenu(), u => u.portWaiterMenu),
        ["openBarWaiterUi"] = c("barWaiterMenu", (u, _) => u.openBarWaiterUi(), u => u.barWaiterUi),
        ["openInvestmentUi"] = c("investmentUi", (u, k) => u.openInvestmentUi(k, 10 * k, 2 * k, 103, 106 + k), u => u.investmentUi, p => $"{p.min},{p.max},{p.cur},{p.t0},{p.t1}", k => $"{k},{10 * k},{2 * k},103,{106 + k}"),
        ["openBarCustomerSub"] = c("barCustomerSub", (u, _) => u.openBarCustomerSub(), u => u.barCustomerSub),
        // sea battles and duels
        ["openDuelNew"] = c("duelNew", (u, _) => u.openDuelNew(), u => u.duelNew),
        ["openBattleVic"] = c("battleVicUi", (u, _) => u.openBattleVic(), u => u.battleVicUi),
        ["openGameOverUi"] = c("battleFailUi", (u, k) => u.openGameOverUi(k + 1), u => u.battleFailUi, p => $"{p.type},{p.uiManager!.hub.isGameOver}", k => $"{k + 1},True"),
        ["openBattlePolicySet"] = c("allPolicy", (u, k) => u.openBattlePolicySet(k == 1 ? null : battleBoats[k]), u => u.policySetUi, p => at(battleBoats, p.boat), k => k == 1 ? "none" : "2"),
        // tasks, institutions and exploration
        ["openDiscoveryCheck"] = c("discoveryCheck", (u, k) => u.openDiscoveryCheck(finds[k]), u => u.discoveryCheck, p => at(finds, p.data), k => $"{k}"),
        ["openTreasureMap"] = c("treasureMap", (u, k) => u.openTreasureMap(new Vector2Int(k, 2 * k)), u => u.treasureMap, p => $"{p.target.x},{p.target.y}", k => $"{k},{2 * k}"),
        // saves, mods and web service
        ["openEnterGameConfirm"] = c("enterGameConfirm", (u, k) => u.openEnterGameConfirm(k, "d" + k), u => u.enterGameConfirm, p => $"{p.modId},{p.des},{p.text!.text}", k => $"{k},d{k},d{k}"),
        ["openNotice"] = c("gonggao", (u, k) => u.openNotice("n" + k), u => u.notice, p => $"{p.shown()}", k => $"n{k}"),
        ["openModManager"] = c("modmanage", (u, _) => u.openModManager(), u => u.modManager),
        ["openFankui"] = c("fankuixinxi", (u, _) => u.openFankui(), u => u.fankui),
        ["openCommunication"] = c("communicationUi", (u, _) => u.openCommunication(), u => u.communicationUi),
        ["showNetTrans"] = c("nettransUi", (u, k) => u.showNetTrans(1296 + k, k == 2), u => u.transUi, p => $"{p.tipsWord},{p.hideJd}", k => $"{1296 + k},{k == 2}"),
    };

    /// <summary>
    /// Hands over names instead of Case objects: a string can be shown and serialised by the test
    /// runner, which the delegates in a Case cannot, so each opener appears as a test of its own.
    /// </summary>
    public static TheoryData<string> openers() => new(cases.Keys);

    [Theory]
    [MemberData(nameof(openers))]
    public void FirstCallMakesTheOneInstanceAndTheSecondReusesItWithTheNewArguments(string opener)
    {
        Case k = cases[opener];
        UiManager ui = UiTestRoot.make();
        // The root has to start with neither the panel nor its pool, or the checks after the first
        // call would prove nothing about this opener.
        Assert.Null(k.field(ui));
        Assert.False(ui.pool.pools.ContainsKey(k.template));

        k.open(ui, 1);
        BaseUi p = k.field(ui)!;
        Assert.NotNull(p);
        Assert.True(ui.pool.pools.ContainsKey(k.template));   // made from its own template
        Assert.Same(ui.root, p.gameObject.parent);
        Assert.True(p.isOpen());
        // The opener's panel must be the last one opened. The row for showRoleOperationUi closes
        // the greeting dialog within its open step for this reason, as the dialog would otherwise
        // be last.
        Assert.Same(p, ui.curOpens![^1]);
        Assert.True(ui.hub.isPause);
        // For example, openBoatAllDetails with set 1 passes boats[1], true and -1, and the panel
        // must read back as "1,True,-1".
        if (k.seen is not null) Assert.Equal(k.expect!(1), k.seen(p));

        // The panel has to leave curOpens here; if it stayed, the next opening would list it twice
        // and Assert.Single would fail.
        p.close(true);
        Assert.False(p.isOpen());
        k.open(ui, 2);
        Assert.Same(p, k.field(ui));
        Assert.True(p.isOpen());
        Assert.Same(p, Assert.Single(ui.curOpens!));
        // The instance is reused, so anything still showing set 1 was not handed over again:
        // openBankOperationUi must go from "w1,367,1000" to "w2,368,2000".
        if (k.seen is not null) Assert.Equal(k.expect!(2), k.seen(p));

        k.open(ui, 1);                                         // while open: opened again, set up again
        Assert.Same(p, k.field(ui));
        Assert.Same(p, Assert.Single(ui.curOpens!));
        // Going back to set 1 also tests that null clears an old value: openBuildBoat read "2,2"
        // and must now read "1,none", which fails if the earlier boat stays in place.
        if (k.seen is not null) Assert.Equal(k.expect!(1), k.seen(p));
    }

    [Fact]
    public void EveryPanelTemplateBuildsItsWindowWithATitleAndAText()
    {
        // The builders are called directly, with no root or pool, so a failure here points to the
        // template and not to an opener.
        foreach (var (name, build) in PanelTemplates.builders)
        {
            var o = build();
            // A builder returns its object switched off; showing it is left to the code that takes
            // it into use.
            Assert.False(o.activeSelf);
            // This template carries a BattleNumber and is taken from the pool without being
            // opened, so the panel checks below are skipped for it.
            if (name == "battleNumber")
            {
                Assert.NotNull(o.GetComponent<BattleNumber>());
                continue;
            }
            Assert.NotNull(o.GetComponent<BaseUi>());
            // Find follows a path of child names. The ?. makes a missing child fail the assertion
            // like a missing Text, instead of throwing a null reference.
            Assert.NotNull(o.Find("window/title")?.GetComponent<Text>());
            Assert.NotNull(o.Find("window/text")?.GetComponent<Text>());
        }
        // The pools are looked up by template name, so two builders must not share one.
        Assert.Equal(PanelTemplates.builders.Length, PanelTemplates.builders.Select(b => b.name).Distinct().Count());
    }

    [Fact]
    public void EveryTitleWordFitsItsLineInAllFourLanguages()
    {
        // Maps a word id to its texts, with the language number as the index.
        var words = new Dictionary<int, string[]>();
        // The first line is skipped as the column heading; int.Parse below would throw on a line
        // that does not begin with a number.
        foreach (string line in File.ReadAllLines(Path.Combine(RepoPaths.content, "words", "otherWords.tsv")).Skip(1))
        {
            // Column 0 is the id, and cols[1..] shifts the rest so that language 0 is the second
            // column. If an id occurs twice, the later line wins.
            string[] cols = line.Split('\t');
            words[int.Parse(cols[0], CultureInfo.InvariantCulture)] = cols[1..];
        }
        // Findings are gathered and asserted once at the end, so one run lists every title that
        // fails and not just the first.
        var problems = new List<string>();
        foreach (var (name, build) in PanelTemplates.builders)
        {
            var title = build().Find("window/title");
            LangText? lt = title?.GetComponent<LangText>();
            // Without a LangText there is no word id to look up, so such a title is left
            // unmeasured.
            if (lt is null) continue;
            Text t = title!.GetComponent<Text>()!;
            // The room is the width of the title's own rectangle in the template, taken once
            // because it is the same limit for the four languages.
            float room = t.rectTransform.rect.width;
            for (int lang = 0; lang < 4; lang++)
            {
                // An id missing from the table, or a line with too few columns, throws here and
                // ends the test instead of adding to problems.
                string s = words[lt.wordId][lang];
                // This needs its own check, since an empty title takes no room and would pass the
                // width test.
                if (s.Length == 0) problems.Add($"{name}: word {lt.wordId} is empty in language {lang}");
                // English is measured at a font size smaller by englishFontReduce. Starting from
                // ofontSize on each pass keeps that reduction from carrying over to the next
                // language.
                t.fontSize = lang == LangText.englishLanguage ? lt.ofontSize - LangText.englishFontReduce : lt.ofontSize;
                t.text = s;
                // preferredWidth depends on the size and text assigned just above, so it is read
                // last. A title exactly as wide as its room still passes.
                if (t.preferredWidth > room) problems.Add($"{name}: \"{s}\" is {t.preferredWidth} wide in {room}");
            }
        }
        Assert.Empty(problems);
    }
}
