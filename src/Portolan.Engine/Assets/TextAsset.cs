namespace Portolan.Engine.Assets;

/// <summary>A text entry of an archive: UTF-8 decoded, every character kept (U+0000 included).</summary>
public sealed class TextAsset : INamedAsset
{
    public TextAsset(string name, string text)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        this.text = text ?? throw new ArgumentNullException(nameof(text));
    }

    public string name { get; }
    public string text { get; }

    public override string ToString() => name;
}
