namespace Portolan.Game;

/// <summary>The investment amount: a slider from min to max starting at cur, with two caption words.</summary>
public class InvestmentUi : BaseUi
{
    public int min, max, cur;
    public int t0 = -1, t1 = -1;

    /// <summary>The amount was confirmed.</summary>
    public event Action<int>? confirmYes;
    /// <summary>The investment was declined.</summary>
    public event Action? confirmNo;

    public void show(int min, int max, int cur, int t0, int t1)
    {
        this.min = min;
        this.max = max;
        this.cur = cur;
        this.t0 = t0;
        this.t1 = t1;
    }

    /// <summary>Confirms amount <paramref name="v"/> (kept within min..max) and closes.</summary>
    public void yes(int v)
    {
        close(true);
        confirmYes?.Invoke(MyTools.clamp(v, min, max));
    }

    public void no()
    {
        close(true);
        confirmNo?.Invoke();
    }
}
