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
    public GamblingMain? gamblingMain;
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

    public void openCustomBoatAiUseSet(int[] datas) => openPanel(ref customBoatAiUseSet, ConstPara.Prefab_customBoatAiUseSet).setAiUseData(datas);
    public void openBoatFacSet(bool[] ds) => openPanel(ref boatFacSet, ConstPara.Prefab_customBoatFacSet).show(ds);
    public void openBoatMade(CustomBoatData? boatData) => openPanel(ref boatMade, ConstPara.Prefab_boatMade).madeBoat(boatData);
    public void openItemCheck(GameItem data, bool giftgive) => openPanel(ref gameItemCheck, ConstPara.Prefab_gameItemCheck).init(data, giftgive);
    public void openFleetCheck(int type, Fleet? f) => openPanel(ref boatsCheck, ConstPara.Prefab_boatsCheck).show(type, f);

    public void openBoatAllDetails(BoatData bdata, bool withConform, int battleSt)
        => openPanel(ref boatAllDetailsUi, ConstPara.Prefab_boatAllDetails).show(bdata, withConform, battleSt);

    public void openBoatBoatDetails(BoatData data, int type) => openPanel(ref boatDetails, ConstPara.Prefab_boatdetails).show(data, type);
    public void openBoatBuyDetails(BoatData data) => openBoatBoatDetails(data, BoatDetails.BoatDetailsType_Buy);
    public void openBoatSellDetails(BoatData data) => openBoatBoatDetails(data, BoatDetails.BoatDetailsType_Sell);
    public void openBuildBoat(BoatConfigData cdata, BoatData? data) => openPanel(ref buildBoatUi, ConstPara.Prefab_buildboat).openUi(cdata, data);
    public void openShipbuildingMenuUi() => openPanel(ref shipbuildingMenuUi, ConstPara.Prefab_shipbuildingmenu);
    public void openBoatManage() => openPanel(ref boatOperation, ConstPara.Prefab_boatOperation);
    public void openGoodsManage() => openPanel(ref goodsOperation, ConstPara.Prefab_goodsOperation);

    /// <summary>
    /// Adds goods (battle spoils, village finds) to those waiting to be loaded. The goods panel is
    /// made hidden when it does not exist yet, and it is not opened: the next opening shows them.
    /// </summary>
    public void goodsOperationAddGoodsToDistribution(int ty, int n)
    {
        if (goodsOperation is null) getPanel(ref goodsOperation, ConstPara.Prefab_goodsOperation).gameObject.SetActive(false);
        goodsOperation!.addGoodsByTypeNum(ty, n, true);
    }

    public void openSeamanOperationUi() => openPanel(ref seamanOperationUi, ConstPara.Prefab_seamanOperation);
    public void openSeamanDistribution(BoatData bd) => openPanel(ref seamanDistribution, ConstPara.Prefab_seamanDistribution).show(bd);
    public void openSeamanNumChange(BoatData bd) => openPanel(ref seamanNumChangeUi, ConstPara.Prefab_seamanNumChange).show(bd);

    // ================================================================ officers and portraits

    public void openRoleAttributeEdit(RoleData rd) => openPanel(ref roleAttributeEdit, ConstPara.Prefab_attributeEdit).editRole(rd);
    public void openRoleattributeSet() => openPanel(ref roleattributeSet, ConstPara.Prefab_attributeSet);
    public void openHeadColorPick(HeadData hd, int pid) => openPanel(ref colorPick, ConstPara.Prefab_colorSet).changeHeadPart(hd, pid);

    /// <summary>The colour picker on a walking figure: its eleven part ids, the part to colour and the eleven colours.</summary>
    public void openColorPick(int body, int dress, int hair, int moustache, int pifeng, int headdecorate, int neiyi, int xiuzi, int xiashen, int yaodai, int xiezi, int partId,
        Color bodyColor, Color dressColor, Color hairColor, Color moustacheColor, Color pifengColor, Color headdecorateColor, Color neiyiColor, Color xiuziColor, Color xiashenColor, Color yaodaiColor, Color xieziColor)
        => openPanel(ref colorPick, ConstPara.Prefab_colorSet).changeAvtaPart(body, dress, hair, moustache, pifeng, headdecorate, neiyi, xiuzi, xiashen, yaodai, xiezi, partId,
            bodyColor, dressColor, hairColor, moustacheColor, pifengColor, headdecorateColor, neiyiColor, xiuziColor, xiashenColor, yaodaiColor, xieziColor);

    public void openLeadRoleMade(bool isLeadRole, int cWord, CustomRoleData? cd) => openPanel(ref roleMade, ConstPara.Prefab_leadRoleMade).show(isLeadRole, cWord, cd);
    public void openAvtaMade() => openPanel(ref avtaMade, ConstPara.Prefab_avtaMade);
    public void openHeadMade() => openPanel(ref headMade, ConstPara.Prefab_headMade);

    /// <summary>The lead character's choice; its heads are built once, when the panel is made.</summary>
    public void openLeadRoleSelect()
    {
        if (leadRoleChoose is null) getPanel(ref leadRoleChoose, ConstPara.Prefab_juesexuanze).init();
        leadRoleChoose!.open();
    }

    public void openRolePositionChangeUi() => openPanel(ref rolePositionChangeUi, ConstPara.Prefab_rolePositionChange);
    public void openSalaryChangeUi(RoleData r) => openPanel(ref salaryChangeUi, ConstPara.Prefab_salaryChangeUi).show(r);
    public void openHr() => openPanel(ref hrOperationMenu, ConstPara.Prefab_hrOperation);

    /// <summary>The lead character's sheet, of the lead role the store holds when called.</summary>
    public void openLeadRole()
    {
        RoleData? r = hub.dataManager.leadRole;
        openPanel(ref leadRole, ConstPara.Prefab_leadRoleUi).show(r);
    }

    public void showRoleDetails(RoleData rd) => openPanel(ref roleDetails, ConstPara.Prefab_roleDetails).show(rd);

    /// <summary>The persons met at the bar or the inn; a chosen one goes to <see cref="roleListUiChooseRole"/>.</summary>
    public void showRoleList(List<RoleData> rdatas)
    {
        if (roleListUi is null) getPanel(ref roleListUi, ConstPara.Prefab_roleList).clickRole += roleListUiChooseRole;
        roleListUi!.open();
        roleListUi.init(rdatas);
    }

    public void showRoleOperationUi(RoleData rd) => openPanel(ref roleOperationUi, ConstPara.Prefab_roleOperation).setRole(rd);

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

    public void openCountryIfo(Country c) => openPanel(ref countryIfo, ConstPara.Prefab_countryIfo).setCountry(c);

    /// <summary>The world map; with x of 0 or more its flag marks cell (x, y).</summary>
    public void openWorldMap(int x, int y)
    {
        WorldMap m = openPanel(ref worldMap, ConstPara.Prefab_worldmap);
        if (x >= 0) m.showFlag(x, y);
    }

    public void openNavigationLog() => openPanel(ref navigationLogUi, ConstPara.Prefab_navigationLogUi);
    public void openBoatSelInWorld() => openPanel(ref worldSelBoatUi, ConstPara.Prefab_selBoatText);
    public void openWaterFoodDistribution() => openPanel(ref waterFoodDistribution, ConstPara.Prefab_waterFoodDistribution);

    // ================================================================ towns and trade

    public void openQuickMove() => openPanel(ref quickMove, ConstPara.Prefab_quickMoveUi);
    public void openTownIfo() => openPanel(ref townIfoUi, ConstPara.Prefab_townIfo);
    public void openBankOperationUi(string ws, int lid, int max) => openPanel(ref bankOperationUi, ConstPara.Prefab_bankOperationUi).init(ws, lid, max);
    public void openGameItemTrade(GameItemData data, bool isbuy) => openPanel(ref gameItemTrade, ConstPara.Prefab_gameItemTrade).init(data, isbuy);
    public void openSleepDialog() => openPanel(ref sleepDialog, ConstPara.Prefab_sleepDialog);

    /// <summary>The inn keeper's menu with the keeper's greeting.</summary>
    public void openHotelWaiterMenu()
    {
        openPanel(ref hotelWaiterMenu, ConstPara.Prefab_hotelWaiterMenu);
        openDialog([word(hotelWaiterWord)], false, -1, null, false);
    }

    public void openOtherOperation() => openPanel(ref otherOperation, ConstPara.Prefab_otherOperation);
    public void openSupplyDetailsUi(BoatData boat) => openPanel(ref supplyDetailsUi, ConstPara.Prefab_supplyDetailsUi).show(boat);
    public void openExchangeWaiterMenu() => openPanel(ref exchangeWaiterMenu, ConstPara.Prefab_exchangeWaiterMenu);
    public void openPortWaiterMenu() => openPanel(ref portWaiterMenu, ConstPara.Prefab_portWaiterMenu);
    public void openBarWaiterUi() => openPanel(ref barWaiterUi, ConstPara.Prefab_barWaiterMenu);
    public void openInvestmentUi(int min, int max, int cur, int t0, int t1) => openPanel(ref investmentUi, ConstPara.Prefab_investmentUi).show(min, max, cur, t0, t1);

    /// <summary>
    /// The amount dialog for a service that is not a panel of its own (the church's donation): one of
    /// <paramref name="onYes"/> (the amount) and <paramref name="onNo"/> runs, once, and both end when the dialog closes.
    /// </summary>
    public void askInvestmentAmount(int min, int max, int cur, int t0, int t1, Action<int> onYes, Action onNo)
    {
        openInvestmentUi(min, max, cur, t0, t1);
        InvestmentUi p = investmentUi!;
        Subscriptions s = p.opening.scope(once: true);
        Action<int> yesH = v =>
        {
            s.Dispose();
            onYes(v);
        };
        Action noH = () =>
        {
            s.Dispose();
            onNo();
        };
        s.listen(() => p.confirmYes += yesH, () => p.confirmYes -= yesH);
        s.listen(() => p.confirmNo += noH, () => p.confirmNo -= noH);
    }
    public void openBarCustomerSub() => openPanel(ref barCustomerSub, ConstPara.Prefab_barCustomerSub);

    /// <summary>The card table, behind a fade to black and back.</summary>
    public void openGambling()
    {
        afterFadeOut(() =>
        {
            openPanel(ref gamblingMain, ConstPara.Prefab_gamblingMain);
            fadeIn(0, sceneFadeTime);
        });
        fadeOut(sceneFadeTime);
    }

    // ================================================================ sea battles and duels

    public void openDuelNew() => openPanel(ref duelNew, ConstPara.Prefab_duelNew);
    public void openBattleVic() => openPanel(ref battleVicUi, ConstPara.Prefab_battleVicUi);
    public void openGameOverUi(int res) => openPanel(ref battleFailUi, ConstPara.Prefab_battleFailUi).gameOver(res);
    public void openBattlePolicySet(BattleBoat? b) => openPanel(ref policySetUi, ConstPara.Prefab_allPolicy).init(b);

    /// <summary>A damage number of its own, under the root; not kept, not opened. Give it back with <see cref="returnBattleAttackNum"/>.</summary>
    public BattleNumber getBattleAttackNum()
    {
        var obj = getUiGameObject(ConstPara.Prefab_battleNumber);
        return obj.GetComponent<BattleNumber>() ?? throw new InvalidOperationException("template \"battleNumber\" has no BattleNumber");
    }

    public void returnBattleAttackNum(BattleNumber n) => returnUiGameObj(n.gameObject);

    // ================================================================ tasks, institutions and exploration

    public void openDiscoveryCheck(DiscoveryData data) => openPanel(ref discoveryCheck, ConstPara.Prefab_discoveryCheck).init(data);
    public void openTreasureMap(Vector2Int v) => openPanel(ref treasureMap, ConstPara.Prefab_treasureMap).show(v);

    // ================================================================ saves, mods and web service

    /// <summary>
    /// The question before a new game of scenario <paramref name="modid"/>. The root answers it
    /// itself for every call: a yes for a scenario id of 0 or more starts the game with the canal
    /// option; either answer unhooks both handlers.
    /// </summary>
    public void openEnterGameConfirm(int modid, string des)
    {
        EnterGameConfirm c = openPanel(ref enterGameConfirm, ConstPara.Prefab_enterGameConfirm);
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

    public void openNotice(string s) => openPanel(ref notice, ConstPara.Prefab_gonggao).showNotice(s);

    /// <summary>The log view; while it shows, a second call leaves its text as it is.</summary>
    public void openLog(string s)
    {
        if (logUi is not null && logUi.isOpen()) return;
        openPanel(ref logUi, ConstPara.Prefab_gonggao).showNotice(s);
    }

    public void openModManager() => openPanel(ref modManager, ConstPara.Prefab_modmanage);
    public void openFankui() => openPanel(ref fankui, ConstPara.Prefab_fankuixinxi);
    public void openCommunication() => openPanel(ref communicationUi, ConstPara.Prefab_communicationUi);

    /// <summary>The progress box of a web request, with caption word <paramref name="wid"/>.</summary>
    public void showNetTrans(int wid, bool hideJd) => openPanel(ref transUi, ConstPara.Prefab_nettransUi).setTips(wid, hideJd);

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
