using System.Globalization;
using Portolan.Game.Core;

namespace Portolan.Game.Ships;

/// <summary>
/// A ship type the player designed: its type record, name, description, shipyards and computer
/// fleets' use. The designer's nine numbers keep their ranges and two invariants: least sailors
/// at most most sailors, and most sailors plus guns at most the capacity (the cargo space may be 0).
/// </summary>
public class CustomBoatData : ListItemData
{
    public BoatConfigData data = new();
    public string bname = "";
    public string bdes = "";
    /// <summary>Shipyards may sell the design.</summary>
    public bool canBuy = true;
    /// <summary>Per shipyard kind, whether that kind builds the design (kinds past the end: no).</summary>
    public bool[]? boatFac;
    /// <summary>Per country id, the profit from which that country's computer fleets may sail the design; -1 never.</summary>
    public int[]? countryAiUse;

    /// <summary>Raised when a confirmed change reaches the stored design; the store writes its file.</summary>
    public event Action? dataUpdate;

    public int getId() => data.id;

    public void updateNotify() => dataUpdate?.Invoke();

    // ================================================================ the designer's numbers

    public const int NumType_Naijiu = 0, NumType_Gongye = 1, NumType_Tuijing = 2, NumType_Zhuanxiang = 3, NumType_Wuqi = 4,
        NumType_Zaizhong = 5, NumType_Zaojia = 6, NumType_Zuixiaoshuishou = 7, NumType_Zuidashuishou = 8;
    public const int numTypeCount = 9;
    /// <summary>The title word of each number, by NumType.</summary>
    public static readonly int[] numTitleWords = [1434, 1435, 1436, 1437, 1438, 1439, 1440, 1441, 1442];
    public const int facCount = 11, countryCount = 8, aiUseMax = 40000, minJizai = 10;
    public const int speedMin = 6, speedMax = 10, rigMax = 7;
    /// <summary>The longest description kept (the name's limit is <see cref="ConstPara.BoatNameMaxCharNum"/>).</summary>
    public const int desMaxCharNum = 120;
    public const int newNameWord = 97, newDesWord = 1433;
    /// <summary>The longest shipyard list read back (a scenario may have more kinds than the base game).</summary>
    public const int facListMax = 64;

    // Words of a design that is set aside: the sentence, then what is wrong.
    public const int setAsideWord = 3000, noTypeWord = 3001, outOfRangeWord = 3002, nameTooLongWord = 3003, desTooLongWord = 3004,
        listTooLongWord = 3005, pictureMissingWord = 3006, idTakenWord = 3007, saveUnreadableWord = 3011;
    // Words of the designer's own controls.
    public const int speedWord = 3012, rigWord = 3013, oaredWord = 3014;

    /// <summary>A new design: the default type with the first built-in picture, no shipyard, no country.</summary>
    public static CustomBoatData newDesign(string name, string des) => new()
    {
        data = new BoatConfigData { icon = 0 },
        bname = name,
        bdes = des,
        boatFac = new bool[facCount],
        countryAiUse = Enumerable.Repeat(-1, countryCount).ToArray(),
    };

    /// <summary>A copy the designer may change freely: the type record copied, 11 shipyard flags and 8 thresholds entry by entry.</summary>
    public CustomBoatData copy()
    {
        var c = new CustomBoatData
        {
            data = MyTools.DeepCopyByReflection(data),
            bname = bname,
            bdes = bdes,
            canBuy = canBuy,
            boatFac = new bool[Math.Max(facCount, boatFac?.Length ?? 0)],
            countryAiUse = Enumerable.Repeat(-1, countryCount).ToArray(),
        };
        boatFac?.CopyTo(c.boatFac, 0);
        for (int i = 0; i < countryCount && countryAiUse is { } t && i < t.Length; i++) c.countryAiUse[i] = t[i];
        return c;
    }

    /// <summary>The least and the most a number may take, given the others.</summary>
    public static (int min, int max) numRange(BoatConfigData d, int numType) => numType switch
    {
        NumType_Naijiu => (1, 1000),
        NumType_Gongye => (0, 1000),
        NumType_Tuijing => (1, 100),
        NumType_Zhuanxiang => (1, 100),
        NumType_Wuqi => (ConstPara.customBoasMinWeap, Math.Min(d.jz - d.zdss, ConstPara.maxWuqi)),
        NumType_Zaizhong => (minJizai, ConstPara.maxJizai),
        NumType_Zaojia => (ConstPara.minJiage, ConstPara.maxJiage),
        NumType_Zuixiaoshuishou => (ConstPara.customBoasMinSeaman, d.zdss),
        NumType_Zuidashuishou => (ConstPara.customBoasMinSeaman, Math.Min(d.jz - d.wq, ConstPara.maxShuishou)),
        _ => throw new ArgumentOutOfRangeException(nameof(numType)),
    };

    public static int getNum(BoatConfigData d, int numType) => numType switch
    {
        NumType_Naijiu => d.nj,
        NumType_Gongye => d.gyz,
        NumType_Tuijing => d.tj,
        NumType_Zhuanxiang => d.zx,
        NumType_Wuqi => d.wq,
        NumType_Zaizhong => d.jz,
        NumType_Zaojia => d.zj,
        NumType_Zuixiaoshuishou => d.zxss,
        NumType_Zuidashuishou => d.zdss,
        _ => throw new ArgumentOutOfRangeException(nameof(numType)),
    };

