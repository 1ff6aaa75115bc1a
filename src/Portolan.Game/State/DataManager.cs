using System.Collections;
using System.Globalization;
using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Engine.Json;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Net;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan.Game.State;

/// <summary>
/// The state store of one game, owned by the hub for the whole run: every value of the running game
/// that no sub-store owns, the configuration and built-in tables, the sub-stores (persons, ships,
/// voyage log, inventory, discoveries, sea status) and the player's settings. The rules that work on
/// these fields live in the store's other files (economy, map, texts); this file holds the fields,
/// loading, new game, load, reset, the clock steps, hooks and the slot data string.
/// </summary>
public partial class DataManager
{
    /// <summary>Columns and rows of the exploration grid (cells of 24 x 24 tiles).</summary>
    public const int MapCellsX = 90;
    public const int MapCellsY = 45;
    /// <summary>Villages drawn as findable at a new game.</summary>
    public const int FindableVillages = 90;

    private readonly GameMain hub;

    public DataManager(GameMain hub)
    {
        this.hub = hub;
        configDatas.playerGoods = () => customGoodsDatas;
        configDatas.playerItems = () => customGameItemDatas;
        configDatas.currentScenario = () => hub.modManager?.getCurMod();
        initGSaveData();
    }

    // ================================================================ loading and tables

    public ConfigDatas configDatas = new();
    /// <summary>The built-in tables; created when the configuration is in.</summary>
    public ConstDataCenter? constDataCenter;
    /// <summary>True once the configuration is loaded and the sub-stores exist.</summary>
    public bool dataInited;
    /// <summary>The list of mods shipped with the app; none when it could not be read.</summary>
    public ModSimpleIfos? prefabModsIfos;
    public CustomGoodsDatas? customGoodsDatas;
    public CustomGameItemDatas? customGameItemDatas;

    // The world map, filled by the world-map parse.
    /// <summary>The asset "fmapdata" until it is parsed: its text is read from the archive's file when the world is built, not held meanwhile.</summary>
    public TextAsset? mapAsset;
    /// <summary>The text of asset "fmapdata" until it is parsed (read afresh each time).</summary>
    public string? mapdata => mapAsset?.text;
    public byte[,]? mapViewDatas;
    public bool[]? viewIsWalkable;
    /// <summary>The tiles the canal choice changes: cell and tile kind.</summary>
    public List<(int x, int y, int kind)>? oViewDiffData;
    public bool inited;
    public int xSize;
    public int ySize;
    public int walkableGridsNum;

    // ================================================================ sub-stores

    public RoleDataCenter? roleDataCenter;
    public BoatDataCenter? boatDataCenter;
    public NavigationLogCenter? navigationLogCenter;
    public GameItemCenter? itemCenter;
    public DiscoveryDataCenter? discoveryDataCenter;
    public SeaStatus? seaStatus;
    /// <summary>The lead character of the running game.</summary>
    public RoleData? leadRole;

    // ================================================================ settings

    public readonly BaseAttribute<bool> isSoundOn = new(true);
    public readonly BaseAttribute<int> curLanguage = new(2);
    public bool isClassicBattleMode = true;
    public int headModId = -1;
    public readonly BaseAttribute<int> midiBgmModId = new(-1);
    public readonly BaseAttribute<int> bgmModId = new(-1);
    public DateTime lastInAppScoreTime;
    public int gameGSpeed = 1;
    public readonly BaseAttribute<int> curAccountId = new(-1);

    // ================================================================ location

    public TownData? curTown;
    public int curFacilities = -1;
    /// <summary>Facility to enter when the game starts.</summary>
    public int tempFacilities = -1;
    /// <summary>The lead's cell to start from.</summary>
    public Vector2Int tempPostion;
    public bool useCanal;
    public List<TownData>? supplyTowns;
    public List<TownData>? villages;
    public int randomTalkIndex;

    // ================================================================ exploration

    public bool[,] worldMapFoundData = new bool[MapCellsX, MapCellsY];
    public bool[,] worldMapReportData = new bool[MapCellsX, MapCellsY];
    public bool[]? townFoundData;
    public bool[]? supplyTownFoundData;
    public bool[]? villageFoundData;
    public bool[]? villageCanBeFoundData;
    public readonly BaseAttribute<int> mappingSigningCity = new(-1);
    public int discoveryWorkshopSigningCity = -1;
    /// <summary>Sky brightness table, built on first use.</summary>
    public List<(int fromHour, int toHour, float brightness)>? brightness;

    // ================================================================ economy, relations, town services

