namespace Portolan.Engine.Ui;

/// <summary>One entry of a drop-down.</summary>
public sealed class OptionData
{
    public OptionData(string text = "") => this.text = text;

    public string text { get; set; }

    public override string ToString() => text;
}
