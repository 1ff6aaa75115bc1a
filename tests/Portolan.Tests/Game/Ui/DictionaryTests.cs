/*
 * Drives the dictionary panel through the UI manager with a generated table, whose texts tell
 * which entry and language reached the screen. Tests get their UI from root, which loads the table
 * and sets the language before a panel exists, then open the panel at an entry number through the
 * hub or the UI manager. The selected toggle, the shown text and the scroll position are then
 * compared with that entry. Closing and opening again on the same UI manager checks what the panel
 * keeps and what it refreshes.
 */
using System.Text.Json;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Tests.Game.Ui;

public sealed class DictionaryTests
{
    // A table of n entries whose texts name their entry and language: "t3.2" is entry 3's title in language 2.
    private static string table(int n) => JsonSerializer.Serialize(new
    {
        content = Enumerable.Range(0, n).Select(i => new Dictionary<string, string>
        {
            ["title"] = $"t{i}.0", ["title1"] = $"t{i}.1", ["title2"] = $"t{i}.2", ["title3"] = $"t{i}.3",
            ["des"] = $"d{i}.0", ["des1"] = $"d{i}.1", ["des2"] = $"d{i}.2", ["des3"] = $"d{i}.3",
        }).ToArray(),
    });

    /// <summary>
    /// With 0 entries the table is not loaded at all, which differs from loading an empty one; the
    /// test of the missing table relies on this.
    /// </summary>
    private static UiManager root(int entries, int lang = 0)
    {
        UiManager ui = UiTestRoot.make();
        if (entries > 0) ui.hub.dataManager.configDatas.analysis(ConfigDatas.ConfigName_GameDescription, table(entries));
        ui.hub.dataManager.curLanguage.setValue(lang, true);
        return ui;
    }

    /// <summary>
    /// Gives the first row whose toggle is on, or -1 when none is. It would not notice a second
    /// active toggle, so the test of reopening counts the active ones separately.
    /// </summary>
    private static int selected(GameDictionariesUi d) => d.items.FindIndex(i => i.tog!.isOn);

    /// <summary>
    /// Both rectangles are taken in world space, since the row moves with the scrolled content
    /// while the frame stays put. The half unit of slack absorbs rounding at the edges.
    /// </summary>
    private static bool inView(GameDictionariesUi d, int row)
    {
        UiRect frame = d.zzCom!.worldRect, r = ((RectTransform)d.items[row].gameObject.transform).worldRect;
        return r.yMin >= frame.yMin - 0.5f && r.yMax <= frame.yMax + 0.5f;
    }

