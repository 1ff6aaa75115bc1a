namespace Portolan.Game.Persistence;

/// <summary>
/// One entry of a mod package: its name as the header gives it, its bytes, and for a picture its
/// width and height in pixels (0 for other entries).
/// </summary>
public sealed record ModPackageEntry(string name, byte[] bytes, int width, int height)
{
    /// <summary>The name up to its first '.', under which the scenario keeps the entry.</summary>
    public string key => name.IndexOf('.', StringComparison.Ordinal) is var i and >= 0 ? name[..i] : name;

    /// <summary>A picture: the name contains "png".</summary>
    public bool isPicture => name.Contains("png", StringComparison.Ordinal);

    /// <summary>JSON text (not a picture): the name contains "json".</summary>
    public bool isJson => !isPicture && name.Contains("json", StringComparison.Ordinal);

    /// <summary>Raw data (neither of the above): the name contains "bytes".</summary>
    public bool isBytes => !isPicture && !isJson && name.Contains("bytes", StringComparison.Ordinal);

    /// <summary>The JSON text of the entry: UTF-8 after the 3-byte mark that every JSON entry starts with.</summary>
    public string jsonText() => bytes.Length <= 3 ? "" : System.Text.Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3);
}
