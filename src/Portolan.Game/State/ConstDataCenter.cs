using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan.Game.State;

/// <summary>
/// The tables built into the program rather than read from the configuration: interior map names,
/// exit cells and characters by interior style and facility, the figure sets of town characters,
/// the ship types each kind of shipyard builds and the goods each market column sells (both derived
/// from the configuration), capitals, geographical-position words, ship pictures at sea and the
/// ordinals of fleet formation places. The store makes the one instance once the configuration
/// tables are filled and keeps it for the whole run.
/// </summary>
public class ConstDataCenter
{
    /// <summary>Interior styles (a town's <c>indoorType</c>).</summary>
    public const int StyleCount = 9;
    /// <summary>Facility columns of the interior tables (Port 0 .. Cabin 16).</summary>
    public const int FacilityColumns = 17;

    /// <summary>Name prefixes of the interior maps, by facility 0..15.</summary>
    public readonly string[] facilitiesRes =
    {
        "port_", "shipbuilding_", "bar_", "commerceChamber_", "exchange_", "hotel_", "store_",
        "earth_", "bank_", "fortuneTelling_", "bighouse_", "bighouse_", "palace_", "mearth_", "home_",
        // Never read: the lookup names the pirate base "piratebase".
        "piratebase_",
    };

    /// <summary>Word ids of the nine geographical positions.</summary>
    public readonly int[] geographicalPositionWordIds = { 547, 548, 13, 14, 15, 16, 17, 18, 551 };

    /// <summary>Offsets of fleet formation places 1..10 from the flagship; nothing reads them.</summary>
    public readonly Vector2Int[] formationIndexPos =
    {
        new(0, 0), new(-1, -1), new(1, -1), new(-2, -2), new(2, -2),
        new(-3, -3), new(3, -3), new(-4, -4), new(4, -4), new(0, -2),
    };

    /// <summary>Ordinals of formation places 0..8, the same in every language.</summary>
    public readonly string[] formationIndexWords;

    /// <summary>Town character sets: figure ids of man, woman, old man.</summary>
    public List<int>[]? npcTypes;
    /// <summary>Exit cell of each interior, [style, facility]; (0, 0) where no town has the interior.</summary>
    public Vector2Int[,]? exits;
    /// <summary>Characters of each interior, [style, facility]; none where the interior has no list.</summary>
    public List<NpcData>?[,]? facilitiesNpcs;
    /// <summary>Ship type ids built by each shipyard kind.</summary>
    public List<int>[]? boatBuilds;
    /// <summary>Goods ids sold in each market column.</summary>
    public List<int>[]? goodsSelldata;
    /// <summary>For each entry of <see cref="goodsSelldata"/>, at the same position, the commerce a town needs to sell it.</summary>
    public List<int>[]? goodsSelldataNeedBus;

    private readonly ConfigDatas config;

    // Figure ids (man, woman, old man) of character sets 0..10.
    private static readonly int[,] npcTypeFigures =
    {
        { 1, 0, 30 }, { 4, 3, 5 }, { 6, 117, 7 }, { 10, 8, 9 }, { 12, 11, 13 }, { 17, 19, 18 },
        { 15, 16, 14 }, { 21, 20, 22 }, { 24, 23, 25 }, { 28, 26, 27 }, { 37, 39, 38 },
    };

    // Exit column x of each interior, by style (rows) and facility 0..13 (columns); 0 where no town
    // has that interior.
    private static readonly int[,] exitColumns =
    {
        //0  1   2   3   4   5  6  7  8  9 10 11 12 13
        { 6, 6,  5,  7, 11,  4, 7, 7, 7, 5, 5, 5, 7, 0 },
        { 4, 7, 11, 10, 10, 11, 3, 7, 7, 5, 0, 5, 7, 0 },
        { 6, 7,  7,  8,  7,  5, 7, 7, 6, 7, 5, 5, 7, 0 },
        { 6, 7,  6,  7,  7,  6, 6, 0, 6, 7, 0, 0, 0, 0 },
        { 7, 6,  6,  6,  7,  8, 7, 0, 8, 6, 0, 5, 7, 6 },
        { 6, 9,  5,  4,  3, 12, 6, 7, 9, 6, 0, 0, 0, 0 },
        { 6, 7,  6,  6,  6,  6, 6, 7, 6, 7, 0, 0, 0, 0 },
        { 6, 6,  6,  6,  6,  6, 6, 0, 0, 6, 0, 0, 0, 0 },
        { 4, 6,  6,  4,  6,  3, 5, 5, 6, 5, 0, 0, 0, 0 },
    };

