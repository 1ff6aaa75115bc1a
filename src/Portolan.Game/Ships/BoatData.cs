using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.Towns;

namespace Portolan.Game.Ships;

/// <summary>
/// One ship, the player's or a computer fleet's: its type, where it stands, its crew and their
/// split, guns, figurehead, captain and commander, place in the line, condition and cargo. The rules
/// that compute with it are in BoatData.Rules.cs, its saved record in BoatData.Record.cs.
/// </summary>
public partial class BoatData : ListItemData, IComparable<BoatData>
{
    /// <summary>Where the ship stands.</summary>
    public BoatStatus status = BoatStatus.Null;
    /// <summary>The town where the ship lies (laid up, building, built or bought); -1 for a computer fleet's ship.</summary>
    public int position = -1;
    /// <summary>The ship's type record.</summary>
    public BoatConfigData? dataMod;
    public int curDurable;
    /// <summary>Hull material, a <see cref="BoatBuildingMaterial"/> value.</summary>
    public int buildingMaterial;
    /// <summary>Sailor places: the part of the capacity kept for sailors.</summary>
    public int curSeamanMaxNum;
    public readonly BaseAttribute<int> curSeamanNumAtBoat = new(0);
    /// <summary>Share of the sailors working the sails, 0..1.</summary>
    public readonly BaseAttribute<float> curSail = new(0f);
    /// <summary>Share of the sailors on lookout, 0..1.</summary>
    public readonly BaseAttribute<float> curLookout = new(0f);
    /// <summary>Guns fitted: the part of the capacity taken by guns.</summary>
    public int curWeaponMaxNum;
    /// <summary>Gun kind, a <see cref="WeaponType"/> value; -1 none.</summary>
    public int weaponType = -1;
    /// <summary>A <see cref="Figurehead"/> value; -1 none.</summary>
    public int figurehead = -1;
    /// <summary>The commander of the fleet that owns the ship; the lead character for every ship of the player's store.</summary>
    public RoleData? commander;
    /// <summary>Game hours until the build is finished; above 0 only while building.</summary>
    public int leftBuildHours;
    /// <summary>Crew snapshot while a crew edit is open; -1 when none is open.</summary>
    public int tempRecordSeamanNum = -1;
    public float tempSail;
    public float tempLookout;
    /// <summary>The ship's place in its fleet's line, from 1; 0 or -1 when out of line.</summary>
    public int formationIndex;
    /// <summary>Working share of a purchase that the exchange assigns to this ship; not saved.</summary>
    public readonly BaseAttribute<int> tradeTemp = new(0);
    /// <summary>Current propulsion; the type's <c>tj</c> when whole.</summary>
    public readonly BaseAttribute<int> curPropeller = new(0);
    /// <summary>Current turning; the type's <c>zx</c> when whole.</summary>
    public readonly BaseAttribute<int> curTurn = new(0);
    /// <summary>Crew health 0..100.</summary>
    public int seamanStatus = 100;
    /// <summary>The cargo aboard: at most one entry per goods type, in the order the types were first loaded.</summary>
    public readonly List<Cargo> goods = new();

    /// <summary>Raised with the new durability whenever durability is set or reduced.</summary>
    public event Action<int>? durableUpdata;
    /// <summary>Raised after every captain change.</summary>
    public event Action? captainUpdate;
    /// <summary>Raised after cargo changes.</summary>
    public event Action? spaceChange;

    // Every ship takes its cargo entries from one pool and gives them back (one pool per game thread).
    [ThreadStatic] private static ObjectPool<Cargo>? cargoPoolOfThread;

    private static ObjectPool<Cargo> cargoPool => cargoPoolOfThread ??= new ObjectPool<Cargo>();

    /// <summary>The shared pool of cargo entries; lists of stacks outside a ship (the exchange's sell list) draw from it too.</summary>
    public static ObjectPool<Cargo> goodsPool => cargoPool;

    private string shipName = "";
    private RoleData? captain;

    /// <summary>The ship's own name. Whatever is stored passes <see cref="MyTools.replaceInvalidChar"/>, so a typed name never breaks the saved record.</summary>
    public string name
    {
        get => shipName;
        set => shipName = MyTools.replaceInvalidChar(value ?? "");
    }

    // ================================================================ record and links

    public BoatStatus getBoatStatus() => status;

    public void setBoatStatus(BoatStatus s) => status = s;

    /// <summary>A fleet ship of the player's store lies where the player's fleet is landed (-1 at sea); any other ship at <see cref="position"/>.</summary>
    public int getPos()
    {
        GameMain hub = GameMain.getInstance();
        if (status == BoatStatus.InOrganization && commander is not null && commander == hub.dataManager.leadRole)
            return hub.countryModular.getLead().getCurLandingId();
        return position;
    }

