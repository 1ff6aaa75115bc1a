using Portolan.Engine.Maths;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.Towns;
using Portolan.Game.Ui.Templates;
using Portolan.Game.World;

namespace Portolan.Game.Ui;

// The openers of the features' panels. Each panel is made once from its template, kept in its
// field and reused for the whole run: an opener opens it (onto the panel stack) and then hands it
// its arguments unchanged.
public partial class UiManager
{
    /// <summary>What a member of the player's own fleet says when chosen in the inn's list, and at the bar.</summary>
    public static readonly int[] underFleetSeamanWordsInHotel = [69, 990, 1018, 1019];
    public static readonly int[] underFleetSeamanWordsAtBar = [69, 990, 1018, 1019, 972];
    /// <summary>The inn keeper's greeting.</summary>
    public const int hotelWaiterWord = 274;

    // ---- ships, cargo and items ----
    public CustomBoatAiUseSet? customBoatAiUseSet;
    public CustomBoatFacSet? boatFacSet;
    public BoatMadeUi? boatMade;
    public GameItemCheck? gameItemCheck;
    public BoatsCheck? boatsCheck;
    public BoatAllDetails? boatAllDetailsUi;
    public BoatDetails? boatDetails;
    public BuildBoatUi? buildBoatUi;
    public ShipbuildingMenuUi? shipbuildingMenuUi;
    public BoatOperation? boatOperation;
    public GoodsOperation? goodsOperation;
    public SeamanOperationUi? seamanOperationUi;
    public SeamanDistribution? seamanDistribution;
    public SeamanNumChangeUi? seamanNumChangeUi;
    // ---- officers and portraits ----
    public RoleAttributeEdit? roleAttributeEdit;
    public RoleattributeSet? roleattributeSet;
    public ColorPick? colorPick;
    public LeadRoleMade? roleMade;
    public AvtaMade? avtaMade;
    public HeadMade? headMade;
    public LeadRoleChooseUi? leadRoleChoose;
    public RolePositionChangeUi? rolePositionChangeUi;
    public SalaryChangeUi? salaryChangeUi;
    public HrOperationMenu? hrOperationMenu;
    public LeadRoleUi? leadRole;
    public RoleDetailsUi? roleDetails;
    public RoleListUi? roleListUi;
    public RoleOperationUi? roleOperationUi;
    // ---- world map, fleets and navigation ----
    public CountryIfo? countryIfo;
    public WorldMap? worldMap;
    public NavigationLogUi? navigationLogUi;
    public WorldSelBoatUi? worldSelBoatUi;
    public WaterFoodDistribution? waterFoodDistribution;
    // ---- towns and trade ----
    public QuickMoveUi? quickMove;
    public TownIfoUi? townIfoUi;
    public BankOperationUi? bankOperationUi;
    public GameItemTrade? gameItemTrade;
    public SleepDialog? sleepDialog;
    public HotelWaiterMenu? hotelWaiterMenu;
    public OtherOperation? otherOperation;
    public SupplyDetailsUi? supplyDetailsUi;
    public ExchangeWaiterMenu? exchangeWaiterMenu;
    public PortWaiterMenu? portWaiterMenu;
    public BarWaiterUi? barWaiterUi;
    public InvestmentUi? investmentUi;
    public BarCustomerSub? barCustomerSub;
    // ---- sea battles and duels ----
    public DuelNew? duelNew;
    public BattleVicUi? battleVicUi;
    public BattleFailUi? battleFailUi;
    public AllPolicy? policySetUi;
    // ---- tasks, institutions and exploration ----
    public DiscoveryCheck? discoveryCheck;
    public TreasureMap? treasureMap;
    // ---- saves, mods and web service ----
    public EnterGameConfirm? enterGameConfirm;
    public GameNotice? notice, logUi;
    public ModManagerUi? modManager;
    public Fankui? fankui;
    public CommunicationUi? communicationUi;
    public NetTransUi? transUi;
    public AdCardUi? adCard;

    /// <summary>The joystick's direction changed (None when released); the world scene steers by it.</summary>
    public event Action<Dir>? virtualRockerDirChange;

    /// <summary>The panel in the field, made on first use, opened.</summary>
    private T openPanel<T>(ref T? field, string template) where T : BaseUi
    {
        T p = getPanel(ref field, template);
        p.open();
        return p;
    }