    // The facilities of each style whose interior has characters (the palace and the mosque apart).
    private static readonly int[][] staffedFacilities =
    {
        [0, 1, 2, 3, 4, 5, 6, 7, 8, 9],
        [0, 1, 2, 3, 4, 5, 6, 7, 8, 9],
        [0, 1, 2, 3, 4, 5, 6, 7, 8, 9],
        [0, 1, 2, 3, 4, 5, 6, 8],
        [0, 1, 2, 3, 4, 5, 6, 8, 9],
        [0, 1, 2, 3, 4, 5, 6, 7, 8, 9],
        [0, 1, 2, 3, 4, 5, 6, 7, 8, 9],
        [0, 1, 2, 3, 4, 5, 6, 9],
        [0, 1, 2, 3, 4, 5, 6, 7, 8, 9],
    };

    /// <summary>Builds every table; the shipyard and goods tables come from the configuration, which must be filled.</summary>
    public ConstDataCenter(ConfigDatas config)
    {
        this.config = config ?? throw new ArgumentNullException(nameof(config));
        formationIndexWords = new string[9];
        formationIndexWords[0] = "1st";
        formationIndexWords[1] = "2nd";
        formationIndexWords[2] = "3rd";
        for (int i = 3; i < formationIndexWords.Length; i++)
            formationIndexWords[i] = (i + 1).ToString(CultureInfo.InvariantCulture) + "th";
        initNpcTypes();
        initFacilitiesExits();
        initFacilitiesNpcs();
        initShipBuildData();
        initGoodsSellData();
    }

    // ================================================================ building

    public void initNpcTypes()
    {
        if (npcTypes is not null) return;
        int n = npcTypeFigures.GetLength(0);
        npcTypes = new List<int>[n];
        for (int i = 0; i < n; i++)
            npcTypes[i] = new List<int> { npcTypeFigures[i, 0], npcTypeFigures[i, 1], npcTypeFigures[i, 2] };
    }

    public void initFacilitiesExits()
    {
        if (exits is not null) return;
        exits = new Vector2Int[StyleCount, FacilityColumns];
        for (int s = 0; s < StyleCount; s++)
            for (int f = 0; f < exitColumns.GetLength(1); f++)
                exits[s, f] = new Vector2Int(exitColumns[s, f], 0);
    }

    public void initFacilitiesNpcs()
    {
        if (facilitiesNpcs is not null) return;
        facilitiesNpcs = new List<NpcData>?[StyleCount, FacilityColumns];
        for (int s = 0; s < StyleCount; s++)
            foreach (int f in staffedFacilities[s])
                facilitiesNpcs[s, f] = staff(s, f);
        facilitiesNpcs[0, ConstPara.Facilities_Palace] = palace(22, 23, [21, 18, 15, 12, 9, 6, 3]);
        facilitiesNpcs[2, ConstPara.Facilities_Palace] = palace(21, 18, [21, 18, 15, 12, 9, 6, 3]);
        facilitiesNpcs[4, ConstPara.Facilities_Palace] = palace(23, 24, [21, 17, 13, 9, 5, 1]);
        facilitiesNpcs[4, ConstPara.Facilities_Mosque] =
            [clerk(NpcType.Mosque_Bishop, 6, 8, 6, 6)];
    }

    /// <summary>
    /// One list per shipyard kind ("boatFactoryName" rows): the ids of the "boat" rows whose
    /// <c>bbf</c> names the kind, in table order.
    /// </summary>
    public void initShipBuildData()
    {
        if (boatBuilds is not null) return;
        int kinds = config.getBoatFactoryCount();
        var lists = new List<int>[kinds];
        for (int i = 0; i < kinds; i++) lists[i] = new List<int>();
        BoatConfigData[] rows = config.boatConfigDatas?.content ?? [];
        foreach (BoatConfigData b in rows)
        {
            if (string.IsNullOrEmpty(b.bbf) || b.bbf == "-1") continue;
            foreach (int kind in MyTools.getIntegerArr(b.bbf, 0, ',', 0))
            {
                if (kind < 0 || kind >= kinds)
                    throw new InvalidDataException($"ship type {b.id} names shipyard kind {kind}, but there are {kinds} kinds");
                lists[kind].Add(b.id);
            }
        }
        boatBuilds = lists;
    }

