/*
 * Tests Reslibrary, the cache on top of ResLib. A load passes through the loader's queue; when
 * loadAbOver fires, the cache files the assets in resLib by archive and name, then raises
 * resLoadOver. The first asset filed under a name stays. Cached templates are the source for
 * getGameObj, which hands out pooled instances that returnGameObj takes back.
 */
using System.Numerics;
using Portolan.Engine.Assets;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Game.Core;
using Portolan.Tests.Engine.Assets;

namespace Portolan.Tests.Game.Core;

public sealed class ReslibraryTests : IDisposable
{
    private readonly ResLibTestFolder _f = new();
    private readonly List<string> _cacheEvents = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Add the archives before calling this, since it writes the manifest. init is not called here:
    /// the cache brings up the loader it is given. A null hub makes the cache use an object of its
    /// own.
    /// </summary>
    private Reslibrary Cache(GameObject? hub = null)
    {
        _f.WriteManifest();
        var loader = new ResLib(new ArchiveLoader(_f.loop.workers, _f.templates, _f.files), _f.loop.routines, _f.tmp.path);
        loader.loadAbOver += (ab, name, assets) => _f.events.Add($"over {ab}/{name ?? "*"} {assets.Length}");
        var cache = new Reslibrary(loader, false, hub);
        cache.resLoadOver += (ab, name, assets) => _cacheEvents.Add($"res {ab}/{name ?? "*"} {assets.Length}");
        return cache;
    }

    private void Load(Reslibrary cache, string ab, string? name = null)
    {
        cache.load(new LoaderTask(ab, name, null));
        // Waits until the queue is empty, so the caller finds the cache already filled.
        Assert.True(_f.Idle(cache.resLoader));
    }

    [Fact]
    public void ASecondWholeArchiveRequestRaisesBothEventsWithEveryAssetAndLeavesTheCacheAsItWas()
    {
        _f.Add("config", ResLibTestFolder.Texts("globalConfig", "town", "goods"));
        var cache = Cache();
        Load(cache, "config");
        // A copy, because comparing the live dictionary with itself would prove nothing.
        var first = new Dictionary<string, object>(cache.resLib["config"]);
        Load(cache, "config");

        Assert.Equal(["over config/* 3", "over config/* 3"], _f.events);
        Assert.Equal(["res config/* 3", "res config/* 3"], _cacheEvents);
        Assert.Equal(first, cache.resLib["config"]);
        // Listed once, although the archive was loaded in full twice.
        Assert.Equal(["config"], cache.alreadyLoadedAll);
        Assert.True(cache.isLoadedAll("config"));
        Assert.Same(cache.resLib["config"], cache.getObjs("config"));
        Assert.Null(cache.getObjs("ui"));
    }

    [Fact]
    public void ATextureAndASpriteOfOneNameAreBothDeliveredAndTheFirstIsCached()
    {
        // One picture yields a texture and a sprite, both named flag, so with the note three
        // assets share two names.
        _f.Add("uiotherimg", new ArchiveWriter().AddPicture("flag", TestPictures.Png(4, 4)).AddText("note", "n"));
        var cache = Cache();
        object[]? delivered = null;
        cache.resLoadOver += (_, _, assets) => delivered = assets;
        Load(cache, "uiotherimg");

        Assert.Collection(delivered!,
            a => Assert.IsType<Texture>(a),
            a => Assert.Equal("flag", Assert.IsType<Sprite>(a).name),
            a => Assert.IsType<TextAsset>(a));
        // The texture arrives first and takes the name; the sprite reaches listeners but is not
        // cached under it.
        Assert.Same(delivered![0], cache.resLib["uiotherimg"]["flag"]);
        Assert.Equal(2, cache.resLib["uiotherimg"].Count);
    }

