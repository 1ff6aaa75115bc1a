using System.Globalization;
using System.Text.Json;
using Portolan.Server.Mods;
using Portolan.Server.Security;
using Portolan.Server.Storage;

namespace Portolan.Server.Admin;

/// <summary>
/// The administrator's commands, run against the server's database with the server's settings:
/// <code>
/// mod add (--folder DIR | --package FILE) --info FILE.json [--id N]
/// mod list | mod remove ID
/// record list | record remove ID
/// account add NAME [--items FILE.json] [--goods FILE.json]   (the password is read from standard input)
/// account list | account remove ID
/// </code>
/// </summary>
public static class AdminCommands
{
    public static readonly string[] Groups = ["mod", "record", "account"];

    public static bool IsCommand(string word) => Groups.Contains(word, StringComparer.Ordinal);

    public const string Usage = """
        usage: Portolan.Server mod add (--folder DIR | --package FILE) --info FILE.json [--id N]
               Portolan.Server mod list | mod remove ID
               Portolan.Server record list | record remove ID
               Portolan.Server account add NAME [--items FILE.json] [--goods FILE.json]  (password on standard input)
               Portolan.Server account list | account remove ID
        settings as for the server: --data-dir DIR, --postgres CONNECTION, or the environment (Portolan__DataDir, ...)
        """;

