using System.Globalization;
using Portolan.Game.Core;
using Portolan.Game.Persistence;

namespace Portolan.Game.World;

/// <summary>
/// The owner of the eight countries and of every fleet: the player's lead fleet and the 75 computer
/// fleets, which exist for the whole run. It steps the fleets by the hour and by the frame while a
/// scene is shown, hands landings and departures of the lead fleet to the scenes, and keeps their
/// saved record.
/// </summary>
public class CountryModular
{
    public const int CountryCount = 8;

    /// <summary>Raised when a computer fleet lands.</summary>
    public event Action<Fleet>? fleetLand;
    /// <summary>Raised when a computer fleet puts to sea.</summary>
    public event Action<Fleet>? fleetToSea;

    public readonly List<Country> countries = new();
    private Fleet? leadFleet;
    /// <summary>Set when a slot's countries have been read; cleared when their fleets have been restarted.</summary>
    public bool fromSave;

    private GameSceneManager? shownScene;

    /// <summary>
    /// Every computer fleet in creation order (also the order of each country's list and of the saved
    /// records): id, country, type and home port, -1 for the country's capital. Four merchant and five
    /// navy fleets sail from the capital of each of Portugal to the Netherlands and of Ming, the
    /// pirates' twelve from their bases.
    /// </summary>
    public static readonly IReadOnlyList<(int id, int country, int type, int home)> fleetTable = buildFleetTable();

    private static List<(int id, int country, int type, int home)> buildFleetTable()
    {
        var table = new List<(int id, int country, int type, int home)>();
        foreach (int cid in new[] { 0, 1, 2, 3, 4, 5, ConstPara.Country_Ming })
        {
            int first = cid == ConstPara.Country_Ming ? 125 : 6 + 9 * cid;
            for (int k = 0; k < 9; k++) table.Add((first + k, cid, k < 4 ? ConstPara.Fleet_Type_Business : ConstPara.Fleet_Type_Battle, -1));
        }
        int pirates = ConstPara.Country_Pirate;
        foreach (var (fid, home, type) in new[]
        {
            (67, 4, ConstPara.Fleet_Type_Pirate), (68, 4, ConstPara.Fleet_Type_Pirate),
            (69, 5, ConstPara.Fleet_Type_Pirate), (70, 5, ConstPara.Fleet_Type_Pirate), (71, 5, ConstPara.Fleet_Type_Pirate),
            (64, 43, ConstPara.Fleet_Type_Pirate), (65, 44, ConstPara.Fleet_Type_Pirate), (66, 45, ConstPara.Fleet_Type_Pirate),
            (117, 42, ConstPara.Fleet_Type_Pirate), (60, 42, ConstPara.Fleet_Type_Special),
            (134, 98, ConstPara.Fleet_Type_Pirate), (135, 99, ConstPara.Fleet_Type_Pirate),
        })
            table.Add((fid, pirates, type, home));
        return table;
    }

    /// <summary>Creates the lead fleet, the eight countries and the computer fleets of <see cref="fleetTable"/> (once per run, when the towns exist).</summary>
    public void init()
    {
        if (leadFleet is not null) return;
        GameMain.tryGetInstance()?.curSceneId.update += changeScene;
        leadFleet = new Fleet();
        subscribe(leadFleet);
        for (int i = 0; i < CountryCount; i++) countries.Add(new Country(i));
        foreach (var (fid, cid, type, home) in fleetTable)
        {
            Country c = countries[cid];
            subscribe(c.addFleet(fid, home >= 0 ? home : c.capital?.id ?? -1, type));
        }
    }

    private void subscribe(Fleet f)
    {
        f.fleetLand += land;
        f.fleetToSea += toSea;
    }

    /// <summary>The player's fleet.</summary>
    public Fleet getLead() => leadFleet ?? throw new InvalidOperationException("the countries are not set up yet");

    public Country getCountry(int id) => countries[id];

    public List<Country> getCountries() => countries;

    /// <summary>The lead fleet for id 0, else the first computer fleet with that id; none when no fleet has it.</summary>
    public Fleet? getFleetById(int fid)
    {
        if (leadFleet is not null && fid == leadFleet.id) return leadFleet;
        foreach (Country c in countries)
            if (c.getFleetById(fid) is { } f) return f;
        return null;
    }

    /// <summary>Every fleet: the lead fleet first, then each country's in id order.</summary>
    public IEnumerable<Fleet> allFleets()
    {
        if (leadFleet is not null) yield return leadFleet;
        foreach (Country c in countries)
            foreach (Fleet f in c.fleets) yield return f;
    }

    /// <summary>A lead-fleet landing enters the town (or facility) scene; a computer fleet's is passed on.</summary>
    public void land(Fleet f, int facilities)
    {
        if (f == leadFleet) GameMain.getInstance().toTown(f.isLandingSupply, true, -1, -1, -1, facilities);
        else fleetLand?.Invoke(f);
    }

