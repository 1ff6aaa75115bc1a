using Portolan.Content;

// Portolan.Content pack --content DIR --out DIR
// Packs DIR's archives (content/archives.json) into OUT/Windows; the build runs it after compiling the game.
const string usage = "usage: Portolan.Content pack --content DIR --out DIR";

string? content = null, output = null;
int i = 0;
if (args.Length > 0 && args[0] == "pack") i = 1;
for (; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--content" when i + 1 < args.Length: content = args[++i]; break;
        case "--out" when i + 1 < args.Length: output = args[++i]; break;
        case "--help" or "-h": Console.WriteLine(usage); return 0;
        default:
            Console.Error.WriteLine($"Portolan.Content: error: unknown argument \"{args[i]}\"");
            Console.Error.WriteLine(usage);
            return 2;
    }
}
if (content is null || output is null)
{
    Console.Error.WriteLine(usage);
    return 2;
}

try
{
    var report = ContentPacker.Pack(content, output);
    foreach (var note in report.notes) Console.WriteLine($"  note: {note}");
    foreach (var a in report.archives)
        Console.WriteLine($"  {a.name}: {a.entries} assets, {a.bytes} bytes{(a.leadingBytes > 0 ? $" ({a.leadingBytes} leading)" : "")}");
    Console.WriteLine($"Portolan.Content: packed {report.archives.Count} archives into {Path.Combine(output, ContentPacker.platform)}");
    return 0;
}
catch (ContentException e)
{
    Console.Error.WriteLine($"Portolan.Content: error: {e.Message}");
    return 1;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"Portolan.Content: error: {e.Message}");
    return 1;
}
