using System.Globalization;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.World;

/// <summary>
/// One country's information: its name, its profit, the lead character's standing with it, its
/// friendliness and treaty with each of the six other countries (the pirates left out) and what it
/// is doing this month.
/// </summary>
public class CountryIfo : BaseUi
{
    public const int rows = 6;
    public const int activityWithTarget = 617, noRivalWord = 623, activityNoTarget = 624;
    public const int profitWord = 2200, contributionWord = 2201, countryWord = 2202, friendlyWord = 2203, treatyWord = 2204,
        allianceWord = 2205, blockadeWord = 2206, helpWord = 937;

    public readonly CountryIfoItem?[] ifoItems = new CountryIfoItem?[rows];
    public Text? cname, shouyi, gongxian, actIfo;
    public Country? country;
    private bool bound;

    private Text? find(string n) => gameObject.Find("window/" + n)?.GetComponent<Text>();

    private void bind()
    {
        if (bound) return;
        bound = true;
        cname = find("cname");
        shouyi = find("shouyi");
        gongxian = find("gongxian");
        actIfo = find("actIfo");
        gameObject.Find("window/shuoming")?.GetComponent<Button>()?.onClick.AddListener(shuoming);
        for (int k = 0; k < rows; k++)
            ifoItems[k] = gameObject.Find("window/item" + k.ToString(CultureInfo.InvariantCulture))?.GetComponent<CountryIfoItem>();
    }

    /// <summary>Fills the panel for country <paramref name="c"/>.</summary>
    public void setCountry(Country c)
    {
        bind();
        country = c;
        GameMain hub = GameMain.getInstance();
        DataManager dm = hub.dataManager;
        if (cname is not null) cname.text = c.getCountryName();
        if (shouyi is not null) shouyi.text = c.profit().ToString(CultureInfo.InvariantCulture);
        CountryIfoItem.showSigned(gongxian, dm.getContribution(c.getCountryId()));
        int k = 0;
        foreach (Country o in hub.countryModular.getCountries())
        {
            if (o.getCountryId() == ConstPara.Country_Pirate || o == c) continue;
            if (k < rows) ifoItems[k]?.init(o, c);
            k++;
        }
        if (actIfo is not null) actIfo.text = activity(c, dm);
    }

    /// <summary>The month's activity sentence: the rival ("none" without one) and, when there is one, the investment town.</summary>
    public static string activity(Country c, DataManager dm)
    {
        string rival = c.targetCountry?.getCountryName() ?? dm.getOtherWords(noRivalWord);
        return c.getInvestmentTarget() is { } t
            ? MyTools.getStr(dm.getOtherWords(activityWithTarget), c.getCountryName(), rival, t.getTownName())!
            : MyTools.getStr(dm.getOtherWords(activityNoTarget), c.getCountryName(), rival)!;
    }

    public void shuoming() => GameMain.getInstance().openGameDescription(GameFunction.CountryIfo);

    public override void close(bool clearInUiManager)
    {
        foreach (CountryIfoItem? i in ifoItems) i?.clear();
        base.close(clearInUiManager);
    }
}
