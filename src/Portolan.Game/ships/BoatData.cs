using System.Globalization;

namespace Portolan.Game;

/// <summary>One ship: its type, where it is, its crew, supplies, cargo and condition.</summary>
public class BoatData : ListItemData
{
    /// <summary>The ship's type record.</summary>
    public BoatConfigData? dataMod;
    public string name = "";
    public int buildingMaterial;
    public int curSeamanMaxNum;
    /// <summary>Share of the sailors working the sails, 0..1.</summary>
    public readonly BaseAttribute<float> curSail = new(1f);
    /// <summary>Share of the sailors on lookout, 0..1.</summary>
    public readonly BaseAttribute<float> curLookout = new(0f);
    public readonly BaseAttribute<int> curSeamanNumAtBoat = new(0);
    public int curWeaponMaxNum;
    public int weaponType = -1;
    public int figurehead = -1;
    public int formationIndex;
    public int curDurable;
    public int curPropeller;
    public int curTurn;
    /// <summary>Crew health 0..100.</summary>
    public int seamanStatus = 100;
    /// <summary>The cargo aboard, supplies included.</summary>
    public readonly List<Cargo> goods = new();

    private int pos = -1;
    private BoatStatus status = BoatStatus.Null;
    private RoleData? captain;

    /// <summary>The town where the ship is (laid up or being built), -1 none.</summary>
    public void setPos(int tid) => pos = tid;
    public int getPos() => pos;
    public void setBoatStatus(BoatStatus s) => status = s;
    public BoatStatus getBoatStatus() => status;
    public RoleData? getCaptain() => captain;

    /// <summary>Makes r the captain, keeping both sides in step; none leaves the ship without one.</summary>
    public void setCaptain(RoleData? r)
    {
        if (captain is not null && captain.getBoat() == this) captain.setBoat(null);
        captain = r;
        r?.setBoat(this);
    }

    public int getMaxDurable() => dataMod?.nj ?? 0;

    /// <summary>Full durability, propulsion and turning.</summary>
    public void repairMyself()
    {
        curDurable = getMaxDurable();
        curPropeller = dataMod?.tj ?? 0;
        curTurn = dataMod?.zx ?? 0;
    }

    /// <summary>(max durability + type's tj + type's zx − current durability − propeller − turn) × 20 gold.</summary>
    public int repairCostGold()
        => (getMaxDurable() + (dataMod?.tj ?? 0) + (dataMod?.zx ?? 0) - curDurable - curPropeller - curTurn) * 20;

    /// <summary>Sailors on the sails: curSail × sailors aboard, truncated.</summary>
    public int getCaochuan() => (int)(curSail.value * curSeamanNumAtBoat.value);

    /// <summary>Lookout: 0 when every sailor works the sails, else curLookout × sailors aboard, truncated.</summary>
    public int getLiaowang()
        => curSeamanNumAtBoat.value == getCaochuan() ? 0 : (int)(curLookout.value * curSeamanNumAtBoat.value);

    public int getGoodsNum(int gt)
    {
        int n = 0;
        foreach (Cargo c in goods)
            if (c.gt == gt) n += c.num.value;
        return n;
    }

    public void addGoods(int gt, int n)
    {
        foreach (Cargo c in goods)
        {
            if (c.gt != gt) continue;
            c.num.setValue(c.num.value + n, true);
            return;
        }
        var cargo = new Cargo { gt = gt };
        cargo.num.setValue(n, false);
        goods.Add(cargo);
    }

    /// <summary>Gives up to n of goods type gt; answers what was given.</summary>
    public int reduceGoods(int gt, int n)
    {
        int given = 0;
        for (int i = goods.Count - 1; i >= 0 && n > 0; i--)
        {
            Cargo c = goods[i];
            if (c.gt != gt) continue;
            int take = Math.Min(n, c.num.value);
            c.num.setValue(c.num.value - take, true);
            n -= take;
            given += take;
            if (c.num.value <= 0) goods.RemoveAt(i);
        }
        return given;
    }

    /// <summary>Daily need of water (kind 1) or food (kind 0): nearest(sailors × 0.1 × share / 100), at least 1 with sailors aboard.</summary>
    public int needSupply(int kind)
    {
        DataManager dm = GameMain.getInstance().dataManager;
        int share = kind == 1 ? dm.waterProportion.value : dm.foodProportion.value;
        int s = curSeamanNumAtBoat.value;
        int need = (int)MathF.Round(s * 0.1f * share / 100f, MidpointRounding.ToEven);
        return s >= 1 ? Math.Max(1, need) : need;
    }

    /// <summary>Crew health: 100 without a captain of the player's fleet, 0 without sailors, else <see cref="seamanStatus"/>.</summary>
    public int getSeamanStatus()
    {
        if (captain is null || !captain.isUnderLeadFleet()) return 100;
        if (curSeamanNumAtBoat.value == 0) return 0;
        return seamanStatus;
    }

    public void setSeamanStatus(int v) => seamanStatus = MyTools.clamp(v, 0, 100);

    public void changeSeamanStatus(int d) => setSeamanStatus(getSeamanStatus() + d);

