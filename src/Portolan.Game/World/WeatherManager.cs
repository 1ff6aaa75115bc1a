using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.World;

/// <summary>
/// The hourly sea events of the player's fleet: bad weather rolled at five hours of the day, warned
/// by the adjutant with its remedies, run for its hours with storm and hurricane damage and ended;
/// the sea adventure check at hour 7, rats at hour 11 and septicemia at hour 15. The current weather
/// lives in the store (<see cref="DataManager.badWeather"/>); only the weather waiting to start is kept here.
/// </summary>
public class WeatherManager
{
    /// <summary>No bad weather; the kinds are <see cref="ConstPara.BadWeather_Storm"/> and its neighbours.</summary>
    public const int Weather_None = -1;
    private const int Weather_Storm = ConstPara.BadWeather_Storm, Weather_Calm = ConstPara.BadWeather_NoWind,
        Weather_Fog = ConstPara.BadWeather_Fog, Weather_Hurricane = ConstPara.BadWeather_StormWithBoatMissing;

    /// <summary>Item kinds: rat poison, the septicemia cure, holy oil and the cat that keeps rats away.</summary>
    public const int Item_RatCure = 0;
    public const int Item_SepticemiaCure = 1;
    public const int Item_HolyOil = 2;
    public const int Item_Cat = 16;

    /// <summary>The music of storms and hurricanes.</summary>
    public const int Bgm_Storm = 17;
    /// <summary>The reason of the game-over screen when the flagship founders.</summary>
    public const int GameOver_Storm = 0;

    /// <summary>Weather kind waiting to start, -1 none.</summary>
    public int tempWeather = Weather_None;
    /// <summary>Its duration in game hours.</summary>
    public int tempTime;

    private static GameMain gm => GameMain.getInstance();
    private static DataManager dm => gm.dataManager;

    /// <summary>The weather's hour step, run by the game clock; <paramref name="p"/> game hours passed.</summary>
    public void hourPass(int p)
    {
        dm.seaStatus?.passHour(p);
        if (dm.badWeather.getValue() == Weather_None)
        {
            if (!leadAtSea(out Fleet? lead)) return;
            switch (gm.dateTime.Hour)
            {
                case 5: case 9: case 13: case 17: case 21: weatherRoll(lead!); break;
                case 7: gm.adventureModular.judge(); break;
                case 11: ratRoll(); break;
                case 15: septicemiaRoll(); break;
            }
            return;
        }
        int left = dm.badWeatherLeftTime.getValue();
        if (left - p > 0)
        {
            dm.badWeatherLeftTime.setValue(left - p, true);
            int w = dm.badWeather.getValue();
            if (!dm.isStandBy && (w == Weather_Storm || w == Weather_Hurricane)) stormDamage(p, w);
            return;
        }
        int ended = dm.badWeather.getValue();
        dm.badWeatherLeftTime.setValue(0, true);
        dm.badWeather.setValue(Weather_None, true);
        int word = ended switch { Weather_Calm => 1051, Weather_Fog => 1053, _ => 1049 };
        if (ended == Weather_Storm || ended == Weather_Hurricane) gm.playBgmOnSea();
        gm.openDialog(dm.getOtherWords(word), dm.getAdjutantHeadId());
    }

    /// <summary>The lead fleet sails: not docked, not dead, not in battle, not standing by and no story scene plays.</summary>
    private static bool leadAtSea(out Fleet? lead)
    {
        lead = null;
        try { lead = gm.countryModular.getLead(); }
        catch (InvalidOperationException) { return false; }
        return !lead.isLanding() && !lead.getInBattle() && !dm.isStandBy && !gm.getPlotSt();
    }

    /// <summary>The fleet lands: the bad weather ends at once, without the end message.</summary>
    public void land() => dm.badWeather.setValue(Weather_None, true);

    /// <summary>No bad weather (the store's <c>badWeather</c> to -1, notifying).</summary>
    public void reset() => dm.badWeather.setValue(Weather_None, true);

    /// <summary>Holy oil ends the bad weather (the open sea's music comes back after a storm or hurricane).</summary>
    public void useHolyOil()
    {
        int w = dm.badWeather.getValue();
        if (w == Weather_Storm || w == Weather_Hurricane) gm.playBgmOnSea();
        dm.badWeather.setValue(Weather_None, true);
    }

    /// <summary>The flagship founders: the game-over screen with the storm reason.</summary>
    public void deadInStorm() => gm.openGameOverUi(GameOver_Storm);

