namespace Portolan.Content;

/// <summary>A file of the packer's cache: read back when it is there and whole, else made and written in one step.</summary>
public static class KeptFile
{
    /// <summary>
    /// What <paramref name="file"/> holds as <paramref name="read"/> reads it, dated now so that the pack's
    /// clean-up keeps it; where it is missing or damaged, what <paramref name="make"/> makes, written by
    /// <paramref name="write"/> to a file of its own and moved in place, so no reader sees half a file.
    /// </summary>
    public static T ReadOrMake<T>(string file, Func<string, T> read, Action<Stream, T> write, Func<T> make, Action? made = null)
    {
        if (File.Exists(file))
        {
            try
            {
                var kept = read(file);
                File.SetLastWriteTimeUtc(file, DateTime.UtcNow);
                return kept;
            }
            catch (Exception e) when (e is EndOfStreamException or IOException or InvalidDataException or System.Text.Json.JsonException) { }
        }
        var value = make();
        made?.Invoke();
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        string temp = $"{file}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        using (var stream = File.Create(temp)) write(stream, value);
        File.Move(temp, file, true);
        return value;
    }
}
