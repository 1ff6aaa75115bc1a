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

    private static string row(int i, string value)
        => LangText.wordText(UiStyle.seaStWords[i]) + "  " + value;
}