    /// <summary>The weather kind that can happen in <paramref name="region"/> (-1 none).</summary>
    public static int curLocBadWeather(SeaIfoData region) => region.getWeather();

    /// <summary>The best luck among the lead character, the adjutant and the lead seaman, counting those present.</summary>
    public int maxLuck()
    {
        int best = dm.leadRole?.getLuck() ?? 0;
        if (dm.adjutant.value is RoleData a) best = Math.Max(best, a.getLuck());
        if (dm.leadSeaman.value is RoleData s) best = Math.Max(best, s.getLuck());
        return best;
    }

    /// <summary>The waiting weather starts (storms and hurricanes with their music).</summary>
    public void badWeatherHappen()
    {
        if (tempWeather == Weather_None) return;
        if (tempWeather == Weather_Storm || tempWeather == Weather_Hurricane) gm.playBgm(Bgm_Storm, true);
        dm.badWeather.setValue(tempWeather, true);
        dm.badWeatherLeftTime.setValue(tempTime, true);
        tempWeather = Weather_None;
    }

    private static bool holds(int item) => dm.itemCenter?.getItem(item) is not null;

    private void weatherRoll(Fleet lead)
    {
        if (dm.seaStatus is not SeaStatus status) return;
        status.random();
        // without the sea regions (no configuration loaded) no weather can be told
        if ((status.winds ?? dm.configDatas.seaIfoDatas) is null) return;
        var loc = lead.getCurLoc();
        SeaIfoData region = status.getWindData(loc.x, loc.y);
        int d = curLocBadWeather(region);
        int r;
        switch (d)
        {
            case Weather_Fog:
                if (MyTools.getRandomInt(0, 99) > 9) return;
                r = MyTools.getRandomInt(0, 6);
                break;
            case Weather_Calm:
                r = MyTools.getRandomInt(0, 6);
                break;
            case Weather_Storm:
            case Weather_Hurricane:
                if (dm.holyOilLeftTime > 0) return;
                r = MyTools.getRandomInt(3, 10);
                break;
            default:
                return;
        }
        if (r < region.getWindSpeed()) return;
        if (figureheadAverage() >= MyTools.getRandomInt(0, 10)) return;
        if (maxLuck() + 50 >= MyTools.getRandomInt(0, 155)) return;
        tempWeather = d;
        tempTime = MyTools.getRandomInt(18, 48);
        warn(d);
    }

    /// <summary>The average over the fleet's ships of figurehead + 1 (0 without one), in integer division.</summary>
    private static int figureheadAverage()
    {
        List<BoatData> ships = dm.boatDataCenter?.allOrganizationBoat() ?? [];
        if (ships.Count == 0) return 0;
        int sum = 0;
        foreach (BoatData b in ships) sum += b.figurehead + 1;
        return sum / ships.Count;
    }

    private void warn(int d)
    {
        int head = dm.getAdjutantHeadId();
        if (d == Weather_Calm)
        {
            sayThenStart(dm.getOtherWords(1050), head);
            return;
        }
        RoleData? adj = dm.adjutant.value;
        if (adj is null || MyTools.getRandomInt(0, 100) > adj.getIntuition())
        {
            badWeatherHappen();
            return;
        }
        if (d == Weather_Fog)
        {
            sayThenStart(dm.getOtherWords(1052), head);
            return;
        }
        if (holds(Item_HolyOil)) ask([dm.getOtherWords(1054), dm.getOtherWords(1055)], head, yesUse, noUse);
        else sayThenStart(dm.getOtherWords(1054), head);
    }

    /// <summary>Speaks one page; the waiting weather starts when the dialog closes (at once without an interface).</summary>
    private void sayThenStart(string text, int head)
    {
        UiManager? ui = gm.uiManager;
        if (ui is null)
        {
            gm.openDialog(text, head);
            badWeatherHappen();
            return;
        }
        ui.afterDialogClose(badWeatherHappen);
        ui.openDialog([text], false, head, null, false);
    }

    /// <summary>A yes/no question in the adjutant's name; without an interface the answer is no.</summary>
    private static void ask(List<string> pages, int head, Action<string?> yes, Action<string?> no)
    {
        UiManager? ui = gm.uiManager;
        if (ui is null)
        {
            foreach (string s in pages) gm.openDialog(s, head);
            no(null);
            return;
        }
        ui.askConfirm(pages, head, null, yes, no);
    }

    /// <summary>The storm remedy taken: one holy oil is used and the storm does not come.</summary>
    public void yesUse(string? _)
    {
        tempWeather = Weather_None;
        dm.itemCenter?.useItem(Item_HolyOil);
    }

