/*
 * Checks that labels follow the current language in both words and font size, across hidden,
 * destroyed and copied objects, templates and the bottom tip. Each test builds a manager, loads
 * the menu words, sets a language, creates labels and then switches, comparing against MenuWords.w
 * for the same word and language. Language 2 is English and draws text 6 smaller than the size a
 * widget remembers in ofontSize; the other languages tested use that size unchanged. Much of the
 * care goes into that remembered size, which must never be taken from an already reduced label.
 */
using System.Numerics;
using Portolan.Engine.Assets;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Templates;

namespace Portolan.Tests.Game.Ui;

public sealed class LangTextTests
{
    private static UiManager root(int lang = 0)
    {
        UiManager ui = UiTestRoot.make();
        MenuWords.load(ui.hub);
        // The language is set with false while no label exists yet; the tests pass true later,
        // when living labels have to follow the change.
        ui.hub.dataManager.curLanguage.setValue(lang, false);
        return ui;
    }

    private static LangText make(string name, int fontSize = 24)
    {
        GameObject o = UiFactory.CreateObject(name, null);
        // The font size is set before LangText is added, because the widget remembers the size it
        // finds.
        o.AddComponent<Text>().fontSize = fontSize;
        return o.AddComponent<LangText>();
    }

    /// <summary>
    /// With a base of 24, switching 0 to 2 gives 18, and 2 to 3 has to return to 24, not stay at
    /// 18.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 18)]
    [InlineData(2, 3, 24)]
    [InlineData(1, 0, 24)]
    public void ALanguageSwitchRelabelsAndResizesAtOnce(int from, int to, int size)
    {
        UiManager ui = root(from);
        LangText t = make("t");
        t.setWord(1);
        Assert.Equal(MenuWords.w(ui, 1, from), t.text!.text);
        Assert.Equal(from == 2 ? 18 : 24, t.text.fontSize);
        ui.hub.dataManager.curLanguage.setValue(to, true);
        Assert.Equal(MenuWords.w(ui, 1, to), t.text.text);
        Assert.Equal(size, t.text.fontSize);
    }

    [Fact]
    public void ALiteralStaysAndAHiddenTextCatchesUpWhenShownAgain()
    {
        UiManager ui = root();
        DataManager dm = ui.hub.dataManager;
        LangText lit = make("lit"), word = make("word");
        lit.setWordStr("Lisboa");
        word.setWord(0);
        word.gameObject.SetActive(false);
        dm.curLanguage.setValue(2, true);
        // A literal keeps its words in every language, yet its font still shrinks from 24 to 18.
        Assert.Equal(("Lisboa", 18), (lit.text!.text, lit.text.fontSize));
        // While hidden, the label keeps both its old word and its old size; showing it again
        // brings both up to date.
        Assert.Equal((MenuWords.w(ui, 0, 0), 24), (word.text!.text, word.text.fontSize));
        word.gameObject.SetActive(true);
        Assert.Equal((MenuWords.w(ui, 0, 2), 18), (word.text.text, word.text.fontSize));
        word.gameObject.Destroy();
        dm.curLanguage.setValue(0, true);       // a destroyed text no longer listens
        Assert.Equal(MenuWords.w(ui, 0, 2), word.text.text);
    }

    [Fact]
    public void ACopyKeepsThePresetWordAndTheOriginalsFontSizeAtCreation()
    {
        UiManager ui = root(2);
        LangText t = make("tpl", 30);
        t.gameObject.SetActive(false);
        // The word is preset on a hidden template without setWord, so the copy has to apply it by
        // itself when it is shown.
        t.wordId = 5;
        LangText c = t.gameObject.Instantiate().GetComponent<LangText>()!;
        c.gameObject.SetActive(true);
        // The copy must remember 30, not the reduced size: 30 - 6 gives 24, whereas starting from
        // 24 would give 18.
        Assert.Equal(30, c.ofontSize);
        Assert.Equal((MenuWords.w(ui, 5, 2), 24), (c.text!.text, c.text.fontSize));

        GameObject bo = UiFactory.CreateObject("btn", null);
        bo.AddComponent<Image>();
        bo.AddComponent<Button>();
        UiFactory.CreateText(bo, "Text", "", 30);
        bo.AddComponent<TextBtn>().wordId = 5;
        TextBtn bc = bo.Instantiate().GetComponent<TextBtn>()!;
        Assert.Equal((30, 24), (bc.ofontSize, bc.text!.fontSize));
        Assert.Equal(MenuWords.w(ui, 5, 2), bc.text.text);
    }

