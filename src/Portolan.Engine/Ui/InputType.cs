namespace Portolan.Engine.Ui;

/// <summary>How an input field shows its text.</summary>
public enum InputType
{
    /// <summary>The text as typed.</summary>
    Standard,
    /// <summary>One <see cref="InputField.asteriskChar"/> for each character; the text itself is kept as typed.</summary>
    Password,
}
