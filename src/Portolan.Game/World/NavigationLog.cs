using System.Globalization;
using Portolan.Game.Core;
using Portolan.Game.State;

namespace Portolan.Game.World;

/// <summary>
/// One voyage-log entry: its kind, its integer parameters and the game time it was written. The
/// text is not stored; it is built from the kind and the parameters in the current language.
/// </summary>
public class NavigationLog : PoolItem
{
    public NavigationLogType type;
    /// <summary>The parameters at the positions they were given; a parameter that was not given reads as -1.</summary>
    public readonly List<int> paras = new();
    public DateTime dataTime;

    /// <summary>
    /// Fills the entry. Each parameter keeps its position; a -1 (a parameter the writer does not use,
    /// or a fleet without a commander) is stored where later parameters follow it, and trailing -1s
    /// are left out, so an entry with none saves as "-1".
    /// </summary>
    public void init(NavigationLogType t, DateTime dt, int p0, int p1, int p2, int p3, int p4)
    {
        type = t;
        paras.Clear();
        ReadOnlySpan<int> ps = [p0, p1, p2, p3, p4];
        for (int i = 0; i < ps.Length; i++)
        {
            if (ps[i] < 0) continue;
            while (paras.Count < i) paras.Add(-1);
            paras.Add(ps[i]);
        }
        dataTime = dt;
    }

    /// <summary>Appends <paramref name="p"/> when it is 0 or more.</summary>
    public void addPara(int p)
    {
        if (p >= 0) paras.Add(p);
    }

    /// <summary>The parameter at position <paramref name="ind"/>; -1 where there is none.</summary>
    public int getPara(int ind) => ind >= 0 && ind < paras.Count ? paras[ind] : -1;

    public override void reset()
    {
        paras.Clear();
        type = NavigationLogType.Navigation;
        dataTime = default;
        base.reset();
    }

    // ================================================================ the text

    /// <summary>Every word the entries' texts and the log panel use, for the content checks.</summary>
    public static readonly int[] wordIds =
        [235, 236, 559, 560, 1029, 1030, 1031, 1032, 1033, 1034, 1035, 1036, 1037, 1038, 1039, 1040, 1041, 1042, 1043, 1517, 1521, 1525];

    /// <summary>The entry's text in the current language; none for a kind or task kind without text.</summary>
    public string? getWords()
    {
        DataManager dm = GameMain.getInstance().dataManager;
        string w(int id) => dm.getOtherWords(id);
        int p0 = getPara(0), p1 = getPara(1), p2 = getPara(2);
        switch (type)
        {
            case NavigationLogType.Navigation:
                return MyTools.getStr(w(235), num(p0), placeName(dm, p1, p2 == 1));
            case NavigationLogType.FindPort:
                return MyTools.getStr(w(1029), placeName(dm, p0, p1 == 1));
            case NavigationLogType.AcceptKingTask:
                return kingTaskWords(dm);
            case NavigationLogType.FinishKingTask:
                return w(1034);
            case NavigationLogType.RefuseKingTask:
                return w(1035);
            case NavigationLogType.AcceptCciTask:
                return cciTaskWords(dm);
            case NavigationLogType.FinishCciTask:
            case NavigationLogType.RefuseCciTask:
                int kind = cciKindWord(dm, p0);
                string kindWord = kind < 0 ? "" : w(kind);
                if (kindWord.Length == 0) return null;
                return MyTools.getStr(w(type == NavigationLogType.FinishCciTask ? 1041 : 1042), kindWord);
            case NavigationLogType.DefeatFleet:
                return MyTools.getStr(w(1043), defeatedFleet(dm, p0, p1, p2));
            default:
                return null;
        }
    }

    private string? kingTaskWords(DataManager dm)
    {
        int p1 = getPara(1), p2 = getPara(2), p3 = getPara(3);
        return getPara(0) switch
        {
            0 => MyTools.getStr(dm.getOtherWords(1031), safe(dm.getKingWord, p1)),
            1 => MyTools.getStr(dm.getOtherWords(1030), safe(dm.getCountryWords, p1)),
            2 => dm.getOtherWords(1033),
            3 => MyTools.getStr(dm.getOtherWords(1032), safe(dm.getItemName, p1)),
            4 => MyTools.getStr(dm.getOtherWords(1521), num(p3), safe(dm.getGoodsName, p2)),
            5 => MyTools.getStr(dm.getOtherWords(1517), num(p1)),
            6 => MyTools.getStr(dm.getOtherWords(1525), safe(dm.getCountryWords, p1), num(p2)),
            _ => null,
        };
    }

