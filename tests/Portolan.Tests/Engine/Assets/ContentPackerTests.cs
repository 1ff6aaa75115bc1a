using Portolan.Content;
using Portolan.Engine.Assets;
using Portolan.Engine.Json;
using Portolan.Engine.Routines;
using Portolan.Game.Core;
using Portolan.Tests.Support;

namespace Portolan.Tests.Engine.Assets;

public sealed class ContentPackerTests : IDisposable
{
    private readonly TempFolder _tmp = new();
    private readonly ArchiveLoader _loader = new(new WorkerRunner(new MainThreadQueue()), new TemplateRegistry());

    public void Dispose() => _tmp.Dispose();

    private static string StandInWords => File.ReadAllText(Path.Combine(RepoContent.folder, "..", "tests", "Portolan.Tests", "Engine", "Assets", "Data", "standInWords.tsv"));

    [Fact]
    public void AWordTableBecomesTheGamesJsonWithEscapesResolvedAndMembersInOrder()
    {
        var root = JsonReader.Parse(WordTable.ToJson(StandInWords, "standInWords.tsv"));
        var rows = root["content"];
        Assert.Equal(4, rows.count);
        Assert.Equal(["id", "l0", "l1", "l2", "l3"], Enumerable.Range(0, 5).Select(rows[1].KeyAt));
        Assert.Equal(1, rows[1]["id"].AsInt());
        Assert.Equal("第一行\n第二行", rows[1]["l0"].AsString());
        Assert.Equal("Line one\nline two", rows[1]["l2"].AsString());
        Assert.Equal(("", ""), (rows[2]["l0"].AsString(), rows[2]["l3"].AsString()));
        Assert.Equal(("a\tb", "a\\b", "{0} gold", "「引用」"), (rows[3]["l0"].AsString(), rows[3]["l1"].AsString(), rows[3]["l2"].AsString(), rows[3]["l3"].AsString()));
    }

    [Fact]
    public void WindowsLineEndsAByteOrderMarkAndAMissingFinalLineEndAreAccepted()
    {
        string crlf = "\uFEFF" + StandInWords.Replace("\n", "\r\n").TrimEnd('\r', '\n');
        Assert.Equal(WordTable.ToJson(StandInWords, "a"), WordTable.ToJson(crlf, "b"));
    }

    [Theory]
    [InlineData("id\tl0\tl1\tl2\n0\ta\tb\tc\n", ":1:", "header")]
    [InlineData("id\tl0\tl1\tl2\tl3\n0\ta\tb\tc\n", ":2:", "4 tab-separated columns")]
    [InlineData("id\tl0\tl1\tl2\tl3\n0\ta\tb\tc\td\n2\ta\tb\tc\td\n", ":3:", "id \"2\" where 1 is due")]
    [InlineData("id\tl0\tl1\tl2\tl3\n0\ta\\q\tb\tc\td\n", ":2:", "unknown escape \\q")]
    [InlineData("id\tl0\tl1\tl2\tl3\n0\ta\tb\tc\td\\\n", ":2:", "a lone \\ at the end")]
    public void AMalformedWordTableNamesTheFileAndLine(string tsv, string line, string reason)
    {
        var e = Assert.Throws<ContentException>(() => WordTable.ToJson(tsv, "words/bad.tsv"));
        Assert.Contains("words/bad.tsv" + line, e.Message);
        Assert.Contains(reason, e.Message);
    }

    private static ArchivesFile Archives(params (string name, string[] deps)[] archives) => new()
    {
        archives = archives.Select(a => new ArchiveRecipe { name = a.name, dependencies = a.deps.ToList() }).ToList(),
    };

    [Fact]
    public void TheManifestListsEveryDependencyAfterItsOwnOnes()
    {
        var m = ContentPacker.BuildManifest(Archives(("ui", ["uiotherimg", "dhead"]), ("uiotherimg", ["dhead"]), ("dhead", []), ("config", [])));
        Assert.Equal(["dhead", "uiotherimg"], m.GetAllDependencies("ui"));
        Assert.Equal(["dhead"], m.GetAllDependencies("uiotherimg"));
        Assert.Empty(m.GetAllDependencies("config"));
        Assert.Empty(m.GetAllDependencies("unknown"));
    }

    [Fact]
    public void ADependencyCycleIsRefusedWithItsPath()
    {
        var e = Assert.Throws<ContentException>(() => ContentPacker.BuildManifest(Archives(("a", ["b"]), ("b", ["c"]), ("c", ["a"]))));
        Assert.Contains("a -> b -> c -> a", e.Message);
    }