    public readonly BaseAttribute<int> curGold = new(0);
    /// <summary>0 transaction, 1 battle, 2 adventure.</summary>
    public int[]? prestige;
    public int title;
    /// <summary>Price level per town and goods big type 0..10.</summary>
    public int[,]? priceLevel;
    /// <summary>Relations below the diagonal, friendliness above it.</summary>
    public int[,] countryFriendlyAndRelationship = new int[8, 8];
    /// <summary>Above 0 a deposit, below 0 a loan.</summary>
    public readonly BaseAttribute<int> bankPayments = new(0);
    public int[]? industryInvestmentMoneyData;
    public int[]? businessInvestmentMoneyData;
    public int[]? drinkAtBar;
    public bool[]? hireAtBar;
    public int[]? barGirlGoodOpinion;
    public int[]? villageFriend;
    public bool assistanceMoneyGeted;
    public bool assistanceBoatGeted;
    public List<int> valuableTreasureUsedData = new();
    public readonly BaseAttribute<RoleData?> adjutant = new(null);
    public readonly BaseAttribute<RoleData?> accounting = new(null);
    public readonly BaseAttribute<RoleData?> leadSeaman = new(null);
    public readonly BaseAttribute<int> waterProportion = new(100);
    public readonly BaseAttribute<int> foodProportion = new(100);
    /// <summary>The day's task seed, 0..99.</summary>
    public int kingTaskRandomSeed;
    public bool prayAddLuck;
    public readonly BaseAttribute<int> seamanNumAdjustTemp = new(-1);
    public readonly BaseAttribute<int> tradeTemp = new(0);
    public int curTradeMaxNum;

    // ================================================================ voyage

    public readonly BaseAttribute<int> daysAtSea = new(0);
    public readonly BaseAttribute<int> badWeather = new(-1);
    public readonly BaseAttribute<int> badWeatherLeftTime = new(0);
    public int holyOilLeftTime;
    public readonly BaseAttribute<bool> hasRat = new(false);
    public readonly BaseAttribute<bool> hasSepticemia = new(false);
    public bool isStandBy;
    public readonly BaseAttribute<Dir> battleWindDirection = new(Dir.Down);
    public readonly BaseAttribute<int> battleWindSpeed = new(0);

    // ================================================================ story

    public readonly BaseAttribute<int> leadRolePlotStep = new(0);
    public Dictionary<int, int> plotParas = new();
    public Dictionary<string, string> plotDynamicParameter = new();
    public Dictionary<int, string> customName = new();
    public Dictionary<int, string> customSupplyName = new();

    // ================================================================ word and id tables

    public readonly int[] gameItemTypeWords = [314, 315, 316, 317, 318, 319, 320, 321, 597, 597, 321];
    public readonly int[] roleSelWords = [955, 957, 959, 961, 963, 965];
    public readonly int[] roleSelIfos = [956, 958, 960, 962, 964, 966];
    /// <summary>Capital town id of countries 0..7.</summary>
    public readonly int[] capitalIds = (int[])ConstPara.capitalTownIds.Clone();
    public readonly int[] customerAvtas = [31, 32, 33, 34, 35, 36];
    /// <summary>Word of building materials 0..5.</summary>
    public readonly int[] materialTextWords = [42, 43, 44, 45, 1022, 1023];
    /// <summary>Word of directions Up..RightDown, None.</summary>
    public readonly int[] dirStrWordIds = [1125, 1126, 1127, 1128, 1129, 1130, 1131, 1132, 1011];
    public static readonly int[] kingWords = [870, 872, 875, 871, 874, 873, 553, 1337];
    public static readonly int[] cciTaskWords = [684, 688, 685, 687, 686];
    public HeadData defaultHead = new();
    /// <summary>Portrait id of the card-game opponent drawn at the bar, -1 none.</summary>
    public int tempGamlingCustomerHead = -1;

    // ================================================================ events

    /// <summary>The configuration is loaded (last step of <see cref="configLoaded"/>).</summary>
    public event Action? preLoadOver;
    public event Action? gameSpeedUpdate;
    /// <summary>Person id and the name the player gave.</summary>
    public event Action<int, string>? customNameUpdate;
    /// <summary>A place was discovered; raised by <c>foundTown</c> with the map rules, nothing subscribes.</summary>
#pragma warning disable CS0067
    public event Action<TownData>? foundCity;
#pragma warning restore CS0067
    public event Action<string>? dataLoading;
    public event Action<bool[,]>? dataLoadOver;

    /// <summary>0 for ids below 1000 (built in), 1 for 1000..1999 (a mod), 2 for 2000 and above (made by the player).</summary>
    public static int dataType(int id) => id < 1000 ? 0 : id < ConstPara.customDataIdValue ? 1 : 2;

    /// <summary>The fault found by the last refused load, none when the last load went through.</summary>
    public string? lastLoadError;
    /// <summary>The player has been told why the last load was refused (the scenario is not there, word 1399).</summary>
    public bool lastLoadErrorTold;

