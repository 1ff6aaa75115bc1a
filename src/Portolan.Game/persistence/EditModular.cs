using Portolan.Engine.Rendering;

namespace Portolan.Game;

/// <summary>The player's own officers and ship designs with their pictures.</summary>
public class EditModular
{
    public const string leadRoleHeadIcon = "leadRoleHeadIcon_";
    /// <summary>Key prefix of a player-made officer's own portrait picture (followed by the officer's id).</summary>
    public const string customHeadIcon = "customHeadIcon_";

    /// <summary>Own pictures read so far, by key; each file is read once a run.</summary>
    public readonly Dictionary<string, Texture> customIcons = new(StringComparer.Ordinal);

    public readonly List<CustomRoleData> customRoleDatas = new();
    public readonly List<CustomBoatData> customBoatDatas = new();

    public List<CustomRoleData> getCustomRoleDatas() => customRoleDatas;

    public List<CustomBoatData> getCustomBoatDatas() => customBoatDatas;

    /// <summary>The own picture stored under <paramref name="key"/>, or none; the size is the one it is shown at.</summary>
    public Texture? getCustomIconTex(string key, int width, int height) => customIcons.GetValueOrDefault(key);
}
