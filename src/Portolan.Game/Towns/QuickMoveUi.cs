using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>
/// The quick move of the town's streets: one button per facility that can have a door (0 to 15);
/// the buttons of facilities the town lacks do not press. The palace and the pirate base share a
/// place, and so do the church and the mosque: the one the town has is shown. A button closes the
/// panel and walks the lead to that door at speed 12, entering on arrival. Buttons by name under
/// "window": "btn" followed by the facility id.
/// </summary>
public class QuickMoveUi : BaseUi
{
    /// <summary>The number of facilities that can have a door in a town.</summary>
    public const int doorCount = 16;
    public const int moveSpeed = 12;
    /// <summary>The facility names on the buttons, by facility id.</summary>
    public const int firstNameWord = 2540;

    /// <summary>The buttons by facility id.</summary>
    public Button?[] btns = new Button?[doorCount];

    private bool bound;

    public static string buttonName(int fid) => "btn" + fid.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void bind()
    {
        if (bound) return;
        bound = true;
        for (int f = 0; f < doorCount; f++)
        {
            btns[f] = gameObject.Find("window/" + buttonName(f))?.GetComponent<Button>();
            int fid = f;
            btns[f]?.onClick.AddListener(() => click(fid));
        }
    }

    public override void open()
    {
        base.open();
        bind();
        TownData? town = GameMain.getInstance().dataManager.getCurTown();
        for (int f = 0; f < doorCount; f++)
        {
            if (btns[f] is not { } b) continue;
            bool has = town is not null && town.getFacilitiesLoc(f).x >= 0;
            b.interactable = has;
            if (b.gameObject.GetComponent<TextBtn>() is { } t) { if (has) t.act(); else t.ban(); }
        }
        bool pirate = has(town, ConstPara.Facilities_Base), church = has(town, ConstPara.Facilities_Church);
        btns[ConstPara.Facilities_Base]?.gameObject.SetActive(pirate);
        btns[ConstPara.Facilities_Palace]?.gameObject.SetActive(!pirate);
        btns[ConstPara.Facilities_Church]?.gameObject.SetActive(church);
        btns[ConstPara.Facilities_Mosque]?.gameObject.SetActive(!church);
    }

    private static bool has(TownData? town, int fid) => town is not null && town.getFacilitiesLoc(fid).x >= 0;

    /// <summary>The lead walks to that facility's door and enters it on arrival.</summary>
    public void click(int fid)
    {
        close(true);
        if (GameMain.getInstance().curScene is TownManager town and not IndoorManager)
            town.moveToFacilities(fid, moveSpeed, false, -1, -1);
    }
}