    // ================================================================ lifecycle: configuration

    /// <summary>Starts the configuration load; it ends with <see cref="preLoadOver"/>.</summary>
    public void preLoad()
    {
        if (hub.routines is null) throw new InvalidOperationException("the configuration load needs the hub's routine runner");
        hub.routines.Start(preLoadRoutine(), this);
    }

    /// <summary>Same routine as <see cref="preLoad"/>; nothing calls it.</summary>
    public void initPrefabModIfos() => preLoad();

    private IEnumerator preLoadRoutine()
    {
        using NetRequest req = NetRequest.Get(new Uri(Path.Combine(getPrefabModDir(), ConstPara.modsifojson)).AbsoluteUri);
        req.Send();
        while (!req.isDone) yield return null;
        setPrefabModsIfos(req.result == NetResult.Success ? req.text : null);
        loadConfig();
    }

    /// <summary>
    /// Reads the shipped-mod list from its text (the first character, the byte-order mark, dropped);
    /// none or unreadable text logs "no PrefabModIfos on ANDROID" and leaves the list empty.
    /// </summary>
    public void setPrefabModsIfos(string? text)
    {
        prefabModsIfos = null;
        if (text is null || text.Length < 2)
        {
            Log.Warning("no PrefabModIfos on ANDROID");
            return;
        }
        try
        {
            // The file request already drops the byte-order mark; a text that still has it loses it here.
            prefabModsIfos = JsonMapper.FromJson<ModSimpleIfos>(text[0] == '\uFEFF' ? text[1..] : text);
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Warning($"no PrefabModIfos on ANDROID ({e.Message})");
        }
    }

    /// <summary>Asks the asset loader for every asset of the "config" archive.</summary>
    public void loadConfig()
    {
        ResLib res = hub.resLoader ?? throw new InvalidOperationException("the configuration load needs the hub's asset loader");
        res.loadAbOver += configLoaded;
        res.loadAbFail += configLoadFailed;
        res.loadGameObjFromAssetBundles(ConstPara.AB_Config, null, null);
    }

    // Without the configuration nothing can be played: the installation is marked damaged for the player.
    private void configLoadFailed(string abName, string? assetName)
    {
        if (abName != ConstPara.AB_Config || hub.resLoader is not { } res) return;
        res.loadAbOver -= configLoaded;
        res.loadAbFail -= configLoadFailed;
        res.damagedArchive ??= ConstPara.AB_Config;
        Log.Error($"the configuration archive \"{ConstPara.AB_Config}\" cannot be loaded: the installation is damaged");
    }

    /// <summary>
    /// The asset loader's archive-loaded handler: for "config" it files the assets, builds the
    /// sub-stores, towns, countries, slots, story and pirate base, and raises <see cref="preLoadOver"/>.
    /// </summary>
    public void configLoaded(string abName, string? assetName, object[] assets)
    {
        if (abName != ConstPara.AB_Config) return;
        if (hub.resLoader is not null)
        {
            hub.resLoader.loadAbOver -= configLoaded;
            hub.resLoader.loadAbFail -= configLoadFailed;
        }
        // Every table is read once: the archive lets go of its texts (the world map's, the largest, is read again from the file when it is parsed).
        hub.resLoader?.unloadArchive(ConstPara.AB_Config);
        try { fileConfig(assets); }
        catch (Exception e)
        {
            Log.Error($"the configuration archive \"{ConstPara.AB_Config}\" holds a table that cannot be read: the installation is damaged", e);
            if (hub.resLoader is not null) hub.resLoader.damagedArchive ??= ConstPara.AB_Config;
            return;
        }
        hub.configsLoadedHandler?.Invoke();
        hub.saveDataCenter.tellIfSavingOff();
        hub.curSceneId.update += updateScene;
        preLoadOver?.Invoke();
    }

    private void fileConfig(object[] assets)
    {
        // the tables are mapped side by side on the thread pool, the characters' beside them; the
        // world map is only kept, to be read from the file when the world is built
        TextAsset? roles = null;
        var tables = new List<TextAsset>();
        foreach (object o in assets)
        {
            if (o is not TextAsset a) continue;
            switch (a.name)
            {
                case "fmapdata": mapAsset = a; break;
                case "walkable_data": break;
                case ConfigDatas.ConfigName_Roles: roles = a; break;
                default: tables.Add(a); break;
            }
        }
        Task<RoleConfigDatas>? roleTable = roles is null ? null : Task.Run(() =>
        {
            string t = roles.text;
            return JsonMapper.FromJson<RoleConfigDatas>(t.Length > 0 && t[0] == '\uFEFF' ? t[1..] : t);
        });
        configDatas ??= new ConfigDatas();
        configDatas.analysisAll(tables);
        if (roleTable is not null) initRoleDataCenter(roleTable.GetAwaiter().GetResult().content);
        buildStores();
    }