    public void setPos(int tid) => position = tid;

    public RoleData? getCaptain() => captain;

    public RoleData? getCommander() => commander;

    public void setCommander(RoleData? r) => commander = r;

    /// <summary>
    /// Makes <paramref name="role"/> the captain and points its ship link here. With
    /// <paramref name="resetOld"/> the old captain's ship link is cleared first (a swap between two
    /// ships passes false for the second ship so that the first assignment stands).
    /// </summary>
    public void setCaptain(RoleData? role, bool resetOld = true)
    {
        if (captain is not null && resetOld) captain.setBoat(null);
        captain = role;
        role?.setBoat(this);
        captainUpdate?.Invoke();
    }

    /// <summary>The captain is the commander (two absent links count as equal).</summary>
    public bool isFlagship() => captain == commander;

    public int getCurDurable() => curDurable;

    public void setCurDurable(int v)
    {
        curDurable = v;
        durableUpdata?.Invoke(v);
    }

    public int getTuijing() => curPropeller.value;

    public int getZhuangxiang() => curTurn.value;

    /// <summary>The ship's last step: the build clock stops, the captain leaves, the cargo is emptied.</summary>
    public void destroy()
    {
        if (leftBuildHours > 0) stopBuildClock();
        setCaptain(null, true);
        clearGoods();
    }