    /// <summary>The day of one fleet ship at sea: food and water drawn from the fleet, then crew health.</summary>
    public void passDay()
    {
        if (curSeamanNumAtBoat.value <= 0) return;
        DataManager dm = GameMain.getInstance().dataManager;
        int w = needSupply(1), f = needSupply(0);
        if (dm.hasRat.value) { w *= 3; f *= 3; }
        int food = dm.boatDataCenter!.reduceGoodsInOrganization((int)GoodsType.Food, f);
        int water = dm.boatDataCenter.reduceGoodsInOrganization((int)GoodsType.Water, w);
        if (!GameMain.isHealthchange) return;
        int fs = dm.foodProportion.value, ws = dm.waterProportion.value;
        if (food >= 1 && water >= 1 && fs >= 75 && ws >= 75 && !dm.hasSepticemia.value)
        {
            if (getSeamanStatus() < 100) setSeamanStatus(getSeamanStatus() + (captain?.getAttribute(ConstPara.Attribute_Command) ?? 0) / 10);
        }
        else
        {
            float fp = food == 0 ? 20f : fs > 74 ? 0f : (1f - fs / 75f) * 20f;
            float wp = water == 0 ? 20f : ws > 74 ? 0f : (1f - ws / 75f) * 20f;
            int kn = captain?.getKnowledge() ?? 0;
            float l = (fp + wp) * ((100 - kn) / 100f + 1f) * 0.5f;
            if (dm.hasSepticemia.value) l += (1f - kn * 0.3f / 100f) * 25f;
            int loss = (int)MathF.Round(MathF.Max(1f, l), MidpointRounding.ToEven);
            setSeamanStatus(getSeamanStatus() - loss);
        }
        if (getSeamanStatus() == 0)
        {
            int s = curSeamanNumAtBoat.value;
            curSeamanNumAtBoat.setValue(Math.Max(0, s < 10 ? s - 5 : s - s / 2), true);
        }
    }

    /// <summary>The ship's record in the lead fleet's record: values joined by U+02A0, cargo (type U+029D amount) joined by U+02A1.</summary>
    public string serializedData()
    {
        char s = ConstPara.Segmenter9;
        string cargo = goods.Count == 0 ? "-1" : string.Join(ConstPara.Segmenter10,
            goods.Select(c => MyTools.array2String([c.gt, c.num.value], ConstPara.Segmenter6)));
        return string.Join(s,
            I(dataMod?.id ?? -1), MyTools.replaceInvalidChar(name), I(buildingMaterial), I(curSeamanMaxNum),
            curSail.value.ToString("R", CultureInfo.InvariantCulture), curLookout.value.ToString("R", CultureInfo.InvariantCulture),
            I(curSeamanNumAtBoat.value), I(curWeaponMaxNum), I(weaponType), I(figurehead), I(formationIndex),
            I(curDurable), I(curPropeller), I(curTurn), I(seamanStatus), I(pos), I((int)status), I(captain?.getRoleId() ?? -1), cargo);
    }

    /// <summary>Number of values in a ship's record.</summary>
    public const int SavedFieldCount = 19;

    /// <summary>Reads a record that <see cref="checkData"/> accepted; the type id must resolve (the caller tests it).</summary>
    public void loadData(string rec, BoatConfigData type)
    {
        string[] p = rec.Split(ConstPara.Segmenter9);
        dataMod = type;
        name = p[1];
        buildingMaterial = N(p[2]);
        curSeamanMaxNum = N(p[3]);
        curSail.setValue(float.Parse(p[4], CultureInfo.InvariantCulture), true);
        curLookout.setValue(float.Parse(p[5], CultureInfo.InvariantCulture), true);
        curSeamanNumAtBoat.setValue(N(p[6]), true);
        curWeaponMaxNum = N(p[7]);
        weaponType = N(p[8]);
        figurehead = N(p[9]);
        formationIndex = N(p[10]);
        curDurable = N(p[11]);
        curPropeller = N(p[12]);
        curTurn = N(p[13]);
        seamanStatus = N(p[14]);
        pos = N(p[15]);
        status = (BoatStatus)N(p[16]);
        int cid = N(p[17]);
        setCaptain(cid < 0 ? null : GameMain.getInstance().dataManager.roleDataCenter?.getRoleById(cid));
        goods.Clear();
        if (p[18] != "-1")
            foreach (string c in p[18].Split(ConstPara.Segmenter10))
            {
                int[] v = MyTools.str2IntArr(c, ConstPara.Segmenter6);
                addGoods(v[0], v[1]);
            }
    }

    /// <summary>Null when a ship's record can be read, else what is wrong with it.</summary>
    public static string? checkData(string rec)
    {
        string[] p = rec.Split(ConstPara.Segmenter9);
        if (p.Length != SavedFieldCount) return $"a ship record has {p.Length} values, not {SavedFieldCount}";
        for (int i = 0; i < p.Length - 1; i++)
        {
            if (i == 1) continue;
            bool ok = i is 4 or 5
                ? float.TryParse(p[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float fv) && float.IsFinite(fv)
                : int.TryParse(p[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);
            if (!ok) return $"a ship record holds \"{p[i]}\" where a number belongs";
        }
        if (p[18] == "-1") return null;
        foreach (string c in p[18].Split(ConstPara.Segmenter10))
        {
            string[] v = c.Split(ConstPara.Segmenter6);
            if (v.Length != 2 || !v.All(x => int.TryParse(x, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)))
                return $"a cargo record \"{c}\" is not two integers";
        }
        return null;
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static int N(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