    // Steps 2 to 9 of the configuration load; the asset tables must all be in.
    private void buildStores()
    {
        if (roleDataCenter is null) throw new InvalidDataException("the configuration has no \"role\" table");
        int towns = configDatas.townNums();
        townFoundData = new bool[towns];
        industryInvestmentMoneyData = new int[towns];
        businessInvestmentMoneyData = new int[towns];
        drinkAtBar = new int[towns];
        hireAtBar = new bool[towns];

        constDataCenter = new ConstDataCenter(configDatas);
        boatDataCenter = new BoatDataCenter();
        navigationLogCenter = new NavigationLogCenter();
        itemCenter = new GameItemCenter();
        itemCenter.removeAItem += sellOutItem;
        discoveryDataCenter = new DiscoveryDataCenter(configDatas.discoveryDatas?.content ?? []);
        seaStatus = new SeaStatus();

        SupplyPortData[] supply = need(configDatas.supplyPortDatas, ConfigDatas.ConfigName_SupplyPort).content;
        VillageData[] village = need(configDatas.villageDatas, ConfigDatas.ConfigName_Village).content;
        prestige = new int[3];
        barGirlGoodOpinion = new int[need(configDatas.barGirlDatas, ConfigDatas.ConfigName_Bargirl).content.Length];
        supplyTownFoundData = new bool[supply.Length];
        villageFoundData = new bool[village.Length];
        villageCanBeFoundData = new bool[village.Length];
        villageFriend = new int[village.Length];

        supplyTowns = supply.Select(TownData.fromSupplyPort).ToList();
        villages = village.Select(TownData.fromVillage).ToList();

        hub.countryModular.init();
        hub.monthPass += monthPass;
        priceLevel = new int[towns, 11];
        hub.saveDataCenter.init();
        hub.plotCenter.init();
        hub.piratebaseModular.start();
        dataInited = true;
    }

    private static T need<T>(T? table, string name) where T : class
        => table ?? throw new InvalidDataException($"the configuration has no \"{name}\" table");

    /// <summary>Creates the person registry from the rows of the "role" asset.</summary>
    public void initRoleDataCenter(RoleConfigData[] cds) => roleDataCenter = new RoleDataCenter(cds);

    /// <summary>Raises <see cref="dataLoading"/>; nothing calls it.</summary>
    public void loading(string s) => dataLoading?.Invoke(s);

    /// <summary>Raises <see cref="dataLoadOver"/>; nothing calls it.</summary>
    public void overLoad(bool[,] grid) => dataLoadOver?.Invoke(grid);

    // ================================================================ lifecycle: games

    /// <summary>Restores the per-game state before a new game or a load.</summary>
    public void resetData()
    {
        mappingSigningCity.setValue(-1, true);
        discoveryWorkshopSigningCity = -1;
        resetBarData();
        boatDataCenter?.resetData();
        roleDataCenter?.resetData();
        itemCenter?.resetData();
        discoveryDataCenter?.resetData();
        navigationLogCenter?.restData();
        hub.countryModular.resetData();
        hub.task.resetData();
        hub.oldBoatShop.resetData();
        hub.weatherManager.reset();
        resetInvestmentData();
        assistanceMoneyGeted = false;
        assistanceBoatGeted = false;
        valuableTreasureUsedData.Clear();
        bankPayments.setValue(0, true);
        adjutant.setValue(null, true);
        accounting.setValue(null, true);
        leadSeaman.setValue(null, true);
        customName.Clear();
        customSupplyName.Clear();
        title = 0;
        if (configDatas.townConfigDatas is { } tc)
            foreach (TownData t in tc.content) t.resetData();
        Array.Clear(countryFriendlyAndRelationship);
        clear(townFoundData);
        clear(supplyTownFoundData);
        clear(villageFoundData);
        clear(villageCanBeFoundData);
        clear(villageFriend);
        clear(barGirlGoodOpinion);
        if (priceLevel is not null)
            for (int i = 0; i < priceLevel.GetLength(0); i++)
                for (int j = 0; j < priceLevel.GetLength(1); j++) priceLevel[i, j] = 100;
        Array.Clear(worldMapFoundData);
        Array.Clear(worldMapReportData);
        clear(prestige);
        curFacilities = -1;
        clearPlotParas();
    }

    private static void clear(Array? a)
    {
        if (a is not null) Array.Clear(a);
    }