    /// <summary>The sprite name: "nboat" and the type's picture number, or the built-in choice when the type has none.</summary>
    public string getAtSeaViewUrl()
    {
        BoatConfigData t = dataMod!;
        int url = t.url;
        if (url == -1) url = GameMain.getInstance().dataManager.constDataCenter?.getBoatAtSeaViewUrl(t.fc == 1, t.zdss) ?? 0;
        return ConstPara.Prefab_nboat + url.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public string getBattleViewUrl() => getAtSeaViewUrl();

    /// <summary>
    /// Word 229 for the fleet's flagship; none out of the line; otherwise the ordinal of the place
    /// among the escorts (the flagship of the player's store not counted when it sails ahead).
    /// </summary>
    public string? getFormationIndexWord()
    {
        DataManager dm = GameMain.getInstance().dataManager;
        if (isFlagship()) return dm.getOtherWords(229);
        if (status != BoatStatus.InOrganization) return null;
        int i = formationIndex - 1;
        BoatData? flag = dm.boatDataCenter?.getFlagship();
        if (flag is not null && flag.formationIndex < formationIndex) i--;
        return dm.getBoatFormationIndexWord(i);
    }

    /// <summary>Remembers sailors aboard and the two shares while a crew edit is open.</summary>
    public void startEditSeamanNum()
    {
        tempRecordSeamanNum = curSeamanNumAtBoat.value;
        tempSail = curSail.value;
        tempLookout = curLookout.value;
    }

    /// <summary>Ends a crew edit: without <paramref name="updateYes"/> the remembered values come back.</summary>
    public void stopEditSeamanNum(bool updateYes)
    {
        if (tempRecordSeamanNum < 0) return;
        if (!updateYes)
        {
            curSeamanNumAtBoat.setValue(tempRecordSeamanNum, true);
            curSail.setValue(tempSail, true);
            curLookout.setValue(tempLookout, true);
        }
        tempRecordSeamanNum = -1;
    }

    /// <summary>Same status: by line place; else, lying in the same town, by status; else by town.</summary>
    public int CompareTo(BoatData? other)
    {
        if (other is null) return 1;
        if (status == other.status) return formationIndex.CompareTo(other.formationIndex);
        if (position == other.position) return ((int)status).CompareTo((int)other.status);
        return position.CompareTo(other.position);
    }

    public override string ToString() => serializedData();

    public override string getOneWordText() => name;

    // ================================================================ crew split and capacity

    /// <summary>Sail crew: <see cref="curSail"/> × sailors aboard, truncated.</summary>
    public int getCaochuan() => (int)(curSail.value * curSeamanNumAtBoat.value);

    /// <summary>Lookout: 0 when the sail crew takes every sailor, else <see cref="curLookout"/> × sailors aboard, truncated.</summary>
    public int getLiaowang()
        => curSeamanNumAtBoat.value == getCaochuan() ? 0 : (int)(curLookout.value * curSeamanNumAtBoat.value);

    /// <summary>Deck crew: the sailors neither at the sails nor on lookout.</summary>
    public int getJiaban() => curSeamanNumAtBoat.value - getCaochuan() - getLiaowang();

    public float getDeckProportion() => 1f - curLookout.value - curSail.value;

    /// <summary>Cargo space: capacity less sailor places and guns.</summary>
    public int getMaxGoodsSpace() => (dataMod?.jz ?? 0) - curSeamanMaxNum - curWeaponMaxNum;

    public int getFreeSpace() => getMaxGoodsSpace() - getGoodsTotalNum();

    /// <summary>Cargo, sailors aboard and, when a gun kind is fitted, the guns.</summary>
    public int getTotalStowage()
        => getGoodsTotalNum() + curSeamanNumAtBoat.value + (curWeaponMaxNum > 0 && weaponType >= 0 ? curWeaponMaxNum : 0);

    // ================================================================ cargo

    public List<Cargo> getAllGoods() => goods;

    public int getGoodsNum(int gt)
    {
        foreach (Cargo c in goods)
            if (c.type == gt) return c.num.value;
        return 0;
    }

    public int getGoodsTotalNum()
    {
        int n = 0;
        foreach (Cargo c in goods) n += c.num.value;
        return n;
    }

    /// <summary>The cargo that is not ship supplies (goods of a big type other than Supply).</summary>
    public int getGoodsTotalNumWithoutSupply()
    {
        int n = 0;
        foreach (Cargo c in goods)
            if (knownGoods(c.type) is { } g && g.getBigType() != GoodsBigType.Supply) n += c.num.value;
        return n;
    }

    /// <summary>Loads up to <paramref name="n"/> of goods type <paramref name="gt"/> within the free space; answers what was taken.</summary>
    public int addGoods(int gt, int n)
    {
        int take = Math.Min(n, getFreeSpace());
        if (take <= 0) return 0;
        Cargo? c = entry(gt);
        if (c is not null) c.num.setValue(c.num.value + take, true);
        else goods.Add(newEntry(gt, take));
        spaceChange?.Invoke();
        return take;
    }

    /// <summary>Unloads <paramref name="n"/> (the whole entry when n is negative or at least what is aboard); answers what was given.</summary>
    public int reduceGoods(int gt, int n)
    {
        Cargo? c = entry(gt);
        if (c is null) return 0;
        int given;
        if (n < 0 || n >= c.num.value)
        {
            given = c.num.value;
            removeEntry(c);
        }
        else
        {
            c.num.setValue(c.num.value - n, true);
            given = n;
        }
        if (given > 0) spaceChange?.Invoke();
        return given;
    }

    /// <summary>Sets the amount of a goods type with no capacity check; 0 removes the entry.</summary>
    public void setGoodsNum(int gt, int n)
    {
        Cargo? c = entry(gt);
        if (c is not null)
        {
            if (n == 0) removeEntry(c);
            else c.num.setValue(n, true);
        }
        else if (n > 0)
        {
            goods.Add(newEntry(gt, n));
        }
        spaceChange?.Invoke();
    }

    /// <summary>Throws <paramref name="n"/> units overboard from the front of the cargo list; no event.</summary>
    public void discardGoods(int n)
    {
        while (n > 0 && goods.Count > 0)
        {
            Cargo c = goods[0];
            if (c.num.value > n)
            {
                c.num.setValue(c.num.value - n, true);
                return;
            }
            n -= c.num.value;
            removeEntry(c);
        }
    }

    /// <summary>Every entry back to the pool.</summary>
    public void clearGoods()
    {
        foreach (Cargo c in goods) cargoPool.returnObj(c);
        goods.Clear();
    }

    /// <summary>The (water, food) that would share the free space so that both end as equal as possible.</summary>
    public Portolan.Engine.Maths.Vector2Int getFoodWaterNumPerNeed()
        => MyTools.getFoodWaterNumPerNeed(getGoodsNum(GoodsType.Water), getGoodsNum(GoodsType.Food), getFreeSpace());

    /// <summary>Fills the free space with food, then water.</summary>
    public void supplyFull()
    {
        var wf = getFoodWaterNumPerNeed();
        addGoods(GoodsType.Food, wf.y);
        addGoods(GoodsType.Water, wf.x);
    }

    private Cargo? entry(int gt)
    {
        foreach (Cargo c in goods)
            if (c.type == gt) return c;
        return null;
    }

    private static Cargo newEntry(int gt, int n)
    {
        Cargo c = cargoPool.getObj();
        c.type = gt;
        c.num.setValue(n, false);
        return c;
    }

    private void removeEntry(Cargo c)
    {
        goods.Remove(c);
        cargoPool.returnObj(c);
    }

    // A goods kind the configuration knows, or none.
    private static GoodsData? knownGoods(int gt)
    {
        if (gt < 0) return null;
        ConfigDatas c = GameMain.getInstance().dataManager.configDatas;
        if (gt < ConstPara.customDataIdValue && gt >= (c.goodsDatas?.content.Length ?? 0)) return null;
        return c.getGoodsData(gt);
    }
}