    /// <summary>The lead fleet's departure enters the world scene; a computer fleet's is passed on.</summary>
    public void toSea(Fleet f)
    {
        if (f == leadFleet) GameMain.getInstance().toWorld();
        else fleetToSea?.Invoke(f);
    }

    /// <summary>
    /// The lead fleet lies in the scenario's start town, facing down, under the lead character; every
    /// country's fleets wait in their home ports, one game day apart, and the countries choose their policy.
    /// </summary>
    public void newGame()
    {
        GameMain gm = GameMain.getInstance();
        Fleet f = getLead();
        Mod? mod = gm.modManager?.getCurMod();
        f.init(isdead: false, remainingtime: 0, mod?.startTown ?? 0, targetpara: -1, ConstPara.Fleet_Policy_None, locx: 0, locy: 0, Dir.Down, policyTSurplus: 0);
        f.setGovernor(gm.dataManager.leadRole);
        foreach (Country c in countries) c.newGame();
        fromSave = false;
    }

    /// <summary>Before a new game or a load: the lead fleet and every country back to nothing.</summary>
    public void resetData()
    {
        leadFleet?.reset();
        foreach (Country c in countries) c.reset();
        fromSave = false;
    }

    /// <summary>Restarts the policies of fleets read from a save.</summary>
    public void startFleets()
    {
        getLead().start();
        foreach (Country c in countries) c.start();
    }

    // ---- Clock and scene hooks ----

    private void changeScene(GameScene c, GameScene last)
    {
        if (c is GameScene.Null or GameScene.Start) return;
        GameSceneManager? sc = GameMain.getInstance().curScene;
        if (sc is null) return;
        sc.gameSceneBeShow += sceneInited;
        shownScene = sc;
    }

    /// <summary>The scene has faded in: the fleets step by the hour, and by the frame at sea; fleets read from a save restart.</summary>
    public void sceneInited()
    {
        GameMain gm = GameMain.getInstance();
        GameSceneManager? sc = shownScene;
        if (sc is null) return;
        sc.gameSceneBeShow -= sceneInited;
        sc.gameSceneUninit += sceneUninited;
        if (sc.getSceneType() == GameScene.World) gm.frameStep += frameStep;
        gm.hourPass += hourPass;
        if (fromSave)
        {
            fromSave = false;
            startFleets();
        }
    }

    /// <summary>The scene is torn down: the fleets' steps stop with it.</summary>
    public void sceneUninited()
    {
        GameMain gm = GameMain.getInstance();
        GameSceneManager? sc = shownScene;
        if (sc is null) return;
        sc.gameSceneUninit -= sceneUninited;
        gm.hourPass -= hourPass;
        if (sc.getSceneType() == GameScene.World) gm.frameStep -= frameStep;
        shownScene = null;
    }

    /// <summary>The lead fleet's hour (one hour passed, not standing by), then every country's unless the game is paused.</summary>
    public void hourPass(int h)
    {
        GameMain gm = GameMain.getInstance();
        if (h == 1 && !gm.dataManager.isStandBy) getLead().stepOneHour();
        if (gm.isPause) return;
        foreach (Country c in countries) c.stepHour(h);
    }

    /// <summary>The world scene's frame: the lead fleet, then every country's fleets.</summary>
    public void frameStep(float d)
    {
        getLead().step(d);
        foreach (Country c in countries) c.frameStep(d);
    }

    // ---- Saving ----

    /// <summary>The lead fleet's record, U+029A, the eight countries' records joined by U+02A3.</summary>
    public string serializedData()
        => getLead().serializedData() + ConstPara.Segmenter3 + string.Join(ConstPara.Segmenter12, countries.Select(c => c.serializedData()));

    /// <summary>Reads a record that <see cref="checkData"/> accepted; a country without a record takes the new-game state.</summary>
    public void loadData(string s)
    {
        int cut = s.IndexOf(ConstPara.Segmenter3, StringComparison.Ordinal);
        getLead().loadData(s[..cut]);
        string[] cs = s[(cut + 1)..].Split(ConstPara.Segmenter12);
        for (int i = 0; i < countries.Count; i++)
        {
            if (i < cs.Length && cs[i].Length > 0) countries[i].loadData(cs[i]);
            else countries[i].newGame();
        }
        fromSave = true;
    }

    /// <summary>Null when the record can be read, else what is wrong with it.</summary>
    public static string? checkData(string s)
    {
        int cut = s.IndexOf(ConstPara.Segmenter3, StringComparison.Ordinal);
        if (cut < 0) return "the countries' record has no player's fleet part";
        string? fault = Fleet.checkData(s[..cut]);
        if (fault is not null) return fault;
        string[] cs = s[(cut + 1)..].Split(ConstPara.Segmenter12);
        if (cs.Length > CountryCount) return string.Create(CultureInfo.InvariantCulture, $"the countries' record has {cs.Length} countries, more than {CountryCount}");
        foreach (string c in cs)
        {
            if (c.Length == 0) continue;
            fault = Country.checkData(c);
            if (fault is not null) return fault;
        }
        return null;
    }
}
