namespace Portolan.Game.Persistence;

/// <summary>One mod as the web service lists it and as "localMods.json" and "prefabMods.json" record it.</summary>
public class ModSimpleIfo
{
    /// <summary>The mod's id on the web service; it names its files.</summary>
    public int dbId;
    /// <summary>Checksum text of the current package, compared as text only.</summary>
    public string md5 = "";
    /// <summary>The lowest application version that can use the mod.</summary>
    public string needVer = "";
    public string title = "";
    public string titleEn = "";
    public string titleTr = "";
    public string titleJp = "";
    public string des = "";
    public string desEn = "";
    public string desTr = "";
    public string desJp = "";
    /// <summary>0 and 1 story scenarios, 2 a portrait package, 3 a music package (<see cref="ModManager.ModType_ClassicPlot"/> and on).</summary>
    public int type;
    /// <summary>The download's length in bytes, for the progress only.</summary>
    public uint pkgLen;

    /// <summary>The title in language <paramref name="lang"/>: 1 traditional Chinese, 2 English, 3 Japanese, else simplified Chinese.</summary>
    public string getTitle(int lang) => lang switch { 1 => titleTr, 2 => titleEn, 3 => titleJp, _ => title };

    public string getDes(int lang) => lang switch { 1 => desTr, 2 => desEn, 3 => desJp, _ => des };

    /// <summary>A story scenario (types 0 and 1) rather than a portrait or music package.</summary>
    public bool isPlot => type is 0 or 1;
}
