namespace Portolan.Game;

/// <summary>The owner of the eight countries and of every fleet, the player's included.</summary>
public class CountryModular
{
    public const int CountryCount = 8;

    public readonly List<Country> countries = new();
    private Fleet? lead;
    /// <summary>Set once a slot's countries have been read.</summary>
    public bool loaded;

    /// <summary>Creates the player's fleet and the eight countries (once per run).</summary>
    public void init()
    {
        if (lead is not null) return;
        lead = new Fleet { id = 0, type = ConstPara.Fleet_Type_Player };
        for (int i = 0; i < CountryCount; i++) countries.Add(new Country(i));
    }

    /// <summary>The player's fleet.</summary>
    public Fleet getLead() => lead ?? throw new InvalidOperationException("the countries are not set up yet");

    public Country getCountry(int id) => countries[id];

    /// <summary>
    /// The player's fleet lies in the scenario's start town, pointing Down, under the lead character;
    /// every country runs its new game.
    /// </summary>
    public void newGame()
    {
        DataManager dm = GameMain.getInstance().dataManager;
        Fleet f = getLead();
        f.resetData();
        Mod? mod = GameMain.getInstance().modManager?.getCurMod();
        f.landToTown(mod?.startTown ?? 0, false);
        f.dir = Dir.Down;
        if (mod is not null) f.curLoc = mod.getStartLoc();
        f.setGovernor(dm.leadRole);
        foreach (Country c in countries) c.newGame();
        loaded = false;
    }

    public void resetData()
    {
        lead?.resetData();
        foreach (Country c in countries) c.resetData();
        loaded = false;
    }

    /// <summary>The player's fleet record, U+029A, the eight countries' records joined by U+02A3.</summary>
    public string serializedData()
        => getLead().serializedData() + ConstPara.Segmenter3 + string.Join(ConstPara.Segmenter12, countries.Select(c => c.serializedData()));

    /// <summary>Reads a record that <see cref="checkData"/> accepted; a country without a record runs its new game.</summary>
    public void loadData(string s)
    {
        int cut = s.IndexOf(ConstPara.Segmenter3);
        getLead().loadData(s[..cut]);
        string[] cs = s[(cut + 1)..].Split(ConstPara.Segmenter12);
        for (int i = 0; i < countries.Count; i++)
        {
            if (i < cs.Length && cs[i].Length > 0) countries[i].loadData(cs[i]);
            else countries[i].newGame();
        }
        loaded = true;
    }

    /// <summary>Null when the record can be read, else what is wrong with it.</summary>
    public static string? checkData(string s)
    {
        int cut = s.IndexOf(ConstPara.Segmenter3);
        if (cut < 0) return "the countries' record has no player's fleet part";
        string? fault = Fleet.checkData(s[..cut]);
        if (fault is not null) return fault;
        string[] cs = s[(cut + 1)..].Split(ConstPara.Segmenter12);
        if (cs.Length > CountryCount) return $"the countries' record has {cs.Length} countries, more than {CountryCount}";
        foreach (string c in cs)
        {
            if (c.Length == 0) continue;
            fault = Country.checkData(c);
            if (fault is not null) return fault;
        }
        return null;
    }
}