    /// <summary>
    /// Starts a new game of scenario <paramref name="modid"/> (<paramref name="rd"/> the player-made
    /// lead for 5000) with the canal choice <paramref name="yunhe"/>; false when the scenario cannot be entered.
    /// </summary>
    public bool newGame(int modid, CustomRoleData? rd, bool yunhe)
    {
        requireConfig();
        resetData();
        ModManager mm = hub.modManager ?? throw new InvalidOperationException("the mod manager is not there yet");
        if (!mm.enterMod(modid, rd, hub.edit.getCustomRoleDatas(), hub.edit.getCustomBoatDatas())) return false;
        Mod mod = mm.getCurMod()!;
        if (mod.getMapFoundData() is { Length: >= 4 } r)
        {
            // The rectangle is clamped to the grid: a scenario's wider rectangle must not run off it.
            int x0 = Math.Max(0, r[0]), x1 = Math.Min(MapCellsX - 1, r[1]);
            int y0 = Math.Max(0, r[2]), y1 = Math.Min(MapCellsY - 1, r[3]);
            for (int i = x0; i <= x1; i++)
                for (int j = y0; j <= y1; j++)
                {
                    worldMapFoundData[i, j] = true;
                    worldMapReportData[i, j] = true;
                }
        }
        foundKnownWaters();
        useCanal = yunhe;
        hub.randomKingTaskSeedRandom();
        hub.initDate(new DateTime(mod.getStartYear(), mod.getStartMonth(), mod.getStartDay(), mod.getStartHour(), 0, 0));
        leadRole = roleDataCenter!.getRoleById(mod.getLeadRoleId());
        if (leadRole is null)
        {
            Log.Error($"scenario {modid} names lead person {mod.getLeadRoleId()}, who is not registered; no game starts");
            return false;
        }
        leadRole.setLuck(modid == ConstPara.customLeadRoleId && rd is not null ? rd.data.lk : MyTools.getRandomInt(1, 100));
        tempFacilities = mod.startFacilities;
        int n = villageCanBeFoundData!.Length;
        var order = Enumerable.Range(0, n).ToList();
        MyTools.shuffle(order);
        // Fewer than 90 villages: every village is findable rather than running off the table.
        for (int i = 0; i < Math.Min(FindableVillages, n); i++) villageCanBeFoundData[order[i]] = true;
        curGold.setValue(GameMain.newGameMoney, true);
        initRelations();
        hub.countryModular.newGame();
        tempPostion = mod.getStartLoc();
        leadRolePlotStep.setValue(0, true);
        mod.linkStory(hub.plotCenter, configDatas);
        hub.task.start();
        return true;
    }

    /// <summary>Friendliness of row r with column c (r &lt; c) at a new game.</summary>
    private static readonly int[,] newGameFriendliness =
    {
        { 0, 55, 0, 20, 40, 20, 10, 0 },
        { 0, 0, 5, 15, 35, 20, -10, 0 },
        { 0, 0, 0, 25, -5, 20, 40, 0 },
        { 0, 0, 0, 0, 20, 30, 30, 0 },
        { 0, 0, 0, 0, 0, 20, 0, 0 },
        { 0, 0, 0, 0, 0, 0, 30, 0 },
        { 0, 0, 0, 0, 0, 0, 0, 0 },
        { 0, 0, 0, 0, 0, 0, 0, 0 },
    };

    // Portugal and Spain allied, every other pair without a relation; friendliness from the table.
    private void initRelations()
    {
        for (int a = 0; a < 8; a++)
            for (int b = a + 1; b < 8; b++)
            {
                setCountryRelationship(a, b, a == ConstPara.Country_Portugal && b == ConstPara.Country_Spain ? 1 : 0);
                setCountryFriendly(a, b, newGameFriendliness[a, b]);
            }
    }

