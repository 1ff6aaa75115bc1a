/*
 * Tests the list of number sliders that can share a cap on their sum. Rows are built from plain
 * values, opened through the UI manager with a cap or -1 for none, and moved through their
 * sliders. Confirming returns pairs of id and value and empties the list, and later openings take
 * their rows from the pool.
 */
using System.Globalization;
using Portolan.Engine.Frame;
using Portolan.Engine.Objects;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Templates;

namespace Portolan.Tests.Game.Ui;

/// <summary>The capped slider list.</summary>
public sealed class EntryListTests : IDisposable
{
    private readonly UiManager ui;

    public EntryListTests()
    {
        Time.Reset();
        ui = UiTestRoot.make();
    }

    public void Dispose() => Time.Reset();

    /// <summary>
    /// Ids count from 100 and label words from 34, so an id, a word number and a row index cannot
    /// be mistaken for one another. The values must lie within 0 to 100.
    /// </summary>
    private static List<NumSetItemData> rows(params int[] values)
        => values.Select((v, i) => new NumSetItemData(100 + i, 34 + i, v, 0, 100)).ToList();

    private static int[] values(NumSetListUi l) => l.items.Select(i => i.getValue()).ToArray();

    /// <summary>
    /// The rows start at 30, 20 and 10 with a cap of 60. Raising row 0 to 55 makes 85, an excess of
    /// 25: row 1 gives its 20 and row 2 gives 5. Raising row 2 to 50 makes 100: row 0 gives 30 and
    /// row 1 gives 10.
    /// </summary>
    [Theory]
    [InlineData(0, 50, new[] { 50, 0, 10 })]
    [InlineData(0, 55, new[] { 55, 0, 5 })]
    [InlineData(2, 50, new[] { 0, 10, 50 })]      // the rows give way from the first, whichever row moved
    [InlineData(0, 100, new[] { 100, 0, 0 })]     // every other row at 0: the raised row keeps its value above the cap
    [InlineData(1, 25, new[] { 25, 25, 10 })]
    public void RaisingARowPastTheCapTakesTheExcessFromTheOtherRowsInOrder(int row, int to, int[] after)
    {
        ui.openNumSetListUi(rows(30, 20, 10), 60);
        NumSetListUi l = ui.numSetListUi!;
        l.items[row].getSlider()!.setCurValueWithSlider(to, true);
        Assert.Equal(after, values(l));
        Assert.Equal(after.Select(v => v.ToString(CultureInfo.InvariantCulture)), l.items.Select(i => i.value!.text));
    }

    [Fact]
    public void WithoutACapTheRowsAreIndependent()
    {
        ui.openNumSetListUi(rows(30, 20, 10), -1);
        NumSetListUi l = ui.numSetListUi!;
        l.items[0].getSlider()!.setCurValueWithSlider(90, true);
        Assert.Equal([90, 20, 10], values(l));
    }

    [Fact]
    public void ConfirmingAnswersIdAndValueInRowOrderAndTheRowsGoBackToThePool()
    {
        ui.openNumSetListUi(rows(30, 20, 10), 60);
        NumSetListUi l = ui.numSetListUi!;
        Assert.True(l.items[0].numSet!.inputBtn!.gameObject.activeSelf);   // rows type their number in a dialog
        Assert.Equal(LangText.wordText(34), l.items[0].label!.text!.text);
        // The row objects are collected before confirming, because that empties the items list.
        List<GameObject> made = l.items.Select(i => i.gameObject).ToList();
        List<(int id, int value)>? answer = null;
        l.setYes += a => answer = a;
        // Lowering a row to 4 brings the sum to 54, under the cap, so the other rows keep their
        // values.
        l.items[2].setValue(4);
        l.yes();
        Assert.Equal([(100, 30), (101, 20), (102, 4)], answer);
        Assert.False(l.isOpen());
        Assert.Empty(l.items);
        Assert.All(made, o => Assert.False(o.activeSelf));

        ui.openNumSetListUi(rows(1, 2), -1);
        Assert.All(l.items, i => Assert.Contains(i.gameObject, made));       // pooled rows, no new ones
        Assert.Equal([1, 2], values(l));
    }

    [Theory]
    [InlineData(4, 4 * NumSetItemTemplate.height + NumSetListUi.fitPadding)]
    [InlineData(5, NumSetListUiTemplate.height)]
    [InlineData(8, NumSetListUiTemplate.height)]
    public void FourRowsOrFewerShrinkTheBackgroundMoreKeepTheTemplateHeight(int n, float height)
    {
        ui.openNumSetListUi(rows(new int[n]), -1);
        NumSetListUi l = ui.numSetListUi!;
        Assert.Equal(height, l.bacRt!.sizeDelta.Y);
        Assert.Equal(NumSetListUiTemplate.width, l.bacRt.sizeDelta.X);
        l.no();
        // The scroll check below runs for the eight-row case; the shorter lists end here.
        if (n <= 5) return;
        l.scrollRect!.verticalNormalizedPosition = 0;    // left scrolled to the bottom: the next list starts at the top
        Assert.Equal(0f, l.scrollRect.verticalNormalizedPosition, 3);
        ui.openNumSetListUi(rows(new int[n]), -1);
        Assert.Equal(1f, l.scrollRect.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void ATapBesideTheListLeavesItOpen()
    {
        ui.openNumSetListUi(rows(1), -1);
        // The tap that closes the other dialogs must do nothing here, so chosen values are not
        // lost by accident.
        ui.numSetListUi!.clickBlank();
        Assert.True(ui.numSetListUi.isOpen());
    }
}
