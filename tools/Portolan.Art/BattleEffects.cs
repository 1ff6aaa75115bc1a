using System.Globalization;
using System.Numerics;
using Portolan.Engine.Assets;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Game.Battle;

namespace Portolan.Art;

/// <summary>
/// The sea battle's effects and the stages of its cut-scenes, for the "boat" archive, in the pixel
/// manner of the ships (flat colours lit from the top left, a dark ink edge on solid things). Effects,
/// at the ships' 64 pixels a unit: the gun's smoke and flash "yanhuo_fashe_F" and the hit
/// "yanhuo_jizhong_F" (five frames each), the cannonball "shell_0", the clash of a boarding fight
/// "closeFight_F" (four frames, looping) and, at the figures' 32 pixels a unit, the broadside's blast
/// "paojisha_F" (five frames, pointing right). Stages, one picture each at the figures' scale, pivot at
/// the centre: "stageStart", the attacker's quarterdeck seen from behind at the foot, open water, and
/// the defender's ship broadside on at the head with its deck and sails; "stageFire", a gun deck with six
/// guns run out through the starboard ports over the sea; "stageDead", the wreck of a flagship settling
/// in a grey sea under smoke, a scrap of deck still above water.
/// </summary>
public static class BattleEffects
{
    public const string setName = "battleEffects";
    public const float effectPixelsPerUnit = 64f, stagePixelsPerUnit = BattleStageTemplates.stagePixelsPerUnit;
    public const int smokeFrames = 5, hitFrames = 5, fightFrames = 4, blastFrames = 5;
    public const int smokeCell = 32, hitCell = 40, fightCell = 40, shellCell = 8, blastWidth = 48, blastHeight = 32;
    public static readonly int stageWidth = (int)BattleStageTemplates.startSize.X, startHeight = (int)BattleStageTemplates.startSize.Y,
        fireHeight = (int)BattleStageTemplates.fireSize.Y, deadHeight = (int)BattleStageTemplates.deadSize.Y;

    private static readonly Color ink = Pixels.Hex("#1E130B");
    private static readonly Color flashWhite = Pixels.Hex("#FFF6D8"), flashYellow = Pixels.Hex("#FFD45A"), flashOrange = Pixels.Hex("#F08A2C"), flashRed = Pixels.Hex("#B8401E");
    private static readonly Color smokeLight = Pixels.Hex("#E8E2D6"), smoke = Pixels.Hex("#B9B2A6"), smokeDark = Pixels.Hex("#857E75");
    private static readonly Color iron = Pixels.Hex("#2B2B2E"), ironLight = Pixels.Hex("#6A6A70"), ironGlint = Pixels.Hex("#B8B8C0");
    private static readonly Color steel = Pixels.Hex("#D8DEE6"), steelDark = Pixels.Hex("#8C96A3"), hilt = Pixels.Hex("#C99A45");
    private static readonly Color splinter = Pixels.Hex("#9A6A3C"), splinterDark = Pixels.Hex("#5E3E22");
    private static readonly Color deep = Pixels.Hex("#1C416B"), deepDark = Pixels.Hex("#163659"), deepLight = Pixels.Hex("#2A5A8A"), crest = Pixels.Hex("#5E8DB8"), foam = Pixels.Hex("#EEF8F4");
    private static readonly Color greySea = Pixels.Hex("#34465A"), greySeaDark = Pixels.Hex("#26323F"), greySeaLight = Pixels.Hex("#4D6277");
    private static readonly Color plank = Pixels.Hex("#B07A45"), plankLight = Pixels.Hex("#C99560"), plankDark = Pixels.Hex("#8A5A30"), seam = Pixels.Hex("#5A3A20");
    private static readonly Color hull = Pixels.Hex("#5C3A24"), hullDark = Pixels.Hex("#3E2618"), wale = Pixels.Hex("#2A1A10"), trim = Pixels.Hex("#C99A45");
    private static readonly Color sail = Pixels.Hex("#F1E8D2"), sailShade = Pixels.Hex("#D2C5A6"), rope = Pixels.Hex("#6E5236");
    private static readonly Color sky = Pixels.Hex("#9EC3DC"), skyHigh = Pixels.Hex("#6F9FC4"), haze = Pixels.Hex("#6B6A6E"), hazeDark = Pixels.Hex("#4A4A50");
    private static readonly Color gunBronze = Pixels.Hex("#7A5A2A"), gunLight = Pixels.Hex("#B0894A"), carriage = Pixels.Hex("#6A4426");

