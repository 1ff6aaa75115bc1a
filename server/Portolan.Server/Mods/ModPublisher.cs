using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Portolan.Server.Storage;
using Portolan.Server.Web;

namespace Portolan.Server.Mods;

/// <summary>Puts a mod package on the list: checks it and its texts, compresses it and records it.</summary>
public static partial class ModPublisher
{
    /// <summary>The id the game keeps for its player-made scenario; no listed mod may take it.</summary>
    public const long ReservedId = 5000;
    public const int MaxTextChars = 2000;

    [GeneratedRegex(@"^[0-9]{1,6}(\.[0-9]{1,6})?$")]
    private static partial Regex Version();

    /// <summary>
    /// Adds the package (uncompressed) under <paramref name="id"/>, replacing the mod of that id when
    /// there is one, or under the next free id. Returns the entry recorded and whether it replaced one.
    /// </summary>
    public static async Task<(ModEntry entry, bool replaced)> PublishAsync(ModStore store, ServerOptions options, ModInfo info, byte[] package, long? id)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(package);
        Check(info);
        if (package.Length > options.MaxModBytes) throw new InvalidDataException($"the package is larger than {options.MaxModBytes} bytes");
        ModPackage.Read(package);
        byte[] packed = LzmaAlone.Compress(package);
        if (packed.Length > options.MaxModBytes) throw new InvalidDataException($"the compressed package is larger than {options.MaxModBytes} bytes");

        var existing = await store.ListAsync().ConfigureAwait(false);
        long chosen;
        if (id is { } wanted)
        {
            if (wanted < 1 || wanted > int.MaxValue || wanted == ReservedId)
                throw new InvalidDataException($"the id {wanted} cannot be given: ids run 1..{int.MaxValue}, without {ReservedId}");
            chosen = wanted;
        }
        else
        {
            chosen = existing.Count == 0 ? 1 : existing.Max(m => m.id) + 1;
            if (chosen == ReservedId) chosen++;
        }
        var entry = new ModEntry(chosen, Convert.ToHexStringLower(MD5.HashData(packed)), info.needVer, info.type,
            info.title, info.titleEn, info.titleTr, info.titleJp, info.des, info.desEn, info.desTr, info.desJp,
            ModEndpoints.DownloadText(packed).Length, Database.Now());
        await store.PutAsync(entry, packed).ConfigureAwait(false);
        return (entry, existing.Any(m => m.id == chosen));
    }

    public static void Check(ModInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (info.type is < 0 or > 3) throw new InvalidDataException($"type {info.type}: a mod is of kind 0, 1 (story), 2 (portraits) or 3 (music)");
        if (!Version().IsMatch(info.needVer)) throw new InvalidDataException($"needVer \"{info.needVer}\" is not a decimal version such as 1.5");
        if (string.IsNullOrWhiteSpace(info.title)) throw new InvalidDataException("title: a mod needs a title");
        foreach (var (name, text) in new[]
        {
            ("title", info.title), ("titleEn", info.titleEn), ("titleTr", info.titleTr), ("titleJp", info.titleJp),
            ("des", info.des), ("desEn", info.desEn), ("desTr", info.desTr), ("desJp", info.desJp),
        })
        {
            if (text is null) throw new InvalidDataException($"{name}: missing");
            if (text.Length > MaxTextChars) throw new InvalidDataException($"{name}: longer than {MaxTextChars} characters");
            if (text.Contains(Separators.ModTexts, StringComparison.Ordinal)) throw new InvalidDataException($"{name}: holds U+02A1, the list's separator");
            if (text.Contains('\0', StringComparison.Ordinal)) throw new InvalidDataException($"{name}: holds U+0000");
        }
    }
}