    /// <summary>
    /// One pair of lists per market column (the buy-price count of the first "goods" row): every
    /// goods kind whose buy price in the column is above 0, with its needed commerce there.
    /// </summary>
    public void initGoodsSellData()
    {
        if (goodsSelldata is not null) return;
        GoodsData[] rows = config.goodsDatas?.content ?? [];
        int columns = rows.Length > 0 ? rows[0].getBuyPrcie().Length : 0;
        var sell = new List<int>[columns];
        var need = new List<int>[columns];
        for (int j = 0; j < columns; j++)
        {
            sell[j] = new List<int>();
            need[j] = new List<int>();
        }
        foreach (GoodsData g in rows)
        {
            int[] buy = g.getBuyPrcie();
            int[] bus = g.getNeedBus()!;
            for (int j = 0; j < columns && j < buy.Length; j++)
            {
                if (buy[j] <= 0) continue;
                sell[j].Add(g.id);
                need[j].Add(bus[j]);
            }
        }
        goodsSelldata = sell;
        goodsSelldataNeedBus = need;
    }

    // The characters of a staffed interior other than the palace and the mosque; the clerk first.
    private static List<NpcData> staff(int style, int facility)
    {
        (int x, int y) c = clerkCell(style, facility);
        int ty = c.y - 2;
        // Style 6 builds its church and bank with the counter open, so the lead talks from the clerk's own cell.
        if (style == 6 && (facility == ConstPara.Facilities_Church || facility == ConstPara.Facilities_Bank)) ty = c.y;
        switch (facility)
        {
            case ConstPara.Facilities_Port: return [clerk(NpcType.Port_Waiter, c.x, c.y, c.x, ty)];
            case ConstPara.Facilities_Shipbuilding: return [clerk(NpcType.Shipbuilding_Waiter, c.x, c.y, c.x, ty)];
            case ConstPara.Facilities_Bar:
                return
                [
                    clerk(NpcType.Bar_Waiter, c.x, c.y, c.x, ty),
                    clerk(NpcType.Bar_Girl, c.x - 2, c.y, c.x - 2, ty),
                    clerk(NpcType.Bar_Customer, c.x + 7, c.y, c.x + 7, ty),
                ];
            case ConstPara.Facilities_CommerceChamber: return [clerk(NpcType.CommerceChamber_Waiter, c.x, c.y, c.x, ty)];
            case ConstPara.Facilities_Exchange: return [clerk(NpcType.Exchange_Waiter, c.x, c.y, c.x, ty)];
            case ConstPara.Facilities_Hotel:
                return
                [
                    clerk(NpcType.Hotel_Waiter, c.x, c.y, c.x, ty),
                    clerk(NpcType.Hotel_Customer, c.x + 9, c.y + 5, c.x + 9, ty + 5),
                ];
            case ConstPara.Facilities_Store: return [clerk(NpcType.Store_Waiter, c.x, c.y, c.x, ty)];
            case ConstPara.Facilities_Church: return [clerk(NpcType.Church_Priest, c.x, c.y, c.x, ty)];
            case ConstPara.Facilities_Bank: return [clerk(NpcType.Bank_Waiter, c.x, c.y, c.x, ty)];
            case ConstPara.Facilities_FortuneTelling: return [clerk(NpcType.FortuneTelling_Augur, c.x, c.y, c.x, ty)];
            default: throw new ArgumentOutOfRangeException(nameof(facility));
        }
    }

    // Where the clerk stands. Style 0's interiors have their own layout; in the other styles the
    // clerk stands in the door's column, six rows in.
    private static (int x, int y) clerkCell(int style, int facility)
    {
        if (style == 0)
        {
            return facility switch
            {
                ConstPara.Facilities_Port => (6, 6),
                ConstPara.Facilities_Shipbuilding => (6, 6),
                ConstPara.Facilities_Bar => (5, 9),
                ConstPara.Facilities_CommerceChamber => (10, 7),
                ConstPara.Facilities_Exchange => (11, 8),
                ConstPara.Facilities_Hotel => (4, 5),
                ConstPara.Facilities_Store => (7, 6),
                ConstPara.Facilities_Church => (7, 10),
                ConstPara.Facilities_Bank => (7, 6),
                _ => (5, 6), // fortune teller
            };
        }
        return (exitColumns[style, facility], 6);
    }

