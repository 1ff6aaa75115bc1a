namespace Portolan.Engine.Ui;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the rect's height entirely are not drawn.</summary>
    Truncate,
    /// <summary>Every line is drawn, also outside the rect.</summary>
    Overflow,
}
