using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Battle;

/// <summary>The battle's clock and the wind's arrow; refreshed each time it is shown.</summary>
public class WindDirectionAndTime : Component
{
    public Text? time;
    /// <summary>The wind arrow, drawn pointing down when unturned.</summary>
    public RectTransform? fxjt;

    protected override void OnActiveChanged(bool active)
    {
        if (active) refresh();
    }

    /// <summary>The battle's time and the arrow turned to the battle wind's direction.</summary>
    public void refresh()
    {
        time ??= gameObject.Find("time")?.GetComponent<Text>();
        fxjt ??= gameObject.Find("fxjt")?.transform as RectTransform;
        if (GameMain.tryGetInstance() is not { } hub) return;
        if (fxjt?.gameObject.GetComponent<Image>() is { sprite: null } arrow) arrow.sprite = hub.uiManager?.getOtherImg(BattleUiTemplates.windArrowSprite);
        if (time is not null && hub.curScene is BattleManager { battle: { } b }) time.text = b.getCurTimeStr();
        if (fxjt is not null) fxjt.localRotation = arrowAngle(hub.dataManager.battleWindDirection.getValue());
    }

    /// <summary>The arrow's rotation for a wind direction: Up 180, Down 0, Left 270, Right 90, LeftUp 225, LeftDown 315, RightUp 135, RightDown 45, None 0.</summary>
    public static float arrowAngle(Dir d) => ConstPara.angs[(int)d];
}
