namespace Portolan.Game.Core;

/// <summary>One asset request: an archive and one asset of it, or every asset when <see cref="prefabName"/> is null.</summary>
public class LoaderTask
{
    /// <summary>Archive name.</summary>
    public string abName;
    /// <summary>Asset name; null for every asset of the archive.</summary>
    public string? prefabName;
    /// <summary>The kind the requester expects; carried, the loader does not filter by it.</summary>
    public Type? type;
    /// <summary>Set by a scene controller once this request of its list has arrived.</summary>
    public bool isRemove;

    public LoaderTask(string abName, string? prefabName, Type? type)
    {
        this.abName = abName;
        this.prefabName = prefabName;
        this.type = type;
    }

    /// <summary>
    /// The byte offset at which the archive files of this request (the archive and each of its
    /// dependencies) are opened: 0 for "sound", otherwise the packer's archive offset.
    /// </summary>
    public ulong loadDeviation() => abName == ConstPara.AB_Sound ? 0UL : (ulong)ConstPara.abDeviation;

    /// <summary>Same archive and same asset name (the request the queue already holds).</summary>
    public bool sameRequest(LoaderTask other) => abName == other.abName && prefabName == other.prefabName;

    public override string ToString() => prefabName is null ? abName : abName + "/" + prefabName;
}
