using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.World;

namespace Portolan.Game.Ships;

/// <summary>
/// The fleet view: the player's fleet (0), its formation (1) or another fleet met at sea (2). In
/// mode 2 it names the fleet's commander, says whose fleet it is and of what kind, lists its ships
/// by their places, and offers to attack it or to negotiate with it; a tap beside it does nothing.
/// </summary>
public class BoatsCheck : BaseUi
{
    public const int attackWord = 286, negotiateWord = 1380, pirateWord = 553, merchantWord = 559, navyWord = 560;
    public const int places = 10;

    public int checkUiType = -1;
    public Fleet? fleet;
    public Text? roleName, jianduixinxi;
    public Text?[] boatNames = new Text?[places];
    public Portolan.Engine.Objects.GameObject? obtns;

    /// <summary>The mode last shown (the same as <see cref="checkUiType"/>).</summary>
    public int type => checkUiType;

    private bool bound;

    private void bind()
    {
        if (bound) return;
        bound = true;
        roleName = gameObject.Find("window/roleName")?.GetComponent<Text>();
        jianduixinxi = gameObject.Find("window/jianduixinxi")?.GetComponent<Text>();
        for (int k = 0; k < places; k++)
            boatNames[k] = gameObject.Find("window/boat" + k.ToString(System.Globalization.CultureInfo.InvariantCulture))?.GetComponent<Text>();
        obtns = gameObject.Find("window/obtns");
        gameObject.Find("window/guanbi")?.GetComponent<Button>()?.onClick.AddListener(() => close(true));
        gameObject.Find("window/obtns/gongji")?.GetComponent<Button>()?.onClick.AddListener(gongji);
        gameObject.Find("window/obtns/jiaoshe")?.GetComponent<Button>()?.onClick.AddListener(jiaoshe);
    }

    public void show(int type, Fleet? f)
    {
        bind();
        checkUiType = type;
        fleet = f ?? (type == 2 ? null : leadFleet());
        obtns?.SetActive(type == 2);
        DataManager dm = GameMain.getInstance().dataManager;
        if (roleName is not null) roleName.text = fleet?.getGovernor()?.getName() ?? "";
        if (jianduixinxi is not null) jianduixinxi.text = type == 2 && fleet is not null ? fleetLine(dm, fleet) : "";
        List<BoatData> ships = fleet?.getBoats() ?? [];
        for (int k = 0; k < places; k++)
        {
            BoatData? b = ships.FirstOrDefault(s => s.formationIndex == k + 1) ?? (k < ships.Count && ships.All(s => s.formationIndex <= 0) ? ships[k] : null);
            if (boatNames[k] is not { } t) continue;
            t.gameObject.SetActive(b is not null);
            t.text = b?.name ?? "";
        }
    }

    private static Fleet? leadFleet()
    {
        try { return GameMain.getInstance().countryModular.getLead(); }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>The line on another fleet: pirates, or a country's merchant fleet or navy.</summary>
    public static string fleetLine(DataManager dm, Fleet f)
    {
        int c;
        try { c = f.getCountry().getCountryId(); }
        catch (ArgumentOutOfRangeException) { return ""; }
        if (c == ConstPara.Country_Pirate) return dm.getOtherWords(pirateWord);
        return MyTools.getStr(dm.getOtherWords(f.getFleetType() == 1 ? merchantWord : navyWord), dm.getCountryWords(c));
    }

    public void gongji()
    {
        if (fleet is { } f) GameMain.getInstance().navigation.track(f, false);
    }

    public void jiaoshe()
    {
        if (fleet is { } f) GameMain.getInstance().navigation.track(f, true);
    }

    /// <summary>Beside another fleet's view a tap does nothing; the player's own views close.</summary>
    public override void clickBlank()
    {
        if (checkUiType != 2) base.clickBlank();
    }

    public override void close(bool clearInUiManager)
    {
        fleet = null;
        base.close(clearInUiManager);
    }
}
