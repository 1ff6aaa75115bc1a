using Portolan.Engine.Maths;

namespace Portolan.Art;

/// <summary>
/// The walking figures' regalia, painted in their own colours on the figure's skeleton (32 x 48, head
/// at row 10.5, light from the left): the crimson mantle of state edged with ermine, the palace guard's
/// halberd, the closed royal crown, the open coronet and the sultan's great turban with its aigrette.
/// Views: 0 face, 1 side facing left, 2 back.
/// </summary>
public static class FigureRegalia
{
    private static readonly Color velvet = Pixels.Hex("#9A2228"), velvetLit = Pixels.Hex("#B8393A"), velvetDeep = Pixels.Hex("#641418"),
        ermine = Pixels.Hex("#F3F0E8"), ermineShade = Pixels.Hex("#CFCAC0"), tail = Pixels.Hex("#1D1B20"),
        gold = Pixels.Hex("#D9B24A"), goldLit = Pixels.Hex("#F4DE8A"), goldDeep = Pixels.Hex("#9C7A2A"),
        ruby = Pixels.Hex("#C0282E"), sapphire = Pixels.Hex("#2F5AA8"), pearl = Pixels.Hex("#F6F2E6"),
        steel = Pixels.Hex("#C3CAD2"), steelDeep = Pixels.Hex("#7D858E"), wood = Pixels.Hex("#7A5432"), woodDeep = Pixels.Hex("#4E3420"),
        linen = Pixels.Hex("#F3EFE6"), linenShade = Pixels.Hex("#D2CBBB"), linenDeep = Pixels.Hex("#B4AC9A");

    private static float Sq(float v) => v * v;

    /// <summary>Ermine: white fur with the black tips of the tails set in rows.</summary>
    private static Color Fur(float x, float y) => ((int)y % 3 == 1 && ((int)x + (int)y / 3 * 2) % 4 == 0) ? tail : x > 19 ? ermineShade : ermine;

    /// <summary>The mantle of state: falls from the shoulders to a short train, ermine at its edges and over the shoulders behind.</summary>
    public static void Mantle(Cell c, int view, int step)
    {
        bool side = view == 1, back = view == 2;
        float dx = side ? 2.2f : 0;
        const float top = 16.2f, bottom = 46.5f;
        float Half(float t) => (side ? 5.2f : 6.6f) + t * (side ? 4.2f : 4.6f);
        c.Fill((x, y) =>
        {
            if (y < top || y >= bottom) return null;
            float t = (y - top) / (bottom - top);
            float sway = step == 1 ? 0 : (step - 1) * t * 1.3f;
            float u = x - 16f - dx - sway, hw = Half(t);
            if (MathF.Abs(u) >= hw) return null;
            // ermine along the edges and the hem
            if (MathF.Abs(u) > hw - 1.4f || y > bottom - 2f) return Fur(x, y);
            if (u < -hw + 2.6f) return velvetLit;
            if (u > hw * 0.45f) return velvetDeep;
            // folds of the velvet
            return ((int)(u * 0.8f + 40) % 3 == 0 && y > 24) ? velvetDeep : velvet;
        });
        if (back)
        {
            // the ermine cape over the shoulders, and the folds of the train
            c.Fill((x, y) => y >= top && y < 21.5f && MathF.Abs(x - 16f) < 6.8f - Math.Max(0, 18 - y) * 0.6f ? Fur(x, y) : null);
            c.Fill((x, y) => y >= 21.5f && y < 22.3f && MathF.Abs(x - 16f) < 6.6f ? ermineShade : null);
        }
        else c.Fill((x, y) => y > 16 && y < 17.6f && MathF.Abs(x - 16f - dx * 0.3f) < (side ? 3.6f : 6.4f) ? gold : null);
    }

    /// <summary>The halberd, held upright in the guard's right hand: an ash shaft, the axe blade, the spike and the back hook.</summary>
    public static void Halberd(Cell c, int view, int step)
    {
        bool side = view == 1, back = view == 2;
        // face view: the person's right is the picture's left; from behind it is the picture's right
        float sx = side ? 11.2f + (step - 1) * 0.4f : back ? 23.6f : 8.4f;
        float blade = back ? 1f : -1f; // the blade turns outward
        if (side) blade = -1f;
        c.Fill((x, y) => y > 3.5f && y < 45f && MathF.Abs(x - sx) < 0.6f ? (x < sx ? wood : woodDeep) : null);
        // the spike
        c.Fill((x, y) => y > 0 && y <= 4 && MathF.Abs(x - sx) < 0.3f + (y - 0.5f) * 0.18f ? (x < sx ? steel : steelDeep) : null);
        // the axe: a crescent blade on one side
        c.Fill((x, y) =>
        {
            float u = (x - sx) * blade;
            if (u < 0.4f || u > 4.2f || y < 3.8f || y > 9.2f) return null;
            float edge = 4.2f - Sq((y - 6.5f) / 2.7f) * 1.6f;
            return u < edge ? (u > edge - 0.9f ? Pixels.Hex("#E4E9EE") : steel) : null;
        });
        // the back hook
        c.Fill((x, y) => { float u = -(x - sx) * blade; return u > 0.4f && u < 2.6f && MathF.Abs(y - 5.6f + (u - 0.4f) * 0.5f) < 0.6f ? steelDeep : null; });
        // the tassel under the head
        c.Fill((x, y) => y > 9.6f && y < 12.5f && MathF.Abs(x - sx) < 0.9f + (y - 9.6f) * 0.2f ? Pixels.Hex("#A3282A") : null);
    }

