using System.Globalization;
using System.Numerics;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>
/// The item screen: one stack of the lead's inventory with its picture, name, type, description
/// (with the days left of a kind with a term) and, for weapons and armour, the quality letter; its
/// yes button carries out what fits the item (equip or take off, use, give as a gift, open the
/// treasure map), its no button closes it. Parts by name under "window": "itemIcon", "iname",
/// "itype", "ides", "gongfang", "gongfangzhi", "useTxt", "yesBtn", "noBtn".
/// </summary>
public class GameItemCheck : BaseUi
{
    public const string iconPrefix = "itemicon";
    public const int useWord = 342, mapWord = 895, takeOffWord = 324, equipWord = 325, giveWord = 665;
    public const int armsLabelWord = 322, armorLabelWord = 323, daysLeftWord = 344;
    /// <summary>What the log says after a weapon or armour is taken up or put down, with the lead's arms and armour.</summary>
    public const string wornLog = "item screen: the lead carries";
    public static readonly Vector2 nameAtWithIcon = new(73, 162), typeAtWithIcon = new(-36, 103);
    public static readonly Vector2 nameAtAlone = new(-66, 162), typeAtAlone = new(-175, 103);

    public GameIcon? itemIcon;
    public Text? iname, itype, ides, gongfang, gongfangzhi, useTxt;
    public GameObject? yesBtn, noBtn;
    /// <summary>The stack shown; none while closed.</summary>
    public GameItem? itemData;
    /// <summary>Opened to give the item to a bar girl.</summary>
    public bool isGivingGift;

    private bool bound;

    private static DataManager dm => GameMain.getInstance().dataManager;

    private void bind()
    {
        if (bound) return;
        bound = true;
        T? part<T>(string name) where T : Component => gameObject.Find("window/" + name)?.GetComponent<T>();
        itemIcon = part<GameIcon>("itemIcon");
        iname = part<Text>("iname");
        itype = part<Text>("itype");
        ides = part<Text>("ides");
        gongfang = part<Text>("gongfang");
        gongfangzhi = part<Text>("gongfangzhi");
        useTxt = part<Text>("useTxt");
        yesBtn = gameObject.Find("window/yesBtn");
        noBtn = gameObject.Find("window/noBtn");
        yesBtn?.GetComponent<Button>()?.onClick.AddListener(yes);
        noBtn?.GetComponent<Button>()?.onClick.AddListener(no);
    }

    /// <summary>Shows <paramref name="data"/>; in <paramref name="giftgive"/> mode a dress or a treasure can be given.</summary>
    public void init(GameItem data, bool giftgive)
    {
        bind();
        itemData = data;
        isGivingGift = giftgive;
        GameItemData? d = data.data;
        if (d is null) return;
        // the picture, when the kind has one painted; the name and type move left without it
        bool withIcon = false;
        if (itemIcon is not null)
        {
            Sprite? s = d.icon < 0 ? null : ui.getOtherImg(iconPrefix + (d.icon + 1).ToString(CultureInfo.InvariantCulture));
            withIcon = s is not null;
            itemIcon.setImage(s);
            itemIcon.gameObject.SetActive(withIcon);
        }
        place(iname, withIcon ? nameAtWithIcon : nameAtAlone);
        place(itype, withIcon ? typeAtWithIcon : typeAtAlone);
        setText(iname, data.getName());
        setText(itype, d.getTypeWords());
        string des = data.getDes();
        if (d.zddd > 0) des += "\n" + MyTools.getStr(dm.getOtherWords(daysLeftWord), data.remainingTime.ToString(CultureInfo.InvariantCulture));
        setText(ides, des);

        int caption = captionWord(d, giftgive);
        showAction(caption);
        bool fighting = d.getItemType() is ItemType.Arms or ItemType.Armor;
        gongfang?.gameObject.SetActive(fighting);
        gongfangzhi?.gameObject.SetActive(fighting);
        if (fighting)
        {
            setText(gongfang, dm.getOtherWords(d.getItemType() == ItemType.Arms ? armsLabelWord : armorLabelWord));
            setText(gongfangzhi, getValue(d.p0));
        }
    }

