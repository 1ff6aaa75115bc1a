namespace Portolan.Game.Ui;

/// <summary>The names of the parts that the list templates give their lists and that the lists look up.</summary>
public static class ListLayout
{
    public const string scrollView = "scrollView";
    public const string rows = "scrollView/Viewport/Content/rows";
    public const string line = "line";
    public const string yesBtn = "yesBtn";
    public const string noBtn = "noBtn";
}