    // ================================================================ ships, cargo and items

    public void openCustomBoatAiUseSet(int[] datas) => openPanel(ref customBoatAiUseSet, "customBoatAiUseSet").setAiUseData(datas);
    public void openBoatFacSet(bool[] ds) => openPanel(ref boatFacSet, "customBoatFacSet").show(ds);
    public void openBoatMade(CustomBoatData? boatData) => openPanel(ref boatMade, "boatMade").madeBoat(boatData);
    public void openItemCheck(GameItem data, bool giftgive) => openPanel(ref gameItemCheck, "gameItemCheck").init(data, giftgive);
    public void openFleetCheck(int type, Fleet? f) => openPanel(ref boatsCheck, "boatsCheck").show(type, f);

    public void openBoatAllDetails(BoatData bdata, bool withConform, int battleSt)
        => openPanel(ref boatAllDetailsUi, "boatAllDetails").show(bdata, withConform, battleSt);

    public void openBoatBoatDetails(BoatData data, int type) => openPanel(ref boatDetails, "boatdetails").show(data, type);
    public void openBoatBuyDetails(BoatData data) => openBoatBoatDetails(data, BoatDetails.BoatDetailsType_Buy);
    public void openBoatSellDetails(BoatData data) => openBoatBoatDetails(data, BoatDetails.BoatDetailsType_Sell);
    public void openBuildBoat(BoatConfigData cdata, BoatData? data) => openPanel(ref buildBoatUi, "buildboat").openUi(cdata, data);
    public void openShipbuildingMenuUi() => openPanel(ref shipbuildingMenuUi, "shipbuildingmenu");
    public void openBoatManage() => openPanel(ref boatOperation, "boatOperation");
    public void openGoodsManage() => openPanel(ref goodsOperation, "goodsOperation");

    /// <summary>
    /// Adds goods (battle spoils, village finds) to those waiting to be loaded. The goods panel is
    /// made hidden when it does not exist yet, and it is not opened: the next opening shows them.
    /// </summary>
    public void goodsOperationAddGoodsToDistribution(int ty, int n)
    {
        if (goodsOperation is null) getPanel(ref goodsOperation, "goodsOperation").gameObject.SetActive(false);
        goodsOperation!.addGoodsByTypeNum(ty, n, true);
    }

    public void openSeamanOperationUi() => openPanel(ref seamanOperationUi, "seamanOperation");
    public void openSeamanDistribution(BoatData bd) => openPanel(ref seamanDistribution, "seamanDistribution").show(bd);
    public void openSeamanNumChange(BoatData bd) => openPanel(ref seamanNumChangeUi, "seamanNumChange").show(bd);

    // ================================================================ officers and portraits

    public void openRoleAttributeEdit(RoleData rd) => openPanel(ref roleAttributeEdit, "attributeEdit").editRole(rd);
    public void openRoleattributeSet() => openPanel(ref roleattributeSet, "attributeSet");
    public void openHeadColorPick(HeadData hd, int pid) => openPanel(ref colorPick, "colorSet").changeHeadPart(hd, pid);

    /// <summary>The colour picker on a walking figure: its eleven part ids, the part to colour and the eleven colours.</summary>
    public void openColorPick(int body, int dress, int hair, int moustache, int pifeng, int headdecorate, int neiyi, int xiuzi, int xiashen, int yaodai, int xiezi, int partId,
        Color bodyColor, Color dressColor, Color hairColor, Color moustacheColor, Color pifengColor, Color headdecorateColor, Color neiyiColor, Color xiuziColor, Color xiashenColor, Color yaodaiColor, Color xieziColor)
        => openPanel(ref colorPick, "colorSet").changeAvtaPart(body, dress, hair, moustache, pifeng, headdecorate, neiyi, xiuzi, xiashen, yaodai, xiezi, partId,
            bodyColor, dressColor, hairColor, moustacheColor, pifengColor, headdecorateColor, neiyiColor, xiuziColor, xiashenColor, yaodaiColor, xieziColor);

    public void openLeadRoleMade(bool isLeadRole, int cWord, CustomRoleData? cd) => openPanel(ref roleMade, "leadRoleMade").show(isLeadRole, cWord, cd);
    public void openAvtaMade() => openPanel(ref avtaMade, "avtaMade");
    public void openHeadMade() => openPanel(ref headMade, "headMade");

