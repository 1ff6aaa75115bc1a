using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.People;

/// <summary>
/// The persons met at the bar or the inn: one toggle row per person, the first at the top, one
/// chosen at a time; the chosen one is raised on <see cref="clickRole"/>. Members of the player's
/// fleet carry a star before their name.
/// </summary>
public class RoleListUi : BaseUi
{
    public ToggleGroup? toggleGroup;
    public GameObject? listContent;
    /// <summary>The height of the first row and the spacing of the rows.</summary>
    public int startY = 220, itemHeight = 70;
    public readonly List<RoleListItem> items = new();
    public ScrollRect? src;
    /// <summary>The persons shown, in order.</summary>
    public List<RoleData>? roles;

    public event Action<RoleData>? clickRole;

    private bool bound;

    private void bind()
    {
        if (bound) return;
        bound = true;
        src = gameObject.Find("window/" + ListLayout.scrollView)?.GetComponent<ScrollRect>();
        listContent = src?.content?.gameObject.Find("rows") ?? src?.content?.gameObject;
    }

    public void init(List<RoleData> rds)
    {
        bind();
        uninit();
        roles = rds;
        toggleGroup ??= listContent?.GetComponent<ToggleGroup>() ?? listContent?.AddComponent<ToggleGroup>();
        if (src?.content is { } content) content.sizeDelta = content.sizeDelta with { Y = rds.Count * itemHeight };
        if (src is not null) src.verticalNormalizedPosition = 1;
        for (int i = 0; i < rds.Count; i++)
        {
            GameObject o = ui.getUiGameObject(ConstPara.Prefab_roleListItem);
            if (listContent is not null) o.SetParent(listContent, worldPositionStays: false);
            RoleListItem row = o.GetComponent<RoleListItem>() ?? throw new InvalidOperationException("template \"roleListItem\" has no RoleListItem");
            row.init(rds[i], 0, startY - i * itemHeight, toggleGroup);
            items.Add(row);
            row.clickRole += clickItem;
        }
    }

    /// <summary>
    /// A row was chosen. The choice is handed on and the rows are all switched off again, so that the
    /// same person can be chosen again when the list shows after the talk.
    /// </summary>
    public void clickItem(RoleData rd)
    {
        clickRole?.Invoke(rd);
        toggleGroup?.SetAllTogglesOff(false);
    }

    public override void close(bool flag)
    {
        uninit();
        base.close(flag);
    }

    /// <summary>Takes every row down and gives it back to the pool.</summary>
    public void uninit()
    {
        foreach (RoleListItem row in items)
        {
            row.clickRole -= clickItem;
            row.uninit();
            ui.returnUiGameObj(row.gameObject);
        }
        items.Clear();
    }
}
