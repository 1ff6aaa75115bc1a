/*
 * Builds the object trees of two panels in code, placing each part by fixed coordinates measured
 * from the window's centre. The builders table pairs each panel's name with the method that makes
 * it. Both methods create the panel and its window, fill in the named parts, attach the component
 * that runs the panel and return the panel inactive, so whoever shows it must activate it. Fixed
 * texts carry a LangText with a word number instead of a string, while changing values start
 * without text.
 */
using System.Globalization;
using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>
/// The ship designer ("boatMade"): the picture and its two sources, name, description and
/// shipyards on the left, the nine numbers in the middle, drop-downs, toggles and the countries'
/// thresholds on the right; and the thresholds panel ("customBoatAiUseSet"), one row per country.
/// </summary>
public static class DesignerTemplates
{
    /// <summary>
    /// A word number added here for either panel must also go into wordIds, or the content checks
    /// will not cover it.
    /// </summary>
    public const int titleWord = 3020, builtInPictureWord = 3017, ownPictureWord = 3018, shipyardsWord = 3016,
        fleetsWord = 3019, fromProfitWord = 3021, setWord = 3022, nameWord = 156, desWord = 1613, helpWord = 937;
    /// <summary>
    /// Sizes of the two windows. Titles and bottom buttons are placed from the heights, but columns
    /// and rows have fixed coordinates and do not move when a size changes.
    /// </summary>
    public const float width = 1220, height = 680, aiWidth = 760, aiHeight = 620;

    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        (ConstPara.Prefab_boatMade, buildBoatMade),
        (ConstPara.Prefab_customBoatAiUseSet, buildAiUseSet),
    ];

    /// <summary>Every word the two panels show, for the content checks.</summary>
    public static IEnumerable<int> wordIds => CustomBoatData.numTitleWords.Concat([titleWord, builtInPictureWord, ownPictureWord, shipyardsWord,
        fleetsWord, fromProfitWord, setWord, nameWord, desWord, helpWord, CustomBoatData.speedWord, CustomBoatData.rigWord,
        CustomBoatData.oaredWord, canBuyWord, BoatMadeUi.thresholdTitleWord, UiStyle.okWord, UiStyle.cancelWord]);

    public const int canBuyWord = 3015;

    /// <summary>
    /// The text is created without a string; the LangText holds the word number it is to show.
    /// </summary>
    private static Text label(GameObject w, string name, int word, float labelWidth, TextAnchor a, float x, float y)
    {
        Text t = UiStyle.textAt(w, name, UiStyle.bodyFontSize, a, labelWidth, 40, x, y);
        t.gameObject.AddComponent<LangText>().wordId = word;
        return t;
    }

    private static Button button(GameObject w, string name, int word, float buttonWidth, float x, float y)
    {
        // A negative word makes a button with an empty caption, as the nine number buttons need
        // because they show values.
        Button b = word >= 0 ? UiStyle.button(w, name, word, x, y) : UiStyle.button(w, name, "", x, y);
        ((RectTransform)b.gameObject.transform).sizeDelta = new Vector2(buttonWidth, UiStyle.buttonHeight);
        return b;
    }

    private static void dropDown(GameObject w, string name, int entries, float x, float y) => UiStyle.dropDown(w, name, entries, 240, x, y);

    private static Toggle toggle(GameObject parent, string name, int word, float toggleWidth, float x, float y)
        => UiStyle.labelledToggle(parent, name, "Label", word, toggleWidth, x, y);

    /// <summary>
    /// The part names given here are the handles by which other code can find the parts, so
    /// renaming one means changing its users too.
    /// </summary>
    public static GameObject buildBoatMade()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_boatMade);
        GameObject w = UiStyle.window(p, "window", width, height).gameObject;
        Text title = UiStyle.textAt(w, "title", UiStyle.titleFontSize, TextAnchor.MiddleCenter, 600, 48, 0, height / 2 - 36);
        title.gameObject.AddComponent<LangText>().wordId = titleWord;

        // picture, name, description, shipyards
        const float lx = -420;
        LooksTemplates.frame(w, BoatMadeUi.iconWidth, BoatMadeUi.iconHeight, lx, 160);
        Image pic = UiStyle.picture(w, "icon", Color.white);
        pic.rectTransform.sizeDelta = new Vector2(BoatMadeUi.iconWidth, BoatMadeUi.iconHeight);
        pic.rectTransform.anchoredPosition = new Vector2(lx, 160);
        pic.preserveAspect = true;
        pic.gameObject.AddComponent<GameIcon>();
        // The two 150-wide buttons are centred 80 either side of the column's middle, which leaves
        // a gap of 10 between them.
        button(w, "selImg", builtInPictureWord, 150, lx - 80, 36);
        button(w, "selImgFromPhoto", ownPictureWord, 150, lx + 80, 36);
        label(w, "mingziLabel", nameWord, 320, TextAnchor.MiddleLeft, lx, -22);
        // The field takes the same name limit that CustomBoatData.fault checks; with a larger one,
        // a name typed here could make the stored design unusable. The description field below
        // follows the same rule with desMaxCharNum.
        UiStyle.inputField(w, "mingzi", 320, lx, -62, ConstPara.BoatNameMaxCharNum);
        label(w, "miaoshuLabel", desWord, 320, TextAnchor.MiddleLeft, lx, -106);
        UiStyle.inputField(w, "miaoshu", 320, lx, -146, CustomBoatData.desMaxCharNum);
        button(w, "sheshichuanchang", shipyardsWord, 320, lx, -198);
        Text yards = UiStyle.textAt(w, "chuanchang", UiStyle.smallFontSize, TextAnchor.UpperLeft, 320, 56, lx, -254);
        // Several shipyard names can exceed the width of 320, so the text wraps within its box.
        yards.horizontalOverflow = HorizontalWrapMode.Wrap;
        yards.color = UiStyle.accentColor;

        // the nine numbers
        for (int t = 0; t < CustomBoatData.numTypeCount; t++)
        {
            // Rows go down in steps of 54: number 0 sits at 226 and number 8 at 226 - 432 = -206.
            float y = 226 - t * 54;
            // numButtonNames is indexed by NumType just as numTitleWords is, so both must keep the
            // same order or a title would stand beside another number's button.
            string n = BoatMadeUi.numButtonNames[t];
            label(w, n + "Label", CustomBoatData.numTitleWords[t], 200, TextAnchor.MiddleRight, -80, y);
            button(w, n, -1, 150, 110, y);
        }

        // speed, rig, oared, may be sold, countries, help
        const float rx = 420;
        label(w, "suduLabel", CustomBoatData.speedWord, 240, TextAnchor.MiddleLeft, rx, 226);
        // Both ends of the range count: speeds 6 to 10 give 10 - 6 + 1 = 5 entries. The rig list
        // below starts at 0, so rigMax 7 gives 8.
        dropDown(w, "sudu", CustomBoatData.speedMax - CustomBoatData.speedMin + 1, rx, 186);
        label(w, "fanxingLabel", CustomBoatData.rigWord, 240, TextAnchor.MiddleLeft, rx, 132);
        dropDown(w, "fanxing", CustomBoatData.rigMax + 1, rx, 92);
        toggle(w, "jiangchuan", CustomBoatData.oaredWord, 240, rx, 36);
        toggle(w, "goumai", canBuyWord, 240, rx, -14);
        button(w, "aiUseEdit", fleetsWord, 240, rx, -80);
        button(w, "shuoming", helpWord, 240, rx, -140);

        float by = -height / 2 + 46;
        // Half a button plus half a margin from the centre, so the confirm and cancel buttons
        // stand exactly one margin apart.
        float bx = UiStyle.buttonWidth / 2 + UiStyle.margin / 2;
        UiStyle.button(w, "yesMade", UiStyle.okWord, -bx, by);
        UiStyle.button(w, "noMade", UiStyle.cancelWord, bx, by);
        p.AddComponent<BoatMadeUi>();
        p.SetActive(false);
        return p;
    }

    public static GameObject buildAiUseSet()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_customBoatAiUseSet);
        GameObject w = UiStyle.window(p, "window", aiWidth, aiHeight).gameObject;
        Text title = UiStyle.textAt(w, "title", UiStyle.titleFontSize, TextAnchor.MiddleCenter, 600, 48, 0, aiHeight / 2 - 36);
        title.gameObject.AddComponent<LangText>().wordId = BoatMadeUi.thresholdTitleWord;
        // One row per country id, named "c0" to "c7". The row's number is the index into
        // countryAiUse.
        for (int i = 0; i < CustomBoatData.countryCount; i++)
        {
            GameObject row = UiFactory.CreateObject("c" + i.ToString(CultureInfo.InvariantCulture), w);
            var rt = (RectTransform)row.transform;
            rt.sizeDelta = new Vector2(aiWidth - 60, 48);
            // Rows are 48 high and 54 apart, from 206 down to 206 - 378 = -172, which leaves room
            // for the confirm buttons at -264.
            rt.anchoredPosition = new Vector2(0, 206 - i * 54);
            Image plate = UiStyle.picture(row, "plate", UiStyle.toggleRowColor);
            plate.rectTransform.Stretch();
            UiStyle.textAt(row, "cname", UiStyle.bodyFontSize, TextAnchor.MiddleLeft, 180, 44, -240, 0);
            toggle(row, "useBtn", -1, 40, -120, 0);
            Text l = UiStyle.textAt(row, "label", UiStyle.smallFontSize, TextAnchor.MiddleRight, 200, 44, 20, 0);
            l.gameObject.AddComponent<LangText>().wordId = fromProfitWord;
            Text v = UiStyle.textAt(row, "shouyizhi", UiStyle.bodyFontSize, TextAnchor.MiddleRight, 100, 44, 180, 0);
            v.color = UiStyle.accentColor;
            Button b = UiStyle.button(row, "sysz", setWord, 290, 0);
            ((RectTransform)b.gameObject.transform).sizeDelta = new Vector2(100, 40);
            // Each row gets its own component, added once the row's parts exist; the panel's
            // component follows after all eight rows.
            row.AddComponent<CustomBoatAiSetItem>();
        }
        UiStyle.confirmButtons(w, -aiHeight / 2 + 46);
        p.AddComponent<CustomBoatAiUseSet>();
        p.SetActive(false);
        return p;
    }
}
