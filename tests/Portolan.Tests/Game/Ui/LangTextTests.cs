using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Tests.Game.Ui;

public sealed class LangTextTests
{
    private static UiManager root(int lang = 0)
    {
        UiManager ui = UiTestRoot.make();
        MenuWords.load(ui.hub);
        ui.hub.dataManager.curLanguage.setValue(lang, false);
        return ui;
    }

    private static LangText make(string name, int fontSize = 24)
    {
        GameObject o = UiFactory.CreateObject(name, null);
        o.AddComponent<Text>().fontSize = fontSize;
        return o.AddComponent<LangText>();
    }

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
        Assert.Equal(("Lisboa", 18), (lit.text!.text, lit.text.fontSize));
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
        t.wordId = 5;
        LangText c = t.gameObject.Instantiate().GetComponent<LangText>()!;
        c.gameObject.SetActive(true);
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
        Assert.True(t.preferredWidth <= t.rectTransform.rect.width);

        UiRect w = ((RectTransform)b.gameObject.Find("window")!.transform).worldRect;
        Assert.True(w.y > 0 && w.y < 60);                 // along the bottom of the screen
        b.clickBlankAreaJudge!.judge(w.center);
        Assert.True(b.isOpen());
        b.clickBlankAreaJudge.judge(new Vector2(640, 500));
        Assert.False(b.isOpen());
        Assert.Empty(ui.curOpens!);
    }
}
