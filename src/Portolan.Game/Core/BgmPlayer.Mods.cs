using System.Buffers.Binary;
using System.Text;
using Portolan.Engine.Json;
using Portolan.Engine.Logging;
using Portolan.Game.Persistence;

namespace Portolan.Game.Core;

// The music mod's package: "mods/mod_N" of the writable data folder.
public partial class BgmPlayer
{
    /// <summary>The writable data folder whose "mods" folder holds the music packages; none: no mod is read.</summary>
    public string? dataFolder;

    /// <summary>Reloads the chosen music mod's mapping; a missing or unreadable package keeps the mapping it had.</summary>
    public void updateBgmModData()
    {
        int m = data.bgmModId.getValue();
        if (m < 0) return;
        string? folder = dataFolder ?? (hub.saveDataCenter.prefs is { } prefs ? Path.GetDirectoryName(prefs.path) : null);
        if (folder is null) return;
        string file = Path.Combine(folder, ModManager.modsDir, "mod_" + m.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!File.Exists(file)) return;
        try
        {
            foreach (var (name, bytes) in readPackage(File.ReadAllBytes(file)))
            {
                if (!name.Contains(".json", StringComparison.Ordinal)) continue;
                int skip = bytes.Length >= 3 ? 3 : bytes.Length;
                modIfos = JsonMapper.FromJson<MidModIfos>(Encoding.UTF8.GetString(bytes, skip, bytes.Length - skip));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or System.Text.Json.JsonException or NotSupportedException)
        {
            Log.Warning($"music: the music package {file} is not readable ({e.Message}); the mapping stays as it was");
        }
    }

    /// <summary>
    /// The entries of a mod package: a 4-byte little-endian header length, a UTF-8 header of
    /// entries joined by '-', each a name, '*' and the byte length, then the bytes in header order.
    /// </summary>
    public static List<(string name, byte[] bytes)> readPackage(byte[] package)
    {
        if (package.Length < 4) throw new InvalidDataException("shorter than its header length");
        int headerLength = BinaryPrimitives.ReadInt32LittleEndian(package);
        if (headerLength < 0 || headerLength > package.Length - 4) throw new InvalidDataException("its header length runs past the end");
        string header = Encoding.UTF8.GetString(package, 4, headerLength);
        var entries = new List<(string, byte[])>();
        long at = 4L + headerLength;
        foreach (string entry in header.Split('-', StringSplitOptions.RemoveEmptyEntries))
        {
            int star = entry.LastIndexOf('*');
            if (star < 0 || !int.TryParse(entry.AsSpan(star + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int length))
                throw new InvalidDataException($"header entry \"{entry}\" is not NAME*LENGTH");
            if (at + length > package.Length) throw new InvalidDataException($"entry \"{entry}\" runs past the end");
            entries.Add((entry[..star], package.AsSpan((int)at, length).ToArray()));
            at += length;
        }
        return entries;
    }
}