    /// <summary>
    /// Both widgets control the same label here. Subtracting twice would give 24 - 6 - 6 = 12, and
    /// whichever is added second finds the label as the first left it, so both orders are tried.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AButtonLabelUnderBothLanguageWidgetsIsDrawnSixSmallerInEnglishOnlyOnce(bool buttonFirst)
    {
        UiManager ui = root(2);
        DataManager dm = ui.hub.dataManager;
        GameObject bo = UiFactory.CreateObject("btn", null);
        bo.AddComponent<Image>();
        bo.AddComponent<Button>();
        Text label = UiFactory.CreateText(bo, "Text", "", 24);
        if (buttonFirst) bo.AddComponent<TextBtn>();
        label.gameObject.AddComponent<LangText>().wordId = 5;
        if (!buttonFirst) bo.AddComponent<TextBtn>();
        Assert.Equal(18, label.fontSize);

        // a copy of a copy, shown, switched to Chinese and back, and shown again
        bo.SetActive(false);
        // Copying twice from a label drawn at 18 would expose a widget that takes its base size
        // from what is drawn.
        GameObject c = bo.Instantiate().Instantiate();
        c.SetActive(true);
        Text cl = c.Find("Text")!.GetComponent<Text>()!;
        Assert.Equal((24, 24, 18), (c.GetComponent<TextBtn>()!.ofontSize, cl.gameObject.GetComponent<LangText>()!.ofontSize, cl.fontSize));
        dm.curLanguage.setValue(0, true);
        Assert.Equal(24, cl.fontSize);
        dm.curLanguage.setValue(2, true);
        c.SetActive(false);
        c.SetActive(true);
        Assert.Equal(18, cl.fontSize);
    }

    [Fact]
    public void EveryLanguageWidgetOfEveryPanelBuiltInEnglishKeepsItsTemplatesSize()
    {
        var registry = new TemplateRegistry();
        UiTemplates.ensureRegistered(registry);
        List<string> sizes(int lang)
        {
            GameMain.createForCurrentFlow().dataManager.curLanguage.setValue(lang, false);
            var all = new List<string>();
            // Sorting the names puts both languages' lists in the same order, so they can be
            // compared entry by entry.
            foreach (string name in registry.names.Order(StringComparer.Ordinal))
            {
                GameObject o = registry.Build(name);
                all.AddRange(o.GetComponentsInChildren<LangText>(true).Select(t => $"{name}: {t.gameObject.name} at {t.ofontSize}"));
                all.AddRange(o.GetComponentsInChildren<TextBtn>(true).Select(t => $"{name}: button {t.gameObject.name} at {t.ofontSize}"));
            }
            return all;
        }
        // A template that remembered a reduced size when built in English would differ here, for
        // example 18 against 24.
        Assert.Equal(sizes(0), sizes(2));

        // the overview map opened in English: both corner buttons read at 24 - 6
        GameObject map = registry.Build(ConstPara.Prefab_worldmap).Instantiate();
        map.SetActive(true);
        Assert.Equal((18, 18), (map.Find("guanbi/Text")!.GetComponent<Text>()!.fontSize, map.Find("suofang/Text")!.GetComponent<Text>()!.fontSize));
    }

    [Fact]
    public void TheBottomTipShowsItsWordFollowsTheLanguageAndClosesOnABlankTap()
    {
        UiManager ui = root();
        ui.openButtomTips(129);
        ButtomTipsUi b = ui.buttomTips!;
        Text t = b.txt!.text!;
        Assert.Equal(MenuWords.w(ui, 129, 0), t.text);
        ui.hub.dataManager.curLanguage.setValue(2, true);
        Assert.Equal(("Is that all right?", 18), (t.text, t.fontSize));
        // The English sentence must also fit the width of its box at the reduced size.
        Assert.True(t.preferredWidth <= t.rectTransform.rect.width);

        UiRect w = ((RectTransform)b.gameObject.Find("window")!.transform).worldRect;
        Assert.True(w.y > 0 && w.y < 60);                 // along the bottom of the screen
        // The window's centre counts as inside and leaves the tip open; the point at y 500 lies
        // above the window and closes it.
        b.clickBlankAreaJudge!.judge(w.center);
        Assert.True(b.isOpen());
        b.clickBlankAreaJudge.judge(new Vector2(640, 500));
        Assert.False(b.isOpen());
        Assert.Empty(ui.curOpens!);
    }
}
