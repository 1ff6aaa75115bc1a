using Portolan.Engine.Maths;

namespace Portolan.Art;

/// <summary>
/// The regalia of the kings' portraits, on the portrait's 64 x 64 grid (head at columns 20..44, skull
/// top at row 11, shoulders from row 47): robes of state with ermine or sable and the collar of the
/// king's order, a sceptre where the frame shows the shoulder it rests on; and the crowns: the closed
/// royal crown, the open coronet of a prince, the archducal hat of the Habsburg governor, the
/// sultan's great turban with its aigrette and the Ming emperor's winged cap.
/// </summary>
public static class PortraitRegalia
{
    private const int size = PortraitParts.size;
    private const float cx = PortraitParts.cx;

    private static float Sq(float v) => v * v;
    private static Color C(string hex) => Pixels.Hex(hex);

    private static readonly Color gold = C("#D9B24A"), goldLit = C("#F4DE8A"), goldDeep = C("#9C7A2A"), ink = C("#24160F"),
        ruby = C("#B8262C"), rubyLit = C("#E0575A"), sapphire = C("#2F5AA8"), emerald = C("#2F8A5A"), pearl = C("#F6F2E6"),
        ermine = C("#F4F1EA"), ermineShade = C("#D0CAC0"), tail = C("#1B191C"), sable = C("#5A3F2C"), sableLit = C("#7A5A40");

    /// <summary>A robe of state: mantle cloth and shade, what shows beneath, the fur of the cape, the collar, whether a sceptre rests on the shoulder.</summary>
    public readonly record struct Robe(string name, string cloth, string shade, string under, bool sable, string collar, bool sceptre);

    /// <summary>The robes, as clothes ids after the common garments' (<see cref="PortraitParts"/> numbers them).</summary>
    public static readonly Robe[] robes =
    [
        new("Portugal", "#9A2228", "#641418", "#2E5A3C", false, "christ", true),      // crimson over green, the cross of the Order of Christ
        new("Spain", "#2A1F3A", "#17111F", "#C9A24A", false, "fleece", true),         // Habsburg purple-black over gold, the Golden Fleece
        new("Britain", "#9A2228", "#641418", "#C9A24A", false, "esses", true),        // crimson over cloth of gold, the collar of esses
        new("Italy", "#B08A3A", "#7E6024", "#8E1F24", false, "chain", false),         // a prince's gold brocade over crimson
        new("Netherlands", "#1D1D22", "#0F0F13", "#2A2830", true, "fleece", false),   // the governor's black gown, sable, the Fleece
        new("Ottoman", "#8E2D22", "#5E1C16", "#E9DCC0", true, "kaftan", false),       // the sultan's brocade kaftan, lined with fur
        new("Ming", "#E0B43A", "#B0862A", "#E0B43A", false, "dragon", false),        // the emperor's yellow robe and its dragon
    ];