    // King and queen, then the guard pairs from the throne down, the left guard of each pair first.
    private static List<NpcData> palace(int throneRow, int talkRow, int[] guardRows)
    {
        var list = new List<NpcData>
        {
            getNpcDataInDoor(NpcType.Palace_King, ix: 7, throneRow, tx: 7, talkRow, interaction: false, idle: true, dDirX: 0, dDirY: -1),
            getNpcDataInDoor(NpcType.Palace_Queen, ix: 8, throneRow, tx: 8, talkRow, interaction: false, idle: true, dDirX: 0, dDirY: -1),
        };
        foreach (int row in guardRows)
        {
            list.Add(getNpcDataInDoor(NpcType.Palace_Guard, ix: 4, row, tx: 8, ty: 24, interaction: false, idle: false, dDirX: 1, dDirY: 0));
            list.Add(getNpcDataInDoor(NpcType.Palace_Guard, ix: 11, row, tx: 8, ty: 24, interaction: false, idle: false, dDirX: -1, dDirY: 0));
        }
        return list;
    }

    private static NpcData clerk(NpcType t, int ix, int iy, int tx, int ty)
        => getNpcDataInDoor(t, ix, iy, tx, ty, interaction: true, idle: true, dDirX: 0, dDirY: -1);

    // ================================================================ lookups

    /// <summary>The figure ids (man, woman, old man) of town character set nt.</summary>
    public List<int> getNpcsByType(int nt) => npcTypes![nt];

