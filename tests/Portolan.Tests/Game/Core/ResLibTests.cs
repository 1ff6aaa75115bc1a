/*
 * Drives ResLib over a temporary folder of small archives. After init has read the manifest, a
 * request joins a queue, its archive and dependencies are opened on workers, and loadAbOver or
 * loadAbFail reports it in queue order while the test ticks the loop. Open archives stay in
 * assetBundleLoaded until uninit. Archives have to be added before Loader() is called, because
 * that writes the manifest. The fixture's events list records the outcomes, and its file reader
 * records which files were opened and at what offset.
 */
using Portolan.Engine.Assets;
using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Tests.Engine;

namespace Portolan.Tests.Game.Core;

public sealed class ResLibTests : IDisposable
{
    private readonly ResLibTestFolder _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void SoundOpensAt0EveryOtherArchiveAndEachOfItsDependenciesAtTheArchiveOffset()
    {
        // A dependency is opened at the offset of the archive that asked for it.
        _f.Add("sound", ResLibTestFolder.Texts("bgm_0"), ["sounddep"]);
        // Packed at 0 because sound asks for it and opens at 0. With the default lead its content
        // would start further in than the loader looks.
        _f.Add("sounddep", ResLibTestFolder.Texts("x"), lead: 0);
        _f.Add("uiotherimg", ResLibTestFolder.Texts("frame"));
        _f.Add("ui", ResLibTestFolder.Texts("listUi"), ["uiotherimg"]);
        _f.Add("config", ResLibTestFolder.Texts("globalConfig"));
        var lib = _f.Loader();

        lib.loadGameObjFromAssetBundles("sound", null, null);
        lib.loadGameObjFromAssetBundles("ui", null, null);
        lib.loadGameObjFromAssetBundles("config", "globalConfig", typeof(TextAsset));
        Assert.True(_f.Idle(lib));

        // The files of queued requests are read ahead, side by side, each once; the answers keep the queue's order.
        ulong d = (ulong)ConstPara.abDeviation;
        // The manifest is read first, during init, and from offset 0.
        Assert.Equal(("Windows", 0UL), _f.files.reads[0]);
        // Sorted before comparing, since reads that run side by side have no fixed order.
        Assert.Equal([("config", d), ("sound", 0UL), ("sounddep", 0UL), ("ui", d), ("uiotherimg", d)], _f.files.reads.Skip(1).Order());
        // Dependencies are opened but raise no event of their own; only the three requests do.
        Assert.Equal(["over sound/* [bgm_0]", "over ui/* [listUi]", "over config/globalConfig [globalConfig]"], _f.events);
        Assert.Equal(new[] { "config", "sound", "sounddep", "ui", "uiotherimg" }, lib.assetBundleLoaded!.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void RequestsCompleteInQueueOrderEvenWhenTheLaterArchiveIsOpenAlready()
    {
        _f.Add("dhead", ResLibTestFolder.Texts("face"));
        _f.Add("ui", ResLibTestFolder.Texts("listUi"), ["dhead"]);
        _f.Add("config", ResLibTestFolder.Texts("globalConfig", "town"));
        var lib = _f.Loader();
        lib.loadGameObjFromAssetBundles("config", null, null);
        Assert.True(_f.Idle(lib));
        // Clears the event from opening config, so the lists below hold only the later requests.
        _f.events.Clear();

        lib.loadGameObjFromAssetBundles("ui", null, null);
        lib.loadGameObjFromAssetBundles("config", "town", null);
        // The request being loaded stays in tasks until it completes, so both are counted.
        Assert.Equal(2, lib.tasks.Count);
        Assert.True(_f.Idle(lib));
        Assert.Equal(["over ui/* [listUi]", "over config/town [town]"], _f.events);

        // An open archive is not opened again, and its request still takes a frame.
        lib.loadGameObjFromAssetBundles("config", "globalConfig", null);
        // Skipping the two earlier events leaves nothing: the call returned without completing the
        // request, even though config is open.
        Assert.Empty(_f.events.Skip(2));
        Assert.True(_f.Idle(lib));
        Assert.Equal("over config/globalConfig [globalConfig]", _f.events[^1]);
        // Three requests went to config, but its file was read once.
        Assert.Equal(1, _f.files.reads.Count(r => r.file == "config"));
    }

    [Fact]
    public void ARequestEqualToAQueuedOrLoadingOneAddsNothing()
    {
        _f.Add("config", ResLibTestFolder.Texts("globalConfig", "town"));
        var lib = _f.Loader();
        lib.loadGameObjFromAssetBundles("config", null, null);
        lib.loadGameObjFromAssetBundles("config", "town", null);
        Assert.True(lib.isLoading);
        // The asked type differs from the first request's null, yet the two count as equal.
        lib.loadGameObjFromAssetBundles("config", null, typeof(TextAsset));   // the one being loaded
        lib.loadGameObjFromAssetBundles("config", "town", null);             // the one waiting
        Assert.Equal(2, lib.tasks.Count);
        // A newly built task is found, so tasks are matched by their content and not by reference.
        Assert.True(lib.hasTask(new LoaderTask("config", "town", null)));
        Assert.False(lib.hasTask(new LoaderTask("config", "globalConfig", null)));
        Assert.True(_f.Idle(lib));
        Assert.Equal(["over config/* [globalConfig,town]", "over config/town [town]"], _f.events);
    }

    /// <summary>
    /// Each row holds a title, the archive, the asset or null for the whole archive, and fragments
    /// that must turn up in the logged errors. The title only labels the case and is not used by
    /// the test.
    /// </summary>
    public static TheoryData<string, string, string?, string[]> badRequests() => new()
    {
        { "no such archive", "ghost", null, ["archive \"ghost\" failed to load", "ghost\" not found"] },
        { "truncated archive", "cut", null, ["archive \"cut\" failed to load", "cut\" is truncated"] },
        { "missing dependency", "needsghost", null, ["dependency \"phantom\" of archive \"needsghost\"", "phantom\" not found"] },
        { "bad magic", "garbage", null, ["archive \"garbage\" failed to load", "bad magic"] },
        { "no such asset", "config", "nope", ["asset \"nope\" failed to load from archive \"config\"", "no asset named \"nope\""] },
    };

    [Theory]
    [MemberData(nameof(badRequests))]
    public void ABadRequestIsLoggedWithItsFileAndReasonFailsAndTheNextOneStillLoads(string _, string ab, string? asset, string[] logged)
    {
        _f.Add("config", ResLibTestFolder.Texts("globalConfig"));
        byte[] good = ResLibTestFolder.Texts("a", "b", "c").ToArray((ulong)ConstPara.abDeviation);
        // Packed at the offset the loader uses, so the lost last 5 bytes are the only thing wrong
        // with it.
        File.WriteAllBytes(_f.PathOf("cut"), good[..(good.Length - 5)]);
        _f.manifest.Add("cut", []);
        // This archive is sound in itself; only phantom, which has neither a file nor a manifest
        // entry, makes it fail.
        _f.Add("needsghost", ResLibTestFolder.Texts("x"), ["phantom"]);
        File.WriteAllBytes(_f.PathOf("garbage"), Enumerable.Repeat((byte)'z', 300).ToArray());
        // Listed with its file in place, so the failure has to come from the content. The ghost
        // archive, in contrast, is never added at all.
        _f.manifest.Add("garbage", []);
        var lib = _f.Loader();

        using var log = new LogCapture();
        lib.loadGameObjFromAssetBundles(ab, asset, null);
        // A good request behind the bad one shows that a failure does not block the queue.
        lib.loadGameObjFromAssetBundles("config", "globalConfig", null);
        Assert.True(_f.Idle(lib));

        Assert.Equal([$"fail {ab}/{asset ?? "*"}", "over config/globalConfig [globalConfig]"], _f.events);
        var errors = log.entries.Where(e => e.kind == LogKind.Error).Select(e => e.message).ToList();
        foreach (string fragment in logged) Assert.Contains(errors, m => m.Contains(fragment, StringComparison.Ordinal));
        // A failed archive must not stay registered as open. In the row with an asset name, config
        // itself opens properly, so this check does not apply.
        if (asset is null) Assert.False(lib.assetBundleLoaded!.ContainsKey(ab));
        Assert.False(lib.isLoading);
    }

    [Fact]
    public void WithoutAManifestEveryRequestFailsAtOnceWithTheNotInitialisedLine()
    {
        // Built without the fixture's Loader(), which would write the manifest this case needs to
        // be absent.
        var lib = new ResLib(new ArchiveLoader(_f.loop.workers, _f.templates), _f.loop.routines, _f.tmp.path);
        lib.loadAbFail += (ab, name) => _f.events.Add($"fail {ab}/{name ?? "*"}");
        using var log = new LogCapture();
        lib.init();
        Assert.Null(lib.manifest);
        Assert.Equal("Windows", lib.damagedArchive);
        Assert.True(log.Has(LogKind.Error, "the asset manifest cannot be read"));
        Assert.True(log.Has(LogKind.Error, Path.Combine(_f.tmp.path, "Windows") + "/Windows\" not found"));

        lib.loadGameObjFromAssetBundles("config", null, null);
        // No tick has run, so the failure was raised inside the call, and nothing was queued.
        Assert.Equal(["fail config/*"], _f.events);
        Assert.True(log.Has(LogKind.Error, "not init resLib!!!"));
        Assert.Empty(lib.tasks);
        Assert.False(lib.isLoading);
    }

    [Fact]
    public void TheFolderIsTheDataFoldersWindowsFolderAndTheManifestIsReleasedAfterReading()
    {
        _f.Add("config", ResLibTestFolder.Texts("globalConfig"));
        var lib = _f.Loader();
        Assert.Equal(_f.tmp.path + "/Windows/", lib.rootDir);
        Assert.Equal("Windows", lib.totalname);
        Assert.Equal(["config"], lib.manifest!.archiveNames);
        // The manifest's own archive is not kept open, though the manifest object read from it
        // stays usable.
        Assert.Empty(lib.assetBundleLoaded!);
    }

    [Fact]
    public void AThrowingListenerDoesNotStopTheOthersOrTheQueue()
    {
        _f.Add("config", ResLibTestFolder.Texts("globalConfig"));
        _f.Add("ui", ResLibTestFolder.Texts("listUi"));
        var lib = _f.Loader();
        // Registered between the fixture's recorder and the listener below, so the one below is
        // reached only if the exception is caught for each listener separately.
        lib.loadAbOver += (_, _, _) => throw new InvalidOperationException("listener bug");
        var after = new List<string>();
        lib.loadAbOver += (ab, _, _) => after.Add(ab);
        using var log = new LogCapture();
        lib.loadGameObjFromAssetBundles("config", null, null);
        lib.loadGameObjFromAssetBundles("ui", null, null);
        Assert.True(_f.Idle(lib));
        Assert.Equal(["config", "ui"], after);
        Assert.True(log.Has(LogKind.Exception, "loadAbOver handler failed for archive \"config\""));
    }

    [Fact]
    public void UninitReleasesTheOpenArchivesAndTheLoadedAssetsStay()
    {
        _f.Add("config", ResLibTestFolder.Texts("globalConfig"));
        var lib = _f.Loader();
        object[]? got = null;
        lib.loadAbOver += (_, _, assets) => got = assets;
        lib.loadGameObjFromAssetBundles("config", null, null);
        Assert.True(_f.Idle(lib));
        // Taken before uninit, which sets the dictionary to null.
        var archive = lib.assetBundleLoaded!["config"];
        lib.uninit();
        Assert.Null(lib.assetBundleLoaded);
        Assert.True(archive.isUnloaded);
        // The text was delivered before the archive was unloaded and can still be read from the
        // asset.
        Assert.Equal("globalConfig text", Assert.IsType<TextAsset>(got![0]).text);
    }

    /// <summary>
    /// The second row leads back to a real archive in the folder, so it must be refused for its
    /// form and not for a missing file.
    /// </summary>
    [Theory]
    [InlineData("../../outside")]
    [InlineData("../Windows/config")]
    [InlineData("..")]
    public void AManifestNameThatIsAPathIsRefusedAndNothingOutsideIsOpened(string bad)
    {
        _f.Add("config", ResLibTestFolder.Texts("globalConfig"), [bad]);
        // The name is in the manifest as well, so being unlisted cannot be the reason for the
        // refusal.
        _f.manifest.Add(bad, []);
        var lib = _f.Loader();
        using var log = new LogCapture();

        lib.loadGameObjFromAssetBundles("config", null, null);
        lib.loadGameObjFromAssetBundles(bad, null, null);
        Assert.True(_f.Idle(lib));

        Assert.Equal(["fail config/*", $"fail {bad}/*"], _f.events);
        // Only the manifest was read. Even config was not opened, so the dependency names are
        // checked before any file is touched.
        Assert.Equal([("Windows", 0UL)], _f.files.reads);
        // One error for the bad dependency and one for the direct request.
        Assert.Equal(2, log.entries.Count(e => e.kind == LogKind.Error && e.message.Contains("not a plain archive name", StringComparison.Ordinal)));
    }
}
