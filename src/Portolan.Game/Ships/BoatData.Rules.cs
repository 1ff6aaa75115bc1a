using Portolan.Engine.Maths;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan.Game.Ships;

// The rules that compute with one ship: speed under wind and current, the speed shown on screens,
// gun and boarding damage, durability and repair, the daily need and crew health, the build clock.
// Integer arithmetic truncates toward zero; floats are single precision, worked left to right.
public partial class BoatData
{
    /// <summary>Wind factor by wind angle index (row, 0 the wind along the heading, 4 against it) and rig class (column).</summary>
    public static readonly byte[,] windPara =
    {
        { 10, 8, 10, 9, 9, 8, 10, 10 },
        { 10, 9, 10, 10, 10, 10, 10, 10 },
        { 8, 9, 10, 10, 10, 10, 10, 10 },
        { 6, 7, 8, 9, 9, 10, 9, 10 },
        { 4, 6, 6, 7, 7, 8, 9, 10 },
        { 6, 7, 8, 9, 9, 10, 9, 10 },
        { 8, 9, 10, 10, 10, 10, 10, 10 },
        { 10, 9, 10, 10, 10, 10, 10, 10 },
    };

    private BoatConfigData type => dataMod ?? throw new InvalidOperationException("the ship has no type");

    // ================================================================ speed

    /// <summary>Load factor in percent: 180 − stowage × 100 / capacity, at most 150.</summary>
    public int getLoadPercent() => Math.Min(180 - getTotalStowage() * 100 / type.jz, 150);

    /// <summary>Crew factor in percent: sail crew × 100 / least sailors, at most 100.</summary>
    public int getCrewPercent() => Math.Min(getCaochuan() * 100 / type.zxss, 100);

    /// <summary>
    /// Speed at sea in world units per second per fleet-speed point, under the region's wind and
    /// current, for a heading given as a grid direction vector.
    /// </summary>
    public float getSpeedInSea(SeaIfoData sea, Vector2Int heading)
    {
        BoatConfigData t = type;
        RoleData? officer = commander is not null && commander == GameMain.getInstance().dataManager.leadRole ? captain : commander;
        int windSpeed = sea.getWindSpeed();
        float wind = windSpeed;
        if (t.fc != 1 && windSpeed <= 2) wind = 3f;
        int e = angleIndex(sea.getWindDir(), heading);
        float s = wind * windPara[e, t.fx] * curPropeller.value / 150f * getLoadPercent() / 100f * getCrewPercent() / 100f;
        s = MathF.Min(s * ((officer?.getNavigationLev() ?? 0) / 10f + 1f), 30f);
        s = s * (officer?.getNavigationSkill() ?? 0) / 75f;
        if (e is 3 or 4 or 5) s = s * curTurn.value / 100f;
        int c = angleIndex(sea.getOceanDir(), heading);
        int current = sea.getOceanSpeed();
        if (c is 3 or 4 or 5) s = MathF.Max(s - current, 0f);
        else if (c is not (2 or 6)) s = MathF.Min(s + current, 40f);
        return t.fc == 1 ? s * 1.2f : s;
    }

    // The whole 45-degree steps from a direction to the heading; a direction of None or a heading
    // of (0, 0) gives 0.
    private static int angleIndex(Dir d, Vector2Int heading)
    {
        if (d == Dir.None || heading == Vector2Int.zero) return 0;
        return MyTools.towDirAng45(MyTools.dir2DirV2(d), heading);
    }

    /// <summary>The speed figure shown on screens (no wind, current or heading); 0 out of the fleet.</summary>
    public int getSpeedInUi()
    {
        if (status != BoatStatus.InOrganization) return 0;
        int b = type.uispp * curPropeller.value * 4 / 150;
        int s = b * getCrewPercent() / 100;
        s = getLoadPercent() * s / 100;
        RoleData? officer = captain ?? commander;
        int lev = officer?.getNavigationLev() ?? 0;
        int skill = officer?.getNavigationSkill() ?? 0;
        int t = (int)MathF.Min(lev * s / 10f + s, 30f);
        int u = (int)(skill * t / 75f);
        return u > 40 ? 13 : (int)((u + 1) / 3f);
    }

    // ================================================================ battle values

    public int getShellPower() => weaponType < 0 ? 0 : ConstPara.ShellPower[weaponType];

    public int getShotRange() => weaponType < 0 ? 1 : ConstPara.ShotRange[weaponType] + 1;

    public int getMovePoint() => type.uispp;

    /// <summary>The best command aboard.</summary>
    public int getTongshuai() => best(r => r.getCommand());

    /// <summary>The best battle level aboard.</summary>
    public int getBattleLv() => best(r => r.getBattleLev());

    /// <summary>The best swordplay aboard, weapons counted.</summary>
    public int getJianshu() => best(r => r.getSwordplay(true));