    public static Cell RobeOfState(Robe r)
    {
        Color cloth = C(r.cloth), shade = C(r.shade), under = C(r.under);
        var c = new Cell(size, size);
        float Shoulder(float x) => 47.5f + Sq((x - cx) / 27f) * 9f + (MathF.Abs(x - cx) < 7 ? -1.5f : 0f);
        if (r.collar == "dragon")
        {
            // a round-necked robe; a roundel of the dragon in red and gold on the breast, the sea and mountains at the hem
            c.Fill((x, y) => y < Shoulder(x) || x < 3 || x > size - 3 ? null : x - cx > 14 ? shade : cloth);
            c.Fill((x, y) => Sq((x - cx) / 8.5f) + Sq((y - 46f) / 4f) < 1 && !(Sq((x - cx) / 6.5f) + Sq((y - 45f) / 3f) < 1) ? shade : null);
            c.Ellipse(cx, 57f, 6.5f, 6.5f, C("#B8262C"));
            c.Fill((x, y) =>
            {
                float a = MathF.Atan2(y - 57f, x - cx), rr = MathF.Sqrt(Sq(x - cx) + Sq(y - 57f));
                return rr < 5.2f && MathF.Abs(rr - (2f + (a + MathF.PI) * 0.5f)) < 0.7f ? gold : null;
            });
            c.Ellipse(cx + 2.5f, 54.5f, 1f, 1f, goldLit);
            c.Shade((x, y) => (x < cx - 16 || x > cx + 16) && y > 56 && ((int)(x * 0.5f) + (int)y) % 5 == 0 ? C("#2F5AA8") : null);
            foreach (float sx in new[] { -19f, 19f })
                c.Shade((x, y) => Sq((x - cx - sx) / 3.5f) + Sq((y - 56f) / 3.5f) < 1 ? C("#B8262C") : null);
            Finish(c);
            return c;
        }
        // the mantle over both shoulders, open in front on the garment beneath
        c.Fill((x, y) =>
        {
            if (y < Shoulder(x) || x < 3 || x > size - 3) return null;
            float dx = x - cx;
            if (MathF.Abs(dx) < 7.5f + (y - 48) * 0.15f) return under;
            if (dx > 14) return shade;
            if (dx < -18 && y < 56) return Pixels.Mix(cloth, Color.white, 0.14f);
            return cloth;
        });
        if (r.collar == "kaftan")
        {
            // the çintemani of the brocade: three gold orbs over the waves
            c.Shade((x, y) =>
            {
                if (MathF.Abs(x - cx) < 8) return null;
                int gx = (int)MathF.Floor((x + 3) / 9f), gy = (int)MathF.Floor((y - 46) / 8f);
                float lx = x + 3 - gx * 9f, ly = y - 46 - gy * 8f;
                bool orb = Sq(lx - 3) + Sq(ly - 2.5f) < 1.2f || Sq(lx - 6) + Sq(ly - 2.5f) < 1.2f || Sq(lx - 4.5f) + Sq(ly - 5f) < 1.2f;
                return orb ? C("#D9B24A") : null;
            });
        }
        else if (r.cloth == "#B08A3A" || r.under == "#C9A24A")
        {
            // brocade: a pomegranate lattice woven in the gold
            c.Shade((x, y) =>
            {
                bool gilt = r.cloth == "#B08A3A" ? MathF.Abs(x - cx) >= 8 : MathF.Abs(x - cx) < 7.5f + (y - 48) * 0.15f;
                return gilt && MathF.Abs(MathF.Sin(x * 0.55f) * MathF.Sin(y * 0.55f)) > 0.8f ? C("#8E6A22") : null;
            });
        }
        // the fold at each arm
        c.Shade((x, y) => MathF.Abs(MathF.Abs(x - cx) - 19f) < 0.6f && y > 54 ? shade : null);
        // the fur cape over the shoulders, its edges down the front of the mantle
        Color Fur(float x, float y)
        {
            if (r.sable) return Pixels.Hash((int)x, (int)y, 41) > 0.6f ? sableLit : sable;
            return ((int)y % 3 == 0 && ((int)x + (int)y / 3 * 3) % 5 == 0) ? tail : x > cx + 12 ? ermineShade : ermine;
        }
        c.Fill((x, y) =>
        {
            float dx = x - cx;
            float s = Shoulder(x);
            if (y < s - 0.5f || x < 3 || x > size - 3) return null;
            bool cape = y < s + 5.5f - Sq(dx / 24f) * 2f && MathF.Abs(dx) > 5.5f;
            bool edge = MathF.Abs(MathF.Abs(dx) - (8.5f + (y - 48) * 0.15f)) < 1.8f && y > 49;
            return cape || edge ? Fur(x, y) : null;
        });
        // the shirt at the neck
        c.Fill((x, y) => y > 44.5f && y < 48.5f && MathF.Abs(x - cx) < 5.2f && y > 44.5f + Sq((x - cx) / 5.2f) * 2 ? C("#F2EEE4") : null);
        Collar(c, r.collar);
        if (r.sceptre) Sceptre(c);
        Finish(c);
        return c;
    }

