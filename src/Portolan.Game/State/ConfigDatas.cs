using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Portolan.Engine.Assets;
using Portolan.Engine.Json;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.Story;
using Portolan.Game.Towns;
using Portolan.Game.World;
using PathFind = Portolan.Game.World.PathFind;

namespace Portolan.Game.State;

/// <summary>
/// The configuration tables of the "config" archive, filed by asset name once at start-up and read
/// for the whole run: one container per table asset, and the word tables that hold every text the
/// player sees in four languages. Record and word ids are positions in their tables; ids of 2000
/// and above (made by the player) go to the player's own tables and to the current scenario.
/// </summary>
public class ConfigDatas
{
    // ---- Table assets ----
    /// <summary>Read by the store into the person registry, not filed here.</summary>
    public const string ConfigName_Roles = "role";
    public const string ConfigName_TownConfigDatas = "town";
    public const string ConfigName_GlobalConfig = "globalConfig";
    public const string ConfigName_CanalDiff = "canalDiff";
    public const string ConfigName_Boat = "boat";
    public const string ConfigName_TownNpcConfigDatas = "townNpc";
    public const string ConfigName_Goods = "goods";
    public const string ConfigName_Item = "item";
    public const string ConfigName_Discovery = "discovery";
    public const string ConfigName_Bargirl = "barGirl";
    public const string ConfigName_SupplyPort = "supplyPort";
    public const string ConfigName_Village = "village";
    public const string ConfigName_RoadPoints = "roadPoints";
    public const string ConfigName_Plot = "plot";
    public const string ConfigName_PlotActions = "plotActions";
    public const string ConfigName_PlotAction = "plotAction";
    public const string ConfigName_PlotActionGroup = "plotActionGroup";
    public const string ConfigName_WindCurData = "windDat";
    public const string ConfigName_AdventureData = "qiyu";
    public const string ConfigName_GameDescription = "zidian";
    public const string ConfigName_AvtaViewdata = "avtaViewdata";
    public const string ConfigName_HeadData = "headData";

    // ---- Word tables ----
    public const string ConfigName_OtherWords = "otherWords";
    public const string ConfigName_TownNameWords = "townName";
    public const string ConfigName_SupplyPortName = "supplyPortName";
    public const string ConfigName_TownNpcTalkWords = "npcTalk";
    public const string ConfigName_RoleName = "roleName";
    public const string ConfigName_BoatName = "boatName";
    public const string ConfigName_BoatDes = "boatDes";
    public const string ConfigName_GoodsName = "goodsName";
    public const string ConfigName_ItemName = "itemName";
    public const string ConfigName_ItemDes = "itemDes";
    public const string ConfigName_DiscoveryName = "discoveryName";
    public const string ConfigName_DiscoveryDes = "discoveryDes";
    public const string ConfigName_BargirlName = "barGirlName";
    public const string ConfigName_BoatFactory = "boatFactoryName";
    public const string ConfigName_PlotWords = "plotWords";
    public const string ConfigName_GoodsArea = "goodsArea";

    /// <summary>The text of a word id outside its table.</summary>
    private const string wrong = "wrong!";

    /// <summary>Word tables read by position from the start, whatever their keys.</summary>
    private static readonly HashSet<string> positionalWordTables = new(StringComparer.Ordinal)
    {
        ConfigName_ItemDes, ConfigName_OtherWords, ConfigName_PlotWords,
    };

    // ---- Tables, none until their asset is filed ----
    /// <summary>The port towns; these records are the live towns for the whole run.</summary>
    public TownConfigDatas? townConfigDatas;
    public GlobalConfig? globalConfig;
    public CanalDiff? canalDiff;
    public BoatConfigDatas? boatConfigDatas;
    public TownNpcConfigDatas? townNpcConfigDatas;
    public GoodsDatas? goodsDatas;
    public GameItemDatas? gameItemDatas;
    public DiscoveryDatas? discoveryDatas;
    public BarGirlDatas? barGirlDatas;
    public SupplyPortDatas? supplyPortDatas;
    public VillageDatas? villageDatas;
    public RoadPoints? roadPoints;
    public PlotDatas? plotDatas;
    public PlotActionsDatas? plotActionsDatas;
    public PlotActionDatas? plotActionDatas;
    public PlotActionGroupDatas? plotActionGroupDatas;
    public SeaIfoDatas? seaIfoDatas;
    public AdventureData? adventureData;
    public GameIfoItems? zidianifos;
    public AvtaViewDatas? avtaViewDatas;
    public HeadDatas? headDatas;

