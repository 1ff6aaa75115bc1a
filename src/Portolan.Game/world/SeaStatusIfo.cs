using System.Globalization;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;

namespace Portolan.Game;

/// <summary>
/// The at-sea status panel of the main screen. For now it shows the wind and the current where the
/// fleet is and the days at sea; the ships' supplies, durability, load, lookout, crew and health
/// come with the fleet's own panels.
/// </summary>
public class SeaStatusIfo : Component
{
    public Text? wind, current, days;
    private bool bound;

    private void bind()
    {
        if (bound) return;
        bound = true;
        wind = gameObject.Find("wind")?.GetComponent<Text>();
        current = gameObject.Find("current")?.GetComponent<Text>();
        days = gameObject.Find("days")?.GetComponent<Text>();
    }

    /// <summary>Refreshes everything the panel shows.</summary>
    public void updateIfoAll()
    {
        hourPass(0);
        dayPass();
    }

    /// <summary>The hour's refresh: wind and current.</summary>
    public void hourPass(int hours)
    {
        bind();
        GameMain hub = GameMain.getInstance();
        DataManager dm = hub.dataManager;
        SeaIfoData? sea = null;
        try
        {
            Portolan.Engine.Maths.Vector2Int c = hub.countryModular.getLead().getCurLoc();
            sea = dm.seaStatus?.getWindData(c.x, c.y);
        }
        catch (Exception e) when (e is InvalidOperationException or IndexOutOfRangeException) { }
        if (wind is not null)
            wind.text = row(0, sea is null ? "" : dm.getDirStr(sea.getWindDir()) + " " + sea.getWindSpeed().ToString(CultureInfo.InvariantCulture));
        if (current is not null)
            current.text = row(1, sea is null ? "" : dm.getDirStr(sea.getOceanDir()) + " " + sea.getOceanSpeed().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The day's refresh: days at sea.</summary>
    public void dayPass()
    {
        bind();
        if (days is not null) days.text = row(2, GameMain.getInstance().dataManager.daysAtSea.getValue().ToString(CultureInfo.InvariantCulture));
    }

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

    private static string row(int i, string value)
        => LangText.wordText(UiStyle.seaStWords[i]) + "  " + value;
}