    /// <summary>8: the closed royal crown; 9: the open coronet; 10: the sultan's great turban with its aigrette.</summary>
    public static void Crown(Cell c, int view, int set)
    {
        bool side = view == 1, back = view == 2;
        float hx = 16f + (side ? 0.3f : 0);
        if (set == 10)
        {
            Turban(c, hx, side, back);
            return;
        }
        float hw = side ? 5.4f : 5.7f;
        bool closed = set == 8;
        if (closed)
        {
            // the velvet cap within, and the arches over it to the orb
            c.Fill((x, y) => y > 1.2f && y < 5f && Sq((x - hx) / 4.6f) + Sq((y - 5f) / 3.9f) < 1 ? velvet : null);
            c.Fill((x, y) => MathF.Abs(x - hx) < 0.55f && y > 1f && y < 5f ? gold : null);
            // the outer arches follow the cap's outline
            c.Fill((x, y) => y < 5f && MathF.Abs(Sq((x - hx) / 4.8f) + Sq((y - 5f) / 4.1f) - 1f) < 0.22f ? (x > hx + 1 ? goldDeep : gold) : null);
            c.Ellipse(hx, 0.9f, 1f, 0.9f, goldLit);
        }
        // the circlet
        c.Fill((x, y) => y >= 4.6f && y < 7.2f && MathF.Abs(x - hx) < hw ? (x < hx - hw + 1.2f ? goldLit : x > hx + hw - 1.6f ? goldDeep : gold) : null);
        // fleurons and points above the band
        foreach (float px in side ? new[] { -4.2f, 0f, 3.8f } : new[] { -4.6f, -1.5f, 1.5f, 4.6f })
        {
            float top = closed ? 3.2f : 2.4f;
            bool tall = MathF.Abs(px) < 2;
            c.Fill((x, y) => y > (tall ? top - 0.4f : top + 0.4f) && y < 4.8f && MathF.Abs(x - hx - px) < 0.5f + (y - top) * 0.25f ? gold : null);
        }
        if (back) return;
        // the jewels of the band
        c[(int)(hx - 0.5f), 5] = ruby;
        if (!side)
        {
            c[(int)(hx - 3.6f), 5] = sapphire;
            c[(int)(hx + 3.4f), 5] = sapphire;
        }
        else c[(int)(hx - 3.6f), 5] = sapphire;
        if (!closed)
            for (float x = hx - hw + 1; x < hx + hw - 0.5f; x += 2) c[(int)x, 6] = pearl;
    }

    private static void Turban(Cell c, float hx, bool side, bool back)
    {
        // the red cap of the crown shows above the great wound turban
        c.Fill((x, y) => y > 0 && y < 3.5f && MathF.Abs(x - hx) < 2.2f + y * 0.25f ? ruby : null);
        c.Fill((x, y) =>
        {
            float u = x - hx - (side ? 0.8f : 0);
            float e = Sq(u / 7.4f) + Sq((y - 6.2f) / 4.6f);
            if (e > 1 || y < 2.3f) return null;
            float band = MathF.Sin((y - u * 0.4f) * 1.25f);
            if (u > 4.4f) return band > 0.2f ? linenDeep : linenShade;
            return band > 0.35f ? linenShade : u < -4.5f ? Pixels.Mix(linen, Color.white, 0.4f) : linen;
        });
        if (back) return;
        // the aigrette: a jewel of gold and ruby in front, its heron plume rising and curling back
        float jx = side ? hx - 3.6f : hx + 1.2f;
        c.Ellipse(jx, 4.6f, 1.2f, 1.3f, gold);
        c[(int)jx, 4] = ruby;
        c.Fill((x, y) => y > -0.5f && y < 4f && MathF.Abs(x - (jx + 0.2f + Sq((4f - y) / 4f) * 2.2f)) < 0.55f ? tail : null);
        c[(int)(jx + 2.6f), 0] = Pixels.Hex("#F0ECE2");
    }
}
