namespace Portolan.Game.Ui;

/// <summary>One queued request of the shared dialog.</summary>
public class DialogTask
{
    /// <summary>One string per page.</summary>
    public List<string> words = new();
    /// <summary>The last page asks yes or no.</summary>
    public bool withConfirm;
    /// <summary>One portrait id per page, or none.</summary>
    public List<int>? heads;
    public string? confirmId;
    public bool useRandomHead;
}