    /// <summary>
    /// Loads the game of save slot <paramref name="sid"/> (0..19, or 100 for a downloaded save).
    /// The slot's text is checked before anything changes: a slot that is empty or does not read is
    /// refused (false, with <see cref="lastLoadError"/> and a log line) and the running game stays as it was.
    /// </summary>
    public bool loadSaves(int sid)
    {
        requireConfig();
        lastLoadErrorTold = false;
        SingleSavedata? sd = hub.saveDataCenter.getSavedata(sid);
        string? fault = sd is null ? $"there is no save slot {sid}"
            : !sd.isUsed ? $"save slot {sid} is empty"
            : sd.checkSummary() ?? checkSlotDataStr(sd.getDataStr());
        if (fault is not null)
        {
            refuse(sid, fault);
            return false;
        }
        ModManager mm = hub.modManager ?? throw new InvalidOperationException("the mod manager is not there yet");
        int mid = sd!.getDataModId();
        if (mid == ConstPara.customLeadRoleId && ModManager.leadRecordFault(sd.getCustomLeadRoleData()) is { } noLead)
        {
            // The slot's own record is damaged: it is refused as a damaged slot, before the game is touched.
            refuse(sid, $"the slot's scenario 5000 has no lead that can be played ({noLead})");
            return false;
        }
        if (sd.customBoatsFault is { } badBoats)
        {
            // The slot's own ship designs cannot be used: the slot is refused before the game is touched.
            refuse(sid, badBoats);
            return false;
        }
        if (mid != ConstPara.customLeadRoleId && !mm.isPlotModDownloaded(mid))
        {
            // The scenario cannot be entered: say so as the mod manager does, before the game is touched.
            refuse(sid, $"the slot's scenario {mid} is not installed");
            mm.enterMod(mid, null, null, null);
            lastLoadErrorTold = true;
            return false;
        }
        if (mid != ConstPara.customLeadRoleId && mm.installedMods.TryGetValue(mid, out Mod? built) && !hasLead(built))
        {
            refuse(sid, $"the slot's scenario {mid} names a lead person who does not exist");
            return false;
        }
        resetData();
        hub.randomKingTaskSeedRandom();
        if (mid == ConstPara.customLeadRoleId) hub.enterCLeadRoleData(sd.getCustomLeadRoleData());
        if (!mm.enterMod(mid, sd.getCustomLeadRoleData(), sd.getCustomRoleDatas(), sd.getCustomBoatDatas()))
        {
            lastLoadErrorTold = true;
            return false;
        }
        Mod mod = mm.getCurMod()!;
        useCanal = sd.yunhe;
        leadRole = roleDataCenter!.getRoleById(mod.getLeadRoleId());
        hub.initDate(new DateTime(sd.year, sd.month, sd.day, sd.hour, 0, 0));
        mod.linkStory(hub.plotCenter, configDatas);
        return loadDataFromStr(sd);
    }

    // The lead is one of the base persons or one of the scenario's own.
    private bool hasLead(Mod mod)
    {
        int id = mod.getLeadRoleId();
        if (mod.roleDatas is { } rows && rows.Any(r => r.id == id)) return true;
        return id < 1000 && roleDataCenter!.getRoleById(id) is not null;
    }

    private void refuse(int sid, string fault)
    {
        lastLoadError = fault;
        Log.Error($"save slot {sid} cannot be loaded: {fault}");
    }

    private void requireConfig()
    {
        if (!dataInited) throw new InvalidOperationException("the configuration is not loaded yet");
    }

    // ================================================================ clock steps

    /// <summary>The store's hour step: the holy-oil hours go down by 1 while above 0.</summary>
    public void hourPass()
    {
        if (holyOilLeftTime > 0) holyOilLeftTime--;
    }

    /// <summary>The store's day step: bar records, items, persons, and at sea the supplies and crews.</summary>
    public void dayPass()
    {
        resetBarData();
        itemCenter?.passDay();
        roleDataCenter?.passDay();
        if (hub.countryModular.getLead().isLanding()) return;
        daysAtSea.setValue(daysAtSea.value + 1, true);
        BoatDataCenter boats = boatDataCenter!;
        int food = boats.getTotalGoodsNumInOrganizationBoats(GoodsType.Food);
        int water = boats.getTotalGoodsNumInOrganizationBoats(GoodsType.Water);
        boats.passDay();
        if (hub.isGameOver) return;
        if ((food > 0 || water > 0)
            && boats.getTotalGoodsNumInOrganizationBoats(GoodsType.Food) == 0
            && boats.getTotalGoodsNumInOrganizationBoats(GoodsType.Water) == 0)
            hub.openDialog(configDatas.getOtherWords(1069, curLanguage.value), getAdjutantHeadId());
    }

    /// <summary>The store's month step: prices and investments of the towns, interest, palace help, salaries.</summary>
    public void monthPass()
    {
        if (configDatas.townConfigDatas is { } tc)
            foreach (TownData t in tc.content)
            {
                t.priceRandom();
                t.updateInvestmentData();
            }
        resetInvestmentData();
        bankOperation();
        assistanceMoneyGeted = false;
        assistanceBoatGeted = false;
        paySalary();
    }

    // ================================================================ settings

    public void switchGameSpeed() => setCurGameSpeed(gameGSpeed == 2 ? 1 : 2);

    /// <summary>Stores the speed, sets the engine's time scale to it and raises <see cref="gameSpeedUpdate"/>.</summary>
    public void setCurGameSpeed(int v)
    {
        gameGSpeed = v;
        Time.timeScale = v;
        gameSpeedUpdate?.Invoke();
    }

    public int getCurGameSpeed() => gameGSpeed;

    public void setBattleMode(bool v) => isClassicBattleMode = v;

    public bool isClassicBattle() => isClassicBattleMode;

    /// <summary>Flips the battle mode and rewrites the global record.</summary>
    public void changeBattleMode()
    {
        isClassicBattleMode = !isClassicBattleMode;
        hub.saveDataCenter.saveGlobal();
    }

