using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;

namespace Portolan.Game.Ships;

// The ship's saved record: twenty fields joined by U+029D, the cargo as its entries' records
// (goods type U+029F amount) joined by U+029E, or "-1". Records of the earlier form (nineteen
// values joined by U+02A0, the type first) still read.
public partial class BoatData
{
    /// <summary>Number of fields of a ship's record.</summary>
    public const int SavedFieldCount = 20;

    private const int OldSavedFieldCount = 19;

    public string serializedData()
    {
        string cargo = goods.Count == 0 ? "-1" : string.Join(ConstPara.Segmenter7, goods.Select(c => c.serializedData()));
        return string.Join(ConstPara.Segmenter6,
            I((int)status), I(position), name, I(dataMod?.id ?? -1), I(curDurable), I(buildingMaterial), I(curSeamanMaxNum),
            I(curSeamanNumAtBoat.value), F(curSail.value), F(curLookout.value), I(curWeaponMaxNum), I(weaponType), I(figurehead),
            I(captain?.getRoleId() ?? -1), I(leftBuildHours), I(formationIndex), I(curPropeller.value), I(curTurn.value),
            I(seamanStatus), cargo);
    }

    /// <summary>
    /// Reads a record that <see cref="checkData"/> accepted into this new ship, with the person
    /// <paramref name="commanderId"/> as commander (none below 0). Answers false, changing nothing,
    /// when the record's ship type does not resolve (a player-made type the scenario lacks).
    /// A captain id that names no person leaves the ship without a captain.
    /// </summary>
    public bool loadData(string rec, int commanderId)
    {
        string[] p = isOldRecord(rec) ? fromOldRecord(rec) : rec.Split(ConstPara.Segmenter6);
        BoatConfigData? t = shipType(N(p[3]));
        if (t is null)
        {
            Log.Warning($"a saved ship of type {p[3]} names a type this game does not have; the ship is dropped");
            return false;
        }
        DataManager dm = GameMain.getInstance().dataManager;
        status = (BoatStatus)N(p[0]);
        position = N(p[1]);
        shipName = p[2];
        dataMod = t;
        curDurable = N(p[4]);
        buildingMaterial = N(p[5]);
        curSeamanMaxNum = N(p[6]);
        curSeamanNumAtBoat.setValue(N(p[7]), true);
        curSail.setValue(float.Parse(p[8], CultureInfo.InvariantCulture), true);
        curLookout.setValue(float.Parse(p[9], CultureInfo.InvariantCulture), true);
        curWeaponMaxNum = Math.Min(N(p[10]), t.wq);
        weaponType = N(p[11]);
        figurehead = N(p[12]);
        commander = commanderId < 0 ? null : dm.roleDataCenter?.getRoleById(commanderId);
        int cid = N(p[13]);
        if (cid >= 0)
        {
            RoleData? c = dm.roleDataCenter?.getRoleById(cid);
            if (c is null) Log.Warning($"the saved captain {cid} of the ship \"{p[2]}\" is not a person of this game; the ship has no captain");
            else setCaptain(c, true);
        }
        leftBuildHours = N(p[14]);
        formationIndex = N(p[15]);
        curPropeller.setValue(N(p[16]), true);
        curTurn.setValue(N(p[17]), true);
        seamanStatus = N(p[18]);
        if (p[19] != "-1")
            foreach (string e in p[19].Split(ConstPara.Segmenter7))
            {
                int[] v = MyTools.str2IntArr(e, ConstPara.Segmenter8);
                if (knownGoods(v[0]) is not null) addGoods(v[0], v[1]);
            }
        // a build of 0 hours still finishes with the next game hour, as before the save
        if (leftBuildHours > 0 || status == BoatStatus.Building) startBuildClock();
        return true;
    }

    /// <summary>Null when a ship's record can be read, else what is wrong with it.</summary>
    public static string? checkData(string rec)
    {
        if (isOldRecord(rec))
        {
            string[] o = rec.Split(ConstPara.Segmenter9);
            return o.Length != OldSavedFieldCount ? $"a ship record has {o.Length} values, not {OldSavedFieldCount}"
                : checkFields(o, 1, 4, 5) ?? checkCargo(o[18], ConstPara.Segmenter10, ConstPara.Segmenter6);
        }
        string[] p = rec.Split(ConstPara.Segmenter6);
        return p.Length != SavedFieldCount ? $"a ship record has {p.Length} fields, not {SavedFieldCount}"
            : checkFields(p, 2, 8, 9) ?? checkCargo(p[19], ConstPara.Segmenter7, ConstPara.Segmenter8);
    }

    // Every field before the cargo is an integer, except the name and the two shares (floats).
    private static string? checkFields(string[] p, int nameField, int share0, int share1)
    {
        for (int i = 0; i < p.Length - 1; i++)
        {
            if (i == nameField) continue;
            bool ok = i == share0 || i == share1 ? isFloat(p[i]) : isInt(p[i]);
            if (!ok) return $"a ship record holds \"{p[i]}\" where a number belongs";
        }
        return null;
    }

    private static string? checkCargo(string cargo, char entries, char parts)
    {
        if (cargo == "-1") return null;
        foreach (string c in cargo.Split(entries))
        {
            string[] v = c.Split(parts);
            if (v.Length != 2 || !v.All(isInt)) return $"a cargo record \"{c}\" is not two integers";
        }
        return null;
    }

    // Today's record never holds U+02A0: names are cleaned of every separator.
    private static bool isOldRecord(string rec) => rec.Contains(ConstPara.Segmenter9, StringComparison.Ordinal);

    // The earlier form: type, name, material, sailor places, sail, lookout, sailors, guns, gun kind,
    // figurehead, line place, durability, propulsion, turning, health, town, status, captain, and the
    // cargo (type U+029D amount, joined by U+02A1).
    private static string[] fromOldRecord(string rec)
    {
        string[] o = rec.Split(ConstPara.Segmenter9);
        string cargo = o[18] == "-1" ? "-1" : string.Join(ConstPara.Segmenter7,
            o[18].Split(ConstPara.Segmenter10).Select(c => c.Replace(ConstPara.Segmenter6, ConstPara.Segmenter8)));
        return [o[16], o[15], o[1], o[0], o[11], o[2], o[3], o[6], o[4], o[5], o[7], o[8], o[9], o[17], "0", o[10], o[12], o[13], o[14], cargo];
    }

    private static BoatConfigData? shipType(int id)
    {
        if (id < 0) return null;
        ConfigDatas c = GameMain.getInstance().dataManager.configDatas;
        if (id < ConstPara.customDataIdValue && id >= (c.boatConfigDatas?.content.Length ?? 0)) return null;
        return c.getBoatConfigData(id);
    }

    private static bool isInt(string x) => int.TryParse(x, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    private static bool isFloat(string x)
        => float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v);

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static int N(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
