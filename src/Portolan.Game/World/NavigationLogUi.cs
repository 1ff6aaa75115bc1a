using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.World;

/// <summary>
/// The voyage-log panel: opened, its body is given the log's own entry list (not a copy) and shows
/// the last page; closed, the body lets go of the list.
/// </summary>
public class NavigationLogUi : BaseUi
{
    /// <summary>The panel's body, the component of its window (looked up on first use, so a copy of the template finds its own).</summary>
    public NavigationLogUiContent? content;

    public override void open()
    {
        content ??= gameObject.GetComponentInChildren<NavigationLogUiContent>(true);
        base.open();
        NavigationLogCenter? log = GameMain.getInstance().dataManager.navigationLogCenter;
        if (content is null || log is null) return;
        content.init(log.logs);
        content.lastPage();
    }

    public override void close(bool clearInUiManager)
    {
        content?.init(null);
        base.close(clearInUiManager);
    }
}