    /// <summary>The lead character's choice; its heads are built once, when the panel is made.</summary>
    public void openLeadRoleSelect()
    {
        if (leadRoleChoose is null) getPanel(ref leadRoleChoose, "juesexuanze").init();
        leadRoleChoose!.open();
    }

    public void openRolePositionChangeUi() => openPanel(ref rolePositionChangeUi, "rolePositionChange");
    public void openSalaryChangeUi(RoleData r) => openPanel(ref salaryChangeUi, "salaryChangeUi").show(r);
    public void openHr() => openPanel(ref hrOperationMenu, "hrOperation");

    /// <summary>The lead character's sheet, of the lead role the store holds when called.</summary>
    public void openLeadRole()
    {
        RoleData? r = hub.dataManager.leadRole;
        openPanel(ref leadRole, "leadRoleUi").show(r);
    }

    public void showRoleDetails(RoleData rd) => openPanel(ref roleDetails, "roleDetails").show(rd);

    /// <summary>The persons met at the bar or the inn; a chosen one goes to <see cref="roleListUiChooseRole"/>.</summary>
    public void showRoleList(List<RoleData> rdatas)
    {
        if (roleListUi is null) getPanel(ref roleListUi, "roleList").clickRole += roleListUiChooseRole;
        roleListUi!.open();
        roleListUi.init(rdatas);
    }

    public void showRoleOperationUi(RoleData rd) => openPanel(ref roleOperationUi, "roleOperation").setRole(rd);

    /// <summary>
    /// A person chosen in the bar's or the inn's list: a stranger opens the talk menu; a member of
    /// the player's own fleet only answers with one of its remarks.
    /// </summary>
    public void roleListUiChooseRole(RoleData rd)
    {
        if (rd.getFleet() != hub.countryModular.getLead())
        {
            showRoleOperationUi(rd);
            return;
        }
        int[] ws = rd.isInHotel() ? underFleetSeamanWordsInHotel : underFleetSeamanWordsAtBar;
        int w = ws[MyTools.getRandomInt(0, ws.Length - 1)];
        openDialog([word(w)], false, rd.getHead(), null, false);
    }

    // ================================================================ world map, fleets and navigation

    public void openCountryIfo(Country c) => openPanel(ref countryIfo, "countryIfo").setCountry(c);

    /// <summary>The world map; with x of 0 or more its flag marks cell (x, y).</summary>
    public void openWorldMap(int x, int y)
    {
        WorldMap m = openPanel(ref worldMap, "worldmap");
        if (x >= 0) m.showFlag(x, y);
    }

    public void openNavigationLog() => openPanel(ref navigationLogUi, "navigationLogUi");
    public void openBoatSelInWorld() => openPanel(ref worldSelBoatUi, "selBoatText");
    public void openWaterFoodDistribution() => openPanel(ref waterFoodDistribution, "waterFoodDistribution");

    // ================================================================ towns and trade

    public void openQuickMove() => openPanel(ref quickMove, "quickMoveUi");
    public void openTownIfo() => openPanel(ref townIfoUi, "townIfo");
    public void openBankOperationUi(string ws, int lid, int max) => openPanel(ref bankOperationUi, "bankOperationUi").init(ws, lid, max);
    public void openGameItemTrade(GameItemData data, bool isbuy) => openPanel(ref gameItemTrade, "gameItemTrade").init(data, isbuy);
    public void openSleepDialog() => openPanel(ref sleepDialog, "sleepDialog");

    /// <summary>The inn keeper's menu with the keeper's greeting.</summary>
    public void openHotelWaiterMenu()
    {
        openPanel(ref hotelWaiterMenu, "hotelWaiterMenu");
        openDialog([word(hotelWaiterWord)], false, -1, null, false);
    }

    public void openOtherOperation() => openPanel(ref otherOperation, "otherOperation");
    public void openSupplyDetailsUi(BoatData boat) => openPanel(ref supplyDetailsUi, "supplyDetailsUi").show(boat);
    public void openExchangeWaiterMenu() => openPanel(ref exchangeWaiterMenu, "exchangeWaiterMenu");
    public void openPortWaiterMenu() => openPanel(ref portWaiterMenu, "portWaiterMenu");
    public void openBarWaiterUi() => openPanel(ref barWaiterUi, "barWaiterMenu");
    public void openInvestmentUi(int min, int max, int cur, int t0, int t1) => openPanel(ref investmentUi, "investmentUi").show(min, max, cur, t0, t1);
    public void openBarCustomerSub() => openPanel(ref barCustomerSub, "barCustomerSub");

