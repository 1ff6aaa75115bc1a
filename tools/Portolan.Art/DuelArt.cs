using System.Numerics;
using Portolan.Engine.Assets;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Game.Battle;

namespace Portolan.Art;

/// <summary>
/// The duel's and the victory's pictures, in the interface skin's manner (flat colour lit from the top
/// left, a dark ink outline, drawn two screen pixels to one): the swordsman in eleven frames (on
/// guard, the ready and act frames of the thrust, the slash and the strike, cheering and falling),
/// facing left, and his sword in the same eleven frames, painted so that its grip sits in his hand
/// at each frame's weapon offset; the three cards of the duel on the bar's parchment with their
/// types' marks (a rapier for the thrust, a cutlass for the slash, a club for the strike) and the
/// brass frame of a chosen card; the ship's deck at dusk where duels are fought, and the victory at
/// sea, a ship under full sail before a sinking enemy in the sunset.
/// </summary>
public static class DuelArt
{
    public const string setName = "duelArt";
    public const int bodyW = 64, bodyH = 80, armsSize = 56, cardW = 48, cardH = 60, selW = 54, selH = 66, sceneW = 640, sceneH = 360;
    public const float pixelsPerUnit = UiSkinSheet.pixelsPerUnit;

    private static readonly Color ink = Pixels.Hex("#1E130B");
    private static readonly Color brassLight = Pixels.Hex("#F2D27A"), brass = Pixels.Hex("#C99A45"), brassDark = Pixels.Hex("#8A6428");
    private static readonly Color parchmentLight = Pixels.Hex("#F7ECCD"), parchment = Pixels.Hex("#E6D5AA"), parchmentShade = Pixels.Hex("#C4AD7D");
    private static readonly Color steelLight = Pixels.Hex("#E8EEF2"), steel = Pixels.Hex("#A9B4BC"), steelDark = Pixels.Hex("#66727C");
    private static readonly Color red = Pixels.Hex("#A8211A"), redLight = Pixels.Hex("#D8584A");
    private static readonly Color skin = Pixels.Hex("#E0A878"), skinDark = Pixels.Hex("#B57A52");
    private static readonly Color coat = Pixels.Hex("#2E4A62"), coatLight = Pixels.Hex("#4A6E8C"), coatDark = Pixels.Hex("#1B2A38");
    private static readonly Color breeches = Pixels.Hex("#6B4A2E"), boots = Pixels.Hex("#2A211B"), hat = Pixels.Hex("#3A2A1E"), sash = Pixels.Hex("#A8211A");
    private static readonly Color wood = Pixels.Hex("#6B4A2E"), woodLight = Pixels.Hex("#8C6642"), woodDark = Pixels.Hex("#3E2A1A");

    /// <summary>One frame of the swordsman: the hand that holds the sword, the blade's direction, the stance.</summary>
    private readonly record struct Pose(Vector2 hand, Vector2 blade, float drop, float lean, float stride, bool cheer, bool kneel, bool fallen);

    // by frame 1..11; the hand in the body picture's pixels, the blade as a direction
    private static readonly Pose[] poses =
    [
        default,
        new(new(24, 44), new(-1, 0), 3, 0, 8, false, false, false),       // thrust, ready: the hilt drawn back at the hip
        new(new(10, 36), new(-1, 0), 4, -5, 14, false, false, false),      // thrust: the lunge
        new(new(38, 24), new(1, 0.35f), 1, 2, 6, false, false, false),     // slash, ready: the blade over the back shoulder
        new(new(14, 40), new(-0.7f, 0.7f), 3, -3, 10, false, false, false), // slash: swung down in front
        new(new(36, 16), new(0.8f, -0.6f), 0, 2, 6, false, false, false),   // strike, ready: raised high behind the head
        new(new(14, 44), new(-0.3f, 0.95f), 4, -4, 12, false, false, false), // strike: brought down
        new(new(16, 38), new(-0.7f, -0.7f), 0, 0, 6, false, false, false),  // on guard
        new(new(14, 46), new(-0.5f, 0.87f), 0, 0, 6, false, false, false),  // victory, ready: the point grounded
        new(new(14, 46), new(-0.5f, 0.87f), 0, 0, 6, true, false, false),   // victory: the free fist raised
        new(new(0, 0), new(-1, 0), 0, 0, 0, false, true, false),            // fallen to one knee, the sword dropped
        new(new(0, 0), new(-1, 0), 0, 0, 0, false, false, true),            // fallen flat
    ];