    public void setHeadImgMod(int v) => headModId = v;

    public int getHeadImgMod() => headModId;

    public BaseAttribute<int> getMidiBgmModId() => midiBgmModId;

    /// <summary>The MIDI music mod id; the hub plays no MIDI music, so -1.</summary>
    public int getCurMidModId() => -1;

    /// <summary>The id of the current scenario, -1 before one is entered.</summary>
    public int getCurModId() => hub.modManager?.getCurMod()?.modId ?? -1;

    public GlobalConfig? getGlobalConfig() => configDatas.getGlobalConfig();

    /// <summary>False in the ad-supported edition; on Android the hub's switch; true elsewhere.</summary>
    public bool useMblq()
    {
        if (GameMain.isGoogleVer()) return false;
        return OperatingSystem.IsAndroid() ? GameMain.useMblqOnAndroid : true;
    }

    public bool hasProfitAd() => true;

    /// <summary>The date of the last rating request back to 15 March 1984.</summary>
    public void initGSaveData() => lastInAppScoreTime = new DateTime(1984, 3, 15);

    public bool canInAppScore() => false;

    // ================================================================ holy oil

    public void setHolyOilLeftTime(int v) => holyOilLeftTime = v;

    public int getHolyOilLeftTime() => holyOilLeftTime;

    public bool hasHolyOilEff() => holyOilLeftTime > 0;

    // ================================================================ story variables

    public void setPlotParas(int key, int val) => plotParas[key] = val;

    public int getPlotParas(int key, int deValue) => plotParas.TryGetValue(key, out int v) ? v : deValue;

    /// <summary>Adds or overwrites; the separators of the saved record are taken out of key and value.</summary>
    public void setPlotDynamicParameters(string key, string val) => plotDynamicParameter[cleanDicText(key)] = cleanDicText(val);

    public string getPlotDynamicParameters(string key, string deValue)
        => plotDynamicParameter.TryGetValue(key, out string? v) ? v : deValue;

    public void clearPlotParas()
    {
        plotParas.Clear();
        plotDynamicParameter.Clear();
    }

    // A story text must not carry the characters that separate the slot fields and the dictionary
    // entries; the date separator U+02A4 of the story's date text stays.
    private static string cleanDicText(string s)
    {
        if (s.IndexOfAny([ConstPara.Segmenter5, ConstPara.Segmenter11, ConstPara.Segmenter12]) < 0) return s;
        return s.Replace(ConstPara.Segmenter5, '\0').Replace(ConstPara.Segmenter11, '\0').Replace(ConstPara.Segmenter12, '\0');
    }

    // ================================================================ names the player gave

    /// <summary>Adds or overwrites the person's name (separator characters replaced) and raises <see cref="customNameUpdate"/>.</summary>
    public void setCustomName(int rid, string s)
    {
        s = MyTools.replaceInvalidChar(s);
        customName[rid] = s;
        customNameUpdate?.Invoke(rid, s);
    }

    /// <summary>Adds or overwrites the supply port's name (separator characters replaced).</summary>
    public void setSupplyTownName(int tid, string s) => customSupplyName[tid] = MyTools.replaceInvalidChar(s);

    // ================================================================ player-made kinds, shipped mods

    /// <summary>Installs the player's goods and adds them to the goods-sold table.</summary>
    public void initCustomGoods(CustomGoodsDatas datas)
    {
        customGoodsDatas = datas;
        constDataCenter?.addCustomGoods(datas);
    }

    public void uninitCustomGoods()
    {
        if (customGoodsDatas is null) return;
        constDataCenter?.remmoveCustomGoods(customGoodsDatas);
        customGoodsDatas = null;
    }

    public void initCustomItems(CustomGameItemDatas datas) => customGameItemDatas = datas;

    public void uninitCustomItems() => customGameItemDatas = null;

    public CustomGoodsDatas? getCustomGoods() => customGoodsDatas;

    public CustomGameItemDatas? getCustomItems() => customGameItemDatas;

    /// <summary>The shipped mod entry whose <c>dbId</c> is mid, none when absent.</summary>
    public ModSimpleIfo? getPrefabModsIfo(int mid)
    {
        if (prefabModsIfos is null)
        {
            Log.Warning("prefabModsIfos is null");
            return null;
        }
        foreach (ModSimpleIfo m in prefabModsIfos.modSimpleIfos)
            if (m is not null && m.dbId == mid) return m;
        return null;
    }

    /// <summary>The app's streaming-data folder, "/" and "prefabMod".</summary>
    public string getPrefabModDir() => AssetPaths.packagedDataPath + "/" + ConstPara.prefabModDir;

    // ================================================================ hooks

