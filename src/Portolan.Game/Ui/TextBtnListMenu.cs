using System.Numerics;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui;

/// <summary>
/// The pop-up menu: a column of <see cref="TextBtn"/>s made from a list of word ids, standing at the
/// left or right edge of the screen or in its middle. A tap on a button raises
/// <see cref="clickListBtn"/> with that button's command number; the menu does not close itself.
/// The owner subscribes its handler and a clean-up on <see cref="BaseUi.readyCloseBaseUi"/> right
/// after opening it, and the clean-up removes both.
/// </summary>
public class TextBtnListMenu : BaseUi
{
    public const int besideType_Right = 0, besideType_Left = 1, besideType_Center = 2;
    public const string buttonTemplate = ConstPara.Prefab_textBtn;

    /// <summary>The menu's frame; the buttons are its children.</summary>
    public RectTransform? meun;
    /// <summary>The buttons shown, top first.</summary>
    public readonly List<TextBtn> btns = new();
    /// <summary>The panel's own background; it takes the pointer unless <see cref="banRaycast"/> turned that off.</summary>
    public Image? image;
    public bool clickBlankClose;
    public int besideType;
    public bool autoBeside;
    public int bWid, bHei;

    /// <summary>A button was tapped, with its command number.</summary>
    public event Action<int>? clickListBtn;

    private void bind()
    {
        image ??= gameObject.GetComponent<Image>();
        meun ??= gameObject.Find("meun")?.transform as RectTransform;
    }

    /// <summary>
    /// Builds one button per word id under the frame and places the frame. Without
    /// <paramref name="commands"/> each button answers with its position (0 first). Buttons already
    /// shown stay (use <see cref="setBtns"/> to replace them).
    /// </summary>
    public void init(List<int> wids, int btype, bool aBeside, List<int>? commands, bool blankClose, int bwid, int bhei)
    {
        bind();
        besideType = btype;
        clickBlankClose = blankClose;
        autoBeside = aBeside;
        bWid = bwid;
        bHei = bhei;
        int n = wids.Count;
        int h = n * (bhei + 10) + 50;
        if (meun is null) return;
        meun.sizeDelta = new Vector2(bwid + 60, h);
        int top = (n * (bhei + 10) - 10) / 2 - 30;
        for (int i = 0; i < n; i++)
        {
            var obj = ui.getUiGameObject(buttonTemplate);
            obj.SetParent(meun.gameObject, worldPositionStays: false);
            var rt = (RectTransform)obj.transform;
            rt.localScale = Vector3.One;
            rt.sizeDelta = new Vector2(bwid, bhei);
            rt.anchoredPosition = new Vector2(0, top - i * (bhei + 10));
            TextBtn b = obj.GetComponent<TextBtn>() ?? throw new InvalidOperationException($"template \"{buttonTemplate}\" has no TextBtn");
            b.clickThis += clickBtn;
            b.clickId = commands is null ? i : commands[i];
            b.wordId = wids[i];
            b.init();
            b.updateWords();
            btns.Add(b);
        }
        meun.anchoredPosition = placement(n, h);
    }

    // The frame is anchored at the root's lower-right corner and pivoted at its centre.
    private Vector2 placement(int n, int h)
    {
        Vector2 root = rootSize();
        if (besideType == besideType_Center) return new Vector2(-root.X / 2, root.Y / 2);
        bool left = autoBeside ? cameraAtRightLimit() : besideType == besideType_Left;
        int x = left ? (bWid + 60) / 2 - (int)root.X + 80 : (-bWid - 60) / 2 - 80;
        int y = (n < 10 ? 40 : 0) + h / 2;
        return new Vector2(x, y);
    }

    private Vector2 rootSize()
    {
        if (ui.root.transform is RectTransform rt && rt.rect.width > 0) return new Vector2(rt.rect.width, rt.rect.height);
        return new Vector2(UiStyle.screenWidth, UiStyle.screenHeight);
    }

    // Beside the map's right limit the menu moves to the left so that it does not hide the player.
    private bool cameraAtRightLimit() => ui.hub.curScene?.getCamera()?.isBesideXmax() ?? false;

    /// <summary>Replaces the buttons of an open menu, keeping its placement, flags and sizes; a closed menu stays as it is.</summary>
    public void setBtns(List<int> wids, List<int>? commands)
    {
        if (!isOpen()) return;
        uninit();
        init(wids, besideType, autoBeside, commands, clickBlankClose, bWid, bHei);
    }

    /// <summary>Gives every button back to the pool, enabled again.</summary>
    public void uninit()
    {
        foreach (TextBtn b in btns)
        {
            b.act();
            b.clickThis -= clickBtn;
            ui.returnUiGameObj(b.gameObject);
        }
        btns.Clear();
    }

    public void setWord(int bindex, int wid) => btns[bindex].setWord(wid);

    public void actBtn(int bindex) => btns[bindex].act();

    public void banBtn(int bindex) => btns[bindex].ban();

    /// <summary>Lets taps beside the menu through to what lies under the panel.</summary>
    public void banRaycast()
    {
        bind();
        if (image is not null) image.raycastTarget = false;
    }

    public void actRaycast()
    {
        bind();
        if (image is not null) image.raycastTarget = true;
    }

    public void clickBtn(int cid) => clickListBtn?.Invoke(cid);

    /// <summary>A tap beside the menu closes it only when it was opened so.</summary>
    public override void clickBlank()
    {
        if (clickBlankClose) base.clickBlank();
    }

    public override void close(bool clearInUiManager)
    {
        uninit();
        base.close(clearInUiManager);
    }
}