    /// <summary>
    /// Sets one number (pulled into its range) and the numbers it drags along: most sailors below
    /// least sailors lowers them too; a smaller capacity gives up guns first, then sailor places.
    /// </summary>
    public void setNum(int numType, int v)
    {
        (int min, int max) = numRange(data, numType);
        v = Math.Clamp(v, min, Math.Max(min, max));
        BoatConfigData d = data;
        switch (numType)
        {
            case NumType_Naijiu: d.nj = v; break;
            case NumType_Gongye: d.gyz = v; break;
            case NumType_Tuijing: d.tj = v; break;
            case NumType_Zhuanxiang: d.zx = v; break;
            case NumType_Wuqi: d.wq = v; break;
            case NumType_Zaojia: d.zj = v; break;
            case NumType_Zuixiaoshuishou: d.zxss = v; break;
            case NumType_Zuidashuishou:
                d.zdss = v;
                if (v < d.zxss) d.zxss = v;
                break;
            case NumType_Zaizhong:
                d.jz = v;
                capacityChanged(d, v);
                break;
        }
    }

    private static void capacityChanged(BoatConfigData d, int v)
    {
        if (v == minJizai)
        {
            d.zdss = ConstPara.customBoasMinSeaman;
            d.wq = ConstPara.customBoasMinWeap;
            d.zxss = Math.Min(d.zxss, d.zdss);
            return;
        }
        int x = d.wq + d.zdss - v;
        if (x <= 0) return;
        if (d.wq - ConstPara.customBoasMinWeap >= x) d.wq -= x;
        else
        {
            d.wq = ConstPara.customBoasMinWeap;
            d.zdss = v - ConstPara.customBoasMinWeap;
            d.zxss = Math.Min(d.zxss, d.zdss);
        }
    }

    // ================================================================ reading a stored design

    /// <summary>
    /// Null when the design can be used as it stands, else what is wrong with it in the player's
    /// words: a number outside the designer's range or breaking its invariants, a drop-down value,
    /// a name or description longer than the designer takes, over-long lists or thresholds out of
    /// range, or an own picture that <paramref name="hasPicture"/> does not find.
    /// <paramref name="iconCount"/> is the number of built-in pictures (0: not known, any number passes).
    /// </summary>
    public string? fault(Func<int, string> words, int iconCount, Func<int, bool>? hasPicture)
    {
        if (data is null) return words(noTypeWord);
        string I(int v) => v.ToString(CultureInfo.InvariantCulture);
        string range(string what, int v, int min, int max) => MyTools.getStr(words(outOfRangeWord), what, I(v), I(min), I(max)) ?? "";
        if (data.jz < minJizai || data.jz > ConstPara.maxJizai) return range(words(numTitleWords[NumType_Zaizhong]), data.jz, minJizai, ConstPara.maxJizai);
        if (data.zdss < ConstPara.customBoasMinSeaman || data.zdss > ConstPara.maxShuishou)
            return range(words(numTitleWords[NumType_Zuidashuishou]), data.zdss, ConstPara.customBoasMinSeaman, ConstPara.maxShuishou);
        if (data.wq < ConstPara.customBoasMinWeap || data.wq > ConstPara.maxWuqi)
            return range(words(numTitleWords[NumType_Wuqi]), data.wq, ConstPara.customBoasMinWeap, ConstPara.maxWuqi);
        for (int t = 0; t < numTypeCount; t++)
        {
            (int min, int max) = numRange(data, t);
            int v = getNum(data, t);
            if (v < min || v > max) return range(words(numTitleWords[t]), v, min, max);
        }
        if (data.uispp < speedMin || data.uispp > speedMax) return range(words(speedWord), data.uispp, speedMin, speedMax);
        if (data.fx < 0 || data.fx > rigMax) return range(words(rigWord), data.fx, 0, rigMax);
        if (data.fc is not (0 or 1)) return range(words(oaredWord), data.fc, 0, 1);
        if (bname is null || bname.Length > ConstPara.BoatNameMaxCharNum)
            return MyTools.getStr(words(nameTooLongWord), I(ConstPara.BoatNameMaxCharNum)) ?? "";
        if (bdes is null || bdes.Length > desMaxCharNum) return MyTools.getStr(words(desTooLongWord), I(desMaxCharNum)) ?? "";
        if (boatFac is { Length: > facListMax } || countryAiUse is { Length: > countryCount })
            return words(listTooLongWord);
        if (countryAiUse is { } a)
            foreach (int v in a)
                if (v < -1 || v > aiUseMax) return range(words(1550), v, -1, aiUseMax);
        if (data.icon < -1 || (iconCount > 0 && data.icon >= iconCount) || (data.icon == -1 && hasPicture is not null && !hasPicture(data.id)))
            return MyTools.getStr(words(pictureMissingWord), I(data.icon)) ?? "";
        return null;
    }
}
