using Portolan.Game.Core;
using Portolan.Game.Persistence;

namespace Portolan.TestSupport;

/// <summary>Comparing the slot string a game was loaded from with the one it writes straight after.</summary>
public static class SlotStrings
{
    /// <summary>The field of the slot string that holds the fleets: the lead fleet's record, then the countries'.</summary>
    public const int fleetsField = 32;

    private static readonly string[] fleetFieldNames =
        ["landing town", "target", "commander", "destroyed", "hours in port", "x", "y", "facing", "policy", "policy hours", "ships", "members"];

    private const int facingField = 7;

    /// <summary>
    /// Where <paramref name="written"/> differs from <paramref name="loaded"/>, field by field, described
    /// as the first such place; none when they are the same. One value may differ: the facing of a
    /// fleet at sea that sails on a course of its policy (any policy but none and idle). The record
    /// keeps the cell such a fleet is in, not where in the cell it is nor its course: after the load
    /// it stands on that cell's centre and plans its course again from there, so it faces the next
    /// cell of the new course, where the saved fleet still faced the cell it was sailing into.
    /// </summary>
    public static string? differenceBesidesFacings(string loaded, string written)
    {
        string[] a = loaded.Split(ConstPara.Segmenter5), b = written.Split(ConstPara.Segmenter5);
        if (a.Length != b.Length) return $"the slot strings have {a.Length} and {b.Length} fields";
        if (a.Length != SingleSavedata.SDataFieldCount) return $"the slot string has {a.Length} fields, not {SingleSavedata.SDataFieldCount}";
        for (int i = 0; i < a.Length; i++)
        {
            string? d = i == fleetsField ? fleets(a[i], b[i]) : text(a[i], b[i]);
            if (d is not null) return $"field {i}: {d}";
        }
        return null;
    }

    // The lead fleet's record, U+029A, then the countries' records joined by U+02A3; a country's
    // record is four fields joined by U+02A2, the last its fleets' records joined by U+029B.
    private static string? fleets(string a, string b)
    {
        int ca = a.IndexOf(ConstPara.Segmenter3, StringComparison.Ordinal), cb = b.IndexOf(ConstPara.Segmenter3, StringComparison.Ordinal);
        if (ca < 0 || cb < 0) return text(a, b);
        if (fleet(a[..ca], b[..cb]) is { } lead) return "the lead fleet, " + lead;
        string[] countriesA = a[(ca + 1)..].Split(ConstPara.Segmenter12), countriesB = b[(cb + 1)..].Split(ConstPara.Segmenter12);
        if (countriesA.Length != countriesB.Length) return $"{countriesA.Length} and {countriesB.Length} countries";
        for (int c = 0; c < countriesA.Length; c++)
        {
            string[] pa = countriesA[c].Split(ConstPara.Segmenter11), pb = countriesB[c].Split(ConstPara.Segmenter11);
            if (pa.Length != 4 || pb.Length != 4) return $"country {c}: " + text(countriesA[c], countriesB[c]);
            for (int k = 0; k < 3; k++)
                if (pa[k] != pb[k]) return $"country {c}, field {k}: {pa[k]} against {pb[k]}";
            string[] fa = pa[3].Split(ConstPara.Segmenter4), fb = pb[3].Split(ConstPara.Segmenter4);
            if (fa.Length != fb.Length) return $"country {c}: {fa.Length} and {fb.Length} fleets";
            for (int f = 0; f < fa.Length; f++)
                if (fleet(fa[f], fb[f]) is { } d) return $"country {c}, fleet {f} of its list, {d}";
        }
        return null;
    }

    private static string? fleet(string a, string b)
    {
        string[] pa = a.Split(ConstPara.Segmenter9), pb = b.Split(ConstPara.Segmenter9);
        if (pa.Length != fleetFieldNames.Length || pb.Length != fleetFieldNames.Length) return text(a, b);
        bool onCourse = pa[0] == "-1" && pa[8] != I(ConstPara.Fleet_Policy_None) && pa[8] != I(ConstPara.Fleet_Policy_Idle);
        for (int k = 0; k < pa.Length; k++)
        {
            if (pa[k] == pb[k] || k == facingField && onCourse) continue;
            return $"field {k} ({fleetFieldNames[k]}): {cut(pa[k])} against {cut(pb[k])} (policy {pa[8]} against {pb[8]})";
        }
        return null;
    }

    private static string? text(string a, string b)
    {
        if (a == b) return null;
        int k = 0;
        while (k < a.Length && k < b.Length && a[k] == b[k]) k++;
        int from = Math.Max(0, k - 40);
        return $"at {k} of {a.Length} and {b.Length} characters: ...{a[from..Math.Min(a.Length, k + 40)]} against ...{b[from..Math.Min(b.Length, k + 40)]}";
    }

    private static string cut(string s) => s.Length <= 80 ? s : s[..80] + "...";

    private static string I(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