    [Theory]
    [InlineData("""{ "archives": [ { "name": "a", "dependencies": ["zzz"] } ] }""", "depends on \"zzz\", which is not listed")]
    [InlineData("""{ "archives": [ { "name": "a" }, { "name": "a" } ] }""", "listed twice")]
    [InlineData("""{ "archives": [ { "name": "Windows" } ] }""", "manifest archive")]
    [InlineData("""{ "archives": [ { "name": "a", "sources": [ { "kind": "movie", "folder": "." } ] } ] }""", "unknown kind \"movie\"")]
    [InlineData("""{ "archives": [ { "name": "a", "sources": [ { "kind": "text", "folder": ".", "pattern": "*.json" } ] } ] }""", "not valid JSON")]
    public void AFaultyArchiveListStopsThePackingWithTheReason(string archivesJson, string reason)
    {
        string content = Path.Combine(_tmp.path, "content");
        Directory.CreateDirectory(content);
        File.WriteAllText(Path.Combine(content, ContentPacker.archivesFileName), archivesJson);
        File.WriteAllText(Path.Combine(content, "broken.json"), "{ \"a\": ");
        var e = Assert.Throws<ContentException>(() => ContentPacker.Pack(content, Path.Combine(_tmp.path, "out")));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void SoundAndTheManifestArePackedAtOffset0EveryOtherArchiveBehindTheLoadersOffset()
    {
        string content = Path.Combine(_tmp.path, "content");
        Directory.CreateDirectory(content);
        File.WriteAllText(Path.Combine(content, ContentPacker.archivesFileName),
            """{ "archives": [ { "name": "sound" }, { "name": "config" }, { "name": "ui", "dependencies": ["uiotherimg"] }, { "name": "uiotherimg" } ] }""");
        string folder = Path.Combine(ContentPacker.Pack(content, Path.Combine(_tmp.path, "out")).archives[0].path, "..");

        ulong Lead(string file)
        {
            byte[] b = File.ReadAllBytes(Path.Combine(folder, file));
            int at = b.AsSpan().IndexOf(ArchiveFormat.magic);
            Assert.True(at >= 0, file + " holds no archive");
            Assert.All(b[..at], x => Assert.Equal(0, x));
            return (ulong)at;
        }

        Assert.Equal(64UL, (ulong)ConstPara.abDeviation);
        Assert.Equal(0UL, Lead("sound"));
        Assert.Equal(0UL, Lead("Windows"));
        foreach (string a in new[] { "config", "ui", "uiotherimg" }) Assert.Equal((ulong)ConstPara.abDeviation, Lead(a));
        foreach (string a in new[] { "sound", "config", "ui", "uiotherimg" })
            Assert.Equal(Lead(a), new LoaderTask(a, null, null).loadDeviation());
        var manifest = _loader.Open(Path.Combine(folder, "Windows"), 0).LoadAsset<ArchiveManifest>(ArchiveFormat.manifestAssetName)!;
        Assert.Equal(["sound", "config", "ui", "uiotherimg"], manifest.archiveNames);
        Assert.Equal(["uiotherimg"], manifest.GetAllDependencies("ui"));
    }

    [Fact]
    public void TheRealContentPacksIntoEveryArchiveTheUiRootLoadsAndConfigHoldsTheGlobalSettings()
    {
        string folder = PackedContent.platform;
        Assert.True(File.Exists(Path.Combine(folder, "Windows")));

        string[] uiRoot = ["sound", "cbgm", "lbgm", "ui", "uiotherimg", "cheadimg", "cavtaimg", "dhead", "worldtileimg"];
        foreach (string name in uiRoot.Append("config"))
        {
            var archive = _loader.Open(Path.Combine(folder, name), new LoaderTask(name, null, null).loadDeviation());
            archive.LoadAllAssets();
        }

        var config = _loader.Open(Path.Combine(folder, "config"), (ulong)ConstPara.abDeviation);
        var global = config.LoadAsset<TextAsset>("globalConfig");
        Assert.NotNull(global);
        var read = JsonMapper.FromJson<GlobalConfig>(global.text);
        Assert.Equal(JsonMapper.ToJson(new GlobalConfig()), JsonMapper.ToJson(read));

        string wordsFolder = Path.Combine(RepoContent.folder, "words");
        foreach (string tsv in Directory.Exists(wordsFolder) ? Directory.GetFiles(wordsFolder, "*.tsv") : [])
        {
            var words = config.LoadAsset<TextAsset>(Path.GetFileNameWithoutExtension(tsv));
            Assert.NotNull(words);
            Assert.True(JsonReader.Parse(words.text)["content"].count > 0);
        }
        // every archive of the list and the manifest, and nothing else
        IEnumerable<string> listed = ContentPacker.ReadArchivesFile(Path.Combine(RepoContent.folder, ContentPacker.archivesFileName)).archives.Select(a => a.name);
        Assert.Equal(listed.Append(ContentPacker.platform).Order(StringComparer.Ordinal), Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
