using Portolan.Engine.Frame;

namespace Portolan.Game.Core;

/// <summary>
/// A pooled linear tween of one float, stepped once per frame by its owner. It advances by the
/// engine's scaled frame time; the <c>dt</c> argument of <see cref="step"/> is not used.
/// </summary>
public class NumberChange : PoolItem
{
    public float from;
    public float to;
    public float changeTime;
    public float curPass;
    /// <summary><c>to - from</c> while running; 0 once finished.</summary>
    public float dis;
    /// <summary>Kept as passed to <see cref="change"/>; the stepping is always linear.</summary>
    public bool isLerp;

    public void change(float from, float to, float seconds, bool lerp)
    {
        this.from = from;
        this.to = to;
        changeTime = seconds;
        isLerp = lerp;
        curPass = 0;
        dis = to - from;
    }

    public float step(float dt)
    {
        if (from == to) return from;
        if (dis == 0) return to;
        curPass += Time.deltaTime;
        if (curPass < changeTime) return from + curPass / changeTime * dis;
        dis = 0;
        // The end value itself: from + (to - from) can miss it by a rounding step.
        return to;
    }

    public bool isChanging() => dis != 0;
}