    // ================================================================ sea battles and duels

    public void openDuelNew() => openPanel(ref duelNew, "duelNew");
    public void openBattleVic() => openPanel(ref battleVicUi, "battleVicUi");
    public void openGameOverUi(int res) => openPanel(ref battleFailUi, "battleFailUi").gameOver(res);
    public void openBattlePolicySet(BattleBoat? b) => openPanel(ref policySetUi, "allPolicy").init(b);

    /// <summary>A damage number of its own, under the root; not kept, not opened. Give it back with <see cref="returnBattleAttackNum"/>.</summary>
    public BattleNumber getBattleAttackNum()
    {
        var obj = getUiGameObject("battleNumber");
        return obj.GetComponent<BattleNumber>() ?? throw new InvalidOperationException("template \"battleNumber\" has no BattleNumber");
    }

    public void returnBattleAttackNum(BattleNumber n) => returnUiGameObj(n.gameObject);

    // ================================================================ tasks, institutions and exploration

    public void openDiscoveryCheck(DiscoveryData data) => openPanel(ref discoveryCheck, "discoveryCheck").init(data);
    public void openTreasureMap(Vector2Int v) => openPanel(ref treasureMap, "treasureMap").show(v);

    // ================================================================ saves, mods and web service

    /// <summary>
    /// The question before a new game of scenario <paramref name="modid"/>. The root answers it
    /// itself for every call: a yes for a scenario id of 0 or more starts the game with the canal
    /// option; either answer unhooks both handlers.
    /// </summary>
    public void openEnterGameConfirm(int modid, string des)
    {
        EnterGameConfirm c = openPanel(ref enterGameConfirm, "enterGameConfirm");
        c.setModId(modid, des);
        // a second call before the answer must not start the game twice
        Subscriptions s = c.openingScope(ref enterAnswer);
        s.listen(() => c.yesEnter += yesEnterNewGame, () => c.yesEnter -= yesEnterNewGame);
        s.listen(() => c.noEnter += noEnterNewGame, () => c.noEnter -= noEnterNewGame);
    }

    private Subscriptions? enterAnswer;

    public void noEnterNewGame() => enterAnswer?.Dispose();

    public void yesEnterNewGame(int mid, bool yh)
    {
        noEnterNewGame();
        if (mid >= 0) hub.newGame(mid, yh);
    }

    public void openNotice(string s) => openPanel(ref notice, "gonggao").showNotice(s);

    /// <summary>The log view; while it shows, a second call leaves its text as it is.</summary>
    public void openLog(string s)
    {
        if (logUi is not null && logUi.isOpen()) return;
        openPanel(ref logUi, "gonggao").showNotice(s);
    }

    public void openModManager() => openPanel(ref modManager, "modmanage");
    public void openFankui() => openPanel(ref fankui, "fankuixinxi");
    public void openCommunication() => openPanel(ref communicationUi, "communicationUi");

    /// <summary>The progress box of a web request, with caption word <paramref name="wid"/>.</summary>
    public void showNetTrans(int wid, bool hideJd) => openPanel(ref transUi, "nettransUi").setTips(wid, hideJd);

    /// <summary>The request's progress, while the box shows.</summary>
    public void showNetTransLoaded(ulong ld, uint tl)
    {
        if (transUi is not null && transUi.isOpen()) transUi.showLoaded(ld, tl);
    }

    /// <summary>The in-house card of the advertising service, answering through <paramref name="answer"/>.</summary>
    public AdCardUi openAdCard(string placement, float seconds, Action<string, AdShowResult> answer)
    {
        AdCardUi card = getPanel(ref adCard, AdCardTemplate.name);
        card.show(placement, seconds, answer);
        return card;
    }

    /// <summary>Closes the progress box when it shows.</summary>
    public void closeNetTrans()
    {
        if (transUi is not null && transUi.isOpen()) transUi.close(true);
    }

    // ================================================================ relays

    /// <summary>The joystick publishes its new direction.</summary>
    public void changeVirtualRockerDir(Dir d) => virtualRockerDirChange?.Invoke(d);
}