    // The lead's own flagship counts the largest of the lead's, the adjutant's and the chief
    // navigator's values; any other ship its captain's, or its commander's without a captain.
    private int best(Func<RoleData, int> value)
    {
        DataManager dm = GameMain.getInstance().dataManager;
        if (isFlagship() && captain is not null && captain == dm.leadRole)
        {
            int v = value(captain);
            if (dm.adjutant.value is { } a) v = Math.Max(v, value(a));
            if (dm.leadSeaman.value is { } m) v = Math.Max(v, value(m));
            return v;
        }
        RoleData? r = captain ?? commander;
        return r is null ? 0 : value(r);
    }

    /// <summary>A gun kind is fitted and shells are aboard.</summary>
    public bool canFire() => weaponType >= 0 && getGoodsNum(GoodsType.Shell) > 0;

    /// <summary>The sail crew reaches the type's least sailors.</summary>
    public bool canNormalMove() => getCaochuan() >= type.zxss;

    public bool isDead() => curDurable <= 0 || curSeamanNumAtBoat.value <= 0;

    /// <summary>
    /// One volley at <paramref name="distance"/> hexes into <paramref name="result"/>: durability,
    /// crew and, for heavy hits, steering and propulsion. The fields not named stay as the caller set them.
    /// </summary>
    public void getShotHurt(int distance, FireHurt result)
    {
        int power = getShellPower();
        int guns = Math.Min(curWeaponMaxNum, getJiaban());
        int c = getTongshuai();
        int l = getBattleLv();
        int r1 = MyTools.getRandomInt(0, l / 2);
        int r2 = MyTools.getRandomInt(0, c / 2);
        int volley = power * (12 - distance) * guns / 400;
        int b = (int)MathF.Ceiling((c * l / 100f + c / 2) * volley / 100f * (r2 + 50) / 100f);
        int damage = Math.Max(r1, b);
        result.reduceDurable = damage <= 0 ? 1 : damage;
        result.reduceSeaman = MyTools.getRandomInt(0, 2) + damage / 2;
        int h = damage / 2;
        if (damage >= 50)
        {
            result.reduceTurn = h + MyTools.getRandomInt(0, 2);
            result.reducePropeller = h + MyTools.getRandomInt(0, 2);
        }
        else if (damage >= 20)
        {
            if (MyTools.getRandomInt(0, 190) < 50) hitOne(result, h);
        }
        else if (damage >= 10)
        {
            if (MyTools.getRandomInt(0, 100) < 20) hitOne(result, h);
        }
    }

    /// <summary>One shell fired at <paramref name="distance"/>: the shell is spent and <paramref name="result"/> holds the shot's damage alone.</summary>
    public void fireOneShot(int distance, FireHurt result)
    {
        reduceGoods(GoodsType.Shell, 1);
        result.reset();
        getShotHurt(distance, result);
    }

    private static void hitOne(FireHurt result, int h)
    {
        if (MyTools.getRandomInt(0, 1) == 1) result.reduceTurn = h + MyTools.getRandomInt(0, 2);
        else result.reducePropeller = h + MyTools.getRandomInt(0, 2);
    }

    /// <summary>Boarding damage, 1..1000; a counter-attack deals the same.</summary>
    public int getCloseHurt(bool counterAttack)
    {
        int a = getJianshu();
        int l = getBattleLv();
        int r = MyTools.getRandomInt(0, 9);
        int n = curSeamanNumAtBoat.value;
        float d = getDeckProportion();
        int r3 = MyTools.getRandomInt(0, a / 2);
        float v = MathF.Ceiling((a * l * 0.01f + a / 2) * (d * (r + n)) / 100f * (r3 + 50) / 100f);
        return (int)Math.Clamp(v, 1f, 1000f);
    }

    /// <summary>Durability falls by n, not below 0, and the new value is announced.</summary>
    public void reduceDurable(int n) => setCurDurable(Math.Max(0, curDurable - n));

    public void reduceCurSeamanNumAtBoat(int n) => curSeamanNumAtBoat.setValue(Math.Max(0, curSeamanNumAtBoat.value - n), true);

    // ================================================================ durability and repair

    /// <summary>The type's durability times the hull material's multiplier 1 + (material × 0.1 − 0.2): Teak 0.8 .. Oak 1.1 .. Iron 1.3.</summary>
    public int getMaxDurable() => maxDurable(type, buildingMaterial);

    /// <summary>
    /// The maximum durability of type <paramref name="t"/> built in material <paramref name="material"/>:
    /// (1 + the material's durability factor) × nj, truncated, and at least 1, so that a player's
    /// design of durability 1 in teak or fir is not a wreck from its launch.
    /// </summary>
    public static int maxDurable(BoatConfigData t, int material)
    {
        float m = GameMain.getInstance().dataManager.getBuildingMaterialAddDurable(material);
        return Math.Max(1, (int)((1f + m) * t.nj));
    }

