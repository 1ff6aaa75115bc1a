using System.Numerics;

namespace Portolan.Game.Core;

/// <summary>Points of the quadratic curve from p0 to p2 pulled toward the control point p1.</summary>
public static class BeisaierTool
{
    /// <summary>(1-t)²·p0 + 2·(1-t)·t·p1 + t²·p2.</summary>
    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    /// <summary>n points of the curve; entry i-1 is the point at t = i/n.</summary>
    public static Vector3[] GetBeizerList(int n, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var points = new Vector3[n];
        for (int i = 1; i <= n; i++)
            points[i - 1] = CalculateCubicBezierPoint(i / (float)n, p0, p1, p2);
        return points;
    }
}