    /// <summary>
    /// The columns are table size, requested entry, expected row and expected bar position, where 1
    /// is the top and 0 the bottom. A request outside 0 to entries - 1, such as 24 of 10 or -3,
    /// falls back to row 0.
    /// </summary>
    [Theory]
    [InlineData(25, 24, 24, 0f)]       // the last entry: the list is scrolled to its bottom
    [InlineData(25, 0, 0, 1f)]
    [InlineData(25, 12, 12, -1f)]      // part way: -1 checks the value from the rule below
    [InlineData(10, 24, 0, 1f)]        // a feature the table lacks shows the first entry
    [InlineData(25, -3, 0, 1f)]
    public void OpeningAtAFeatureSelectsItsTitleShowsItsTextAndScrollsItIntoView(int entries, int gf, int row, float bar)
    {
        UiManager ui = root(entries);
        ui.hub.openGameDescription(gf);
        GameDictionariesUi d = ui.gameDictionariesUi!;

        Assert.True(d.isOpen());
        Assert.Equal(entries, d.items.Count);
        Assert.Equal(row, selected(d));
        Assert.Equal($"d{row}.0", d.desText!.text);
        Assert.True(inView(d, row), $"row {row} is outside the frame");
        if (bar < 0)
        {
            // The range is the distance the content can travel: its height less the frame's. Row
            // 12 lies 12 steps of row height plus spacing below the top, and the bar drops from 1
            // by that share of the range, which brings the row to the frame's upper edge.
            float range = d.titlesCon!.rect.height - d.zzCom!.rect.height;
            bar = 1 - (d.itemHei + d.titleVl!.spacing) * row / range;
        }
        Assert.Equal(bar, d.scrBar, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void TitlesThatAllFitKeepTheBarAtTheTopAndHideIt(int gf)
    {
        // Eight rows fit in the frame, so there is no distance to scroll and the bar stays at 1
        // even for the last row, 7. The height check below guards this: a taller row would defeat
        // the test's premise.
        UiManager ui = root(8);
        ui.openGameDictionariesUi(gf);
        GameDictionariesUi d = ui.gameDictionariesUi!;

        Assert.True(d.zzCom!.rect.height >= d.titlesCon!.rect.height);
        Assert.Equal(1f, d.scrBar);
        Assert.False(d.scrBarTrack!.gameObject.activeSelf);
        Assert.Equal(gf, selected(d));
    }

    [Fact]
    public void OpeningAgainReusesThePanelAndItsRows()
    {
        UiManager ui = root(25);
        ui.hub.openGameDescription(GameFunction.Port);
        GameDictionariesUi d = ui.gameDictionariesUi!;
        string shown = d.desText!.text;
        d.close(true);

        ui.hub.openGameDescription(GameFunction.Port);
        Assert.Same(d, ui.gameDictionariesUi);
        Assert.Equal(25, d.items.Count);
        // The content's children are counted besides the items list, because row objects left over
        // from the first opening would not show up in that list.
        Assert.Equal(25, d.titlesCon!.gameObject.children.Count);
        Assert.Equal(shown, d.desText.text);
        Assert.Equal("d7.0", shown);
        Assert.Single(d.togGroup!.ActiveToggles());

        // The panel is still open from the call before, so this moves the selection of an open
        // panel; the earlier pair of calls had a close in between.
        ui.hub.openGameDescription(GameFunction.Bank);
        Assert.Equal("d15.0", d.desText.text);
        Assert.Single(d.togGroup.ActiveToggles());
    }

    [Fact]
    public void ALanguageSwitchRenamesTheTitlesAndTheTextFollowsAtTheNextSelection()
    {
        UiManager ui = root(25);
        ui.hub.openGameDescription(3);
        GameDictionariesUi d = ui.gameDictionariesUi!;
        Assert.Equal("t3.0", d.items[3].title!.text);

        // The switch happens while the panel is open: titles change at once, but the text keeps
        // language 0 until a row is selected.
        ui.hub.dataManager.curLanguage.setValue(2, true);
        Assert.All(d.items, (it, i) => Assert.Equal($"t{i}.2", it.title!.text));
        Assert.Equal("d3.0", d.desText!.text);

        d.items[4].tog!.isOn = true;              // what a tap on the row does
        Assert.Equal("d4.2", d.desText.text);
        Assert.Equal(4, selected(d));

        // the selected row cannot be switched off
        d.items[4].tog!.isOn = false;
        Assert.Equal(4, selected(d));

        // a panel opened again speaks the current language, at the same entry too
        ui.hub.dataManager.curLanguage.setValue(3, true);
        d.close(true);
        // Entry 4 was already selected before the close, so the text must be refreshed by opening
        // and cannot depend on a change of selection.
        ui.hub.openGameDescription(4);
        Assert.Equal("d4.3", d.desText.text);
    }

    [Fact]
    public void TheDictionaryIsAPanelATapBesideItCloses()
    {
        UiManager ui = root(25);
        ui.hub.openGameDescription(GameFunction.About);
        GameDictionariesUi d = ui.gameDictionariesUi!;
        // The panel must be the last in the list of open panels, and the hub stays paused until it
        // closes.
        Assert.Same(d, ui.curOpens![^1]);
        Assert.True(ui.hub.isPause);

        d.clickBlank();
        Assert.False(d.isOpen());
        Assert.Empty(ui.curOpens);
        Assert.False(ui.hub.isPause);
    }

    [Fact]
    public void WithoutTheTableThePanelOpensEmptyAndMakesItsRowsOnceTheTableIsIn()
    {
        UiManager ui = root(0);
        ui.hub.openGameDescription(5);
        GameDictionariesUi d = ui.gameDictionariesUi!;
        Assert.Empty(d.items);
        Assert.Equal("", d.desText!.text);
        d.close(true);

        ui.hub.dataManager.configDatas.analysis(ConfigDatas.ConfigName_GameDescription, table(25));
        // The panel object already exists without rows, so they have to be made on a later opening
        // and not just when the panel is first created. The variable d still refers to that first
        // panel.
        ui.hub.openGameDescription(5);
        Assert.Equal(25, d.items.Count);
        Assert.Equal("d5.0", d.desText.text);
    }

    [Fact]
    public void ALongExplanationScrollsAndANewSelectionReadsFromItsTop()
    {
        UiManager ui = root(25);
        ui.openGameDictionariesUi(0);
        GameDictionariesUi d = ui.gameDictionariesUi!;
        var item = new GameIfoItem { des = string.Join("\n", Enumerable.Range(0, 80).Select(i => "line " + i)) };
        d.selItem(item);
        // The text must be taller than its viewport, or the scroll position set next would prove
        // nothing.
        Assert.True(d.desText!.rectTransform.rect.height > d.textScrollRect!.viewport!.rect.height);
        d.textScrollRect.verticalNormalizedPosition = 0;

        // Selecting the same item again must still return the text from the bottom, 0, to the top,
        // 1.
        d.selItem(item);
        Assert.Equal(1f, d.textScrollRect.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void TheCloseButtonUnderTheTextClosesTheDictionary()
    {
        UiManager ui = root(3);
        ui.hub.openGameDescription(1);
        GameDictionariesUi d = ui.gameDictionariesUi!;
        Button close = d.gameObject.Find("window/" + Portolan.Game.Ui.Templates.DictionaryTemplates.closeButton)!.GetComponent<Button>()!;
        Assert.True(close.gameObject.activeInHierarchy);
        close.onClick.Invoke();
        Assert.False(d.isOpen());
    }
}
