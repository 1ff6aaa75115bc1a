namespace Portolan.Engine.Ui;

public enum HorizontalWrapMode
{
    /// <summary>Lines wrap at the rect's width.</summary>
    Wrap,
    /// <summary>Lines run on past the rect.</summary>
    Overflow,
}