    private string? cciTaskWords(DataManager dm)
    {
        string days = num(getPara(1));
        int p2 = getPara(2), p3 = getPara(3), p4 = getPara(4);
        return getPara(0) switch
        {
            0 => MyTools.getStr(dm.getOtherWords(1036), days, safe(dm.getTownName, p2)),
            1 => MyTools.getStr(dm.getOtherWords(1039), days, safe(dm.getTownName, p3)),
            2 => MyTools.getStr(dm.getOtherWords(1040), days, safe(dm.getTownName, p2), num(p4),
                safe(t => dm.getGoodsName(dm.getTownConfigData(t).getSpecialty()), p3)),
            3 => MyTools.getStr(dm.getOtherWords(1037), days, safe(dm.getRoleName, p2)),
            4 => MyTools.getStr(dm.getOtherWords(1038), days, num(p2)),
            _ => null,
        };
    }

    private static int cciKindWord(DataManager dm, int kind)
    {
        if (kind < 0) return -1;
        try { return dm.getCciTaskWordId(kind); }
        catch (IndexOutOfRangeException) { return -1; }
    }

    // A special fleet is named by its commander; a special fleet without one, like any other, by its country.
    private static string defeatedFleet(DataManager dm, int fleetType, int country, int commander)
    {
        if (fleetType == ConstPara.Fleet_Type_Special && commander >= 0) return safe(dm.getRoleName, commander);
        if (country == ConstPara.Country_Pirate) return dm.getCountryWords(ConstPara.Country_Pirate);
        int w = fleetType == ConstPara.Fleet_Type_Business ? 559 : 560;
        return MyTools.getStr(dm.getOtherWords(w), safe(dm.getCountryWords, country));
    }

    private static string placeName(DataManager dm, int id, bool supply)
        => supply ? safe(dm.getSupplyTownName, id) : safe(dm.getTownName, id);

    // A name lookup that answers "" for an id no record has, so an entry from an older table still shows.
    private static string safe(Func<int, string> name, int id)
    {
        if (id < 0) return "";
        try { return name(id); }
        catch (IndexOutOfRangeException) { return ""; }
        catch (ArgumentOutOfRangeException) { return ""; }
    }

    private static string num(int v) => v.ToString(CultureInfo.InvariantCulture);

    // ================================================================ saved form

    /// <summary>Kind, year, month, day, hour and the parameters (joined by U+02A3, "-1" for none), joined by U+02A2.</summary>
    public string serializedData()
    {
        string ps = paras.Count == 0 ? "-1" : MyTools.listArray2String(paras, ConstPara.Segmenter12);
        return string.Join(ConstPara.Segmenter11, num((int)type), num(dataTime.Year), num(dataTime.Month), num(dataTime.Day), num(dataTime.Hour), ps);
    }

    /// <summary>Reads an entry that <see cref="checkData"/> accepted; every stored parameter keeps its position.</summary>
    public void loadData(string s)
    {
        string[] p = s.Split(ConstPara.Segmenter11);
        type = (NavigationLogType)N(p[0]);
        dataTime = new DateTime(N(p[1]), N(p[2]), N(p[3]), N(p[4]), 0, 0);
        paras.Clear();
        if (p[5] != "-1")
            foreach (string v in p[5].Split(ConstPara.Segmenter12)) paras.Add(N(v));
    }

    /// <summary>Null when <paramref name="s"/> is a readable entry, else what is wrong with it.</summary>
    public static string? checkData(string s)
    {
        string[] p = s.Split(ConstPara.Segmenter11);
        if (p.Length != 6) return $"a voyage-log entry has {p.Length} parts, not 6";
        for (int i = 0; i < 5; i++)
            if (!isInt(p[i])) return $"a voyage-log entry holds \"{p[i]}\", not an integer";
        int t = N(p[0]);
        if (t < 0 || t > (int)NavigationLogType.DefeatFleet) return $"a voyage-log entry has the unknown kind {t}";
        try { _ = new DateTime(N(p[1]), N(p[2]), N(p[3]), N(p[4]), 0, 0); }
        catch (ArgumentOutOfRangeException) { return "a voyage-log entry has an impossible date"; }
        if (!p[5].Split(ConstPara.Segmenter12).All(isInt)) return "a voyage-log entry's parameters are not integers";
        return null;
    }

    private static bool isInt(string x) => int.TryParse(x, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    private static int N(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