    /// <summary>Runs one command with the settings read from the environment and <paramref name="args"/>.</summary>
    public static async Task<int> RunAsync(string[] args, TextReader input, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(args);
        var configuration = new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: true)
            .AddEnvironmentVariables()
            .AddCommandLine(Settings(args), ServerHost.Switches)
            .Build();
        return await RunAsync(args, ServerHost.ReadOptions(configuration), input, output, errors).ConfigureAwait(false);
    }

    public static async Task<int> RunAsync(string[] args, ServerOptions options, TextReader input, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        var words = new List<string>();
        var named = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                if (i + 1 >= args.Length) { errors.WriteLine($"{args[i]} needs a value\n{Usage}"); return 2; }
                named[args[i]] = args[++i];
            }
            else words.Add(args[i]);
        }
        if (words.Count < 2) { errors.WriteLine(Usage); return 2; }

        using var db = Database.Open(options);
        try
        {
            await db.MigrateAsync().ConfigureAwait(false);
            return (words[0], words[1]) switch
            {
                ("mod", "add") => await AddModAsync(new ModStore(db), options, named, output).ConfigureAwait(false),
                ("mod", "list") => await ListModsAsync(new ModStore(db), output).ConfigureAwait(false),
                ("mod", "remove") => Removed(await new ModStore(db).RemoveAsync(Id(words)).ConfigureAwait(false), "mod", words, output, errors),
                ("record", "list") => await ListRecordsAsync(new RecordStore(db), output).ConfigureAwait(false),
                ("record", "remove") => Removed(await new RecordStore(db).RemoveAsync(Id(words)).ConfigureAwait(false), "record", words, output, errors),
                ("account", "add") => await AddAccountAsync(new AccountStore(db), options, words, named, input, output, errors).ConfigureAwait(false),
                ("account", "list") => await ListAccountsAsync(new AccountStore(db), output).ConfigureAwait(false),
                ("account", "remove") => Removed(await new AccountStore(db).RemoveAsync(Id(words)).ConfigureAwait(false), "account", words, output, errors),
                _ => Fail(errors, $"unknown command \"{string.Join(' ', words)}\"\n{Usage}"),
            };
        }
        catch (InvalidDataException e) { return Fail(errors, e.Message); }
        catch (IOException e) { return Fail(errors, e.Message); }
        catch (UnauthorizedAccessException e) { return Fail(errors, e.Message); }
        catch (JsonException e) { return Fail(errors, "the JSON file cannot be read: " + e.Message); }
    }

    /// <summary>The settings switches among the arguments (the rest are the command's own).</summary>
    private static string[] Settings(string[] args)
    {
        var settings = new List<string>();
        for (int i = 0; i + 1 < args.Length; i++)
            if (ServerHost.Switches.ContainsKey(args[i])) { settings.Add(args[i]); settings.Add(args[++i]); }
        return [.. settings];
    }

    private static long Id(List<string> words)
        => words.Count == 3 && long.TryParse(words[2], NumberStyles.None, CultureInfo.InvariantCulture, out long id)
            ? id
            : throw new InvalidDataException("the command needs one id, a whole number");

    private static int Fail(TextWriter errors, string message)
    {
        errors.WriteLine(message);
        return 1;
    }

    private static int Removed(bool removed, string what, List<string> words, TextWriter output, TextWriter errors)
    {
        if (!removed) return Fail(errors, $"no {what} {words[2]}");
        output.WriteLine($"{what} {words[2]} removed");
        return 0;
    }

    private static async Task<int> AddModAsync(ModStore store, ServerOptions options, Dictionary<string, string> named, TextWriter output)
    {
        if (!named.TryGetValue("--info", out string? infoFile)) throw new InvalidDataException("mod add needs --info FILE.json");
        var info = JsonSerializer.Deserialize<ModInfo>(await File.ReadAllTextAsync(infoFile).ConfigureAwait(false))
            ?? throw new InvalidDataException($"{infoFile} holds no mod description");
        byte[] package = (named.TryGetValue("--folder", out string? folder), named.TryGetValue("--package", out string? file)) switch
        {
            (true, false) => ModPackage.Write(ModPackage.FromFolder(folder!)),
            (false, true) => await File.ReadAllBytesAsync(file!).ConfigureAwait(false),
            _ => throw new InvalidDataException("mod add needs one of --folder DIR and --package FILE"),
        };
        long? id = named.TryGetValue("--id", out string? idText)
            ? long.TryParse(idText, NumberStyles.None, CultureInfo.InvariantCulture, out long n) ? n : throw new InvalidDataException($"--id {idText} is not a whole number")
            : null;
        var (entry, replaced) = await ModPublisher.PublishAsync(store, options, info, package, id).ConfigureAwait(false);
        output.WriteLine($"mod {entry.id} {(replaced ? "replaced" : "added")}: md5 {entry.md5}, download {entry.pkgLen} bytes");
        return 0;
    }

    private static async Task<int> ListModsAsync(ModStore store, TextWriter output)
    {
        foreach (var m in await store.ListAsync().ConfigureAwait(false))
            output.WriteLine($"{m.id}\ttype {m.type}\tneeds {m.needVer}\tmd5 {m.md5}\t{m.pkgLen} bytes\t{m.added}\t{m.title}");
        return 0;
    }

    private static async Task<int> ListRecordsAsync(RecordStore store, TextWriter output)
    {
        long total = await store.CountAsync().ConfigureAwait(false);
        foreach (var r in await store.PageAsync(0, (int)Math.Min(total, int.MaxValue)).ConfigureAwait(false))
            output.WriteLine($"{r.id}\t{r.created}\t{Portolan.Protocol.WebEscape.Unescape(r.title)}");
        return 0;
    }

    private static async Task<int> AddAccountAsync(AccountStore store, ServerOptions options, List<string> words, Dictionary<string, string> named,
        TextReader input, TextWriter output, TextWriter errors)
    {
        if (words.Count != 3) throw new InvalidDataException("account add needs one account name");
        string name = words[2];
        if (name.Length is 0 or > Web.AccountEndpoints.MaxNameChars || name.Any(char.IsControl))
            throw new InvalidDataException($"an account name has 1..{Web.AccountEndpoints.MaxNameChars} characters and no control characters");
        string items = named.TryGetValue("--items", out string? itemsFile) ? await JsonFileAsync(itemsFile).ConfigureAwait(false) : "-1";
        string goods = named.TryGetValue("--goods", out string? goodsFile) ? await JsonFileAsync(goodsFile).ConfigureAwait(false) : "-1";
        if (!Console.IsInputRedirected && ReferenceEquals(input, Console.In)) errors.Write($"password for {name}: ");
        string? password = await input.ReadLineAsync().ConfigureAwait(false);
        if (string.IsNullOrEmpty(password) || password.Length > Web.AccountEndpoints.MaxPasswordChars)
            throw new InvalidDataException($"a password of 1..{Web.AccountEndpoints.MaxPasswordChars} characters is needed on standard input");
        long? id = await store.AddAsync(name, PasswordHash.Make(password, options.PasswordIterations), items, goods).ConfigureAwait(false);
        if (id is null) return Fail(errors, $"the account name \"{name}\" is taken");
        output.WriteLine($"account {id} added: {name}");
        return 0;
    }

    private static async Task<string> JsonFileAsync(string path)
    {
        string text = await File.ReadAllTextAsync(path).ConfigureAwait(false);
        using (JsonDocument.Parse(text)) { }
        return text;
    }

    private static async Task<int> ListAccountsAsync(AccountStore store, TextWriter output)
    {
        foreach (var a in await store.ListAsync().ConfigureAwait(false))
            output.WriteLine($"{a.id}\t{a.created}\t{a.name}\titems {(a.items == "-1" ? "none" : "set")}\tgoods {(a.goods == "-1" ? "none" : "set")}");
        return 0;
    }
}
