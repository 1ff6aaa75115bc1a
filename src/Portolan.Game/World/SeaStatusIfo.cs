using System.Globalization;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;

namespace Portolan.Game.World;

/// <summary>
/// The at-sea block of the main screen: wind and current where the lead fleet is, with their arrows,
/// the fleet's speed, the food and water aboard, the flagship's durability, the days at sea and the
/// fleet's load, lookout, crew and health as percentages. The hour refreshes what the hour changes,
/// the day what the day changes.
/// </summary>
public class SeaStatusIfo : Component
{
    public Text? fengsu, chuansu, shuisu, food, water, naijiu, jizai, liaowang, shushoushu, jiankang, hanghaitianshu;
    public Image? fengxiang, shuiliufangxiang;
    private bool bound;

    /// <summary>The days-at-sea text.</summary>
    public const int daysWord = 177;

    private void bind()
    {
        if (bound) return;
        bound = true;
        Text? t(string n) => gameObject.Find(n)?.GetComponent<Text>();
        fengsu = t("fengsu");
        shuisu = t("shuisu");
        chuansu = t("chuansu");
        food = t("food");
        water = t("water");
        naijiu = t("naijiu");
        jizai = t("jizai");
        liaowang = t("liaowang");
        shushoushu = t("shushoushu");
        jiankang = t("jiankang");
        hanghaitianshu = t("hanghaitianshu");
        fengxiang = gameObject.Find("fengxiang")?.GetComponent<Image>();
        shuiliufangxiang = gameObject.Find("shuiliufangxiang")?.GetComponent<Image>();
        UiManager? ui = GameMain.tryGetInstance()?.uiManager;
        if (fengxiang is not null && ui?.getOtherImg(UiStyle.windArrowName) is { } w) fengxiang.sprite = w;
        if (shuiliufangxiang is not null && ui?.getOtherImg(UiStyle.currentArrowName) is { } c) shuiliufangxiang.sprite = c;
    }

    private static GameMain hub => GameMain.getInstance();
    private static List<BoatData> ships() => hub.dataManager.boatDataCenter?.allOrganizationBoat() ?? [];

    /// <summary>Refreshes everything the block shows.</summary>
    public void updateIfoAll()
    {
        hourPass(0);
        dayPass();
    }

    /// <summary>The hour's refresh: speed (with wind and current), durability, lookout and crew.</summary>
    public void hourPass(int h)
    {
        bind();
        updateSpeed();
        updateNaijiu();
        updateLiaowang();
        updateShuishoushu();
    }

    /// <summary>The day's refresh: supplies, days at sea, load and health.</summary>
    public void dayPass()
    {
        bind();
        updateSupply();
        updatePassDay();
        updateJizai();
        updateJiankang();
    }

    /// <summary>The sea region under the lead mover of the current scene (the lead fleet's own cell without one).</summary>
    public static SeaIfoData? regionHere()
    {
        DataManager dm = hub.dataManager;
        if (dm.seaStatus is null) return null;
        try
        {
            Portolan.Engine.Maths.Vector2Int c = hub.curScene?.getLeadMoveObj()?.getCurLoc() ?? hub.countryModular.getLead().getCurLoc();
            return dm.seaStatus.getWindData(c.x, c.y);
        }
        catch (Exception e) when (e is InvalidOperationException or IndexOutOfRangeException) { return null; }
    }

    public void updateWindAndWater()
    {
        bind();
        SeaIfoData? sea = regionHere();
        int w = sea?.getWindSpeed() ?? 0, c = sea?.getOceanSpeed() ?? 0;
        if (sea is not null && sea.getWindDir() != Dir.None) turn(fengxiang, sea.getWindDir());
        if (sea is not null) turn(shuiliufangxiang, sea.getOceanDir());
        set(fengsu, w == 0 ? "" : num(w));
        set(shuisu, c == 0 ? "" : num(c));
        fengxiang?.gameObject.SetActive(w != 0);
        shuiliufangxiang?.gameObject.SetActive(c != 0);
    }

    /// <summary>The arrow turned to a direction: it points down at 0 degrees and turns counter-clockwise.</summary>
    public static void turn(Image? arrow, Dir d)
    {
        if (arrow is not null) arrow.rectTransform.localRotation = angleOf(d);
    }

    public static float angleOf(Dir d) => (int)d >= 0 && (int)d < ConstPara.angs.Length ? ConstPara.angs[(int)d] : 0f;

    public void updateSpeed()
    {
        bind();
        int v = 0;
        try { v = hub.countryModular.getLead().getFleetSpeedInUi(); }
        catch (InvalidOperationException) { }
        set(chuansu, num(v));
        updateWindAndWater();
    }

    public void updateSupply()
    {
        BoatDataCenter? b = hub.dataManager.boatDataCenter;
        set(food, num(b?.getTotalGoodsNumInOrganizationBoats(GoodsType.Food) ?? 0));
        set(water, num(b?.getTotalGoodsNumInOrganizationBoats(GoodsType.Water) ?? 0));
    }

    public void updatePassDay()
    {
        DataManager dm = hub.dataManager;
        set(hanghaitianshu, MyTools.getStr(dm.getOtherWords(daysWord), num(dm.daysAtSea.getValue())));
    }

    public void updateNaijiu() => set(naijiu, num(hub.dataManager.boatDataCenter?.getFlagship()?.getCurDurable() ?? 0));

    public void updateJizai() => set(jizai, pc(jizaiOf(ships())));

    public void updateLiaowang() => set(liaowang, pc(liaowangOf(ships())));

    public void updateShuishoushu() => set(shushoushu, pc(shuishoushuOf(ships())));

    public void updateJiankang() => set(jiankang, pc(jiankangOf(ships())));

    // ---- the fleet's percentages: each rounded up, and 0 % where the sum below the line is 0 ----

    public const int lookoutFull = 12;

    /// <summary>The ceiling of <paramref name="part"/> over <paramref name="whole"/> in whole percent, computed in single precision; 0 when <paramref name="whole"/> is not above 0.</summary>
    public static int percent(long part, long whole)
        => whole <= 0 ? 0 : (int)MathF.Ceiling((float)part / whole * 100f);

    /// <summary>Goods aboard over goods space, summed over the ships.</summary>
    public static int jizaiOf(IReadOnlyList<BoatData> ships)
        => percent(ships.Sum(b => (long)b.getGoodsTotalNum()), ships.Sum(b => (long)b.getMaxGoodsSpace()));

    /// <summary>The best lookout of any ship, capped at 12, over 12.</summary>
    public static int liaowangOf(IReadOnlyList<BoatData> ships)
        => percent(Math.Min(lookoutFull, ships.Count == 0 ? 0 : ships.Max(b => b.getLiaowang())), lookoutFull);

    /// <summary>Sailors aboard over the sailor places, summed over the ships.</summary>
    public static int shuishoushuOf(IReadOnlyList<BoatData> ships)
        => percent(ships.Sum(b => (long)b.curSeamanNumAtBoat.value), ships.Sum(b => (long)b.curSeamanMaxNum));

    /// <summary>The crews' health summed over 100 per ship.</summary>
    public static int jiankangOf(IReadOnlyList<BoatData> ships)
        => percent(ships.Sum(b => (long)b.getSeamanStatus()), 100L * ships.Count);

    private static string num(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string pc(int v) => num(v) + "%";

    private static void set(Text? t, string s)
    {
        if (t is not null) t.text = s;
    }
}
