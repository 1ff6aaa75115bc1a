using Portolan.Engine.Json;
using Portolan.Engine.Logging;
using Portolan.Game.Ships;
using Portolan.Game.Towns;

namespace Portolan.Game.Core;

// Platform services a desktop answers itself.
public partial class GameMain
{
    // ---- Platform services a desktop answers itself ----
    /// <summary>The device kind: Pad or Phone come from an Android screen's size; every other platform, the desktop too, is Other.</summary>
    public HardwareType hardwareType() => HardwareType.Other;

    /// <summary>Starts another installed application by its package identifier; only Android has them, so the desktop answers false.</summary>
    public bool openPackage(string packageId)
    {
        Log.Info($"platform: no installed application can be launched here ({packageId})");
        return false;
    }

    /// <summary>The sibling edition's package identifier.</summary>
    public const string mblqPackageId = "com.vorn.korvmblq";

    /// <summary>The sibling edition's web page, opened when its application is not installed; empty: this build names none.</summary>
    public string mblqPageUrl = "";

    /// <summary>Shows a web page in the system's browser; none: the platform has no browser to hand it to.</summary>
    public Action<string>? openWebPage;

    /// <summary>Starts the sibling edition's application, or, when it cannot be started, shows its web page.</summary>
    public void openMblq()
    {
        if (openPackage(mblqPackageId)) return;
        if (mblqPageUrl.Length > 0 && openWebPage is not null) openWebPage(mblqPageUrl);
        else Log.Info("platform: no web page of the sibling edition can be shown here");
    }

    /// <summary>Names of shared files asked of the iOS native side, oldest first.</summary>
    public readonly List<string> getFileFromIosAppGroupTasks = new();

    /// <summary>True while asked names remain unanswered.</summary>
    public bool curGetting;

    /// <summary>Queues a shared file's name for the iOS native side (no such side answers on the desktop).</summary>
    public void getFileFromIosAppGroup(string name)
    {
        getFileFromIosAppGroupTasks.Add(name);
        curGetting = true;
        Log.Info($"platform: shared file \"{name}\" queued; no native side answers on this platform");
    }

    /// <summary>The native side's answer to the oldest queued name: player-made goods or items, or "null".</summary>
    public void getFileCallBack(string answer)
    {
        if (getFileFromIosAppGroupTasks.Count == 0) return;
        string name = getFileFromIosAppGroupTasks[0];
        getFileFromIosAppGroupTasks.RemoveAt(0);
        curGetting = getFileFromIosAppGroupTasks.Count > 0;
        if (answer == "null") return;
        try
        {
            if (name == ConstPara.customGoodsFileUrlInIosAppGroup)
                dataManager.initCustomGoods(JsonMapper.FromJson<CustomGoodsDatas>(answer));
            else if (name == ConstPara.customItemsFileUrlInIosAppGroup)
                dataManager.initCustomItems(JsonMapper.FromJson<CustomGameItemDatas>(answer));
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidDataException or NotSupportedException)
        {
            Log.Warning($"platform: the answer for \"{name}\" is not readable: {e.Message}");
        }
    }

    /// <summary>The application's version as the title shows it.</summary>
    public string appVersion = "";
}