    public void noUse(string? _) => badWeatherHappen();

    /// <summary>Rat poison used (the item's own use clears the rats).</summary>
    public void yesUseSy(string? _) => dm.itemCenter?.useItem(Item_RatCure);

    public void noUseSy(string? _) { }

    /// <summary>The cure used (the item's own use clears the septicemia).</summary>
    public void yesUseQxj(string? _) => dm.itemCenter?.useItem(Item_SepticemiaCure);

    public void noUseQxj(string? _) { }

    /// <summary>One step of a storm or hurricane: durability falls by the hours passed; ships at 0 sink, a flagship ends the game.</summary>
    private void stormDamage(int p, int weather)
    {
        BoatDataCenter? boats = dm.boatDataCenter;
        if (boats is null) return;
        List<BoatData> ships = boats.allOrganizationBoat();
        var sunk = new List<BoatData>();
        foreach (BoatData b in ships)
        {
            int v = b.getCurDurable() - p;
            if (v < 1)
            {
                b.setCurDurable(0);
                if (b.isFlagship())
                {
                    deadInStorm();
                    return;
                }
                sunk.Add(b);
            }
            else b.setCurDurable(v);
        }
        var pages = new List<string>();
        foreach (BoatData b in sunk) pages.Add(lose(boats, b, 1047));
        if (sunk.Count == 0 && weather == Weather_Hurricane)
        {
            foreach (BoatData b in ships)
            {
                if (b.isFlagship()) continue;
                if (MyTools.getRandomInt(0, 99) < (b.getCaptain()?.getLuck() ?? 0)) continue;
                pages.Add(lose(boats, b, 1048));
                break;
            }
        }
        if (pages.Count == 0) return;
        int head = dm.getAdjutantHeadId();
        if (gm.uiManager is UiManager ui) ui.openDialog(pages, false, head, null, false);
        else foreach (string s in pages) gm.openDialog(s, head);
    }

    /// <summary>Removes a ship lost at sea and answers its announcement (word: {0} the ship, {1} its captain's first name).</summary>
    private static string lose(BoatDataCenter boats, BoatData b, int word)
    {
        string captain = b.getCaptain()?.getFirstName() ?? "";
        string name = b.name;
        boats.removeBoat(b, 3);
        return MyTools.getStr(dm.getOtherWords(word), name, captain) ?? "";
    }

    /// <summary>The rat roll of hour 11: more likely the longer the fleet is at sea, less with luck.</summary>
    private void ratRoll()
    {
        RoleData? lead = dm.leadRole;
        int days = dm.daysAtSea.getValue() - 30;
        if (days < 1 || holds(Item_Cat) || dm.hasRat.getValue()) return;
        int n = lead?.getNavigationLev() ?? 0;
        if (MyTools.getRandomInt(0, n / 5 + 2) != 0) return;
        int chance = roundEven((1f - (lead?.getLuck() ?? 0) * 0.3f / 100f) * days);
        if (chance < MyTools.getRandomInt(0, 100)) return;
        breakOut(dm.hasRat, Item_RatCure, 1078, 1071, yesUseSy, noUseSy);
    }

    /// <summary>The septicemia roll of hour 15, after sixty days at sea.</summary>
    private void septicemiaRoll()
    {
        int days = dm.daysAtSea.getValue() - 60;
        if (days < 1 || dm.hasSepticemia.getValue()) return;
        int chance = roundEven((5f - (dm.leadRole?.getLuck() ?? 0) * 1.5f / 100f) * days);
        if (chance < MyTools.getRandomInt(0, 100)) return;
        breakOut(dm.hasSepticemia, Item_SepticemiaCure, 1074, 1072, yesUseQxj, noUseQxj);
    }

    /// <summary>A plague breaks out: with an adjutant and the cure held, the question whether to use it; otherwise the plain news.</summary>
    private static void breakOut(BaseAttribute<bool> plague, int cure, int askWord, int newsWord, Action<string?> yes, Action<string?> no)
    {
        plague.setValue(true, true);
        int head = dm.getAdjutantHeadId();
        if (dm.adjutant.value is not null && holds(cure))
            ask([MyTools.getStr(dm.getOtherWords(askWord), dm.getItemName(cure)) ?? ""], head, yes, no);
        else gm.openDialog(dm.getOtherWords(newsWord), head);
    }

    /// <summary>A single-precision chance rounded to the nearest integer, halves to even.</summary>
    private static int roundEven(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
}