    [Fact]
    public void TheCacheHoldsARequestOnceItsAssetOrItsWholeArchiveIsIn()
    {
        _f.Add("config", ResLibTestFolder.Texts("globalConfig", "town"));
        var cache = Cache();
        Assert.False(cache.holds(new LoaderTask("config", "town", null)));
        Load(cache, "config", "town");
        Assert.True(cache.holds(new LoaderTask("config", "town", null)));
        Assert.False(cache.holds(new LoaderTask("config", "globalConfig", null)));
        // One cached asset does not stand for the archive: a request for the whole of it is still
        // not held.
        Assert.False(cache.holds(new LoaderTask("config", null, null)));
        Load(cache, "config");
        Assert.True(cache.holds(new LoaderTask("config", null, null)));
        // globalConfig was never asked for by name, but it came in with the whole archive.
        Assert.True(cache.holds(new LoaderTask("config", "globalConfig", null)));
        Assert.False(cache.holds(new LoaderTask("ui", null, null)));
    }

    [Fact]
    public void ASingleAssetIsFiledUnderTheNameAskedForAndTheFirstOneFiledStays()
    {
        _f.Add("config", ResLibTestFolder.Texts("globalConfig", "town"));
        var cache = Cache();
        Load(cache, "config", "town");
        var town = cache.resLib["config"]["town"];
        Assert.False(cache.isLoadedAll("config"));
        Load(cache, "config");
        // Loading the whole archive must not replace an instance that callers may already hold.
        Assert.Same(town, cache.resLib["config"]["town"]);
        Assert.Equal(["globalConfig", "town"], cache.resLib["config"].Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void PooledInstancesAreNamedByTemplateAndNumberHangUnderTheHubAndComeBackLastInFirstOut()
    {
        _f.templates.Register("boatSel", () => new GameObject());
        _f.Add("boat", new ArchiveWriter().AddTemplate("boatSel"));
        var hub = new GameObject("GameMain");
        var cache = Cache(hub);
        Load(cache, "boat");

        var a = cache.getGameObj("boat", "boatSel", 3, 4, true);
        var b = cache.getGameObj("boat", "boatSel", 0, 0, false);
        // Instances are numbered from 0 in the order they are made.
        Assert.Equal(("boatSel-0", "boatSel-1"), (a.name, b.name));
        Assert.Same(hub, a.parent);
        Assert.True(a.activeSelf);
        Assert.Equal(new Vector3(3, 4, 0), a.transform.position);
        // The caller gets a separate instance, so the cached template itself is not moved or
        // switched off.
        Assert.NotSame(cache.resLib["boat"]["boatSel"], a);

        cache.returnGameObj(a);
        cache.returnGameObj(b);
        Assert.False(a.activeSelf);
        var again = cache.getGameObj("boat", "boatSel", 0, 0, false);
        // b was returned last and so comes out first; a follows on the next call.
        Assert.Same(b, again);
        Assert.True(again.activeSelf);
        var moved = cache.getGameObj("boat", "boatSel", 7, -2, true);
        Assert.Same(a, moved);
        // A reused instance keeps its first name but takes the newly asked position.
        Assert.Equal(("boatSel-0", new Vector3(7, -2, 0)), (moved.name, moved.transform.position));
        // Four requests were served by two objects, because only creation raises the count.
        Assert.Equal(2, cache.pool.pools["boatSel"].objNum);
    }

    [Fact]
    public void WithoutAHubTheCacheKeepsItsOwnObjectLiveAcrossSceneLoads()
    {
        var cache = Cache();
        Assert.Contains(cache.hubObject, _f.loop.scenes.roots);
    }

    [Fact]
    public void AskingForATemplateThatIsNotCachedNamesArchiveAndTemplate()
    {
        _f.Add("config", ResLibTestFolder.Texts("globalConfig"));
        var cache = Cache();
        // Nothing is loaded yet, so the archive is what is missing. Below, config is cached and
        // the error names the template instead.
        Assert.Contains("archive \"boat\"", Assert.Throws<KeyNotFoundException>(() => cache.getGameObj("boat", "boatSel", 0, 0, false)).Message);
        Load(cache, "config");
        Assert.Contains("template \"boatSel\"", Assert.Throws<KeyNotFoundException>(() => cache.getGameObj("config", "boatSel", 0, 0, false)).Message);
    }
}
