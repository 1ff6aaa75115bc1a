namespace Portolan.Engine.Ui;

public enum InputContentType
{
    /// <summary>Any printable text.</summary>
    Standard,
    /// <summary>Digits, with one minus sign in front.</summary>
    IntegerNumber,
}
