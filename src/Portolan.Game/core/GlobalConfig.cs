namespace Portolan.Game;

/// <summary>
/// Tunable settings read at run time from the configuration asset "globalConfig". The JSON keys are
/// the field names, so the fields stay public and keep these names; missing keys keep the defaults.
/// </summary>
public class GlobalConfig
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
}
