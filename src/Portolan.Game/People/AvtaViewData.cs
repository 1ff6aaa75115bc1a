using Portolan.Engine.Maths;
using Portolan.Game.Core;

namespace Portolan.Game.People;

/// <summary>A walking figure: the part set and the tint of each of its eleven parts.</summary>
public class AvtaViewData : ListItemData
{
    public int id;

    // Part sets: cloak, head decoration, body, dress, hair, moustache, undergarment, sleeves,
    // trousers, belt, shoes. 0 is no part.
    public int bd;
    public int hd;
    public int b;
    public int d;
    public int h;
    public int m;
    public int ny;
    public int xz;
    public int xs;
    public int yd;
    public int xzi;

    // Tints of the moustache, hair, dress, body, head decoration, cloak, undergarment, sleeves,
    // trousers, belt, shoes.
    public Color mc = Color.white;
    public Color hc = Color.white;
    public Color dc = Color.white;
    public Color bc = Color.white;
    public Color hdc = Color.white;
    public Color bdc = Color.white;
    public Color nyc = Color.white;
    public Color xzc = Color.white;
    public Color xsc = Color.white;
    public Color ydc = Color.white;
    public Color xzic = Color.white;

    // Part numbers: 0 body, 1 dress, 2 hair, 3 moustache, 4 cloak, 5 head decoration, 6 undergarment,
    // 7 sleeves, 8 trousers, 9 belt, 10 shoes.
    public const int partCount = 11;

    /// <summary>The set id of part <paramref name="pid"/> (0 body .. 10 shoes).</summary>
    public int getSet(int pid) => pid switch
    {
        0 => b,
        1 => d,
        2 => h,
        3 => m,
        4 => bd,
        5 => hd,
        6 => ny,
        7 => xz,
        8 => xs,
        9 => yd,
        10 => xzi,
        _ => throw new ArgumentOutOfRangeException(nameof(pid)),
    };

    /// <summary>The tint of part <paramref name="pid"/>.</summary>
    public Color getTint(int pid) => pid switch
    {
        0 => bc,
        1 => dc,
        2 => hc,
        3 => mc,
        4 => bdc,
        5 => hdc,
        6 => nyc,
        7 => xzc,
        8 => xsc,
        9 => ydc,
        10 => xzic,
        _ => throw new ArgumentOutOfRangeException(nameof(pid)),
    };

    /// <summary>Sets part <paramref name="pid"/>'s set id and tint.</summary>
    public void setPart(int pid, int set, Color tint)
    {
        switch (pid)
        {
            case 0: (b, bc) = (set, tint); break;
            case 1: (d, dc) = (set, tint); break;
            case 2: (h, hc) = (set, tint); break;
            case 3: (m, mc) = (set, tint); break;
            case 4: (bd, bdc) = (set, tint); break;
            case 5: (hd, hdc) = (set, tint); break;
            case 6: (ny, nyc) = (set, tint); break;
            case 7: (xz, xzc) = (set, tint); break;
            case 8: (xs, xsc) = (set, tint); break;
            case 9: (yd, ydc) = (set, tint); break;
            case 10: (xzi, xzic) = (set, tint); break;
            default: throw new ArgumentOutOfRangeException(nameof(pid));
        }
    }
}