    /// <summary>Word tables by asset name.</summary>
    public readonly Dictionary<string, WordsDatas> words = new(StringComparer.Ordinal);

    // ---- Where player ids are answered. The store points these at its own holders when it is
    // built: the player's goods and item tables (installed and removed during the run) and the
    // current scenario with its player-made ships. Each answers none while there is nothing. ----
    /// <summary>The player's goods table (the store's <c>getCustomGoods</c>), or none.</summary>
    public Func<CustomGoodsDatas?> playerGoods = () => null;
    /// <summary>The player's item table (the store's <c>getCustomItems</c>), or none.</summary>
    public Func<CustomGameItemDatas?> playerItems = () => null;
    /// <summary>The current scenario, or none before a game is entered.</summary>
    public Func<ICurrentScenario?> currentScenario = () => null;

    private readonly HashSet<string> missingWordTablesLogged = new(StringComparer.Ordinal);

    // ================================================================ filing

    /// <summary>
    /// Files one text asset of the "config" archive by its name: a known table is mapped into its
    /// container (replacing an earlier one); any other name is a word table. The store hands every
    /// asset here but "fmapdata", "walkable_data" and "role".
    /// </summary>
    /// <exception cref="InvalidDataException">A table asset's text does not map into its container.</exception>
    public void analysis(TextAsset asset) => analysis(asset.name, asset.text);

    /// <inheritdoc cref="analysis(TextAsset)"/>
    public void analysis(string name, string text) => parse(name, text)();

