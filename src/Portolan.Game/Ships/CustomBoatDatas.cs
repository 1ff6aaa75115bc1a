using System.Globalization;
using Portolan.Game.Core;

namespace Portolan.Game.Ships;

/// <summary>The player's ship types as their text file and the saves hold them: {"datas": [...]}.</summary>
public class CustomBoatDatas
{
    public List<CustomBoatData> datas = new();

    public const int tooManyWord = 3009;

    /// <summary>
    /// What is wrong with each design of a stored list that cannot be used, in list order: a missing
    /// record, an id below 2000 or met before, a design past the limit of 100, or the design's own
    /// fault (<see cref="CustomBoatData.fault"/>). An empty answer: every design can be used.
    /// </summary>
    public static List<(int index, string name, string fault)> faults(IReadOnlyList<CustomBoatData?> list, Func<int, string> words, int iconCount, Func<int, bool>? hasPicture)
    {
        var found = new List<(int, string, string)>();
        var ids = new HashSet<int>();
        for (int i = 0; i < list.Count; i++)
        {
            CustomBoatData? d = list[i];
            string name = d?.bname ?? "";
            string? fault;
            if (d is null) fault = words(CustomBoatData.noTypeWord);
            else if (i >= ConstPara.customBoatMaxNum) fault = MyTools.getStr(words(tooManyWord), ConstPara.customBoatMaxNum.ToString(CultureInfo.InvariantCulture)) ?? "";
            else if (d.data is not null && (d.data.id < ConstPara.customDataIdValue || !ids.Add(d.data.id)))
                fault = MyTools.getStr(words(CustomBoatData.idTakenWord), d.data.id.ToString(CultureInfo.InvariantCulture)) ?? "";
            else fault = d.fault(words, iconCount, hasPicture);
            if (fault is not null) found.Add((i, name, fault));
        }
        return found;
    }

    /// <summary>One sentence per fault: the design's name and what is wrong with it.</summary>
    public static string says(IEnumerable<(int index, string name, string fault)> faults, Func<int, string> words)
        => string.Join("\n", faults.Select(f => MyTools.getStr(words(CustomBoatData.setAsideWord), f.name, f.fault) ?? ""));
}
