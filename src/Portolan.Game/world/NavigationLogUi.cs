namespace Portolan.Game;

/// <summary>
/// The voyage-log panel: opened, its body is given the log's own entry list (not a copy) and shows
/// the last page; closed, the body lets go of the list.
/// </summary>
public class NavigationLogUi : BaseUi
{
    /// <summary>The panel's body, set by the template.</summary>
    public NavigationLogUiContent? content;

    public override void open()
    {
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