    public static string frameName(string name, int frame) => name + "_" + frame.ToString(CultureInfo.InvariantCulture);

    /// <summary>The set: the effects on one sheet, the blast on another, then each stage a picture of its own.</summary>
    public static IReadOnlyList<(Texture, IReadOnlyList<SpriteCut>)> Pictures()
    {
        var effects = new List<(Texture, IReadOnlyList<SpriteCut>)>
        {
            PartSheet.IconRow("battleSmoke", Enumerable.Range(0, smokeFrames).Select(f => (frameName("yanhuo_fashe", f), Smoke(f))).ToList(), effectPixelsPerUnit),
            PartSheet.IconRow("battleHit", Enumerable.Range(0, hitFrames).Select(f => (frameName("yanhuo_jizhong", f), Hit(f))).ToList(), effectPixelsPerUnit),
            PartSheet.IconRow("battleFight", Enumerable.Range(0, fightFrames).Select(f => (frameName("closeFight", f), Fight(f))).ToList(), effectPixelsPerUnit),
            PartSheet.IconRow("battleShell", [(frameName("shell", 0), Shell())], effectPixelsPerUnit),
            PartSheet.IconRow("battleBlast", Enumerable.Range(0, blastFrames).Select(f => (frameName("paojisha", f), Blast(f))).ToList(), stagePixelsPerUnit),
        };
        effects.Add(Whole("stageStart", StartStage()));
        effects.Add(Whole("stageFire", FireStage()));
        effects.Add(Whole("stageDead", DeadStage()));
        return effects;
    }

    private static (Texture, IReadOnlyList<SpriteCut>) Whole(string name, PixelCanvas canvas)
    {
        Texture t = canvas.ToTexture(name);
        return (t, [new SpriteCut(name, new RectF(0, 0, t.width, t.height), new Vector2(0.5f, 0.5f), stagePixelsPerUnit, default)]);
    }

    // ---- Effects ----

    // A puff: a cluster of round lobes lit from the top left, as thick as alpha.
    private static void Puff(Cell c, float cx, float cy, float r, float alpha, int seed)
    {
        var lobes = new List<(float x, float y, float r)> { (cx, cy, r) };
        for (int i = 0; i < 5; i++)
        {
            float a = Pixels.Hash(i, seed, 11) * MathF.Tau, d = r * (0.45f + 0.3f * Pixels.Hash(i, seed, 12));
            lobes.Add((cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d * 0.8f, r * (0.45f + 0.25f * Pixels.Hash(i, seed, 13))));
        }
        c.Fill((x, y) =>
        {
            foreach (var (lx, ly, lr) in lobes)
            {
                float dx = x - lx, dy = y - ly;
                if (dx * dx + dy * dy > lr * lr) continue;
                float lit = (-dx - dy) / (lr * 1.6f);
                Color col = lit > 0.35f ? smokeLight : lit < -0.3f ? smokeDark : smoke;
                Color under = c[(int)x, (int)y];
                return under.a > 0 && under.a > alpha ? under : col with { a = alpha };
            }
            return null;
        });
    }

    // A star of flame: a hot core and rays.
    private static void Flash(Cell c, float cx, float cy, float r, int rays, int seed)
    {
        c.Fill((x, y) =>
        {
            float dx = x - cx, dy = y - cy, d = MathF.Sqrt(dx * dx + dy * dy);
            float a = MathF.Atan2(dy, dx);
            float ray = 0.55f + 0.45f * MathF.Pow(MathF.Abs(MathF.Cos(a * rays / 2f + seed)), 3);
            float reach = r * ray;
            if (d > reach) return null;
            float t = d / reach;
            return t < 0.3f ? flashWhite : t < 0.6f ? flashYellow : t < 0.85f ? flashOrange : flashRed;
        });
    }