    private int missingPoints() => getMaxDurable() - curDurable + (type.tj - curPropeller.value) + (type.zx - curTurn.value);

    public bool needRepair() => curDurable < getMaxDurable() || curPropeller.value != type.tj || curTurn.value != type.zx;

    /// <summary>20 gold a missing point of durability, propulsion and turning.</summary>
    public int repairCostGold() => missingPoints() * 20;

    /// <summary>One unit of materials for every 5 missing points or part of them.</summary>
    public int repairCostMaterials()
    {
        int m = missingPoints();
        return m / 5 + (m % 5 > 0 ? 1 : 0);
    }

    /// <summary>Full durability (announced), propulsion and turning.</summary>
    public void repairMyself()
    {
        setCurDurable(getMaxDurable());
        curPropeller.setValue(type.tj, true);
        curTurn.setValue(type.zx, true);
    }

    // ================================================================ supply and crew health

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
        if (dm.hasRat.value)
        {
            w *= ConstPara.ratCoatPara;
            f *= ConstPara.ratCoatPara;
        }
        int food = dm.boatDataCenter!.reduceGoodsInOrganization(GoodsType.Food, f);
        int water = dm.boatDataCenter.reduceGoodsInOrganization(GoodsType.Water, w);
        if (!GameMain.isHealthchange) return;
        int fs = dm.foodProportion.value, ws = dm.waterProportion.value;
        if (food >= 1 && water >= 1 && fs >= 75 && ws >= 75 && !dm.hasSepticemia.value)
        {
            if (getSeamanStatus() < 100) changeSeamanStatus((captain?.getCommand() ?? 0) / 10);
        }
        else
        {
            float fp = food == 0 ? 20f : fs > 74 ? 0f : (1f - fs / 75f) * 20f;
            float wp = water == 0 ? 20f : ws > 74 ? 0f : (1f - ws / 75f) * 20f;
            int kn = captain?.getKnowledge() ?? 0;
            float l = (fp + wp) * ((100 - kn) / 100f + 1f) * 0.5f;
            if (dm.hasSepticemia.value) l += (1f - kn * 0.3f / 100f) * ConstPara.septicemiaPara;
            int loss = (int)MathF.Round(MathF.Max(1f, l), MidpointRounding.ToEven);
            setSeamanStatus(getSeamanStatus() - loss);
        }
        if (getSeamanStatus() == 0)
        {
            int s = curSeamanNumAtBoat.value;
            curSeamanNumAtBoat.setValue(Math.Max(0, s < 10 ? s - 5 : s - s / 2), true);
        }
    }

    // ================================================================ build clock

    /// <summary>Starts building for <paramref name="hours"/> game hours, or the shipyard's standard time when below 0.</summary>
    public void startBuild(int hours)
    {
        status = BoatStatus.Building;
        if (hours < 0) hours = GameMain.getInstance().dataManager.getBuildBoatTime(getMaxDurable());
        leftBuildHours = hours;
        startBuildClock();
    }

    /// <summary>The game clock's hour handler while building.</summary>
    public void hourPass(int hours)
    {
        leftBuildHours -= hours;
        if (leftBuildHours > 0) return;
        leftBuildHours = 0;
        stopBuildClock();
        status = BoatStatus.BuildingOver;
    }

    /// <summary>
    /// Finishes the build at once (the shipyard's finish-now); also a build ordered for 0 hours (a
    /// hull of the least durability), which would otherwise wait for the next game hour.
    /// </summary>
    public void boatBuildOver()
    {
        if (leftBuildHours <= 0 && status != BoatStatus.Building) return;
        leftBuildHours = 0;
        stopBuildClock();
        status = BoatStatus.BuildingOver;
    }

    /// <summary>Days left of the build: 0 unless building, 1 under a day, else the hours / 24 rounded up.</summary>
    public int getBuildLeftDays()
    {
        if (status != BoatStatus.Building) return 0;
        if (leftBuildHours < 24) return 1;
        return (leftBuildHours + 23) / 24;
    }

    private void startBuildClock()
    {
        GameMain hub = GameMain.getInstance();
        hub.hourPass -= hourPass;
        hub.hourPass += hourPass;
    }

    private void stopBuildClock() => GameMain.getInstance().hourPass -= hourPass;

    // ================================================================ computer fleets

    /// <summary>A computer fleet's ship made whole again: repaired, fully manned, and shells loaded (the whole free space after a battle, a sixth of it otherwise).</summary>
    public void aiReset(bool afterBattle)
    {
        repairMyself();
        curSeamanNumAtBoat.setValue(curSeamanMaxNum, true);
        if (afterBattle) addGoods(GoodsType.Shell, getFreeSpace());
        else setGoodsNum(GoodsType.Shell, getFreeSpace() / 6);
    }
}
