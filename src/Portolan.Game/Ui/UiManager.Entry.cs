using Portolan.Engine.Sprites;
using Portolan.Game.Core;

namespace Portolan.Game.Ui;

/// <summary>The openers of the number, text and picture entry dialogs.</summary>
public partial class UiManager
{
    public NumSetUi? numSet;
    public NumSetListUi? numSetListUi;
    public WordInput? wordInput;
    public ImgSel? imgSel;

    /// <summary>The number-entry dialog with value <paramref name="c"/> in <paramref name="min"/>..<paramref name="max"/> and description <paramref name="d"/>.</summary>
    public void openNumSet(int c, int min, int max, string d)
    {
        NumSetUi p = getPanel(ref numSet, ConstPara.Prefab_numsetui);
        p.open();
        p.setNum(c, min, max, d);
    }

    /// <summary>The slider list of <paramref name="ds"/>, its total capped at <paramref name="max"/> (below 0: no cap).</summary>
    public void openNumSetListUi(List<NumSetItemData> ds, int max)
    {
        NumSetListUi p = getPanel(ref numSetListUi, ConstPara.Prefab_numSetListUi);
        p.open();
        p.showList(ds, max);
    }

    /// <summary>The text-entry dialog with prompt <paramref name="s"/> and <paramref name="ds"/> in the field.</summary>
    public void openWordInput(string s, string ds)
    {
        WordInput p = getPanel(ref wordInput, ConstPara.Prefab_wordInput);
        p.open();
        p.showInput(s, ds);
    }

    /// <summary>The picture chooser over <paramref name="ds"/>, a <paramref name="wid"/> x <paramref name="hei"/> preview, starting at <paramref name="di"/>.</summary>
    public void openImgSel(Sprite?[] ds, int wid, int hei, int di)
    {
        ImgSel p = getPanel(ref imgSel, ConstPara.Prefab_imageSelUi);
        p.open();
        p.init(ds, wid, hei, di);
    }
}