    // The chain of the king's order across the chest, and its jewel.
    private static void Collar(Cell c, string kind)
    {
        if (kind == "kaftan") return;
        float Line(float x) => 50f + (1 - Sq((x - cx) / 14f)) * 7.5f;
        c.Fill((x, y) =>
        {
            float dx = x - cx;
            if (MathF.Abs(dx) > 14 || MathF.Abs(y - Line(x)) > 1.1f) return null;
            return kind switch
            {
                "esses" => ((int)x % 3 == 0) ? goldDeep : gold,              // linked esses
                "fleece" => ((int)x % 2 == 0) ? goldLit : C("#B8262C"),      // gold links and red fire-stones
                _ => ((int)x % 2 == 0) ? goldLit : goldDeep,
            };
        });
        float jy = Line(cx) + 1.5f;
        switch (kind)
        {
            case "christ": // the red cross of the Order of Christ on gold
                c.Ellipse(cx, jy + 2.5f, 3.2f, 3.2f, gold);
                c.Rect((int)cx - 2, (int)jy + 2, 5, 1, ruby);
                c.Rect((int)cx, (int)jy, 1, 5, ruby);
                break;
            case "fleece": // the golden ram hung by its middle
                c.Fill((x, y) => Sq((x - cx) / 3.4f) + Sq((y - jy - 2.5f) / 1.6f) < 1 ? gold : null);
                c.Fill((x, y) => MathF.Abs(x - cx + 3.6f) < 0.8f && y > jy + 1.5f && y < jy + 4 ? goldLit : null);
                c.Fill((x, y) => MathF.Abs(y - jy - 4.6f) < 0.5f && MathF.Abs(x - cx) < 3 ? goldDeep : null);
                break;
            case "esses": // the portcullis-rose pendant
                c.Ellipse(cx, jy + 2f, 2.4f, 2.4f, ruby);
                c.Ellipse(cx, jy + 2f, 1.1f, 1.1f, pearl);
                break;
            default:
                c.Ellipse(cx, jy + 1.8f, 2.2f, 2.6f, gold);
                c.Ellipse(cx, jy + 1.8f, 1.1f, 1.3f, emerald);
                break;
        }
    }

    // The sceptre, resting against the right shoulder (the picture's left), its head of gold and jewels.
    private static void Sceptre(Cell c)
    {
        const float x0 = 9f, y0 = 64f, x1 = 14.5f, y1 = 41f;
        c.Fill((x, y) =>
        {
            float t = (y - y0) / (y1 - y0);
            if (t < 0 || t > 1) return null;
            float lx = x0 + (x1 - x0) * t;
            return MathF.Abs(x - lx) < 1f ? (x < lx ? goldLit : gold) : null;
        });
        foreach (float t in new[] { 0.3f, 0.62f })
        {
            float lx = x0 + (x1 - x0) * t, ly = y0 + (y1 - y0) * t;
            c.Fill((x, y) => MathF.Abs(y - ly) < 0.6f && MathF.Abs(x - lx) < 1.8f ? goldDeep : null);
        }
        // the head: a knop, a crown of leaves and the topmost jewel
        c.Ellipse(x1, y1 + 0.5f, 2.3f, 1.6f, gold);
        c.Fill((x, y) => y > y1 - 4.5f && y < y1 && MathF.Abs(x - x1) < 2.6f - (y1 - y) * 0.25f && ((int)x % 2 == 0 || y > y1 - 2) ? gold : null);
        c.Ellipse(x1, y1 - 5.5f, 1.3f, 1.3f, ruby);
        c[(int)x1 - 1, (int)y1 - 6] = rubyLit;
    }

