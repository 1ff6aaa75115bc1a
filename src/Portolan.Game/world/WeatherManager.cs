namespace Portolan.Game;

/// <summary>The hourly weather, sea-event and storm step.</summary>
public class WeatherManager
{
    /// <summary>The weather's hour step, run by the game clock.</summary>
    public void hourPass(int hours)
    {
    }

    /// <summary>Holy oil ends the bad weather (the open sea's music comes back after a storm or hurricane).</summary>
    public void useHolyOil() => reset();

    /// <summary>No bad weather (the store's <c>badWeather</c> to -1, notifying).</summary>
    public void reset() => GameMain.getInstance().dataManager.badWeather.setValue(-1, true);
}