    /// <summary>The world scene runs at the chosen game speed, every other scene at 1.</summary>
    public void updateScene(GameScene scene, GameScene last) => Time.timeScale = scene == GameScene.World ? gameGSpeed : 1;

    /// <summary>An item removed from the inventory is taken off the lead: the armour first, else the weapon.</summary>
    public void sellOutItem(GameItem item)
    {
        if (leadRole is null) return;
        int id = item.getId();
        if (id == leadRole.curArmor.value) leadRole.curArmor.setValue(-1, true);
        else if (id == leadRole.curArms.value) leadRole.curArms.setValue(-1, true);
    }

    // ================================================================ rules the core steps run

    /// <summary>The facility the lead is inside, -1 outside.</summary>
    public int getCurFacilities() => curFacilities;

    /// <summary>Every town's drinks count to 0 and hire mark to false.</summary>
    public void resetBarData()
    {
        clear(drinkAtBar);
        clear(hireAtBar);
    }

    /// <summary>Both per-town investment arrays to 0.</summary>
    public void resetInvestmentData()
    {
        clear(industryInvestmentMoneyData);
        clear(businessInvestmentMoneyData);
    }

    /// <summary>Gold clamped to 0..999999999, notifying.</summary>
    public void setGold(int v) => curGold.setValue(MyTools.clamp(v, 0, 999999999), true);

    public void changeGold(int v) => setGold((int)Math.Clamp((long)curGold.value + v, int.MinValue, int.MaxValue));

    public void setCountryRelationship(int a, int b, int v) => countryFriendlyAndRelationship[Math.Max(a, b), Math.Min(a, b)] = v;

    public int getCountryRelationship(int a, int b) => countryFriendlyAndRelationship[Math.Max(a, b), Math.Min(a, b)];

    /// <summary>Friendliness of two countries, clamped to -100..100.</summary>
    public void setCountryFriendly(int a, int b, int v)
        => countryFriendlyAndRelationship[Math.Min(a, b), Math.Max(a, b)] = MyTools.clamp(v, -100, 100);

    public int getCountryFriendly(int a, int b) => countryFriendlyAndRelationship[Math.Min(a, b), Math.Max(a, b)];

    /// <summary>
    /// Monthly interest: 3 per cent on a deposit, 10 on a loan, the magnitude capped at 10000000;
    /// nothing on 0 or on a balance already at the cap.
    /// </summary>
    public void bankOperation()
    {
        int bal = bankPayments.value;
        const int cap = ConstPara.bankPaymentsLimit;
        if (bal == 0 || Math.Abs((long)bal) == cap) return;
        long a = Math.Abs((long)bal);
        float rate = (bal >= 1 ? ConstPara.bankInterestRate : ConstPara.bankInterest) / 100f;
        long n = Math.Min(a + (long)(a * rate), cap);
        bankPayments.setValue((int)(bal > 0 ? n : -n), true);
        Log.Info($"{bankInterestLog} {bal.ToString(CultureInfo.InvariantCulture)} to {bankPayments.value.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>The log line of the month's interest, before the old and the new balance.</summary>
    public const string bankInterestLog = "bank: the month's interest takes the balance from";

    /// <summary>
    /// Pays the officers of the fleet: an officer whose salary is above the gold left goes unpaid and
    /// loses loyalty (unless a story person); a paid one gains it. The accountant then reports the total.
    /// </summary>
    public void paySalary()
    {
        if (roleDataCenter is null || leadRole is null) return;
        int total = 0;
        bool allPaid = true;
        foreach (RoleData r in roleDataCenter.getAllSeamansUnderFleet(null, false))
        {
            if (r == leadRole) continue;
            int d = Math.Abs(r.getPersonality() - leadRole.getPersonality());
            int sal = r.salary.value;
            total += sal;
            if (sal > curGold.value)
            {
                if (r.getRoleType() != 1) r.setLoyal(r.getLoyal() - d - 5);
                allPaid = false;
            }
            else
            {
                changeGold(-sal);
                if (r.getLoyal() < 100) r.setLoyal(r.getLoyal() + 5 - d);
            }
        }
        if (total <= 0) return;
        string text = allPaid
            ? MyTools.getStr(configDatas.getOtherWords(1113, curLanguage.value), total.ToString(CultureInfo.InvariantCulture)) ?? ""
            : configDatas.getOtherWords(1112, curLanguage.value);
        hub.openDialog(text, getAccountingHeadId());
    }

    /// <summary>The adjutant's portrait, or the lead's when the post is empty.</summary>
    public int getAdjutantHeadId() => adjutant.value?.getHead() ?? leadRole?.getHead() ?? -1;

    /// <summary>The accountant's portrait, or else the adjutant's.</summary>
    public int getAccountingHeadId() => accounting.value?.getHead() ?? getAdjutantHeadId();
}
