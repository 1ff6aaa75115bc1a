using System.Text.RegularExpressions;

namespace Portolan.TestSupport;

/// <summary>Comparing the slot string a game was loaded from with the one it writes straight after.</summary>
public static partial class SlotStrings
{
    // A fleet's record holds "x ʠ y ʠ facing ʠ": the facing is the one digit after two numbers.
    [GeneratedRegex(@"\u02A0\d+\u02A0\d+\u02A0$")]
    private static partial Regex beforeFacing();

    /// <summary>
    /// Where <paramref name="written"/> differs from <paramref name="loaded"/> other than in the facing
    /// of a fleet at sea (a fleet on a course plans it again once the game runs and turns to its next
    /// cell, as no course is saved), a description of the first such place; none when there is none.
    /// </summary>
    public static string? differenceBesidesFacings(string loaded, string written)
    {
        if (loaded.Length != written.Length) return $"the lengths differ: {loaded.Length} and {written.Length}";
        for (int k = 0; k < loaded.Length; k++)
        {
            if (loaded[k] == written[k]) continue;
            bool facing = char.IsAsciiDigit(loaded[k]) && char.IsAsciiDigit(written[k]) && k + 1 < loaded.Length && loaded[k + 1] == '\u02A0'
                && beforeFacing().IsMatch(loaded.AsSpan(Math.Max(0, k - 16), k - Math.Max(0, k - 16)).ToString());
            if (!facing) return $"at {k}: ...{loaded.Substring(Math.Max(0, k - 60), Math.Min(80, loaded.Length - Math.Max(0, k - 60)))} against ...{written.Substring(Math.Max(0, k - 60), Math.Min(80, written.Length - Math.Max(0, k - 60)))}";
        }
        return null;
    }
}
