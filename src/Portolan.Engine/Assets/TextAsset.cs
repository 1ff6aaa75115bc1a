using System.Text;

namespace Portolan.Engine.Assets;

/// <summary>
/// A text entry of an archive: UTF-8 decoded, every character kept (U+0000 included). An archive's
/// text is not held but read from its file again each time <see cref="text"/> is read (a table is
/// parsed once, a scene's map once a visit), so the texts of a whole archive cost no memory between uses.
/// A reader that takes UTF-8 (the world map's) reads <see cref="bytes"/> instead and never makes the string.
/// </summary>
public sealed class TextAsset : INamedAsset
{
    private readonly string? _text;
    private readonly Func<string>? _read;
    private readonly Func<byte[]>? _readBytes;

    public TextAsset(string name, string text)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        _text = text ?? throw new ArgumentNullException(nameof(text));
    }

    /// <summary>A text that <paramref name="read"/> answers whenever it is asked for.</summary>
    public TextAsset(string name, Func<string> read)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        _read = read ?? throw new ArgumentNullException(nameof(read));
    }

    /// <summary>A text that <paramref name="read"/> answers whenever it is asked for, and whose UTF-8 bytes <paramref name="readBytes"/> answers.</summary>
    public TextAsset(string name, Func<string> read, Func<byte[]> readBytes) : this(name, read)
    {
        _readBytes = readBytes ?? throw new ArgumentNullException(nameof(readBytes));
    }

    public string name { get; }
    public string text => _text ?? _read!();

    /// <summary>The text in UTF-8, without a byte-order mark of its own (one in the text stays).</summary>
    public byte[] bytes => _readBytes?.Invoke() ?? Encoding.UTF8.GetBytes(text);

    public override string ToString() => name;
}