    /// <summary>The set: the bodies, the swords, the cards, the chosen card's frame, the two scenes; each a sheet.</summary>
    public static IReadOnlyList<(Texture, IReadOnlyList<SpriteCut>)> Sheets() =>
    [
        PartSheet.IconRow("duelBodies", Enumerable.Range(1, 11).Select(f => (DuelAvtaNew.avta_res + "0_" + f, Body(f))).ToList(), pixelsPerUnit),
        PartSheet.IconRow("duelSwords", Enumerable.Range(1, 11).Select(f => (DuelAvtaNew.arms_res + "0_" + f, Sword(f))).ToList(), pixelsPerUnit),
        PartSheet.IconRow("duelCards", Enumerable.Range(0, 3).Select(t => (DuelNewTemplate.cardPicture + t, Card(t))).ToList(), pixelsPerUnit),
        PartSheet.IconRow("duelCardFrame", [(DuelNewTemplate.cardSelPicture, ChosenFrame())], pixelsPerUnit),
        PartSheet.IconRow("duelScenes", [(DuelNewTemplate.backPicture, Deck()), (BattleVicUiTemplate.picture, Victory())], pixelsPerUnit),
    ];

    /// <summary>Every frame of the swordsman with his sword in hand, the cards and the scenes, for people to judge.</summary>
    public static Texture ReviewSheet()
    {
        const int scale = 3, cw = 120;
        var t = Texture.Create(11 * cw * scale / 2 + 16, bodyH * scale + cardH * scale + sceneH + 48, Pixels.Hex("#2F5A3A"), "duel_review");
        for (int f = 1; f <= 11; f++)
        {
            var c = new Cell(cw, bodyH + 40);
            c.Stamp(Body(f), (cw - bodyW) / 2, 20);
            Vector2 w = armsCentre(f);
            c.Stamp(Sword(f), (int)MathF.Round((cw - bodyW) / 2 + w.X - armsSize / 2f), (int)MathF.Round(20 + w.Y - armsSize / 2f));
            PartSheet.Blit(t, c, (f - 1) * cw * scale / 2, 0, scale / 2 + 1);
        }
        for (int k = 0; k < 3; k++) PartSheet.Blit(t, Card(k), 8 + k * (cardW * scale + 8), bodyH * scale + 24, scale);
        PartSheet.Blit(t, ChosenFrame(), 8 + 3 * (cardW * scale + 8), bodyH * scale + 24 - 9, scale);
        PartSheet.Blit(t, Deck(), 8, bodyH * scale + cardH * scale + 40);
        PartSheet.Blit(t, Victory(), 16 + sceneW, bodyH * scale + cardH * scale + 40);
        return t;
    }

    // The sword picture's centre in the body picture's pixels at frame f: the body's centre plus the
    // frame's weapon offset (screen units, y up) at two screen pixels to one.
    private static Vector2 armsCentre(int f)
    {
        Vector2 o = DuelAvtaNew.buildArmsLoc()[f];
        return new Vector2(bodyW / 2f + o.X / 2, bodyH / 2f - o.Y / 2);
    }