    private static void Finish(Cell c)
    {
        c.Outline(ink);
        for (int x = 0; x < size; x++) if (c[x, size - 1] == ink) c[x, size - 1] = Color.clear;
    }

    /// <summary>The crowns, as ornament ids after the common ones: royal crown, coronet, archducal hat, the sultan's turban, the emperor's winged cap.</summary>
    public static readonly string[] crowns = ["royal", "coronet", "archducal", "turban", "winged"];

    public static Cell Crown(string kind)
    {
        var c = new Cell(size, size);
        const float band = 12.5f, half = 13.6f;
        switch (kind)
        {
            case "turban":
                Turban(c);
                break;
            case "winged":
                // the emperor's black gauze cap, its two wings upright behind, a golden dragon on the crown
                foreach (float side in new[] { -1f, 1f })
                {
                    c.Fill((x, y) => Sq((x - cx - side * 14.5f) / 4.4f) + Sq((y - 4.5f) / 4.5f) < 1 ? C("#1D1B20") : null);
                    c.Fill((x, y) => Sq((x - cx - side * 14.5f) / 2.6f) + Sq((y - 4.5f) / 2.8f) < 1 ? C("#3A3740") : null);
                    c.Fill((x, y) => MathF.Abs(x - cx - side * 11.5f) < 1.2f && y > 6 && y < 12 ? C("#1D1B20") : null);
                }
                c.Fill((x, y) => y > 4.5f && y < 17 && MathF.Abs(x - cx) < 12.5f - Math.Max(0, 9 - y) * 0.7f ? (x > cx + 5 ? C("#1D1B20") : C("#3A3740")) : null);
                c.Fill((x, y) => MathF.Abs(y - 10.5f) < 1.2f && MathF.Abs(x - cx) < 12 ? goldDeep : null);
                c.Fill((x, y) => MathF.Abs(y - (8f + MathF.Sin((x - cx) * 0.6f) * 1.6f)) < 0.7f && MathF.Abs(x - cx) < 6 ? gold : null);
                c.Ellipse(cx - 6.5f, 8f, 1f, 1f, goldLit);
                break;
            case "archducal":
                // the red cap under an ermine brim, one arch of gold over it with the orb and cross
                c.Fill((x, y) => y > 3.5f && y < band && Sq((x - cx) / 12.5f) + Sq((y - band) / 9f) < 1 ? (x > cx + 5 ? C("#7A1C20") : C("#A42A2E")) : null);
                c.Fill((x, y) => y >= band - 1 && y < band + 3.5f && MathF.Abs(x - cx) < half + 0.6f
                    ? (((int)y % 3 == 0 && ((int)x + (int)y) % 5 == 0) ? tail : x > cx + 8 ? ermineShade : ermine) : null);
                c.Fill((x, y) => MathF.Abs(x - cx) < 1.2f && y > 3 && y < band - 0.5f ? gold : null);
                for (float x = cx - 9; x <= cx + 9; x += 4.5f) c.Ellipse(x, band - 3.5f, 0.9f, 0.9f, pearl);
                c.Ellipse(cx, 2.2f, 1.8f, 1.8f, gold);
                c.Rect((int)cx, 0, 1, 1, goldLit);
                break;
            default:
            {
                bool closed = kind == "royal";
                if (closed)
                {
                    // velvet cap, the arches over it and the orb and cross on top
                    c.Fill((x, y) => y > 3.5f && y < band && Sq((x - cx) / 11.5f) + Sq((y - band) / 8.5f) < 1 ? C("#8E1F24") : null);
                    c.Fill((x, y) => y < band && y > 3f && MathF.Abs(Sq((x - cx) / 12f) + Sq((y - band) / 9f) - 1f) < 0.14f ? (x > cx + 4 ? goldDeep : gold) : null);
                    c.Fill((x, y) => MathF.Abs(x - cx) < 1f && y > 3f && y < band ? gold : null);
                    c.Ellipse(cx, 2.4f, 1.9f, 1.9f, gold);
                    c.Rect((int)cx, 0, 1, 1, goldLit);
                    for (float y = 5.5f; y < band - 1; y += 2.5f) c[(int)cx, (int)y] = pearl;
                }
                // the circlet, set with stones
                c.Fill((x, y) => y >= band && y < band + 3.5f && MathF.Abs(x - cx) < half
                    ? (x < cx - half + 2 ? goldLit : x > cx + half - 3 ? goldDeep : gold) : null);
                // crosses and fleurs-de-lis standing on the band, alternating
                for (int k = -2; k <= 2; k++)
                {
                    float px = cx + k * 5.6f;
                    bool cross = (k & 1) == 0;
                    float top = closed ? band - 4.5f : band - 5.5f;
                    if (cross)
                    {
                        c.Fill((x, y) => MathF.Abs(x - px) < 0.8f && y > top && y < band ? gold : null);
                        c.Fill((x, y) => MathF.Abs(y - top - 1.6f) < 0.7f && MathF.Abs(x - px) < 2f ? gold : null);
                    }
                    else
                    {
                        c.Fill((x, y) => y > top + 0.5f && y < band && MathF.Abs(x - px) < 0.9f + MathF.Max(0, y - band + 2) * 0.6f ? gold : null);
                        c.Fill((x, y) => MathF.Abs(y - band + 2.2f) < 0.9f && MathF.Abs(x - px) < 2.4f ? gold : null);
                    }
                }
                Color[] stones = [sapphire, ruby, emerald, ruby, sapphire];
                for (int k = 0; k < 5; k++)
                {
                    float px = cx + (k - 2) * 5.6f;
                    c.Ellipse(px, band + 1.7f, 1.1f, 1.1f, stones[k]);
                }
                if (!closed) for (float x = cx - half + 2.5f; x < cx + half - 1; x += 2.8f) c[(int)x, (int)band + 3] = pearl;
                break;
            }
        }
        c.Outline(ink);
        return c;
    }