    /// <summary>The gun's smoke: the flash at the muzzle, then a puff that swells and thins.</summary>
    public static Cell Smoke(int frame)
    {
        var c = new Cell(smokeCell, smokeCell);
        float mid = smokeCell / 2f;
        if (frame >= 1) Puff(c, mid, mid + 1, 5f + frame * 2.2f, frame <= 2 ? 1f : 1f - (frame - 2) * 0.25f, 3 + frame);
        if (frame == 1) c.Outline(ink with { a = 0.8f });
        if (frame <= 2) Flash(c, mid, mid, frame == 0 ? 10f : 7f - frame * 2, 7, frame);
        return c;
    }

    /// <summary>The hit: a burst of flame and splinters, then smoke with the splinters falling.</summary>
    public static Cell Hit(int frame)
    {
        var c = new Cell(hitCell, hitCell);
        float mid = hitCell / 2f;
        if (frame >= 1) Puff(c, mid, mid - frame, 6f + frame * 2.4f, frame <= 2 ? 1f : 1f - (frame - 2) * 0.28f, 20 + frame);
        if (frame <= 2) Flash(c, mid, mid + 2, frame == 0 ? 13f : 11f - frame * 3, 9, frame + 4);
        for (int i = 0; i < 7; i++)
        {
            float a = Pixels.Hash(i, 5, 31) * MathF.Tau, spread = 4 + frame * 3.2f;
            float sx = mid + MathF.Cos(a) * spread, sy = mid + 2 + MathF.Sin(a) * spread * 0.7f + frame * frame * 0.5f;
            c[(int)sx, (int)sy] = splinterDark;
            c[(int)sx + 1, (int)sy] = splinter;
            if (i % 2 == 0) c[(int)sx, (int)sy - 1] = splinter;
        }
        return c;
    }

    /// <summary>A boarding fight's clash: two cutlasses crossing, sparks where they meet, swinging by turns.</summary>
    public static Cell Fight(int frame)
    {
        var c = new Cell(fightCell, fightCell);
        float swing = frame % 2 == 0 ? 0f : 0.18f;
        Blade(c, 8, 32, 31, 9 - frame % 2 * 2, swing);
        Blade(c, 32, 32, 9, 9 + frame % 2 * 2, -swing);
        c.Outline(ink);
        float sx = 20, sy = 14 + frame % 2;
        for (int i = 0; i < 6; i++)
        {
            float a = (i + frame * 0.5f) * MathF.Tau / 6f;
            float len = 3 + (i + frame) % 3 * 2;
            for (int k = 1; k <= len; k++) c[(int)(sx + MathF.Cos(a) * k), (int)(sy + MathF.Sin(a) * k)] = k < 2 ? flashWhite : flashYellow;
        }
        return c;
    }

    // A curved blade from the hilt (hx, hy) toward the tip (tx, ty), with its brass guard.
    private static void Blade(Cell c, float hx, float hy, float tx, float ty, float bend)
    {
        for (int s = 0; s <= 40; s++)
        {
            float t = s / 40f;
            float x = hx + (tx - hx) * t, y = hy + (ty - hy) * t;
            float nx = -(ty - hy), ny = tx - hx;
            float n = MathF.Sqrt(nx * nx + ny * ny);
            float off = MathF.Sin(t * MathF.PI) * (2.5f + bend * 10) / n;
            x += nx * off;
            y += ny * off;
            if (t < 0.18f)
            {
                c[(int)x, (int)y] = hilt;
                c[(int)x + 1, (int)y] = hilt;
            }
            else
            {
                c[(int)x, (int)y] = steel;
                if (t < 0.85f) c[(int)x + 1, (int)y + 1] = steelDark;
            }
        }
        c.Rect((int)(hx + (tx - hx) * 0.18f) - 2, (int)(hy + (ty - hy) * 0.18f) - 1, 5, 2, hilt);
    }

    /// <summary>The cannonball: dark iron with a glint.</summary>
    public static Cell Shell()
    {
        var c = new Cell(shellCell, shellCell);
        c.Fill((x, y) =>
        {
            float dx = x - 4, dy = y - 4;
            if (dx * dx + dy * dy > 9.5f) return null;
            return dx + dy < -2.5f ? ironGlint : dx + dy < 0 ? ironLight : iron;
        });
        c.Outline(ink);
        return c;
    }

