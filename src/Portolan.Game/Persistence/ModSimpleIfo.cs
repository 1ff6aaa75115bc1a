namespace Portolan.Game.Persistence;

/// <summary>One entry of the list of mods shipped with the app.</summary>
public class ModSimpleIfo
{
    public int dbId;
    public string md5 = "";
    public int needVer;
    public string title0 = "";
    public string title1 = "";
    public string title2 = "";
    public string title3 = "";
    public string des0 = "";
    public string des1 = "";
    public string des2 = "";
    public string des3 = "";
    public int type;
    public int pkgLen;
}