    // distance from p to the segment a-b
    private static float seg(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float k = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(0.0001f, ab.LengthSquared()), 0, 1);
        return Vector2.Distance(p, a + ab * k);
    }

    private static void limb(Cell c, Vector2 a, Vector2 b, float r, Color col) => c.Fill((x, y) => seg(new(x, y), a, b) <= r ? col : null);

    /// <summary>The swordsman at frame <paramref name="f"/>, facing left.</summary>
    public static Cell Body(int f)
    {
        Pose p = poses[f];
        var c = new Cell(bodyW, bodyH);
        if (p.fallen)
        {
            // flat on his back along the deck, the hat rolled away
            limb(c, new(14, 70), new(40, 72), 5.5f, coat);
            limb(c, new(40, 72), new(58, 74), 3, breeches);
            limb(c, new(56, 74), new(61, 75), 2.6f, boots);
            limb(c, new(20, 68), new(28, 62), 2, coat);
            c.Ellipse(9, 68, 5, 5, skin);
            c.Ellipse(4, 76, 5, 2.2f, hat);
            c.Shade((x, y) => y < 69 && x > 14 && x < 40 ? coatLight : null);
            limb(c, new(30, 70), new(31, 75), 1.2f, sash);
            c.Outline(ink);
            return c;
        }
        float drop = p.kneel ? 14 : p.drop, lean = p.kneel ? -3 : p.lean;
        Vector2 hip = new(32 + lean * 0.3f, 50 + drop), neck = new(31 + lean, 24 + drop);
        Vector2 head = new(29 + lean * 1.2f, 15 + drop);
        // legs: the front (left) leg strides forward, the back leg braces
        if (p.kneel)
        {
            limb(c, hip, new(22, 66), 3.4f, breeches);
            limb(c, new(22, 66), new(22, 77), 3, boots);
            limb(c, hip, new(40, 76), 3.4f, breeches);
            limb(c, new(40, 76), new(50, 77), 2.6f, boots);
        }
        else
        {
            Vector2 frontFoot = new(32 - p.stride, 77), backFoot = new(32 + p.stride * 0.7f, 77);
            Vector2 frontKnee = (hip + frontFoot) / 2 + new Vector2(-2, -drop * 0.3f), backKnee = (hip + backFoot) / 2 + new Vector2(1, 0);
            limb(c, hip, backKnee, 3.4f, breeches);
            limb(c, backKnee, backFoot - new Vector2(0, 5), 3, boots);
            limb(c, backFoot - new Vector2(0, 5), backFoot + new Vector2(2, 0), 2.4f, boots);
            limb(c, hip, frontKnee, 3.6f, breeches);
            limb(c, frontKnee, frontFoot - new Vector2(0, 5), 3.2f, boots);
            limb(c, frontFoot - new Vector2(0, 5), frontFoot + new Vector2(-3, 0), 2.4f, boots);
        }
        // the coat: a torso flaring into skirts
        c.Fill((x, y) =>
        {
            float t = (y - neck.Y) / (hip.Y + 6 - neck.Y);
            if (t < 0 || t > 1) return null;
            float cx = neck.X + (hip.X - neck.X) * t, half = 6.5f + t * 3.5f;
            return MathF.Abs(x - cx) <= half ? (x < cx - 2 ? coatLight : x > cx + 4 ? coatDark : coat) : null;
        });
        limb(c, new(hip.X - 8, hip.Y - 4), new(hip.X + 8, hip.Y - 4), 1.3f, sash);
        // the free (back) arm: on the hip, or raised in a fist
        Vector2 backShoulder = neck + new Vector2(5, 3);
        if (p.cheer)
        {
            limb(c, backShoulder, backShoulder + new Vector2(4, -10), 2.4f, coatDark);
            limb(c, backShoulder + new Vector2(4, -10), backShoulder + new Vector2(5, -19), 2.2f, coatDark);
            c.Ellipse(backShoulder.X + 5, backShoulder.Y - 21, 2.6f, 2.6f, skin);
        }
        else if (p.kneel) limb(c, backShoulder, new(42, 62), 2.4f, coatDark);
        else limb(c, backShoulder, new(hip.X + 8, hip.Y - 6), 2.4f, coatDark);
        // head: face, hair tail, a tricorne
        c.Fill((x, y) => Cell.Sq((x - head.X) / 5.5f) + Cell.Sq((y - head.Y) / 6f) <= 1 ? (x > head.X + 2 ? skinDark : skin) : null);
        c.Fill((x, y) => Cell.Sq((x - head.X - 4) / 3f) + Cell.Sq((y - head.Y - 3) / 4f) <= 1 ? hat : null);
        c.Fill((x, y) => MathF.Abs(y - (head.Y - 5)) <= 1.6f && MathF.Abs(x - head.X) <= 9 - MathF.Abs(y - head.Y + 5) ? hat : null);
        c.Fill((x, y) => Cell.Sq((x - head.X) / 6f) + Cell.Sq((y - head.Y + 8) / 4f) <= 1 && y < head.Y - 5 ? hat : null);
        c[(int)(head.X - 3), (int)head.Y] = ink;
        // the sword arm, towards the hand (dropped: reaching for the deck)
        Vector2 shoulder = neck + new Vector2(-2, 3);
        Vector2 hand = p.kneel ? new Vector2(14, 66) : p.hand;
        Vector2 elbow = (shoulder + hand) / 2 + new Vector2(1.5f, 2);
        limb(c, shoulder, elbow, 2.6f, coatLight);
        limb(c, elbow, hand, 2.3f, coatLight);
        c.Ellipse(hand.X, hand.Y, 2.4f, 2.4f, skin);
        c.Outline(ink);
        return c;
    }

    /// <summary>The sword at frame <paramref name="f"/>: its grip where the body's hand is, the blade along the frame's direction.</summary>
    public static Cell Sword(int f)
    {
        Pose p = poses[f];
        var c = new Cell(armsSize, armsSize);
        Vector2 centre = armsCentre(f);
        Vector2 grip, dir = Vector2.Normalize(p.blade);
        if (p.kneel || p.fallen)
        {
            // dropped on the deck: lying flat, the point forward
            grip = new Vector2(bodyW / 2f - 4, bodyH - 2.5f) - centre + new Vector2(armsSize / 2f, armsSize / 2f);
            grip = new Vector2(Math.Clamp(grip.X, 30, armsSize - 4), Math.Clamp(grip.Y, 4, armsSize - 4));
        }
        else grip = p.hand - centre + new Vector2(armsSize / 2f, armsSize / 2f);
        Vector2 n = new(-dir.Y, dir.X);
        Vector2 tip = grip + dir * 27, guard = grip + dir * 3.5f, pommel = grip - dir * 4.5f;
        // the blade: lit along one edge
        c.Fill((x, y) =>
        {
            var q = new Vector2(x, y);
            float along = Vector2.Dot(q - guard, dir), across = Vector2.Dot(q - guard, n);
            float len = Vector2.Distance(tip, guard);
            if (along < 0 || along > len) return null;
            float half = 1.3f * (1 - along / len * 0.6f);
            if (MathF.Abs(across) > half + 0.2f) return null;
            return across < 0 ? steelLight : steel;
        });
        // the cup guard and the quillons, the grip and the pommel in brass
        limb(c, guard - n * 4, guard + n * 4, 1.1f, brass);
        c.Ellipse(guard.X, guard.Y, 2.2f, 2.2f, brassLight);
        limb(c, guard, pommel, 1.2f, woodDark);
        c.Ellipse(pommel.X, pommel.Y, 1.6f, 1.6f, brassDark);
        c.Outline(ink);
        return c;
    }

    // inside the card's rounded outline, a margin of m pixels in from its edge
    private static bool inCard(float x, float y, float m = 0, int w = cardW, int h = cardH, float r = 5)
    {
        float l = m, t = m, rr = w - m, b = h - m;
        if (x < l || x > rr || y < t || y > b) return false;
        float cx = Math.Clamp(x, l + r, rr - r), cy = Math.Clamp(y, t + r, b - r);
        return Cell.Sq(x - cx) + Cell.Sq(y - cy) <= r * r;
    }

    /// <summary>A duel card of type <paramref name="type"/>: parchment, a brass rule, the type's weapon across its upper part.</summary>
    public static Cell Card(int type)
    {
        var c = new Cell(cardW, cardH);
        c.Fill((x, y) => inCard(x, y, 1) ? (x + y < 20 ? parchmentLight : x + y > 88 ? parchmentShade : parchment) : null);
        c.Shade((x, y) => inCard(x, y, 4) && !inCard(x, y, 5) ? brass : null);
        // a red band along the foot, where the caption's colour is read against
        c.Shade((x, y) => y > cardH - 13 && inCard(x, y, 5) ? (y < cardH - 11 ? brassDark : red) : null);
        var mark = new Cell(cardW, cardH);
        Vector2 a, b;
        switch (type)
        {
            case DuelNewCommand.Type_Spikes:
                // the rapier, point up: a long thin blade, a cup hilt
                a = new(24, 6); b = new(24, 36);
                mark.Fill((x, y) => seg(new(x, y), a, b) <= 1.1f - (36 - y) / 60f ? (x < 24 ? steelLight : steel) : null);
                mark.Fill((x, y) => Cell.Sq((x - 24) / 5f) + Cell.Sq((y - 37) / 2.5f) <= 1 ? brass : null);
                limb(mark, new(24, 38), new(24, 43), 1.3f, woodDark);
                mark.Ellipse(24, 44.5f, 1.8f, 1.8f, brassDark);
                break;
            case DuelNewCommand.Type_Chop:
                // the cutlass: a broad curved blade, a knuckle bow
                mark.Fill((x, y) =>
                {
                    float d = MathF.Sqrt(Cell.Sq(x - 44) + Cell.Sq(y - 40));
                    float ang = MathF.Atan2(y - 40, x - 44);
                    return d >= 22 && d <= 26.5f && ang < -1.75f && ang > -2.95f ? (d < 23.5f ? steelLight : steel) : null;
                });
                limb(mark, new(19, 36), new(29, 36), 1.3f, brass);
                limb(mark, new(24, 37), new(24, 44), 1.4f, woodDark);
                mark.Fill((x, y) => MathF.Abs(MathF.Sqrt(Cell.Sq(x - 27) + Cell.Sq(y - 40)) - 4.5f) <= 0.7f && x > 24 ? brass : null);
                break;
            default:
                // the club: a knotted cudgel bound with iron
                a = new(17, 42); b = new(31, 10);
                mark.Fill((x, y) => seg(new(x, y), a, b) <= 2 + (42 - y) / 14f ? (x + y < 42 ? woodLight : wood) : null);
                limb(mark, new(22, 31), new(27, 33), 1.1f, steelDark);
                limb(mark, new(25, 22), new(30, 24), 1.1f, steelDark);
                mark.Ellipse(28, 15, 1.2f, 1.2f, woodDark);
                break;
        }
        mark.Outline(ink);
        c.Stamp(mark);
        c.Outline(ink);
        return c;
    }

    /// <summary>The brass frame round a chosen card, clear inside.</summary>
    public static Cell ChosenFrame()
    {
        var c = new Cell(selW, selH);
        c.Fill((x, y) => inCard(x, y, 0, selW, selH, 7) && !inCard(x, y, 3, selW, selH, 6) ? (x + y < 40 ? brassLight : y > selH - 8 ? brassDark : brass) : null);
        return c;
    }

    // a sky from the top colour down to the horizon colour
    private static Color sky(float y, float horizon, Color top, Color low) => Pixels.Mix(top, low, Math.Clamp(y / horizon, 0, 1));

    /// <summary>The deck at dusk: sky, a far sea, the bulwark and rail, masts at both sides, and planks to the foot.</summary>
    public static Cell Deck()
    {
        var c = new Cell(sceneW, sceneH);
        Color top = Pixels.Hex("#2B2340"), low = Pixels.Hex("#D9804A"), sea = Pixels.Hex("#24405A"), seaLight = Pixels.Hex("#4F7A96");
        const float horizon = 120, rail = 150, deck = 196;
        c.Fill((x, y) =>
        {
            if (y < horizon)
            {
                Color s = sky(y, horizon, top, low);
                // a low sun half sunk at the horizon
                if (Cell.Sq(x - 470) + Cell.Sq(y - horizon) < 26 * 26) return Pixels.Hex("#F2C26A");
                return Pixels.Noise(x, y, 24, 6, 0, 3) > 0.82f && y < 80 ? Pixels.Mix(s, Pixels.Hex("#E8A070"), 0.35f) : s;
            }
            if (y < rail)
            {
                bool glint = Pixels.Hash((int)x / 6, (int)y / 2, 5) > 0.93f;
                return glint || (MathF.Abs(x - 470) < 30 - (y - horizon) * 0.5f && ((int)y % 3 == 0)) ? seaLight : sea;
            }
            if (y < deck)
            {
                // the bulwark: vertical boards under a capping rail
                if (y < rail + 6) return y < rail + 2 ? woodLight : wood;
                return ((int)x % 22 == 0) ? woodDark : ((int)x % 22 < 3 ? woodLight : Pixels.Hex("#57391F"));
            }
            // planks running across, darker to the front
            int plank = (int)((y - deck) / 14);
            bool seam = (int)(y - deck) % 14 == 0 || ((int)x + plank * 37) % 120 == 0;
            Color pl = Pixels.Mix(Pixels.Hex("#9A7450"), Pixels.Hex("#5E4028"), Math.Clamp((y - deck) / (sceneH - deck), 0, 1));
            return seam ? woodDark : Pixels.Hash((int)x / 9, plank, 2) > 0.9f ? Pixels.Mix(pl, woodDark, 0.3f) : pl;
        });
        // two masts with their shrouds, and a coil of rope
        foreach (int mx in new[] { 70, 570 })
        {
            c.Fill((x, y) => MathF.Abs(x - mx) <= 7 && y < deck + 4 ? (x < mx - 2 ? woodLight : x > mx + 3 ? woodDark : wood) : null);
            for (int k = -1; k <= 1; k += 2)
                c.Fill((x, y) => y < rail && y > 10 && MathF.Abs((x - mx) - k * (rail - y) * 0.35f) < 0.8f ? woodDark : null);
            c.Fill((x, y) => MathF.Abs(y - 52) < 2 && MathF.Abs(x - mx) < 28 ? woodDark : null);
        }
        c.Fill((x, y) => MathF.Abs(MathF.Sqrt(Cell.Sq(x - 150) + Cell.Sq((y - 214) * 2.2f)) - 11) < 2 ? Pixels.Hex("#C8A878") : null);
        return c;
    }

    /// <summary>The victory: the sunset sea, an enemy ship sinking afire far off, and the victor under full sail with her flag flying.</summary>
    public static Cell Victory()
    {
        var c = new Cell(sceneW, sceneH);
        Color top = Pixels.Hex("#1F2A4A"), low = Pixels.Hex("#F0A04A"), sea = Pixels.Hex("#1E3A54"), seaLight = Pixels.Hex("#E8B060");
        const float horizon = 200;
        c.Fill((x, y) =>
        {
            if (y < horizon)
            {
                if (Cell.Sq(x - 200) + Cell.Sq(y - horizon + 6) < 40 * 40) return Pixels.Hex("#F8D27A");
                Color s = sky(y, horizon, top, low);
                return Pixels.Noise(x, y, 40, 10, 0, 9) > 0.8f && y < 150 ? Pixels.Mix(s, Pixels.Hex("#B05A4A"), 0.4f) : s;
            }
            bool path = MathF.Abs(x - 200) < 12 + (y - horizon) * 0.6f && Pixels.Hash((int)x / 5, (int)y / 2, 4) > 0.45f;
            bool wave = Pixels.Hash((int)x / 10, (int)y / 3, 6) > 0.94f;
            return path ? Pixels.Mix(sea, seaLight, 0.6f) : wave ? Pixels.Mix(sea, Pixels.Hex("#6A8CA8"), 0.5f) : sea;
        });
        // the enemy far off: a hull heeled over, a broken mast, fire and smoke
        c.Fill((x, y) => y > 188 && y < 200 && x > 120 && x < 170 && y - 188 > (x - 120) * 0.12f ? Pixels.Hex("#2A1E16") : null);
        c.Fill((x, y) => seg(new(x, y), new(150, 190), new(160, 160)) < 1.5f ? Pixels.Hex("#2A1E16") : null);
        c.Fill((x, y) => Pixels.Noise(x, y, 6, 0, 2) > 0.45f && Cell.Sq((x - 140) / 14f) + Cell.Sq((y - 184) / 8f) < 1 ? Pixels.Hex("#F07030") : null);
        c.Fill((x, y) => Pixels.Noise(x, y, 10, 0, 7) > 0.4f && Cell.Sq((x - 150 - (180 - y) * 0.3f) / 18f) + Cell.Sq((y - 150) / 34f) < 1 ? Pixels.Hex("#4A4048") : null);
        // the victor: a hull, three masts with full sails lit by the sun, a pennant
        Color hull = Pixels.Hex("#3E2A1A"), hullLight = Pixels.Hex("#6B4A2E"), sail = Pixels.Hex("#EADBB4"), sailShade = Pixels.Hex("#B8A27A");
        c.Fill((x, y) =>
        {
            if (y < 222 || y > 260) return null;
            float t = (y - 222) / 38f;
            float l = 330 + t * 26, r = 590 - t * 12 - (y < 230 ? 0 : 0);
            if (x < l || x > r) return null;
            return y < 228 ? hullLight : ((int)y == 240 ? Pixels.Hex("#C99A45") : hull);
        });
        c.Fill((x, y) => y > 260 && y < 266 && x > 350 && x < 580 ? Pixels.Hex("#142A3E") : null);
        foreach (var (mx, h) in new[] { (400, 150), (470, 170), (540, 140) })
        {
            c.Fill((x, y) => MathF.Abs(x - mx) < 2 && y > 222 - h && y < 224 ? woodDark : null);
            for (int s = 0; s < 3; s++)
            {
                float t0 = 222 - h + 12 + s * (h - 20) / 3f, t1 = t0 + (h - 28) / 3f;
                float w = 30 - s * 2 + (h - 140) / 5f;
                c.Fill((x, y) =>
                {
                    if (y < t0 || y > t1) return null;
                    float bulge = MathF.Sin((y - t0) / (t1 - t0) * MathF.PI) * 5;
                    return MathF.Abs(x - mx - bulge) < w ? (x < mx + bulge - w * 0.3f ? sail : sailShade) : null;
                });
            }
            c.Fill((x, y) => y > 222 - h - 8 && y < 222 - h && x > mx && x < mx + 18 - (y - (222 - h - 8)) ? red : null);
        }
        c.Fill((x, y) => seg(new(x, y), new(330, 222), new(290, 204)) < 1.2f ? woodDark : null);
        c.Outline(ink);
        return c;
    }
}