    /// <summary>The caption of what yes does with an item of kind <paramref name="d"/>; -1 when it does nothing here.</summary>
    public static int captionWord(GameItemData d, bool giftgive)
    {
        RoleData? lead = dm.leadRole;
        switch (d.getItemType())
        {
            case ItemType.Consumables: return useWord;
            case ItemType.Map:
            case ItemType.PlotItemMap: return mapWord;
            case ItemType.Arms: return lead?.curArms.value == d.id ? takeOffWord : equipWord;
            case ItemType.Armor: return lead?.curArmor.value == d.id ? takeOffWord : equipWord;
            case ItemType.Dress:
            case ItemType.Treasure: return giftgive ? giveWord : -1;
            default: return -1;
        }
    }

    private void showAction(int caption)
    {
        bool on = caption >= 0;
        useTxt?.gameObject.SetActive(on);
        yesBtn?.SetActive(on);
        noBtn?.SetActive(on);
        if (on) setText(useTxt, dm.getOtherWords(caption));
    }

    private static void place(Text? t, Vector2 at)
    {
        if (t is not null) t.rectTransform.anchoredPosition = at;
    }

    private static void setText(Text? t, string s)
    {
        if (t is not null) t.text = s;
    }

    /// <summary>The quality letter <paramref name="i"/> (D, C, B, A, S); none out of range.</summary>
    public static string getValue(int i) => i >= 0 && i < ConstPara.qualityValuesWords.Length ? ConstPara.qualityValuesWords[i] : "";

    /// <summary>Carries out the item's action, then the screen closes.</summary>
    public void yes()
    {
        if (itemData?.data is not { } d)
        {
            close(true);
            return;
        }
        RoleData? lead = dm.leadRole;
        int caption = captionWord(d, isGivingGift);
        switch (d.getItemType())
        {
            case ItemType.Consumables: itemEffect(); break;
            case ItemType.Armor when lead is not null:
                lead.curArmor.setValue(lead.curArmor.value == d.id ? -1 : d.id, true);
                logWorn(lead);
                break;
            case ItemType.Arms when lead is not null:
                lead.curArms.setValue(lead.curArms.value == d.id ? -1 : d.id, true);
                logWorn(lead);
                break;
            // a gift needs her there to take it: without a visit under way nothing is given away
            case ItemType.Dress or ItemType.Treasure when caption >= 0 && GameMain.getInstance().barGirls.barGirlData is not null:
                GameMain.getInstance().barGirls.giveGift(d);
                dm.itemCenter?.removeItem(d.id, 1);
                break;
            case ItemType.Map when GameMain.getInstance().task.kingTaskPara3 is int v && v >= 0 && v < dm.allVillages().Count:
                close(true);
                Vector2Int at = dm.getVillage(v).getWorldLoc();
                ui.openTreasureMap(new Vector2Int(at.x + 1, at.y + 1));
                return;
            case ItemType.PlotItemMap:
                close(true);
                int x = plotParameter("3"), y = plotParameter("4");
                ui.openTreasureMap(new Vector2Int(x + 1, y + 1));
                return;
        }
        close(true);
    }

    private static void logWorn(RoleData lead)
        => Log.Info(string.Create(CultureInfo.InvariantCulture, $"{wornLog}: arms {lead.curArms.value}, armour {lead.curArmor.value}"));

    private static int plotParameter(string key)
        => int.TryParse(dm.getPlotDynamicParameters(key, "-1"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : -1;

    public void no() => close(true);

    /// <summary>Uses one item of the stack's kind.</summary>
    public void itemEffect()
    {
        if (itemData is { } it) dm.itemCenter?.useItem(it.getItemId());
    }

    public override void close(bool clearInUiManager)
    {
        itemData = null;
        base.close(clearInUiManager);
    }
}
