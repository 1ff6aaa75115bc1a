namespace Portolan.Server.Mods;

/// <summary>
/// What the mod list tells about a mod, as the administrator writes it in a JSON file beside the
/// package (keys as the game's list entry names them): titles and descriptions in the four
/// languages, the kind (0 and 1 story, 2 portraits, 3 music) and the lowest game version.
/// </summary>
public sealed class ModInfo
{
    public string title { get; set; } = "";
    public string titleEn { get; set; } = "";
    public string titleTr { get; set; } = "";
    public string titleJp { get; set; } = "";
    public string des { get; set; } = "";
    public string desEn { get; set; } = "";
    public string desTr { get; set; } = "";
    public string desJp { get; set; } = "";
    public int type { get; set; }
    public string needVer { get; set; } = "1.0";
}
