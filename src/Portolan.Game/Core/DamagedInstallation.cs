using System.Globalization;

namespace Portolan.Game.Core;

/// <summary>
/// What the player is told when an archive the game cannot run without (the manifest archive or
/// the configuration archive) cannot be read. The word tables live in the configuration archive,
/// so these texts are built in, in the four languages, like the loading labels.
/// </summary>
public static class DamagedInstallation
{
    private static readonly string[] texts =
    [
        "游戏安装已损坏：无法读取资源包“{0}”。\n请重新安装游戏，或用 dotnet build 重新构建。",
        "遊戲安裝已損壞：無法讀取資源包「{0}」。\n請重新安裝遊戲，或用 dotnet build 重新建置。",
        "The game's installation is damaged: the archive \u201C{0}\u201D cannot be read.\nReinstall the game, or rebuild it with dotnet build.",
        "ゲームのインストールが破損しています：アーカイブ「{0}」を読み込めません。\nゲームを再インストールするか、dotnet build で再ビルドしてください。",
    ];

    /// <summary>The message in language 0..3 naming the archive.</summary>
    public static string text(int language, string archive) =>
        string.Format(CultureInfo.InvariantCulture, texts[Math.Clamp(language, 0, texts.Length - 1)], archive);

    /// <summary>The language of the system culture, by the rule of the loading label: 0, 1, 3, else 2.</summary>
    public static int languageOf(CultureInfo culture) => GameStartScene.LoadingLabel(culture) switch
    {
        GameStartScene.simplifiedLabel => 0,
        GameStartScene.traditionalLabel => 1,
        GameStartScene.japaneseLabel => 3,
        _ => 2,
    };
}