    /// <summary>
    /// <see cref="analysis(TextAsset)"/> for many tables at once: the texts are read and mapped side by
    /// side on the thread pool (the mapping is most of the configuration's load), then filed in the
    /// order given, so a name that comes twice keeps the later table as one by one. The first table
    /// in that order that does not map throws, after the ones before it are filed.
    /// </summary>
    /// <exception cref="InvalidDataException">A table asset's text does not map into its container.</exception>
    public void analysisAll(IReadOnlyList<TextAsset> tables)
    {
        ArgumentNullException.ThrowIfNull(tables);
        var filers = new Action?[tables.Count];
        var faults = new Exception?[tables.Count];
        Parallel.For(0, tables.Count, i =>
        {
            try { filers[i] = parse(tables[i].name, tables[i].text); }
            catch (Exception e) { faults[i] = e; }
        });
        for (int i = 0; i < tables.Count; i++)
        {
            if (faults[i] is { } e) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e);
            filers[i]!();
        }
    }

    // Maps a table's text (on any thread: nothing is changed) and answers what files it here (on the main thread).
    private Action parse(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        switch (name)
        {
            case ConfigName_TownConfigDatas: return filer<TownConfigDatas>(name, text, t => townConfigDatas = t);
            case ConfigName_GlobalConfig: return filer<GlobalConfig>(name, text, t => globalConfig = t);
            case ConfigName_CanalDiff: return filer<CanalDiff>(name, text, t => canalDiff = t);
            case ConfigName_Boat: return filer<BoatConfigDatas>(name, text, t => boatConfigDatas = t);
            case ConfigName_TownNpcConfigDatas: return filer<TownNpcConfigDatas>(name, text, t => townNpcConfigDatas = t);
            case ConfigName_Goods: return filer<GoodsDatas>(name, text, t => goodsDatas = t);
            case ConfigName_Item: return filer<GameItemDatas>(name, text, t => gameItemDatas = t);
            case ConfigName_Discovery: return filer<DiscoveryDatas>(name, text, t => discoveryDatas = t);
            case ConfigName_Bargirl: return filer<BarGirlDatas>(name, text, t => barGirlDatas = t);
            case ConfigName_SupplyPort: return filer<SupplyPortDatas>(name, text, t => supplyPortDatas = t);
            case ConfigName_Village: return filer<VillageDatas>(name, text, t => villageDatas = t);
            case ConfigName_RoadPoints: return filer<RoadPoints>(name, text, t => roadPoints = t);
            case ConfigName_Plot: return filer<PlotDatas>(name, text, t => plotDatas = t);
            case ConfigName_PlotActions: return filer<PlotActionsDatas>(name, text, t => plotActionsDatas = t);
            case ConfigName_PlotAction: return filer<PlotActionDatas>(name, text, t => plotActionDatas = t);
            case ConfigName_PlotActionGroup: return filer<PlotActionGroupDatas>(name, text, t => plotActionGroupDatas = t);
            case ConfigName_WindCurData: return filer<SeaIfoDatas>(name, text, t => seaIfoDatas = t);
            case ConfigName_AdventureData: return filer<AdventureData>(name, text, t => adventureData = t);
            case ConfigName_GameDescription: return filer<GameIfoItems>(name, text, t => zidianifos = t);
            case ConfigName_AvtaViewdata: return filer<AvtaViewDatas>(name, text, t => avtaViewDatas = t);
            case ConfigName_HeadData: return filer<HeadDatas>(name, text, t => headDatas = t);
            default:
                WordsDatas table = readWords(name, text, positionalWordTables.Contains(name));
                return () =>
                {
                    if (words.ContainsKey(name)) Log.Warning($"word table \"{name}\" came twice; the later one is kept");
                    words[name] = table;
                };
        }
    }

    private static Action filer<T>(string name, string text, Action<T> into)
    {
        T table = map<T>(name, text);
        return () => into(table);
    }

    /// <summary>
    /// Reads a word table: by position when <paramref name="byPosition"/>, else with the object
    /// mapper and, when the mapper rejects the text, by position after one log line. Text that
    /// neither reading takes is logged a second time and gives an empty table; no text makes it throw.
    /// </summary>
    public static WordsDatas readWords(string name, string text, bool byPosition)
    {
        if (!byPosition)
        {
            string fault;
            try
            {
                WordsDatas mapped = JsonMapper.FromJson<WordsDatas>(text);
                BaseWordsData?[]? rows = mapped.content;
                if (rows is null) fault = "\"content\" is null";
                else if (Array.IndexOf(rows, null) >= 0) fault = "a row of \"content\" is null";
                else return mapped;
            }
            catch (JsonException e)
            {
                fault = e.Message;
            }
            Log.Warning($"word table \"{name}\" does not map by field names ({fault}); reading it by position");
        }
        try
        {
            return WordsDatas.readByPosition(text);
        }
        catch (Exception e)
        {
            if (byPosition)
            {
                Log.Warning($"word table \"{name}\" cannot be read by position ({e.Message})");
                Log.Warning($"word table \"{name}\" stays empty");
            }
            else
            {
                Log.Warning($"word table \"{name}\" cannot be read by position either ({e.Message}); it stays empty");
            }
            return new WordsDatas();
        }
    }

    internal static T map<T>(string name, string text)
    {
        T table;
        try
        {
            table = JsonMapper.FromJson<T>(text);
        }
        catch (JsonException e)
        {
            string at = e.Path is null ? "" : " (" + where(e.Path) + ")";
            throw new InvalidDataException($"configuration asset \"{name}\" does not map into {typeof(T).Name}{at}: {e.Message}", e);
        }
        if (table is ICheckedConfig c && c.check() is string fault)
            throw new InvalidDataException($"configuration table \"{name}\", {fault}");
        return table;
    }

    // "$.content[3].speed" is row 3, key "speed"; "$.speed" is key "speed" of the one record.
    private static string where(string path)
    {
        var m = Regex.Match(path, @"^\$\.\w+\[(\d+)\]\.([^.\[]+)");
        if (m.Success) return $"row {m.Groups[1].Value}, key \"{m.Groups[2].Value}\"";
        m = Regex.Match(path, @"^\$\.([^.\[]+)$");
        return m.Success ? $"key \"{m.Groups[1].Value}\"" : $"at {path}";
    }

    // ================================================================ records

    /// <summary>The number of port towns.</summary>
    public int townNums() => towns().Length;

    /// <summary>A new list of the port towns in table order (the live records themselves).</summary>
    public List<TownData> getAllTown() => new(towns());

    public TownData getTownConfigData(int tid) => towns()[tid];

    /// <summary>The first port town, in table order, whose landing target holds cell (x, y); none when no town does.</summary>
    public TownData? landTown(int x, int y)
    {
        foreach (TownData t in towns())
            if (t.isLandTarget(x, y)) return t;
        return null;
    }

    public List<BoatConfigData> getAllBoat() => new(need(boatConfigDatas, ConfigName_Boat).content);

    /// <summary>A ship type: for a player id the current scenario's player-made type (none when absent), else the table row.</summary>
    public BoatConfigData? getBoatConfigData(int id)
    {
        if (id >= ConstPara.customDataIdValue) return currentScenario()?.getCustomBoatConfigData(id);
        return need(boatConfigDatas, ConfigName_Boat).content[id];
    }

    /// <summary>A new list: the table's goods of big type bt, then the player's goods of that type.</summary>
    public List<GoodsData> getGoodsDatas(GoodsBigType bt)
    {
        List<GoodsData> list = need(goodsDatas, ConfigName_Goods).getDatas(bt);
        CustomGoodsDatas? custom = playerGoods();
        if (custom is not null)
        {
            foreach (CustomGoodsData c in custom.content)
                if (c is not null && c.ty == (int)bt) list.Add(c.getGoodsData());
        }
        return list;
    }

    /// <summary>A goods kind: for a player id the player's kind with that id (none when absent), else the table row.</summary>
    public GoodsData? getGoodsData(int gt)
    {
        if (gt >= ConstPara.customDataIdValue) return findPlayerGoods(gt)?.getGoodsData();
        return need(goodsDatas, ConfigName_Goods).content[gt];
    }

    /// <summary>The goods catalogue grouped by big type, the player's goods included (kept from its first use).</summary>
    public List<CargoData> getAllGoodsDatas() => need(goodsDatas, ConfigName_Goods).getAllDatas(playerGoods());

    /// <summary>A new list of the built-in item kinds in table order.</summary>
    public List<GameItemData> allGameItemData() => new(need(gameItemDatas, ConfigName_Item).content);

    /// <summary>An item kind: none below 0; for a player id the player's kind with that id (none when absent); else the table row.</summary>
    public GameItemData? getGameItemData(int iid)
    {
        if (iid < 0) return null;
        if (iid >= ConstPara.customDataIdValue) return findPlayerItem(iid)?.gameItemData();
        return need(gameItemDatas, ConfigName_Item).content[iid];
    }

    public DiscoveryData[] getAllDiscoveryData() => need(discoveryDatas, ConfigName_Discovery).content;

    public BarGirlData getBarGirlData(int bid) => need(barGirlDatas, ConfigName_Bargirl).getData(bid);

    public SupplyPortData getSupplyPortData(int sid) => need(supplyPortDatas, ConfigName_SupplyPort).getData(sid);

    /// <summary>A new list of the "townNpc" rows of town townId, in table order.</summary>
    public List<TownNpcConfigData> getTownNpcConfigDatas(int townId)
    {
        var list = new List<TownNpcConfigData>();
        foreach (TownNpcConfigData d in need(townNpcConfigDatas, ConfigName_TownNpcConfigDatas).content)
            if (d.tid == townId) list.Add(d);
        return list;
    }

    public GlobalConfig? getGlobalConfig() => globalConfig;

    public GameIfoItems? getGameDescriptionData() => zidianifos;

    /// <summary>Sets up the road-point table; the hub calls it once when it installs the world path finder.</summary>
    public AStarPathFind initRoadPoints(PathFind.Grid worldGrid, Action? tiePorts) =>
        need(roadPoints, ConfigName_RoadPoints).init(worldGrid, tiePorts);

    /// <summary>A cell written "x,y" in decimal.</summary>
    public static Vector2Int str2Pos(string s)
    {
        string[] p = s.Split(',');
        return new Vector2Int(
            int.Parse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture),
            int.Parse(p[1], NumberStyles.Integer, CultureInfo.InvariantCulture));
    }

    private TownData[] towns() => need(townConfigDatas, ConfigName_TownConfigDatas).content;

    private static T need<T>(T? table, string name) where T : class
        => table ?? throw new InvalidOperationException($"the configuration has no \"{name}\" table");

    private CustomGoodsData? findPlayerGoods(int id)
    {
        CustomGoodsDatas? custom = playerGoods();
        if (custom is null) return null;
        foreach (CustomGoodsData c in custom.content)
            if (c is not null && c.id == id) return c;
        return null;
    }

    private CustomGameItemData? findPlayerItem(int id)
    {
        CustomGameItemDatas? custom = playerItems();
        if (custom is null) return null;
        foreach (CustomGameItemData c in custom.content)
            if (c is not null && c.id == id) return c;
        return null;
    }

    // ================================================================ words

    /// <summary>
    /// The text of language lang of the record at position tid of word table cname; "wrong!" when
    /// tid is below 0 or not below the table's row count.
    /// </summary>
    public string getWords(string cname, int tid, int lang)
    {
        WordsDatas? table = wordTable(cname);
        if (table is null || tid < 0 || tid >= table.content.Length) return wrong;
        return table.content[tid].getWords(lang);
    }

    /// <summary>The number of shipyard kinds: the rows of "boatFactoryName".</summary>
    public int getBoatFactoryCount() => wordTable(ConfigName_BoatFactory)?.content.Length ?? 0;

    /// <summary>The number of street talk lines: the rows of "npcTalk".</summary>
    public int getNpcTalkTotalCount() => wordTable(ConfigName_TownNpcTalkWords)?.content.Length ?? 0;

    public string getOtherWords(int id, int lang) => getWords(ConfigName_OtherWords, id, lang);

    /// <summary>A port town's name; an id below 0 gives word 392.</summary>
    public string getTownName(int tid, int lang)
        => tid < 0 ? getOtherWords(392, lang) : getWords(ConfigName_TownNameWords, tid, lang);

    public string getSupplyPortName(int id, int lang) => getWords(ConfigName_SupplyPortName, id, lang);

    /// <summary>A goods name; the player's own goods are named by their record.</summary>
    public string getGoodsName(int id, int lang)
    {
        if (id >= ConstPara.customDataIdValue && findPlayerGoods(id) is { } c) return c.gname ?? "";
        return getWords(ConfigName_GoodsName, id, lang);
    }

    /// <summary>An item name; the player's own item kinds are named by their record.</summary>
    public string getItemName(int id, int lang)
    {
        if (id >= ConstPara.customDataIdValue && findPlayerItem(id) is { } c) return c.iname ?? "";
        return getWords(ConfigName_ItemName, id, lang);
    }

    /// <summary>An item description; the player's own item kinds are described by their record.</summary>
    public string getItemDes(int id, int lang)
    {
        if (id >= ConstPara.customDataIdValue && findPlayerItem(id) is { } c) return c.ides ?? "";
        return getWords(ConfigName_ItemDes, id, lang);
    }

    /// <summary>A ship type's name; for a player id the current scenario's (none when absent).</summary>
    public string? getBoatName(int id, int lang)
        => id >= ConstPara.customDataIdValue ? currentScenario()?.getBoatName(id) : getWords(ConfigName_BoatName, id, lang);

    /// <summary>A ship type's description; for a player id the current scenario's (none when absent).</summary>
    public string? getBoatDes(int id, int lang)
        => id >= ConstPara.customDataIdValue ? currentScenario()?.getBoatDes(id) : getWords(ConfigName_BoatDes, id, lang);

    /// <summary>A built-in person's name; the store answers mod and player persons before asking.</summary>
    public string getRoleName(int id, int lang) => getWords(ConfigName_RoleName, id, lang);

    public string getNpcTalk(int talkId, int lang) => getWords(ConfigName_TownNpcTalkWords, talkId, lang);

    public string getPlotWords(int id, int lang) => getWords(ConfigName_PlotWords, id, lang);

    public string getDiscoveryName(int id, int lang) => getWords(ConfigName_DiscoveryName, id, lang);

    public string getDiscoveryDes(int id, int lang) => getWords(ConfigName_DiscoveryDes, id, lang);

    public string getBoatFactoryName(int id, int lang) => getWords(ConfigName_BoatFactory, id, lang);

    public string getBarGirlName(int id, int lang) => getWords(ConfigName_BargirlName, id, lang);

    public string getGoodsAreaName(int id, int lang) => getWords(ConfigName_GoodsArea, id, lang);

    // A table the archive did not deliver answers "wrong!" for every id; say so once per name.
    private WordsDatas? wordTable(string cname)
    {
        if (words.TryGetValue(cname, out WordsDatas? table)) return table;
        if (missingWordTablesLogged.Add(cname)) Log.Warning($"word table \"{cname}\" is not in the configuration");
        return null;
    }
}