    /// <summary>The broadside's blast, pointing right: a tongue of flame, then smoke rolling out and up.</summary>
    public static Cell Blast(int frame)
    {
        var c = new Cell(blastWidth, blastHeight);
        float my = blastHeight / 2f;
        if (frame >= 1)
            for (int i = 0; i < 3; i++)
                Puff(c, 10 + i * 9 + frame * 2, my - i * frame * 0.8f, 4f + frame * 1.6f + i, frame <= 2 ? 1f : 1f - (frame - 2) * 0.25f, 40 + i + frame * 3);
        if (frame <= 2)
        {
            float len = frame == 0 ? 30 : 24 - frame * 6;
            c.Fill((x, y) =>
            {
                if (x < 2 || x > len) return null;
                float t = (x - 2) / len, half = (1 - t) * 2 + t * 8f * (1 - t) + 1.5f;
                float dy = MathF.Abs(y - my);
                if (dy > half) return null;
                return dy < half * 0.35f && t < 0.6f ? flashWhite : dy < half * 0.7f ? flashYellow : flashOrange;
            });
        }
        return c;
    }

    // ---- Stages ----

    // The open sea, by rows of waves; dark in the troughs, crests and foam on the swell.
    private static void Sea(PixelCanvas p, int y0, int y1, Color mid, Color dark, Color light, Color crestColor, int seed)
    {
        for (int y = y0; y < y1; y++)
            for (int x = 0; x < p.width; x++)
            {
                float n = Pixels.Noise(x, y * 2.2f, 24, 8, 512, seed);
                float wave = MathF.Sin((x + n * 40) / 11f + y * 0.9f) * 0.5f + 0.5f;
                Color col = wave > 0.86f ? light : wave < 0.18f ? dark : mid;
                if (wave > 0.96f && Pixels.Hash(x, y, seed) > 0.55f) col = crestColor;
                p[x, y] = col;
            }
    }