    // The great turban of state wound high over the red cap, the aigrette of gold and rubies in front with its heron plume.
    private static void Turban(Cell c)
    {
        c.Fill((x, y) => y > 1 && y < 8 && MathF.Abs(x - cx) < 4 + y * 0.3f ? C("#A42A26") : null);
        c.Fill((x, y) =>
        {
            float dx = x - cx;
            float e = Sq(dx / 19f) + Sq((y - 12f) / 9f);
            if (e > 1 || y > 20.5f || y < 4) return null;
            float band = MathF.Sin((y - dx * 0.38f) * 0.95f);
            if (dx > 10) return band > 0.2f ? C("#B4AC9A") : C("#CFC8B8");
            return band > 0.4f ? C("#D9D2C2") : dx < -10 ? C("#FFFFFF") : C("#F3EFE6");
        });
        // the jewel
        c.Ellipse(cx + 3, 9.5f, 2.6f, 3f, gold);
        c.Ellipse(cx + 3, 9.5f, 1.3f, 1.6f, ruby);
        c[(int)cx + 2, 8] = rubyLit;
        for (int k = 0; k < 6; k++)
        {
            float a = k / 6f * MathF.Tau;
            c[(int)(cx + 3 + MathF.Cos(a) * 2.6f), (int)(9.5f + MathF.Sin(a) * 3f)] = pearl;
        }
        // the plume, black heron feathers rising and curling back
        c.Fill((x, y) => y >= 0 && y < 7 && MathF.Abs(x - (cx + 3.5f + Sq((7 - y) / 7f) * 7f)) < 0.9f - y * 0.04f ? tail : null);
        c.Fill((x, y) => y >= 1 && y < 7 && MathF.Abs(x - (cx + 2.5f + Sq((7 - y) / 7f) * 4.5f)) < 0.6f ? C("#3A3740") : null);
    }
}
