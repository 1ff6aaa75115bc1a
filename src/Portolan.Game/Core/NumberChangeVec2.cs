using System.Numerics;
using Portolan.Engine.Frame;

namespace Portolan.Game.Core;

/// <summary>
/// A pooled tween of a 2-D point, straight or along the quadratic curve through a control point.
/// It advances by the engine's scaled frame time; the <c>dt</c> argument of <see cref="step"/> is not used.
/// </summary>
public class NumberChangeVec2 : PoolItem
{
    /// <summary>Ends closer than 1e-5 (squared distance below 1e-10) count as the same point.</summary>
    private const float SameSqrDistance = 1e-10f;
    private const float NormalizeEpsilon = 1e-5f;

    public Vector2 from;
    public Vector2 to;
    public float changeTime;
    public float curPass;
    /// <summary>Length of <c>to - from</c> while running; 0 once finished.</summary>
    public float dis;
    /// <summary>Unit vector from <see cref="from"/> toward <see cref="to"/> (zero for a very short span).</summary>
    public Vector2 dir;
    public bool isBeisaier;
    public Vector2 beisaierControlPoint;
    /// <summary>Progress 0..1 of the last step.</summary>
    public float proportion;

    public void change(Vector2 from, Vector2 to, float seconds, bool curve, Vector2 controlPoint)
    {
        this.from = from;
        this.to = to;
        changeTime = seconds;
        isBeisaier = curve;
        beisaierControlPoint = controlPoint;
        Vector2 d = to - from;
        dis = d.Length();
        dir = dis > NormalizeEpsilon ? d / dis : Vector2.Zero;
        curPass = 0;
        proportion = 0;
    }

    public Vector2 step(float dt)
    {
        if (Vector2.DistanceSquared(from, to) < SameSqrDistance)
        {
            dis = 0;
            return from;
        }
        curPass += Time.deltaTime;
        proportion = curPass < changeTime ? curPass / changeTime : 1f;
        if (proportion == 1f)
        {
            dis = 0;
            return to;
        }
        if (isBeisaier)
        {
            Vector3 p = BeisaierTool.CalculateCubicBezierPoint(proportion,
                new Vector3(from, 0), new Vector3(beisaierControlPoint, 0), new Vector3(to, 0));
            return new Vector2(p.X, p.Y);
        }
        return from + dir * (dis * proportion);
    }

    public bool isChanging() => dis != 0;

    public float getCurProportion() => proportion;
}