    // Deck planks running across the picture, with seams, treenails and the odd darker board.
    private static void Deck(PixelCanvas p, int x0, int y0, int x1, int y1, bool across)
    {
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int along = across ? x : y, side = across ? y : x;
                int board = side / 7, shift = (int)(Pixels.Hash(board, 1, 7) * 60);
                Color col = Pixels.Hash(board, (along + shift) / 60, 9) > 0.8f ? plankDark : side % 7 == 1 ? plankLight : plank;
                if (side % 7 == 0 || (along + shift) % 60 == 0) col = seam;
                else if ((along + shift) % 60 == 4 && side % 7 == 3) col = seam;
                p[x, y] = col;
            }
    }

    private static void Rail(PixelCanvas p, int x0, int x1, int y, int h)
    {
        p.Fill(x0, y, x1 - x0, h, plankDark);
        p.Fill(x0, y, x1 - x0, 1, plankLight);
        p.Fill(x0, y + h, x1 - x0, 1, ink);
    }

    // A sail hanging from its yard, bellied, its seams running down.
    private static void Sail(PixelCanvas p, int cx, int top, int w, int h)
    {
        for (int y = 0; y < h; y++)
        {
            float t = y / (float)h, half = w / 2f * (0.82f + 0.18f * MathF.Sin(t * MathF.PI));
            for (int x = (int)(cx - half); x <= cx + half; x++)
            {
                float u = (x - cx) / half;
                Color col = u < -0.35f ? sail : u > 0.45f || y > h - 3 ? sailShade : sail;
                if ((x - cx + 200) % 9 == 0) col = sailShade;
                p[x, top + y] = col;
            }
            p.Put((int)(cx - half) - 1, top + y, ink);
            p.Put((int)(cx + half) + 1, top + y, ink);
        }
        p.Fill(cx - w / 2 - 4, top - 3, w + 8, 3, plankDark);
        p.Fill(cx - w / 2 - 4, top - 4, w + 8, 1, ink);
        p.Fill(cx - w / 2, top + h, w + 1, 1, ink);
    }

    /// <summary>
    /// The start stage, top to bottom: sky with the defender's sails, its deck where its people face the
    /// camera, its hull broadside on with gunports, the water between, and the attacker's quarterdeck at
    /// the foot with its rail, from where its people look across.
    /// </summary>
    public static PixelCanvas StartStage()
    {
        var p = new PixelCanvas(stageWidth, startHeight);
        int skyEnd = 200, deckTop = 200, deckEnd = 262, hullEnd = 330, seaEnd = 640;
        for (int y = 0; y < skyEnd; y++)
            for (int x = 0; x < stageWidth; x++)
                p[x, y] = Pixels.Mix(skyHigh, sky, y / (float)skyEnd);
        // the defender's masts and sails above its deck
        foreach (int mx in new[] { 150, 330, 500 })
        {
            p.Fill(mx - 3, 20, 6, deckEnd - 20, plankDark);
            p.Fill(mx - 3, 20, 1, deckEnd - 20, plankLight);
            Sail(p, mx, 40, mx == 330 ? 170 : 130, mx == 330 ? 120 : 100);
            for (int k = 0; k < 6; k++) p.Put(mx + 4 + k * 6, 175 + k * 4, rope);
        }
        // its deck, seen from above the rail, and the rail itself
        Deck(p, 20, deckTop, stageWidth - 20, deckEnd, true);
        Rail(p, 20, stageWidth - 20, deckEnd - 8, 8);
        // its hull: wales, a row of closed gunports, the waterline
        for (int y = deckEnd; y < hullEnd; y++)
            for (int x = 12; x < stageWidth - 12; x++)
            {
                Color col = (y - deckEnd) % 16 == 0 ? wale : y > hullEnd - 12 ? hullDark : hull;
                if ((x + y) % 23 == 0) col = hullDark;
                p[x, y] = col;
            }
        p.Fill(12, deckEnd + 2, stageWidth - 24, 2, trim);
        for (int gx = 60; gx < stageWidth - 40; gx += 70)
        {
            p.Fill(gx, deckEnd + 24, 18, 14, ink);
            p.Fill(gx + 2, deckEnd + 26, 14, 10, hullDark);
            p.Fill(gx + 5, deckEnd + 30, 8, 3, iron);
        }
        // the water between the ships
        Sea(p, hullEnd, seaEnd + 40, deep, deepDark, deepLight, crest, 3);
        for (int x = 12; x < stageWidth - 12; x++)
            if (Pixels.Hash(x / 3, 0, 5) > 0.35f) p[x, hullEnd + (x / 3 % 2)] = foam;
        // the attacker's quarterdeck at the foot, its rail across, a gun and coiled rope
        Deck(p, 0, seaEnd + 20, stageWidth, startHeight, true);
        Rail(p, 0, stageWidth, seaEnd + 12, 12);
        for (int bx = 10; bx < stageWidth; bx += 40) p.Fill(bx, seaEnd + 4, 5, 10, plankDark);
        p.Fill(0, seaEnd + 3, stageWidth, 3, plankLight);
        p.Fill(0, seaEnd + 2, stageWidth, 1, ink);
        Gun(p, 560, seaEnd + 60, false);
        Coil(p, 80, seaEnd + 90);
        Coil(p, 100, seaEnd + 140);
        return p;
    }

    // A gun on its carriage seen from above and behind, barrel pointing up the picture (or right).
    private static void Gun(PixelCanvas p, int x, int y, bool right)
    {
        if (right)
        {
            p.Fill(x - 14, y - 8, 22, 16, carriage);
            p.Fill(x - 14, y - 8, 22, 1, ink);
            p.Fill(x - 14, y + 8, 22, 1, ink);
            p.Fill(x - 12, y - 10, 6, 3, ink);
            p.Fill(x - 12, y + 8, 6, 3, ink);
            p.Fill(x - 16, y - 4, 40, 8, gunBronze);
            p.Fill(x - 16, y - 4, 40, 2, gunLight);
            p.Fill(x - 16, y + 4, 40, 1, ink);
            p.Fill(x - 20, y - 2, 4, 4, gunBronze);
            return;
        }
        p.Fill(x - 8, y - 10, 16, 22, carriage);
        p.Fill(x - 4, y - 30, 8, 34, gunBronze);
        p.Fill(x - 4, y - 30, 2, 34, gunLight);
        p.Fill(x - 9, y - 11, 18, 1, ink);
        p.Fill(x - 9, y + 12, 18, 1, ink);
    }

    // A gun of the broadside seen from above, run out through its port at (port, y): trucks, carriage, a ringed barrel.
    private static void BroadsideGun(PixelCanvas p, int port, int y)
    {
        int back = port - 58;
        // the carriage's cheeks and the four trucks under them
        p.Fill(back, y - 14, 36, 28, carriage);
        p.Fill(back, y - 14, 36, 2, plankLight);
        foreach (int wx in new[] { back + 2, back + 26 })
            foreach (int wy in new[] { y - 17, y + 13 })
            {
                p.Fill(wx, wy, 8, 4, ink);
                p.Fill(wx + 1, wy + 1, 6, 2, plankDark);
            }
        // the barrel: cascabel, breech, rings, the chase out through the port
        p.Fill(back - 6, y - 3, 6, 6, gunBronze);
        p.Fill(back, y - 7, 70, 14, gunBronze);
        p.Fill(back, y - 7, 70, 4, gunLight);
        p.Fill(back, y + 6, 70, 1, ink);
        p.Fill(back, y - 8, 70, 1, ink);
        foreach (int rx in new[] { back + 6, back + 30, back + 50 }) p.Fill(rx, y - 8, 3, 16, ink);
        p.Fill(back + 66, y - 8, 6, 16, gunBronze);
        p.Fill(back + 71, y - 5, 2, 10, ink);
        // the rammer and a bucket beside the gun
        p.Fill(back - 20, y + 18, 60, 2, plankDark);
        p.Fill(back - 24, y + 16, 6, 6, rope);
    }

    private static void Coil(PixelCanvas p, int cx, int cy)
    {
        for (int y = -9; y <= 9; y++)
            for (int x = -9; x <= 9; x++)
            {
                float d = MathF.Sqrt(x * x + y * y);
                if (d > 9 || d < 2) continue;
                p[cx + x, cy + y] = (int)d % 3 == 0 ? ink : rope;
            }
    }

    /// <summary>The fire stage: a gun deck, its starboard bulwark on the right with six ports, a gun run out through each over the sea.</summary>
    public static PixelCanvas FireStage()
    {
        var p = new PixelCanvas(stageWidth, fireHeight);
        const int bulwark = 470;
        Sea(p, 0, fireHeight, deep, deepDark, deepLight, crest, 9);
        // the sea is beyond the bulwark only
        Deck(p, 0, 0, bulwark, fireHeight, false);
        p.Fill(bulwark, 0, 22, fireHeight, hull);
        p.Fill(bulwark, 0, 4, fireHeight, plankLight);
        p.Fill(bulwark + 22, 0, 2, fireHeight, ink);
        p.Fill(bulwark - 1, 0, 1, fireHeight, ink);
        for (int i = 0; i < 6; i++)
        {
            int gy = BattleStageTemplates.gunRow(i);
            p.Fill(bulwark, gy - 11, 22, 22, ink);
            BroadsideGun(p, bulwark, gy);
            // tackle to the ringbolts
            for (int k = 0; k < 14; k++)
            {
                p.Put(bulwark - 36 + k * 2, gy - 10 - k / 3, rope);
                p.Put(bulwark - 36 + k * 2, gy + 10 + k / 3, rope);
            }
            p.Fill(bulwark - 60, gy + 14, 8, 8, iron);
            p.Fill(bulwark - 60, gy + 14, 8, 1, ironLight);
        }
        // the mainmast foot, shot in a tub, a bucket of water by the lead's place
        p.Fill(180, 20, 22, 22, plankDark);
        p.Fill(183, 23, 16, 16, plankLight);
        for (int k = 0; k < 5; k++) p.Fill(120 + k * 7, 300, 6, 6, iron);
        p.Fill(60, 180, 18, 20, plankDark);
        p.Fill(62, 182, 14, 6, deepLight);
        return p;
    }

    /// <summary>The defeat stage: a grey sea under drifting smoke, the broken wreck settling, a scrap of deck still awash.</summary>
    public static PixelCanvas DeadStage()
    {
        var p = new PixelCanvas(stageWidth, deadHeight);
        // low smoke over the water: soft bands of grey, darker toward the horizon, dithered where they meet
        for (int y = 0; y < 90; y++)
            for (int x = 0; x < stageWidth; x++)
            {
                float n = Pixels.Noise(x, y * 2.5f, 96, 24, 768, 21) * 0.7f + Pixels.Noise(x, y * 2.5f, 24, 12, 768, 22) * 0.3f + y / 180f;
                float d = Pixels.Hash(x, y, 23) * 0.06f;
                p[x, y] = n + d > 0.78f ? greySeaLight : n + d > 0.6f ? haze : n + d > 0.45f ? hazeDark : greySeaDark;
            }
        Sea(p, 90, deadHeight, greySea, greySeaDark, greySeaLight, crest, 17);
        // the sunk hull's stern tilted up on the left, a broken mast across the water
        for (int y = 110; y < 200; y++)
            for (int x = 60; x < 200; x++)
            {
                float edge = 60 + (200 - y) * 0.6f;
                if (x < edge || x > 200 - (y - 110) * 0.3f) continue;
                p[x, y] = (y - 110) % 14 == 0 ? wale : (x + y) % 19 == 0 ? hullDark : hull;
            }
        p.Fill(110, 130, 10, 10, ink);
        for (int k = 0; k < 260; k++)
        {
            int x = 380 + k, y = 150 + k / 5;
            p.Fill(x, y, 1, 5, k % 40 == 0 ? ink : plankDark);
            p.Put(x, y, plankLight);
        }
        // a tattered sail in the water by the mast
        for (int y = 0; y < 26; y++)
            for (int x = 0; x < 70 - y; x++)
                if (Pixels.Hash(x, y, 3) > 0.12f) p.Put(470 + x + y / 2, 168 + y, y % 6 == 0 ? sailShade : sail with { a = 0.85f });
        // the scrap of deck the lead stands on, awash at its edge
        Deck(p, 240, 210, 420, 300, true);
        for (int x = 240; x < 420; x++)
        {
            p[x, 300] = ink;
            if (Pixels.Hash(x / 2, 1, 2) > 0.4f) p[x, 301] = foam;
        }
        for (int y = 210; y < 300; y++)
        {
            p[239, y] = ink;
            p[420, y] = ink;
        }
        // flotsam: barrels and planks
        foreach (var (bx, by) in new[] { (120, 280), (520, 250), (560, 320) })
        {
            p.Fill(bx, by, 16, 12, plankDark);
            p.Fill(bx, by + 3, 16, 2, iron);
            p.Fill(bx, by, 16, 1, plankLight);
        }
        return p;
    }

    /// <summary>The stages and effects at twice their size side by side, for people to judge.</summary>
    public static Texture ReviewSheet()
    {
        var t = Texture.Create(stageWidth * 3 + 40, startHeight + 20, Pixels.Hex("#2B2B30"), "battleEffects_review");
        PartSheet.Blit(t, ToCell(StartStage()), 10, 10);
        PartSheet.Blit(t, ToCell(FireStage()), stageWidth + 20, 10);
        PartSheet.Blit(t, ToCell(DeadStage()), stageWidth + 20, fireHeight + 20);
        int x = stageWidth * 2 + 30;
        for (int f = 0; f < smokeFrames; f++) PartSheet.Blit(t, Smoke(f), x + f * 40, 10, 1);
        for (int f = 0; f < hitFrames; f++) PartSheet.Blit(t, Hit(f), x + f * 44, 60, 1);
        for (int f = 0; f < fightFrames; f++) PartSheet.Blit(t, Fight(f), x + f * 44, 110, 1);
        for (int f = 0; f < blastFrames; f++) PartSheet.Blit(t, Blast(f), x + f * 52, 160, 1);
        PartSheet.Blit(t, Shell(), x, 210, 2);
        return t;
    }

    private static Cell ToCell(PixelCanvas p)
    {
        var c = new Cell(p.width, p.height);
        for (int y = 0; y < p.height; y++)
            for (int x = 0; x < p.width; x++) c[x, y] = p[x, y];
        return c;
    }
}
