using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;

namespace Portolan.Game.People;

/// <summary>
/// A row of the bar's or the inn's person list: a toggle with the person's name ("rolename"), a star
/// before it while the person serves in the player's fleet. The name follows a rename and a change
/// of fleet at once; turning the toggle on raises <see cref="clickRole"/>.
/// </summary>
public class RoleListItem : Component
{
    public const string star = "*", noStar = " ";

    public event Action<RoleData>? clickRole;
    public RoleData? data;
    public Toggle? gol;
    public Text? nameText;
    public RectTransform? rt;

    private Action<bool>? onToggle;
    private DataManager? names;

    private static DataManager dm => GameMain.getInstance().dataManager;

    public void init(RoleData d, float x, float y, ToggleGroup? group)
    {
        if (gol is null)
        {
            gol = gameObject.GetComponent<Toggle>();
            rt = (RectTransform)transform;
            nameText = gameObject.Find("rolename")?.GetComponent<Text>();
        }
        data = d;
        d.fleetChange += updateFleet;
        rt!.anchoredPosition = new Vector2(x, y);
        if (gol is not null)
        {
            gol.group = null;
            gol.SetIsOnWithoutNotify(false);
            gol.group = group;
            onToggle ??= click;
            gol.onValueChanged.AddListener(onToggle);
        }
        updataName();
        names = dm;
        names.customNameUpdate += nameUpdate;
    }

    public void click(bool on)
    {
        if (on && data is not null) clickRole?.Invoke(data);
    }

    /// <summary>The name as the row shows it: the star of the player's fleet, then the name.</summary>
    public static string nameOf(RoleData r) => (r.isUnderLeadFleet() ? star : noStar) + dm.getRoleName(r.id);

    public void updataName()
    {
        if (data is not null && nameText is not null) nameText.text = nameOf(data);
    }

    public void nameUpdate(int id, string name)
    {
        if (data is not null && id == data.id) updataName();
    }

    public void updateFleet() => updataName();

    public void uninit()
    {
        if (names is not null) names.customNameUpdate -= nameUpdate;
        names = null;
        if (gol is not null)
        {
            if (onToggle is not null) gol.onValueChanged.RemoveListener(onToggle);
            gol.group = null;
            gol.SetIsOnWithoutNotify(false);
        }
        if (data is not null) data.fleetChange -= updateFleet;
        data = null;
    }
}
