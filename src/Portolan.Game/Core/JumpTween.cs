namespace Portolan.Game.Core;

/// <summary>
/// A jump curve laid out frame by frame at <see cref="init"/>: it rises from the start value to the
/// top with constant deceleration over the first half of the frames and mirrors that on the way
/// down. <see cref="update"/> is one table read per frame.
/// </summary>
public class JumpTween
{
    public float endNum;
    public float startNum;
    public int tweenFrame;
    public float cur;
    public int curFrame;
    /// <summary>Deceleration per frame squared.</summary>
    public float jsd;
    /// <summary>The value of each frame.</summary>
    public float[] dis = Array.Empty<float>();

    public void init(float start, float end, int frames)
    {
        startNum = start;
        endNum = end;
        tweenFrame = frames;
        curFrame = 0;
        cur = start;

        int m = (frames + 1) / 2;
        jsd = m > 0 ? 2f * (end - start) / (m * m) : 0f;
        float u = jsd * m;
        dis = new float[frames];
        for (int k = 1; k <= m; k++)
        {
            float h = k < m ? start + u * k - jsd * k * k / 2f : end;
            dis[k - 1] = h;
            dis[frames - k] = h;
        }
    }

    public float update()
    {
        if (curFrame < tweenFrame)
        {
            cur = dis[curFrame];
            curFrame++;
            return cur;
        }
        cur = startNum;
        return startNum;
    }
}
