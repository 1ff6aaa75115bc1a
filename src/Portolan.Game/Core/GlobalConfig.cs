using System.Globalization;
using Portolan.Game.State;

namespace Portolan.Game.Core;

/// <summary>
/// Tunable settings read at run time from the configuration asset "globalConfig". The JSON keys are
/// the field names, so the fields stay public and keep these names; missing keys keep the defaults.
/// </summary>
public class GlobalConfig : ICheckedConfig
{
    /// <summary>Seconds of the save cool-down.</summary>
    public int saveDataAdCdTime = 180;
    /// <summary>Vertical offset of a person's sprite on its cell, for the lead and street characters.</summary>
    public float roleViewYDis0 = 0.7f;
    /// <summary>The same offset for every other kind of character.</summary>
    public float roleViewYDis1 = 0.2f;
    /// <summary>Report unhandled errors to the web service.</summary>
    public bool updateError;
    /// <summary>Ad-network choice per platform.</summary>
    public int adType_IOS = 3;
    public int adType_Android_Gg;
    public int adType_Android = 3;
    /// <summary>Carried by the record; nothing acts on it.</summary>
    public float SceneChangeTime;

    /// <summary>
    /// The offsets are a fraction of a cell either way (-1..1); the scene-change time, which nothing
    /// uses, is a time of 0..60 seconds. Null when every value is one of those.
    /// </summary>
    public string? check()
    {
        return outside(nameof(roleViewYDis0), roleViewYDis0, -1f, 1f)
            ?? outside(nameof(roleViewYDis1), roleViewYDis1, -1f, 1f)
            ?? outside(nameof(SceneChangeTime), SceneChangeTime, 0f, 60f);
    }

    private static string? outside(string key, float v, float min, float max)
        => v >= min && v <= max ? null : string.Create(CultureInfo.InvariantCulture, $"row 0, key \"{key}\": {v} is outside {min}..{max}");
}
