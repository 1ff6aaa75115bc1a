using System.Globalization;
using Portolan.Game.Core;
using Portolan.Game.State;

namespace Portolan.Game.Ships;

/// <summary>One stack of the lead character's inventory: an item kind, a count and, for kinds that expire, the days left.</summary>
public class GameItem : PoolItem
{
    public GameItemData? data;
    /// <summary>The count, 1..the stack size while the stack is held.</summary>
    public int num;
    /// <summary>Days left; read only for kinds with a term.</summary>
    public int remainingTime;

    /// <summary>Raised after the count changes.</summary>
    public event Action? numChange;

    // The base reset is kept: a reused stack keeps its old values until they are set again.

    public GameItemData? getData() => data;

    public int getNum() => num;

    public int getItemId() => data?.id ?? -1;

    /// <summary>The kind's id, as <see cref="getItemId"/>.</summary>
    public int getId() => getItemId();

    public string getName() => data?.getName() ?? "";

    public string getDes() => data?.getDes() ?? "";

    public int getMaxStacking() => data?.getMaxStacking() ?? ConstPara.itemMaxStacking;

    /// <summary>Sets the count, announcing a change.</summary>
    public void setNum(int n)
    {
        if (n == num) return;
        num = n;
        numChange?.Invoke();
    }

    /// <summary>Days left become the kind's term when it has one.</summary>
    public void resetRemainingTime()
    {
        if (data is { zddd: > 0 } d) remainingTime = d.zddd;
    }

    /// <summary>Kind id, count and days left joined by U+029A.</summary>
    public string serializedData()
        => string.Join(ConstPara.Segmenter3, I(getItemId()), I(num), I(remainingTime));

    /// <summary>
    /// The item's effect, by kind, told in one dialog with the adjutant's portrait: 0 clears rats,
    /// 1 cures septicemia, 2 (holy oil) ends a storm and protects the fleet for 10 to 16 days; any
    /// other kind has no effect. The caller removes one item afterwards.
    /// </summary>
    public void use()
    {
        GameMain hub = GameMain.getInstance();
        DataManager dm = hub.dataManager;
        var lines = new List<string> { MyTools.getStr(dm.getOtherWords(1057), getName()) };
        switch (getItemId())
        {
            case 0:
                lines.Add(cure(dm.hasRat, 1076));
                break;
            case 1:
                lines.Add(cure(dm.hasSepticemia, 1075));
                break;
            case 2:
                int weather = dm.badWeather.value;
                if (weather is 0 or 3) lines.Add(dm.getOtherWords(1049));
                lines.Add(MyTools.getStr(dm.getOtherWords(1056), dm.getOtherWords(1058)));
                hub.weatherManager.useHolyOil();
                dm.setHolyOilLeftTime(MyTools.getRandomInt(10, 16) * 24);
                break;
        }
        hub.openDialog(string.Join('\n', lines), dm.getAdjutantHeadId());
    }

    // Clears a plague aboard and says so (word cured), or says that nothing happened.
    private static string cure(BaseAttribute<bool> plague, int cured)
    {
        DataManager dm = GameMain.getInstance().dataManager;
        if (!plague.value) return dm.getOtherWords(1077);
        plague.setValue(false, true);
        return dm.getOtherWords(cured);
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
