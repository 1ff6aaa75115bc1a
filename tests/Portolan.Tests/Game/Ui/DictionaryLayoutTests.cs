using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Tests.Support;

namespace Portolan.Tests.Game.Ui;

/// <summary>The dictionary with the base game's own table, laid out on the 1280 x 720 screen.</summary>
public sealed class DictionaryLayoutTests
{
    private static GameDictionariesUi open(int lang, int gf = 0)
    {
        UiManager ui = UiTestRoot.make();
        string text = File.ReadAllText(Path.Combine(RepoPaths.content, "config", ConfigDatas.ConfigName_GameDescription + ".json"));
        ui.hub.dataManager.configDatas.analysis(ConfigDatas.ConfigName_GameDescription, text);
        ui.hub.dataManager.curLanguage.setValue(lang, true);
        ui.openGameDictionariesUi(gf);
        return ui.gameDictionariesUi!;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryTitleFitsItsRow(int lang)
    {
        GameDictionariesUi d = open(lang);
        Assert.Equal(25, d.items.Count);
        var problems = new List<string>();
        foreach (DictionariesTitleItem it in d.items)
        {
            Text t = it.title!;
            UiRect box = t.rectTransform.rect;
            if (t.preferredWidth > box.width) problems.Add($"\"{t.text}\" is {t.preferredWidth} wide in a {box.width} row");
            if (t.preferredHeight > box.height) problems.Add($"\"{t.text}\" is {t.preferredHeight} high in a {box.height} row");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ThePanelIsLegibleOnTheLandscapeScreen(int lang)
    {
        GameDictionariesUi d = open(lang, (int)GameFunction.About);
        UiRect screen = ((RectTransform)d.gameObject.transform).worldRect;
        UiRect window = ((RectTransform)d.gameObject.Find("window")!.transform).worldRect;
        Assert.Equal((1280f, 720f), (screen.width, screen.height));
        // the window stands inside the screen with room around it for the tap that closes the panel
        Assert.True(window.xMin - screen.xMin >= 40 && screen.xMax - window.xMax >= 40, $"window {window} is too wide");
        Assert.True(window.yMin - screen.yMin >= 30 && screen.yMax - window.yMax >= 30, $"window {window} is too high");

        // both columns lie in the window; the reading column is wide enough for comfortable lines
        foreach (RectTransform part in new[] { d.titlesScrollRect!.rectTransform, d.textScrollRect!.rectTransform, d.scrBarTrack! })
        {
            UiRect r = part.worldRect;
            Assert.True(r.xMin >= window.xMin && r.xMax <= window.xMax && r.yMin >= window.yMin && r.yMax <= window.yMax, $"{part.gameObject.name} leaves the window");
        }
        Assert.True(d.titlesScrollRect.rectTransform.worldRect.xMax <= d.textScrollRect.rectTransform.worldRect.xMin);
        Assert.True(d.desText!.rectTransform.rect.width >= 600);
        Assert.True(d.desText.fontSize >= UiStyle.bodyFontSize && d.items[0].title!.fontSize >= UiStyle.bodyFontSize);

        // the About text is long enough to need its scroll view in English, but every line is in the column
        Assert.NotEqual("", d.desText.text);
        Assert.True(d.desText.rectTransform.rect.height >= d.desText.preferredHeight - 0.5f);
        // the title list needs scrolling, and its bar shows
        Assert.True(d.titlesCon!.rect.height > d.zzCom!.rect.height);
        Assert.True(d.scrBarTrack!.gameObject.activeSelf);
    }
}
