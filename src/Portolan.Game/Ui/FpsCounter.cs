using Portolan.Engine.Frame;
using Portolan.Engine.Objects;

namespace Portolan.Game.Ui;

/// <summary>Counts the frames for the UI root's frame-rate text.</summary>
public class FpsCounter : Component
{
    public UiManager? ui;

    protected override void Update() => ui?.updateFps(Time.unscaledTime);
}