    /// <summary>The name of the interior map to load for a facility in a town of the given interior style.</summary>
    public string getCurFacilitiesRes(int facilitiesType, int curFacilities, TownData? town)
    {
        int style = facilitiesType;
        switch (curFacilities)
        {
            case ConstPara.Facilities_FortuneTelling:
            case ConstPara.Facilities_Duke:
            case ConstPara.Facilities_Palace:
                if (style == 1) style = 0;
                break;
            case ConstPara.Facilities_Mapping:
                if (style != 2) style = 0;
                break;
            case ConstPara.Facilities_Other:
                if (town?.id == 98) return "port_3";
                if (town?.id == 74) return "bighouse_4";
                return "home_" + style.ToString(CultureInfo.InvariantCulture);
            case ConstPara.Facilities_Base: return "piratebase";
            case ConstPara.Facilities_Cabin: return "chuancang";
            case ConstPara.Facilities_Deck: return "jiaban";
            case ConstPara.Facilities_Lakeside: return "hubian";
        }
        return facilitiesRes[curFacilities] + style.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The cell (x, 0) where the lead leaves the facility's interior.</summary>
    public Vector2Int getCurFacilitiesExit(int facilitiesType, int curFacilities, TownData? town)
    {
        switch (curFacilities)
        {
            case ConstPara.Facilities_Other: return town?.id == 74 ? new Vector2Int(5, 0) : new Vector2Int(6, 0);
            case ConstPara.Facilities_Base: return new Vector2Int(5, 0);
            case ConstPara.Facilities_Cabin: return new Vector2Int(4, 0);
            case ConstPara.Facilities_Deck: return new Vector2Int(10, 0);
            case ConstPara.Facilities_Lakeside: return new Vector2Int(22, 0);
            case ConstPara.Facilities_Mapping: return exits![0, curFacilities];
            default: return exits![facilitiesType, curFacilities];
        }
    }

    /// <summary>
    /// The characters of a facility's interior, the clerk first; an empty new list where the interior
    /// has none. The lists handed out are the table's own: callers read them and do not change them.
    /// </summary>
    public List<NpcData> getFacilitiesNpc(int facilitiesType, int curFacilities)
    {
        int style = facilitiesType;
        switch (curFacilities)
        {
            case ConstPara.Facilities_Palace:
                if (style != 2 && style != 4) style = 0;
                break;
            case ConstPara.Facilities_Other:
            case ConstPara.Facilities_Cabin:
            case ConstPara.Facilities_Deck:
            case ConstPara.Facilities_Lakeside:
                return new List<NpcData>();
        }
        return facilitiesNpcs![style, curFacilities] ?? new List<NpcData>();
    }

    /// <summary>A new standing interior character that the lead talks to from (tx, ty).</summary>
    public static NpcData getNpcDataInDoor(NpcType functionType, int ix, int iy, int tx, int ty,
        bool interaction, bool idle, int dDirX, int dDirY)
    {
        return new NpcData
        {
            initPosX = ix,
            initPosY = iy,
            canAutoMove = false,
            type = functionType,
            talkGridX = tx,
            talkGridY = ty,
            talkNeedBeside = true,
            interaction = interaction,
            defaultIdle = idle,
            defaultDir = new Vector2Int(dDirX, dDirY),
        };
    }

    /// <summary>The built-in ship type ids of shipyard kind t (the table's own list).</summary>
    public List<int> getBuildBoats(int t) => boatBuilds![t];

    /// <summary>The whole shipyard table.</summary>
    public List<int>[] boatBuildsData() => boatBuilds!;

    /// <summary>The goods ids sold in market column st (the table's own list).</summary>
    public List<int> getSellGoods(int st) => goodsSelldata![st];

    /// <summary>The commerce each goods of market column st needs, position by position with <see cref="getSellGoods"/>.</summary>
    public List<int> getSellGoodsNeedBus(int st) => goodsSelldataNeedBus![st];

    /// <summary>Puts the player's goods on sale in every column where their buy price is above 0.</summary>
    public void addCustomGoods(CustomGoodsDatas? datas)
    {
        if (datas is null) return;
        foreach (CustomGoodsData c in datas.content)
        {
            if (c?.buyPrice is null) continue;
            for (int j = 0; j < c.buyPrice.Length && j < goodsSelldata!.Length; j++)
            {
                if (c.buyPrice[j] <= 0) continue;
                goodsSelldata[j].Add(c.id);
                goodsSelldataNeedBus![j].Add(busOf(c, j));
            }
        }
    }

    /// <summary>Takes the player's goods off sale again: the first entry of each column holding their id.</summary>
    public void remmoveCustomGoods(CustomGoodsDatas? datas)
    {
        if (datas is null) return;
        foreach (CustomGoodsData c in datas.content)
        {
            if (c?.buyPrice is null) continue;
            for (int j = 0; j < c.buyPrice.Length && j < goodsSelldata!.Length; j++)
            {
                if (c.buyPrice[j] <= 0) continue;
                int at = goodsSelldata[j].IndexOf(c.id);
                if (at < 0) continue;
                goodsSelldata[j].RemoveAt(at);
                goodsSelldataNeedBus![j].RemoveAt(at);
            }
        }
    }

    // A player's record may list fewer commerce levels than prices; a missing level asks for none.
    private static int busOf(CustomGoodsData c, int j) => c.bus is not null && j < c.bus.Length ? c.bus[j] : 0;

    /// <summary>The capital of a nationality; 0 (the capital of nationality 0) for any value outside 1..7.</summary>
    public int getCapitalTownId(int nationality) =>
        nationality is >= 1 and <= 7 ? ConstPara.capitalTownIds[nationality] : ConstPara.capitalTownIds[0];

    public int getGeographicalPositionWordId(int gp) => geographicalPositionWordIds[gp];

    /// <summary>The picture index of a ship on the world map, by propulsion and most crew.</summary>
    public int getBoatAtSeaViewUrl(bool fanchuan, int zdss)
    {
        if (fanchuan)
        {
            if (zdss < 100) return 7;
            if (zdss < 200) return 6;
            if (zdss < 300) return 5;
            if (zdss < 400) return 4;
            return 0;
        }
        if (zdss < 100) return 3;
        if (zdss < 200) return 2;
        if (zdss < 300) return 1;
        return 0;
    }

    /// <summary>The bad-weather kind of sea region sd; the cell is not used.</summary>
    public int badWeather(int x, int y, SeaIfoData sd) => sd.getWeather();

    public string getBoatFormationIndexWord(int i) => formationIndexWords[i];

    /// <summary>The offset of formation place fi (from 1); nothing calls it.</summary>
    public Vector2Int getBoatFormationIndexPos(int fi) => formationIndexPos[fi - 1];
}
