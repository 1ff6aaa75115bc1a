/*
 * Fills one row of the country panel. CountryIfo calls init with the row's country and the shown
 * one; init looks the widgets up on first use, stores the pair and draws it through updateView,
 * which can redraw until clear drops the pair as the panel closes.
 */
using System.Globalization;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Ui;

namespace Portolan.Game.World;

/// <summary>One row of the country information: another country's friendliness towards the shown one and their treaty.</summary>
public class CountryIfoItem : Component
{
    public GameObject? tongmeng, fengsuo;
    public Text? youhao, cName;
    public GameIcon? youhaoIcon;
    public Country? country, targetCountry;
    private bool bound;

    private void bind()
    {
        if (bound) return;
        // Set before the lookups, so a widget that is not found stays null and is skipped from
        // then on.
        bound = true;
        tongmeng = gameObject.Find("tongmeng");
        fengsuo = gameObject.Find("fengsuo");
        youhao = gameObject.Find("youhao")?.GetComponent<Text>();
        cName = gameObject.Find("cName")?.GetComponent<Text>();
        youhaoIcon = gameObject.Find("youhaoIcon")?.GetComponent<GameIcon>();
        tongmeng?.Find("icon")?.GetComponent<GameIcon>()?.setIcon(1, UiStyle.treatyIcons);
        fengsuo?.Find("icon")?.GetComponent<GameIcon>()?.setIcon(2, UiStyle.treatyIcons);
    }

    public void init(Country c, Country t)
    {
        bind();
        country = c;
        targetCountry = t;
        if (cName is not null) cName.text = c.getCountryName();
        updateView();
    }

    public void updateView()
    {
        // After clear, a redraw does nothing and the row keeps its last texts and icons.
        if (country is null || targetCountry is null) return;
        int f = country.getFriendly(targetCountry.getCountryId());
        showSigned(youhao, f);
        // Zero counts as friendly: 0 takes icon 1, -1 takes icon 2.
        youhaoIcon?.setIcon(f < 0 ? 2 : 1, UiStyle.friendlyIcons);
        int r = country.getRelationship(targetCountry.getCountryId());
        // At most one mark shows; a relationship other than 1 or 2 hides both.
        tongmeng?.SetActive(r == 1);
        fengsuo?.SetActive(r == 2);
    }

    public void clear()
    {
        country = null;
        targetCountry = null;
    }

    /// <summary>Shows the absolute value of <paramref name="v"/>, red when it is negative, else white.</summary>
    public static void showSigned(Text? t, int v)
    {
        if (t is null) return;
        // Widened to long because Math.Abs throws on int.MinValue.
        t.text = Math.Abs((long)v).ToString(CultureInfo.InvariantCulture);
        t.color = v < 0 ? UiStyle.negativeColor : UiStyle.textColor;
    }
}
