using Portolan.Engine.Maths;
using Portolan.Game.Core;

namespace Portolan.Game.People;

/// <summary>A portrait: 13 part layers with three tints, or one picture of the player's own.</summary>
public class HeadData : ListItemData
{
    public int id;
    /// <summary>Face part; for an own picture its width in pixels.</summary>
    public int f = 6;
    public Color fc = Color.white;
    /// <summary>Eye part; for an own picture its height in pixels.</summary>
    public int e = 6;
    public int n = 1;
    public int m = 3;
    public int c = 4;
    public int h = 6;
    public int mo;
    /// <summary>Tint of the hair, back hair, back-of-head hair and bangs.</summary>
    public Color hc = Color.white;
    public Color mc = Color.white;
    /// <summary>Background part; 5000 the lead's own picture, other values from 2000 an officer's own picture.</summary>
    public int b = 1;
    public int mm = 1;
    public int sp;
    public int hns = 1;
    public int lh = 3;
    public int hf = 5;

    /// <summary>Takes every field of <paramref name="o"/> but the id.</summary>
    public void copy(HeadData o)
    {
        (f, fc, e, n, m, c, h, mo, hc, mc) = (o.f, o.fc, o.e, o.n, o.m, o.c, o.h, o.mo, o.hc, o.mc);
        (b, mm, sp, hns, lh, hf) = (o.b, o.mm, o.sp, o.hns, o.lh, o.hf);
    }
}
