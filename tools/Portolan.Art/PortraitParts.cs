/*
 * Paints every layer a portrait can be put together from, by arithmetic on pixel positions, and
 * settles the names and ids those layers go by. All() walks the tables and id ranges, calls one
 * painter per part and yields its name with a fresh Cell; robes of state and crowns come from
 * PortraitRegalia. A painter lays its large areas first, then shading and small details, and draws
 * the outline, if it has one, near the end, because later strokes cover earlier ones. The shared
 * state is read-only: colour ramps, tables and the landmarks cx, skullTop, eyeY and mouthY.
 * Clothes and ornament ids run on without gaps from common parts to regalia to story parts, so the
 * length of one list fixes where the next begins.
 */
using Portolan.Engine.Maths;

namespace Portolan.Art;

/// <summary>
/// The layers of a portrait, 64 pixels square, head and shoulders facing the viewer, light from the
/// upper left. Skin, hair and beard are painted in pale neutral ramps: the portrait tints them
/// (multiplies), so any skin or hair colour keeps its light and shade. Eyes, brows, nose, mouth,
/// clothes, ornaments and backgrounds carry their own colours; nose and mouth are half-transparent
/// shading, so they sit on any skin. Every layer is a whole 64 x 64 picture at the same place.
/// </summary>
public static class PortraitParts
{
    /// <summary>
    /// The painters write their rows, columns and radii as plain numbers for a 64-pixel picture, so
    /// changing this alone moves the border and does not scale the drawing.
    /// </summary>
    public const int size = 64;
    /// <summary>
    /// The axis of the face: shapes are measured as a distance from it, and a side of -1 or 1 picks
    /// the left or right of the picture.
    /// </summary>
    public const float cx = 32f;
    /// <summary>Rows of the face: top of the skull, the eyes, the mouth.</summary>
    public const float skullTop = 11f, eyeY = 29f, mouthY = 39.5f;

    // Tinted ramps: highlight .. outline.
    private static readonly Color skinHi = new(1f, 1f, 1f), skinBase = new(0.95f, 0.93f, 0.91f), skinMid = new(0.86f, 0.81f, 0.79f),
        skinShade = new(0.73f, 0.66f, 0.63f), skinDeep = new(0.58f, 0.49f, 0.46f), skinLine = new(0.36f, 0.27f, 0.24f);
    /// <summary>
    /// The hair ramp is pure grey because the tint is multiplied in. With a tint channel of 0.5,
    /// hairHi keeps 0.5, hairBase gives 0.42 and hairLine about 0.14, so the order from light to
    /// dark holds for any tint.
    /// </summary>
    private static readonly Color hairHi = new(1f, 1f, 1f), hairBase = new(0.84f, 0.84f, 0.84f), hairShade = new(0.64f, 0.64f, 0.64f),
        hairDeep = new(0.46f, 0.46f, 0.46f), hairLine = new(0.27f, 0.27f, 0.27f);
    /// <summary>
    /// Used as it stands for eyelids, garments and headwear, which are not tinted; face and hair
    /// take skinLine and hairLine instead, so their edges follow the tint.
    /// </summary>
    private static readonly Color ink = Pixels.Hex("#24160F");

    /// <summary>
    /// Squares a value; most shapes here are ellipse tests of the form Sq(dx / a) + Sq(dy / b) &lt;
    /// 1.
    /// </summary>
    private static float Sq(float v) => v * v;

    /// <summary>
    /// The number of pictures Ornament can draw. It must match the cases there, since All() counts
    /// up to it and firstCrown is one more, 13.
    /// </summary>
    private const int ornaments = 12;

    /// <summary>The clothes id of the first robe of state (<see cref="PortraitRegalia.robes"/>), after the common garments.</summary>
    public static int firstRobe => clothes.Length + 1;

    /// <summary>The ornament id of the first crown (<see cref="PortraitRegalia.crowns"/>), after the common ornaments.</summary>
    public const int firstCrown = ornaments + 1;

    /// <summary>
    /// The common garments are ids 1 to 23, so the first robe is 24 and the robe at index 2 is 26.
    /// The name must be in the list: FindIndex answers -1 for a miss, which gives the id just
    /// before firstRobe.
    /// </summary>
    public static int robeId(string name) => firstRobe + Array.FindIndex(PortraitRegalia.robes, r => r.name == name);

    /// <summary>
    /// Works as robeId does, by position in the crown list: index 0 is id 13. The kind must be one
    /// of the listed crowns.
    /// </summary>
    public static int crownId(string kind) => firstCrown + Array.IndexOf(PortraitRegalia.crowns, kind);

    /// <summary>The clothes id of the first garment of the story's own persons, after the robes of state.</summary>
    public static int firstStoryGarment => firstRobe + PortraitRegalia.robes.Length;

    /// <summary>The ornament id of the first headwear of the story's own persons, after the crowns.</summary>
    public static int firstStoryOrnament => firstCrown + PortraitRegalia.crowns.Length;

    /// <summary>The clothes id of a story person's garment by its collar's name (<see cref="storyClothes"/>).</summary>
    public static int storyGarmentId(string collar) => firstStoryGarment + Array.FindIndex(storyClothes, g => g.collar == collar);

    /// <summary>The ornament id of a story person's headwear by its name (<see cref="storyOrnaments"/>).</summary>
    public static int storyOrnamentId(string kind) => firstStoryOrnament + Array.IndexOf(storyOrnaments, kind);

    /// <summary>Every part in packing order (the order the caches list their ids in): name and picture.</summary>
    public static IEnumerable<(string name, Cell cell)> All()
    {
        // This is an iterator, so a picture is painted only when the caller reaches it, and
        // walking the sequence again paints everything anew. Faces and eyes take the id written in
        // their table; the other parts are numbered by the loops.
        foreach (var (id, f) in faces) yield return ("face" + id, Face(f));
        foreach (var (id, e) in eyes) yield return ("eye" + id, Eyes(e));
        // The bounds of these loops are the number of variants each painter knows. The painters
        // end in a default branch, so an id past the last one would repeat the last picture
        // instead of failing; a new variant needs both a case there and a higher bound here.
        for (int id = 1; id <= 6; id++) yield return ("nose" + id, Nose(id));
        for (int id = 1; id <= 6; id++) yield return ("mouth" + id, Mouth(id));
        for (int id = 1; id <= 6; id++) yield return ("meimao" + id, Brows(id));
        for (int id = 1; id <= 10; id++) yield return ("hair" + id, Hair(id));
        for (int id = 1; id <= 6; id++) yield return ("liuhai" + id, Bangs(id));
        for (int id = 1; id <= 6; id++) yield return ("houfa" + id, BackHair(id));
        for (int id = 1; id <= 5; id++) yield return ("hounaoshao" + id, Knot(id));
        for (int id = 1; id <= 8; id++) yield return ("moustache" + id, Beard(id));
        // Ids start at 1 while the array starts at 0; Clothes(int) takes the one off again.
        for (int id = 1; id <= clothes.Length; id++) yield return ("clothes" + id, Clothes(id));
        // Robes go on where the common garments stop, at clothes24. A garment added to the common
        // table moves the id of each robe and story garment up by one, which is why firstRobe and
        // firstStoryGarment are computed and not written as numbers.
        for (int i = 0; i < PortraitRegalia.robes.Length; i++) yield return ("clothes" + (firstRobe + i), PortraitRegalia.RobeOfState(PortraitRegalia.robes[i]));
        for (int i = 0; i < storyClothes.Length; i++) yield return ("clothes" + (firstStoryGarment + i), Clothes(storyClothes[i]));
        // Ornaments follow the same plan as clothes: 1 to 12 common, crowns from 13, then the
        // story headwear, with names that must agree with crownId and storyOrnamentId.
        for (int id = 1; id <= ornaments; id++) yield return ("shiping" + id, Ornament(id));
        for (int i = 0; i < PortraitRegalia.crowns.Length; i++) yield return ("shiping" + (firstCrown + i), PortraitRegalia.Crown(PortraitRegalia.crowns[i]));
        for (int i = 0; i < storyOrnaments.Length; i++) yield return ("shiping" + (firstStoryOrnament + i), StoryOrnament(storyOrnaments[i]));
        for (int id = 1; id <= backs.Length; id++) yield return ("back" + id, Back(id));
    }

    // ------------------------------------------------------------------ face

    /// <summary>A face shape: half-width at the cheeks, chin row, jaw squareness (2 round, 3 square), lines of age, chin point.</summary>
    private readonly record struct FaceShape(float width, float chin, float jaw, bool aged, bool soft);

    /// <summary>
    /// Entry 5, the face with id 6, is also the reference head: Hair and Beard read faces[5] to
    /// find the edge of the skull and jaw, so moving or reshaping it changes them too. The soft
    /// flag only narrows the neck, in Face; the shape of the chin comes from the jaw figure.
    /// </summary>
    private static readonly (int id, FaceShape f)[] faces =
    [
        (1, new(12f, 45f, 2.1f, false, false)),   // oval
        (2, new(13f, 44.5f, 2.3f, false, false)), // round
        (3, new(11f, 47f, 2.2f, false, false)),   // long
        (4, new(12.5f, 45.5f, 3.3f, false, false)), // square jaw
        (5, new(11.5f, 44f, 1.8f, false, true)),  // delicate
        (6, new(12f, 45.5f, 2.7f, false, false)), // the common face
        (7, new(12f, 46f, 2.4f, true, false)),    // old, lined
        (8, new(13f, 45f, 2.8f, false, false)),   // broad cheekbones
        (9, new(11.5f, 43.5f, 2f, false, true)),  // young
        (10, new(11.5f, 44.5f, 1.9f, true, true)), // old, soft
    ];

    /// <summary>Half-width of the head at row y (0 outside).</summary>
    private static float HalfWidth(FaceShape f, float y)
    {
        // The row where the head is widest. The two curves below meet here at the full width, so
        // there is no step between skull and jaw. Each chin in the table lies below it, which
        // keeps the divisor for t positive.
        const float cheek = 28f;
        if (y < skullTop || y > f.chin) return 0;
        // The skull is the upper half of an ellipse. For a width of 12, row 19.5 is halfway up, so
        // the half-width is 12 * sqrt(1 - 0.25), about 10.4. The Max keeps a rounding error from
        // sending a negative number into the root.
        if (y <= cheek) return f.width * MathF.Sqrt(Math.Max(0, 1 - Sq((cheek - y) / (cheek - skullTop))));
        float t = (y - cheek) / (f.chin - cheek);
        // The jaw is a superellipse whose exponent sets the squareness. At t = 0.8, four fifths of
        // the way to the chin, an exponent of 1.8 leaves about 0.54 of the width, 2 leaves 0.6 and
        // 3.3 still leaves about 0.82.
        return f.width * MathF.Pow(Math.Max(0, 1 - MathF.Pow(t, f.jaw)), 1 / f.jaw);
    }

    /// <summary>
    /// Paints neck and ears first so that the head can cover their inner parts, then the shadows,
    /// then the marks of age, and the outline last, when the silhouette is complete.
    /// </summary>
    private static Cell Face(FaceShape f)
    {
        // The neck is 6 pixels to each side, or 5 for a soft face, and spreads by 0.6 a row below
        // row 52 to run into the shoulders. It starts at row 36, well above the chin, so no gap
        // opens under a short face.
        var c = new Cell(size, size);
        // Neck, in the head's shadow, and the ears.
        c.Fill((x, y) => y > 36 && y < size && MathF.Abs(x - cx) < (f.soft ? 5f : 6f) + Math.Max(0, y - 52) * 0.6f
            ? (x > cx + 2 ? skinShade : y < f.chin + 3 ? skinShade : skinMid) : null);
        foreach (float side in new[] { -1f, 1f })
        {
            // The ear is centred half a pixel outside the widest part of the head, so the head
            // painted next hides about half of it and leaves a rim of some 2 to 3 pixels.
            float ex = cx + side * (f.width + 0.5f);
            c.Ellipse(ex, 30.5f, 2.2f, 4f, side < 0 ? skinMid : skinShade);
        }
        c.Fill((x, y) =>
        {
            float hw = HalfWidth(f, y);
            float dx = x - cx;
            // Rows above the skull or below the chin have a half-width of 0; leaving here also
            // guards the division by hw that follows.
            if (hw <= 0 || MathF.Abs(dx) > hw) return null;
            // Position across the head as a share of this row's width, from -1 to 1, so the bands
            // of light narrow with the jaw. On the common face at row 28, half-width 12, skinMid
            // begins 6 pixels right of the axis and skinShade about 9.4.
            float u = dx / hw;
            // light from the upper left: the right cheek turns away
            if (u > 0.78f) return skinShade;
            // Tested after the 0.78 band, since a point there also passes this test and would
            // otherwise lose its deeper shade.
            if (u > 0.5f) return skinMid;
            if (u < -0.45f && u > -0.8f && y > 20 && y < 36) return skinHi;
            return skinBase;
        });
        // Under the chin and the jaw line's shadow on the neck.
        c.Fill((x, y) => y > f.chin && y < f.chin + 2.5f && MathF.Abs(x - cx) < 5.5f ? skinDeep : null);
        // Cheekbone and temple shading, the brow ridge.
        c.Shade((x, y) => Sq((x - cx - f.width * 0.62f) / 2.5f) + Sq((y - 34f) / 4f) < 1 ? skinShade : null);
        // The x > cx at the end keeps the shadow of the brow ridge to the right half, away from
        // the light; the distances leave 2 pixels free at the nose and at the edge of the head.
        c.Shade((x, y) => MathF.Abs(y - 25.5f) < 0.6f && MathF.Abs(x - cx) > 2 && MathF.Abs(x - cx) < f.width - 2 && x > cx ? skinMid : null);
        // Ear hollows.
        c[(int)(cx - f.width), 30] = skinShade;
        c[(int)(cx - f.width), 31] = skinShade;
        // The right hollow is a step darker than the left, as the ear around it is.
        c[(int)(cx + f.width + 1), 30] = skinDeep;
        c[(int)(cx + f.width + 1), 31] = skinDeep;
        if (f.aged)
        {
            // forehead lines, crow's feet, the folds beside the nose and hollow cheeks
            foreach (float ly in new[] { 18.5f, 21f })
                c.Shade((x, y) => MathF.Abs(y - ly - Sq((x - cx) / 9f)) < 0.5f && MathF.Abs(x - cx) < 6.5f ? skinMid : null);
            foreach (float side in new[] { -1f, 1f })
            {
                // The fold beside the nose moves outward as it goes down, 0.45 pixels a row: about
                // 3.7 from the axis at row 33.5 and 6.9 at row 40.5, so it runs past the corner of
                // the mouth.
                c.Shade((x, y) => MathF.Abs(x - (cx + side * (3.5f + (y - 33f) * 0.45f))) < 0.55f && y > 33.5f && y < 40.5f ? skinShade : null);
                c[(int)(cx + side * 9.5f), 28] = skinMid;
                c[(int)(cx + side * 9.5f), 30] = skinMid;
                c.Shade((x, y) => Sq((x - cx - side * 8f) / 1.8f) + Sq((y - 36f) / 3f) < 1 ? skinMid : null);
            }
        }
        // Only the two faces 13 wide, ids 2 and 8, pass this test; they get a highlight on the
        // cheekbone towards the light.
        if (f.width >= 13f && !f.aged)
            c.Shade((x, y) => Sq((x - cx + 8f) / 2.5f) + Sq((y - 31.5f) / 1.5f) < 1 ? skinHi : null);
        // The outline has to wait until neck, ears and head are all in place, so that they share
        // one edge and no line runs between them.
        c.Outline(skinLine);
        return c;
    }

    // ------------------------------------------------------------------ eyes, brows, nose, mouth

    private readonly record struct EyeLook(Color iris, bool lidFold, bool narrow, bool lashes, bool heavy);

    /// <summary>
    /// The flags read lidFold, narrow, lashes, heavy. Narrow eyes are one row high and lose the
    /// glint; heavy brings the dark of the lid closer to the eye. No entry sets both lashes and
    /// heavy, which would use the same row.
    /// </summary>
    private static readonly (int id, EyeLook e)[] eyes =
    [
        (1, new(Pixels.Hex("#4D7BB0"), true, false, false, false)),  // blue
        (2, new(Pixels.Hex("#6B4428"), true, false, false, false)),  // brown
        (3, new(Pixels.Hex("#2E2019"), false, true, false, false)),  // dark, single lid
        (4, new(Pixels.Hex("#5A3B24"), true, true, false, true)),    // old, heavy lid
        (5, new(Pixels.Hex("#5E3D26"), true, false, true, false)),   // with lashes
        (6, new(Pixels.Hex("#6E5632"), true, false, false, false)),  // hazel
        (7, new(Pixels.Hex("#4F7A4A"), true, false, false, false)),  // green
        (8, new(Pixels.Hex("#2B1D16"), false, true, true, false)),   // dark, single lid, lashes
        (9, new(Pixels.Hex("#7A8C99"), true, true, false, true)),    // grey, heavy lid
    ];

    /// <summary>
    /// Builds each eye from single pixels in layers: white, iris, pupil, glint, then the lids. Each
    /// step writes over part of the one before, so the order matters. There is no outline, because
    /// the lid lines already frame the eye.
    /// </summary>
    private static Cell Eyes(EyeLook e)
    {
        var c = new Cell(size, size);
        var white = new Color(0.96f, 0.94f, 0.9f);
        var pupil = Pixels.Hex("#140C08");
        foreach (float side in new[] { -1f, 1f })
        {
            int ex = (int)(cx + side * 5.5f - (side > 0 ? 0 : 1));
            int ey = (int)eyeY;
            int w = e.narrow ? 4 : 4;
            int left = ex - w / 2;
            // white, iris with its pupil and a glint, then the lids
            c.Rect(left, ey, w, e.narrow ? 1 : 2, white);
            int ix = side < 0 ? left + 1 : left + 1;
            c.Rect(ix, ey, 2, e.narrow ? 1 : 2, e.iris);
            // The pupil takes the iris column nearer the nose on both sides, and in an open eye
            // the lower of its two rows, which leaves the upper row for the glint.
            c[ix + (side < 0 ? 1 : 0), ey + (e.narrow ? 0 : 1)] = pupil;
            // A narrow eye has only one row, and on the right side this very pixel holds the
            // pupil, so the glint is left out there.
            if (!e.narrow) c[ix, ey] = Pixels.Mix(e.iris, Color.white, 0.55f);
            // The upper lid reaches one column past the white at both ends; the next line carries
            // it down at the outer corner only, which gives the eye its direction.
            for (int x = left - 1; x <= left + w; x++) c[x, ey - 1] = ink;
            c[side < 0 ? left - 1 : left + w, ey] = ink with { a = 0.8f };
            for (int x = left; x < left + w; x++) c[x, ey + (e.narrow ? 1 : 2)] = ink with { a = 0.28f };
            // A light lid has its crease three rows above the eye, which leaves a row of skin
            // between crease and lash line.
            if (e.lidFold) for (int x = left; x < left + w; x++) c[x, ey - (e.heavy ? 2 : 3)] = ink with { a = e.heavy ? 0.45f : 0.25f };
            if (e.heavy) for (int x = left - 1; x <= left + w; x++) c[x, ey - 2] = ink with { a = 0.35f };
            if (e.lashes)
            {
                // Lashes go up and outward from the outer corner: full ink at the far pixel,
                // weaker where they join the lid.
                c[side < 0 ? left - 2 : left + w + 1, ey - 2] = ink;
                c[side < 0 ? left - 1 : left + w, ey - 2] = ink with { a = 0.7f };
            }
        }
        return c;
    }

    /// <summary>
    /// Draws both brows from one curve, mirrored through side; the table gives colour, thickness,
    /// arch and the whole length of a brow in pixels.
    /// </summary>
    private static Cell Brows(int id)
    {
        var c = new Cell(size, size);
        (Color col, float thick, float arch, float len) = id switch
        {
            1 => (Pixels.Hex("#3B2618"), 1.2f, 0.6f, 5.5f),
            2 => (Pixels.Hex("#1C1512"), 1.8f, 0.3f, 6f),
            3 => (Pixels.Hex("#4A3022"), 0.8f, 1.4f, 5f),
            4 => (Pixels.Hex("#B9B3AA"), 1.9f, 0.5f, 6f),
            5 => (Pixels.Hex("#9C7547"), 1.1f, 0.7f, 5.5f),
            _ => (Pixels.Hex("#1E1712"), 0.8f, 1f, 5f),
        };
        foreach (float side in new[] { -1f, 1f })
        {
            float mid = cx + side * 5.5f;
            c.Fill((x, y) =>
            {
                // Runs from -1 to 1 along the brow; the factor 2 is there because len is the full
                // length, so a brow of 5.5 ends 2.75 pixels from its middle.
                float t = (x - mid) / len * 2;
                if (MathF.Abs(t) > 1) return null;
                // The middle is lifted by arch, and the outer end sits a little lower than the
                // inner. With an arch of 1.4 the middle is at row 24.2, the inner end at 25.25 and
                // the outer end at 25.95.
                float line = 25.6f - arch * (1 - t * t) + side * t * 0.35f;
                // side * t is negative on the half towards the nose, which keeps the full
                // thickness; the outer half has three quarters of it.
                float th = thick * (side * t < 0 ? 1f : 0.75f);
                // The added 0.25 keeps thin brows whole: the thinnest, 0.8, still reaches 0.61 to
                // each side of the line in its outer half, more than one row in all.
                return MathF.Abs(y - line) <= th * 0.6f + 0.25f ? col : null;
            });
        }
        return c;
    }

    /// <summary>
    /// Suggests the nose by shading alone: a shaded strip on the side away from the light, a light
    /// tip, and shadow under the wings. It has no outline, which would put a hard rim around
    /// half-transparent colour.
    /// </summary>
    private static Cell Nose(int id)
    {
        var c = new Cell(size, size);
        var shadow = new Color(0.33f, 0.17f, 0.11f, 0.34f);
        var dark = new Color(0.28f, 0.12f, 0.08f, 0.62f);
        var light = new Color(1f, 1f, 1f, 0.28f);
        (float top, float tip, float width, float hook) = id switch
        {
            1 => (29f, 35.5f, 2.5f, 0f),
            2 => (28f, 36.5f, 2.5f, 1f),
            3 => (31f, 35f, 2f, 0f),
            4 => (29.5f, 35.5f, 3.5f, 0f),
            5 => (28f, 37f, 2f, 0f),
            _ => (31f, 35.5f, 3.5f, 0f),
        };
        // the bridge's shaded side, the tip's light, the wings and nostrils
        c.Fill((x, y) => y >= top && y < tip - 1 && x >= cx + 0.5f && x < cx + 1.6f + hook * (y - top) / (tip - top) ? shadow : null);
        // The light ends at the tip and the bridge's shadow stops a row above it, while the wing
        // shadow sits just below, so the tip stands out between them.
        c.Fill((x, y) => y >= tip - 1.5f && y < tip && MathF.Abs(x - cx) < 1 ? light : null);
        // Leaves a gap of 0.6 to each side of the axis, so the shadow falls into two wings and not
        // one bar.
        c.Fill((x, y) => MathF.Abs(y - tip - 0.5f) < 0.6f && MathF.Abs(x - cx) < width && MathF.Abs(x - cx) > 0.6f ? shadow : null);
        // Nostrils are set as single pixels after the soft fills, so they stay the darkest marks
        // whatever lies beneath them.
        c[(int)(cx - width + 0.5f), (int)tip] = dark;
        c[(int)(cx + width - 0.5f), (int)tip] = dark;
        c[(int)(cx + width), (int)tip - 1] = shadow;
        return c;
    }

    /// <summary>
    /// Draws the line between the lips, then the lower lip, and the upper lip only for full or
    /// painted mouths. With mouthY at 39.5 the base row is 39.
    /// </summary>
    private static Cell Mouth(int id)
    {
        var c = new Cell(size, size);
        var line = new Color(0.3f, 0.1f, 0.07f, 0.8f);
        var lip = new Color(0.66f, 0.27f, 0.24f, 0.5f);
        var rouge = new Color(0.78f, 0.2f, 0.22f, 0.8f);
        int y = (int)mouthY;
        (float half, float curve, bool full, bool red) = id switch
        {
            1 => (3.5f, 0f, false, false),
            2 => (3.5f, 0.3f, true, false),
            3 => (3.5f, -0.7f, false, false), // a slight smile
            4 => (3.5f, 0.9f, false, false),  // stern
            5 => (3f, -0.4f, true, true),
            _ => (3f, 0.4f, false, false),
        };
        c.Fill((x, yy) =>
        {
            float t = (x - cx) / half;
            if (MathF.Abs(t) > 1) return null;
            // Rows grow downward, so a positive curve lowers the corners and a negative one lifts
            // them. Against 39.5 in the middle, the corners lie at 38.8 for id 3 (-0.7) and at
            // 40.4 for id 4 (0.9).
            float ly = y + 0.5f + curve * t * t;
            return MathF.Abs(yy - ly) < 0.55f ? line : null;
        });
        // The lip is 0.8 narrower than the line on each side and starts about a row below it, so a
        // strip of skin colour stays between them and the mouth does not look like a block.
        c.Fill((x, yy) => MathF.Abs(x - cx) < half - 0.8f && yy > y + 1.2f && yy < y + (full ? 3f : 2.2f) ? (red ? rouge : lip) : null);
        if (full || red) c.Fill((x, yy) => MathF.Abs(x - cx) < half - 1.2f && yy > y - 1f && yy < y ? (red ? rouge : lip) : null);
        // Two faint upright creases one pixel outside the corners, 4 pixels from the axis for this
        // mouth.
        if (id == 6) c.Fill((x, yy) => MathF.Abs(MathF.Abs(x - cx) - half - 1) < 0.5f && yy > y && yy < y + 2.5f ? line with { a = 0.3f } : null);
        return c;
    }

    // ------------------------------------------------------------------ hair (tinted)

    private static Color? HairRamp(float x, float y, float nx, float ny)
    {
        // strands: a light stripe, shade to the right and below
        float s = Pixels.Hash((int)(x * 0.7f), 3, 11);
        // nx and ny are the place within the mass of hair, about -1 to 1 across and 0 to 1 down.
        // Shade at the right and the lower end is tested first and so wins over the strands. The
        // strand value s depends on the column alone, so a strand keeps its place all the way down
        // and is one or two pixels wide.
        if (nx > 0.55f || ny > 0.85f) return hairShade;
        if (nx < -0.2f && ny < 0.35f && s > 0.35f) return hairHi;
        return s > 0.8f ? hairShade : hairBase;
    }

    /// <summary>
    /// Most styles are a Cap with marks added; the balding and shaved ones paint only the sides and
    /// leave the skull bare. The outline comes after the switch, so hair laid in several fills gets
    /// a single edge.
    /// </summary>
    private static Cell Hair(int id)
    {
        var c = new Cell(size, size);
        const float w = 13.5f;
        float crown = skullTop - 2.5f;
        switch (id)
        {
            case 1: // short crop
                Cap(c, crown + 1, 18f, w, 24f);
                break;
            case 2: // balding: a fringe of hair hugging the head above and behind the ears
                c.Fill((x, y) =>
                {
                    float dx = MathF.Abs(x - cx);
                    // The fringe follows the reference head: it starts 2.6 inside the edge and
                    // ends 1.2 outside. Above row 22 the inner limit moves out by half a pixel a
                    // row, so at row 18 it is 0.6 inside and the fringe thins towards the top.
                    float hw = HalfWidth(faces[5].f, y);
                    if (y < 18 || y > 31 || dx < hw - 2.6f + Math.Max(0, 22 - y) * 0.5f || dx > hw + 1.2f) return null;
                    return HairRamp(x, y, (x - cx) / w, (y - 18) / 13);
                });
                break;
            case 3: // swept back, full
                Cap(c, crown - 1.5f, 16.5f, w + 0.5f, 25f);
                c.Shade((x, y) => MathF.Abs((x - cx) * 0.4f + (y - 12) - 0) < 0.5f && y < 17 ? hairShade : null);
                break;
            case 4: // curls
                Cap(c, crown, 17.5f, w + 1f, 22f);
                c.Fill((x, y) =>
                {
                    float dx = x - cx;
                    float r = MathF.Sqrt(Sq(dx / (w + 2.5f)) + Sq((y - 20f) / 12.5f));
                    // Eleven bumps around the head. A whole number is needed so the wave meets
                    // itself where Atan2 jumps from pi to -pi. Six hundredths of the radius of 16
                    // is about one pixel in or out.
                    float bump = 0.06f * MathF.Sin(MathF.Atan2(y - 20f, dx) * 11f);
                    // Below row 17.5 curls are kept only outside the head's edge, so they surround
                    // the face without covering it.
                    return r < 1f + bump && y < 29 && (y < 17.5f || MathF.Abs(dx) > HalfWidth(faces[5].f, y) + 0.5f) ? HairRamp(x, y, dx / w, (y - crown) / 18) : null;
                });
                c.Shade((x, y) => Pixels.Hash((int)x, (int)y, 4) > 0.78f ? hairShade : null);
                break;
            case 5: // pulled up tight (Ming)
                Cap(c, crown + 1.5f, 17f, w - 0.5f, 23f);
                c.Shade((x, y) => MathF.Abs(x - cx - (y - 12) * 0.2f) < 0.6f && y < 17 ? hairShade : null);
                break;
            case 6: // parted at the side, over the temples
                Cap(c, crown, 17.5f, w, 26f);
                c.Shade((x, y) => MathF.Abs(x - (cx - 5)) < 0.55f && y < 15 ? hairDeep : null);
                // A lock falling from the parting: its lower edge drops half a row per column,
                // from row 17 at the temple to row 21 beside the parting. It uses Fill because it
                // lies on the forehead, where Cap left nothing painted.
                c.Fill((x, y) => y >= 17 && y < 21 && x > cx - 11 && x < cx - 3 && y < 17 + (x - (cx - 11)) * 0.5f ? hairBase : null);
                break;
            case 7: // shaved pate with hair at the sides (chonmage)
                c.Fill((x, y) =>
                {
                    // Without a Cap the top stays bare; hair is only a strip from 8.5 to 14 pixels
                    // out on each side.
                    float dx = MathF.Abs(x - cx);
                    return y > 16 && y < 28 && dx > 8.5f && dx < w + 0.5f ? HairRamp(x, y, (x - cx) / w, (y - 16) / 12) : null;
                });
                break;
            case 8: // centre parted, framing the face
                Cap(c, crown, 17f, w + 0.5f, 33f);
                c.Erase((x, y) => y > 17 && MathF.Abs(x - cx) < 10.5f - Math.Max(0, y - 28) * 0.1f);
                c.Shade((x, y) => MathF.Abs(x - cx) < 0.6f && y < 17 ? hairDeep : null);
                break;
            case 9: // close-cropped under a turban or cap
                Cap(c, crown + 2.5f, 18.5f, w - 1f, 24f);
                // A new value for each pixel, not for each column, breaks the strands into grain,
                // which reads as very short hair.
                c.Shade((x, y) => Pixels.Hash((int)x, (int)y, 9) > 0.5f ? hairShade : null);
                break;
            default: // 10: drawn back with full sides
                Cap(c, crown - 0.5f, 17f, w + 1.5f, 29f);
                c.Erase((x, y) => y > 19 && MathF.Abs(x - cx) < 10.5f);
                c.Shade((x, y) => MathF.Abs(x - cx) < 0.6f && y < 17 ? hairDeep : null);
                break;
        }
        c.Outline(hairLine);
        return c;
    }

    /// <summary>Hair over the skull: from the crown down to the hairline in front, the sides down to <paramref name="sides"/>.</summary>
    private static void Cap(Cell c, float crown, float hairline, float halfWidth, float sides)
    {
        // The centre row of the ellipse; the hair is widest here. Callers must pass a crown above
        // it, since the distance between the two is a divisor, and a value for sides below the
        // crown.
        float centreY = 24f;
        c.Fill((x, y) =>
        {
            float dx = x - cx;
            float r = Sq(dx / halfWidth) + Sq((y - centreY) / (centreY - crown));
            if (r > 1 || y > sides) return null;
            // The opening for the face: everything more than 3.2 inside the edge and below the
            // hairline. The hairline rises towards the temples by up to 3 rows at the full
            // half-width; with a hairline of 18 and a half-width of 13.5 it is about 16.4 at 10
            // pixels out.
            bool front = MathF.Abs(dx) < halfWidth - 3.2f && y > hairline - Sq(dx / halfWidth) * 3f;
            if (front) return null;
            // The depth is scaled to the hair's own length, so the lowest 15 percent always falls
            // into the ramp's shade, be the sides short or long.
            return HairRamp(x, y, dx / halfWidth, (y - crown) / (sides - crown));
        });
    }

    /// <summary>
    /// Hair over the forehead as a layer of its own. The fringes begin around rows 13 to 15, above
    /// the hairlines used in Hair, so the two overlap and no skin shows between them.
    /// </summary>
    private static Cell Bangs(int id)
    {
        var c = new Cell(size, size);
        switch (id)
        {
            case 1: // straight fringe to the brows
                // The hash is taken per column, which cuts each column to its own length, up to
                // 1.5 rows shorter than 23.5, and gives the fringe an uneven edge.
                c.Fill((x, y) => y > 14 && y < 23.5f - Pixels.Hash((int)x, 1, 5) * 1.5f && MathF.Abs(x - cx) < 10.5f ? HairRamp(x, y, (x - cx) / 11, (y - 14) / 10) : null);
                break;
            case 2: // swept to one side
                // The lower edge slopes by 0.32 a column: about row 16.2 at the left end and 22.9
                // at the right, so the hair lies over to the right.
                c.Fill((x, y) => y > 14 && MathF.Abs(x - cx) < 10.5f && y < 16 + (x - cx + 11) * 0.32f && y < 23 ? HairRamp(x, y, (x - cx) / 11, (y - 14) / 9) : null);
                break;
            case 3: // a few locks on the forehead
                c.Fill((x, y) =>
                {
                    float dx = x - cx;
                    // The fixed depth of 0.3 keeps these short locks out of the ramp's shaded
                    // lower end, so they stay light.
                    return y > 15 && y < 19.5f + 1.5f * MathF.Sin(dx * 0.9f) && dx > -7 && dx < 3 ? HairRamp(x, y, dx / 11, 0.3f) : null;
                });
                break;
            case 4: // curled fringe
                c.Fill((x, y) =>
                {
                    float dx = x - cx;
                    // The absolute sine turns the wave into a row of arcs with points between
                    // them, each a little under 6 columns wide, hanging between rows 19.5 and
                    // 21.3.
                    float edge = 19.5f + 1.8f * MathF.Abs(MathF.Sin(dx * 0.55f));
                    return y > 14 && y < edge && MathF.Abs(dx) < 10.5f ? HairRamp(x, y, dx / 11, (y - 14) / 7) : null;
                });
                break;
            case 5: // full, heavy bangs
                c.Fill((x, y) => y > 13 && y < 24.5f && MathF.Abs(x - cx) < 11.5f ? HairRamp(x, y, (x - cx) / 12, (y - 13) / 12) : null);
                break;
            default: // 6: locks before the ears
                // The locks hang 11.5 pixels out, one on each side, and end in a point because
                // their lower limit rises with the distance from their own middle. Passing side *
                // 0.3 as the place across lets only the left lock reach the highlight.
                foreach (float side in new[] { -1f, 1f })
                    c.Fill((x, y) => y > 22 && y < 36 - MathF.Abs(x - (cx + side * 11.5f)) && MathF.Abs(x - (cx + side * 11.5f)) < 1.6f ? HairRamp(x, y, side * 0.3f, (y - 22) / 14) : null);
                break;
        }
        c.Outline(hairLine);
        return c;
    }

    /// <summary>
    /// The mass of hair behind the head and neck. It is painted whole, face area included, so it
    /// relies on the face lying over it.
    /// </summary>
    private static Cell BackHair(int id)
    {
        var c = new Cell(size, size);
        (float half, float bottom, bool curls) = id switch
        {
            1 => (14.5f, 48f, false),  // to the shoulders
            2 => (16f, 60f, false),    // long
            3 => (16.5f, 50f, true),   // curls on the shoulders
            4 => (13f, 38f, false),    // short at the nape
            5 => (14f, 44f, false),    // over the neck
            _ => (15f, 64f, false),    // very long and straight
        };
        c.Fill((x, y) =>
        {
            float dx = x - cx;
            if (y < 14 || y > bottom) return null;
            // A dome down to row 26, then sides that widen slowly: long hair of 16 is about 18.7
            // at row 60. Painting starts at row 14, where the root is still about 0.38, so hw is
            // not 0 when dx is divided by it.
            float hw = y < 26 ? half * MathF.Sqrt(Math.Max(0, 1 - Sq((26 - y) / 13f))) : half + (y - 26) * (curls ? 0.15f : 0.08f);
            if (curls) hw += 1.2f * MathF.Sin(y * 0.9f);
            // Straight hair ends two rows higher at the sides than in the middle, and curls end in
            // arcs up to two rows deep.
            float end = bottom - (curls ? 2 * MathF.Abs(MathF.Sin(dx * 0.6f)) : Sq(dx / hw) * 2f);
            if (MathF.Abs(dx) > hw || y > end) return null;
            float u = dx / hw;
            // The ramp here has no highlight and reaches its shades sooner than HairRamp, so the
            // back hair stays darker than the hair in front and recedes.
            return u > 0.5f ? hairDeep : u > 0.1f ? hairShade : Pixels.Hash((int)(x * 0.8f), 0, 21) > 0.65f ? hairShade : hairBase;
        });
        c.Outline(hairLine);
        return c;
    }

    /// <summary>
    /// Buns and knots are placed from skullTop, rising above the crown of the head.
    /// </summary>
    private static Cell Knot(int id)
    {
        var c = new Cell(size, size);
        switch (id)
        {
            case 1: // a small knot at the back, peeking over the crown
                c.Ellipse(cx + 4, skullTop - 1f, 4f, 3f, hairBase);
                break;
            case 2: // a high bun on the crown
                c.Ellipse(cx, skullTop - 3.5f, 4.5f, 4f, hairBase);
                // The condition takes in half the picture, so it relies on Shade changing only
                // what is already painted; Fill in its place would colour the background.
                c.Shade((x, y) => x > cx + 1.5f ? hairShade : null);
                // The tie at the foot of the bun comes after the shading, which would otherwise
                // recolour its right end.
                c.Rect((int)cx - 2, (int)skullTop - 1, 4, 2, hairDeep);
                break;
            case 3: // the folded queue lying forward on a shaved pate
                c.Fill((x, y) => y > skullTop - 3.5f && y < skullTop - 0.5f && MathF.Abs(x - cx) < 1.6f ? hairBase : null);
                c.Fill((x, y) => y > skullTop - 5.5f && y < skullTop - 3f && MathF.Abs(x - cx) < 2.5f ? hairShade : null);
                break;
            case 4: // a wide bun
                c.Ellipse(cx, skullTop - 2.5f, 7f, 4f, hairBase);
                c.Shade((x, y) => MathF.Abs(y - (skullTop - 2.5f)) < 0.6f ? hairShade : null);
                c.Shade((x, y) => x > cx + 3 ? hairShade : null);
                break;
            default: // 5: two buns
                foreach (float side in new[] { -1f, 1f }) c.Ellipse(cx + side * 8f, skullTop, 3.8f, 3.5f, side < 0 ? hairBase : hairShade);
                break;
        }
        c.Outline(hairLine);
        return c;
    }

    /// <summary>
    /// Beards follow the reference jaw where they lie on the face and go on with a taper of their
    /// own below the chin. Those that surround the mouth leave an opening for it, as the mouth is a
    /// different layer.
    /// </summary>
    private static Cell Beard(int id)
    {
        var c = new Cell(size, size);
        // the moustache over the mouth
        Color? Tache(float x, float y, float droop)
        {
            float dx = MathF.Abs(x - cx);
            float top = 37f + dx * 0.12f;
            // The lower edge falls with the distance from the axis at the rate droop, while the
            // upper one falls at 0.12. Five pixels out, a droop of 0.25 reaches row 39.95 and one
            // of 0.45 row 40.95, so a larger value gives longer, heavier ends.
            float bottom = 38.7f + dx * droop;
            return dx < 5.2f && y > top && y < bottom ? (x > cx + 1 ? hairShade : hairBase) : null;
        }
        switch (id)
        {
            case 1: c.Fill((x, y) => Tache(x, y, 0.25f)); break;
            case 2: // moustache and pointed beard
                c.Fill((x, y) => Tache(x, y, 0.15f));
                // The half-width shrinks by 0.4 a row, from 3.2 at row 41.5 to 0.4 at 48.5, which
                // makes the point.
                c.Fill((x, y) => y > 41.5f && y < 48.5f && MathF.Abs(x - cx) < 3.2f - (y - 41.5f) * 0.4f ? (x > cx ? hairShade : hairBase) : null);
                break;
            case 3: // short full beard along the jaw
                c.Fill((x, y) =>
                {
                    float dx = x - cx;
                    // The reference chin ends at 45.5 and HalfWidth is 0 beyond it. Holding the
                    // row at 45, where the jaw is still about 4.6 wide, lets the beard hang on to
                    // row 47.5.
                    float hw = HalfWidth(faces[5].f, Math.Min(y, 45f));
                    if (y < 31 || y > 47.5f || MathF.Abs(dx) > hw + 0.6f) return null;
                    // Above row 36.5 only a strip of 2.5 along the edge is kept, so whiskers join
                    // the beard to the hair and the cheeks stay bare.
                    if (y < 36.5f && MathF.Abs(dx) < hw - 2.5f) return null;
                    if (y > 38.5f && y < 41 && MathF.Abs(dx) < 3.5f) return null; // the mouth shows
                    return dx > hw * 0.45f ? hairShade : Pixels.Hash((int)x, (int)y, 7) > 0.75f ? hairShade : hairBase;
                });
                c.Fill((x, y) => Tache(x, y, 0.2f));
                break;
            case 4: // long full beard
                c.Fill((x, y) =>
                {
                    float dx = x - cx;
                    if (y < 32 || y > 58) return null;
                    // To row 45 the beard keeps to the jaw; below that it hangs free and narrows
                    // by 0.55 a row, to about 3.9 at row 58.
                    float hw = y < 45 ? HalfWidth(faces[5].f, y) + 0.5f : 11f - (y - 45f) * 0.55f;
                    if (MathF.Abs(dx) > hw) return null;
                    if (y < 37 && MathF.Abs(dx) < hw - 2.5f) return null;
                    if (y > 38.5f && y < 41 && MathF.Abs(dx) < 3) return null;
                    return dx > hw * 0.4f ? hairShade : Pixels.Hash((int)(x * 0.6f), 2, 3) > 0.6f ? hairShade : hairBase;
                });
                c.Fill((x, y) => Tache(x, y, 0.3f));
                break;
            case 5: // long thin moustache and a tuft on the chin
                c.Fill((x, y) =>
                {
                    float dx = MathF.Abs(x - cx);
                    // Level for the first 2 pixels from the axis, then down 0.9 a row for each
                    // pixel outward: at 6.5 it has dropped from 37.8 to about 41.9.
                    float line = 37.8f + Math.Max(0, dx - 2f) * 0.9f;
                    return dx > 0.8f && dx < 6.5f && MathF.Abs(y - line) < 0.7f ? hairBase : null;
                });
                c.Fill((x, y) => y > 43 && y < 51 && MathF.Abs(x - cx) < 1.6f - (y - 43) * 0.12f ? hairBase : null);
                break;
            case 6: // forked beard
                c.Fill((x, y) => Tache(x, y, 0.2f));
                c.Fill((x, y) =>
                {
                    float dx = x - cx;
                    if (y < 41.5f || y > 53) return null;
                    float hw = 5f - (y - 41.5f) * 0.1f;
                    if (MathF.Abs(dx) > hw) return null;
                    // The fork: from row 47 a gap opens by 0.45 a row on each side. At row 53 it
                    // is 2.7 of a half-width of 3.85, which leaves two points a little over one
                    // pixel wide.
                    if (y > 47 && MathF.Abs(dx) < (y - 47) * 0.45f) return null;
                    return dx > 1 ? hairShade : hairBase;
                });
                break;
            case 7: // stubble
                c.Fill((x, y) =>
                {
                    float dx = x - cx;
                    float hw = HalfWidth(faces[5].f, y);
                    if (y < 34 || y > 46 || MathF.Abs(dx) > hw) return null;
                    if (y > 38.5f && y < 41 && MathF.Abs(dx) < 3.5f) return null;
                    if (y < 37 && MathF.Abs(dx) < hw - 3) return null;
                    // Single specks at 0.45 alpha, so the skin shows through and between them.
                    return Pixels.Hash((int)x, (int)y, 13) > 0.45f ? hairDeep with { a = 0.45f } : null;
                });
                break;
            default: // 8: a patriarch's beard to the chest
                c.Fill((x, y) =>
                {
                    float dx = x - cx;
                    if (y < 31 || y > 63) return null;
                    float hw = y < 45 ? HalfWidth(faces[5].f, y) + 1f : 12.5f - (y - 45f) * 0.4f;
                    // The sine moves the edge in and out by up to 0.8 with the row, so the sides
                    // of the long beard wave instead of running straight.
                    if (MathF.Abs(dx) > hw + 0.8f * MathF.Sin(y * 0.8f)) return null;
                    if (y < 36.5f && MathF.Abs(dx) < hw - 2.5f) return null;
                    if (y > 38.5f && y < 40.5f && MathF.Abs(dx) < 2.5f) return null;
                    return dx > hw * 0.4f ? hairShade : Pixels.Hash((int)(x * 0.7f), 5, 3) > 0.55f ? hairShade : hairBase;
                });
                c.Fill((x, y) => Tache(x, y, 0.45f));
                break;
        }
        // Stubble must not get a dark rim, so its outline is drawn with an alpha of 0. The next
        // line clears faint pixels under 0.4 and keeps the specks, which have 0.45.
        c.Outline(hairLine with { a = id == 7 ? 0 : 1f });
        if (id == 7) c.Erase((x, y) => c[(int)x, (int)y].a is > 0 and < 0.4f);
        return c;
    }

    // ------------------------------------------------------------------ clothes

    /// <summary>A garment: cloth, its shade, trim, and what is drawn at the neck.</summary>
    private readonly record struct Garment(string cloth, string shade, string trim, string collar);

    /// <summary>
    /// The position in this table plus one is the clothes id, so a new garment belongs at the end.
    /// The collar text picks the branch in Clothes that draws the front and the neck; a text
    /// without a branch would give a plain body. Several garments share a collar and differ only in
    /// colour.
    /// </summary>
    private static readonly Garment[] clothes =
    [
        new("#24232B", "#15141A", "#C9A24A", "ruff"),        // 1 Iberian black doublet, gold buttons
        new("#8E1F24", "#5E1418", "#D8B24C", "chain"),       // 2 Italian crimson velvet, gold chain
        new("#2F5238", "#1E3625", "#D9D2BE", "ruff"),        // 3 English green doublet
        new("#7A5434", "#54381F", "#E9E1CF", "shirt"),       // 4 leather jerkin over a shirt
        new("#1D1D22", "#101014", "#F1EEE6", "millstone"),   // 5 Dutch black, millstone ruff
        new("#B4772E", "#80521D", "#8E2D22", "kaftan"),      // 6 Ottoman kaftan
        new("#7E2424", "#561818", "#D6B04E", "round"),       // 7 Ming official robe with its badge
        new("#2E3F66", "#1E2A46", "#D9D3C0", "kataginu"),    // 8 Japanese kataginu over kimono
        new("#E6DCC4", "#BDB095", "#A3282A", "open"),        // 9 pirate: open shirt, red sash
        new("#2D4763", "#1D3045", "#C9A24A", "coat"),        // 10 sea coat, brass buttons
        new("#253A6B", "#18264A", "#F2EEE4", "square"),      // 11 European gown, square neckline
        new("#8FB39A", "#6A8C74", "#E8DFC6", "cross"),       // 12 Ming woman's jacket
        new("#B32F3A", "#7E1F28", "#F0E2C4", "crossred"),    // 13 Japanese kosode
        new("#6B2340", "#4A172C", "#D8B24C", "entari"),      // 14 Ottoman woman's entari
        new("#9AA3AD", "#6B737C", "#3C2A1C", "armour"),      // 15 steel breastplate
        new("#1B1A1D", "#0F0E10", "#EDEBE4", "cleric"),      // 16 black cassock, white collar
        new("#2A2830", "#1A191E", "#F2EEE4", "square"),      // 17 Iberian woman's black gown
        new("#8E1F24", "#5E1418", "#F2EEE4", "square"),      // 18 Italian woman's crimson gown
        new("#2F5238", "#1E3625", "#D9D2BE", "ruff"),        // 19 English woman's green gown with a ruff
        new("#2C3E78", "#1D2A52", "#E3B544", "crossred"),    // 20 African woman's indigo wrap, woven with gold
        new("#D9862A", "#A9621C", "#A8242E", "cross"),       // 21 Indian woman's saffron sari with a red border
        new("#2F7A5A", "#1F5540", "#E0B84A", "cross"),       // 22 Southeast Asian woman's green jacket, gold edged
        new("#2B4D7E", "#1F2F4A", "#EDE6D4", "cross"),       // 23 Ming scholar's blue robe, its crossed collar edged in white
    ];

    /// <summary>
    /// The garments of the story's own persons, after the robes of state: an old Castilian pilot's
    /// doublet of brown wool worn pale and patched, a plain shirt collar turned down over it; a Gujarati
    /// pilot's white cotton jama tied under the left arm, a madder-red shawl over his shoulder; a
    /// factor's doublet of undyed linen for the heat of the Moluccas, open on the shirt, a thin gold chain.
    /// </summary>
    private static readonly Garment[] storyClothes =
    [
        new("#6E5A44", "#4C3D2E", "#9A8462", "falling"),
        new("#F0ECE2", "#CFC7B6", "#B8562A", "jama"),
        new("#D8CBA8", "#AE9F78", "#D9B24A", "linen"),
    ];

    /// <summary>
    /// For common garments only; ids of robes and story garments lie past the end of this table and
    /// are painted by other calls in All().
    /// </summary>
    private static Cell Clothes(int id) => Clothes(clothes[id - 1]);

    /// <summary>
    /// Paints the same shoulders for each garment, then the collar's branch on top, then the
    /// outline. Some branches erase cloth at the throat, which opens the layer so that the neck
    /// below it shows. storyGarmentId finds a story garment by its collar, so collars must be
    /// unique in that table.
    /// </summary>
    private static Cell Clothes(Garment g)
    {
        Color cloth = Pixels.Hex(g.cloth), shade = Pixels.Hex(g.shade), trim = Pixels.Hex(g.trim);
        var c = new Cell(size, size);
        // Shoulders: a curve from the neck down to the edges of the picture.
        float Shoulder(float x) => 47.5f + Sq((x - cx) / 27f) * 9f + (MathF.Abs(x - cx) < 7 ? -1.5f : 0f);
        // Cloth fills everything below the shoulder curve: row 46 at the neck, which stands 1.5
        // higher within 7 pixels of the axis, and 56.5 at 27 pixels out. Three columns are left
        // free at each side of the picture.
        c.Fill((x, y) =>
        {
            if (y < Shoulder(x) || x < 3 || x > size - 3) return null;
            float dx = x - cx;
            if (dx > 14) return shade;
            if (dx < -18 && y < 56) return Pixels.Mix(cloth, Color.white, 0.12f);
            return cloth;
        });
        // the fold at each arm
        c.Shade((x, y) => MathF.Abs(MathF.Abs(x - cx) - 17f) < 0.6f && y > 53 ? shade : null);
        var white = Pixels.Hex("#F2EEE4");
        var whiteShade = Pixels.Hex("#C8C2B4");
        switch (g.collar)
        {
            case "ruff":
            case "millstone":
            {
                // The ruff is an ellipse 0.42 times as high as it is wide: 9 by about 3.8, or 12.5
                // by 5.25 for the millstone.
                float r = g.collar == "millstone" ? 12.5f : 9f;
                c.Fill((x, y) =>
                {
                    float dx = x - cx, dy = (y - 47.5f) / (r * 0.42f);
                    float e = Sq(dx / r) + Sq(dy);
                    if (e > 1) return null;
                    // pleats
                    bool fold = ((int)MathF.Floor(MathF.Atan2(dy, dx / r) * 5.5f) & 1) == 0;
                    // Pleats alternate by angle, each 1 / 5.5 radian wide. Floor is needed because
                    // a plain cast rounds towards zero and would make the pleat at angle 0 twice
                    // as wide; dividing by the radii first keeps the steps even on the flat
                    // ellipse.
                    return fold ? white : whiteShade;
                });
                // Taking each third row gives the buttons at rows 54, 57, 60 and 63.
                c.Fill((x, y) => MathF.Abs(x - cx) < 0.6f && y > 52 && y < 64 && ((int)y % 3 == 0) ? trim : null);
                break;
            }
            case "chain":
                c.Fill((x, y) => y > 44 && y < 49 && MathF.Abs(x - cx) < 5 && y > 44 + Sq((x - cx) / 5f) * 2 ? white : null);
                c.Fill((x, y) =>
                {
                    // The chain hangs as a parabola from row 49 at its ends, 13 pixels out, to row
                    // 57 on the axis, where the pendant takes over. Painting only even columns
                    // breaks the line into links.
                    float line = 49f + (1 - Sq((x - cx) / 13f)) * 8f;
                    return MathF.Abs(x - cx) < 13 && MathF.Abs(y - line) < 0.9f && ((int)x % 2 == 0) ? trim : null;
                });
                c.Ellipse(cx, 58f, 2.2f, 2.2f, trim);
                break;
            case "shirt":
                c.Fill((x, y) => y > 44 && y < 54.5f && MathF.Abs(x - cx) < 8.5f - (y - 44) * 0.35f && MathF.Abs(x - cx) > (y - 46) * 0.35f ? white : null);
                // Cuts the open throat into the collar just painted, widening by 0.28 a row from
                // row 46 to about 2.2 on each side at row 54.
                c.Erase((x, y) => y > 46 && MathF.Abs(x - cx) < (y - 46) * 0.28f && y < 54);
                c.Fill((x, y) => MathF.Abs(MathF.Abs(x - cx) - 8.5f) < 0.6f && y > 50 ? shade : null);
                break;
            case "kaftan":
            case "entari":
                // The two borders start together at row 47 and part by 0.55 a row, so the front
                // seems to fall open; the collar band painted afterwards hides the point where
                // they meet.
                c.Fill((x, y) => y > 47 && MathF.Abs((x - cx) - (y - 47) * 0.55f) < 1.2f ? trim : null);
                c.Fill((x, y) => y > 47 && MathF.Abs((x - cx) + (y - 47) * 0.55f) < 1.2f && x < cx ? trim : null);
                c.Fill((x, y) => y > 45 && y < 49 && MathF.Abs(x - cx) < 6 ? Pixels.Hex(g.collar == "entari" ? "#E9D7B0" : "#F0E6CE") : null);
                if (g.collar == "kaftan") c.Shade((x, y) => ((int)(x + y) % 7 == 0) && y > 52 ? Pixels.Mix(cloth, trim, 0.35f) : null);
                break;
            case "round":
                // The collar is the space between two ellipses. The inner one is smaller and sits
                // a row higher, so the band is thicker under the chin than at the sides.
                c.Fill((x, y) => Sq((x - cx) / 8.5f) + Sq((y - 46f) / 4f) < 1 && !(Sq((x - cx) / 6.5f) + Sq((y - 45f) / 3f) < 1) ? shade : null);
                c.Rect((int)cx - 7, 53, 14, 11, trim);
                // One pixel smaller than the trim rectangle at the left, right and top. Both run
                // to the last row, so the badge has no lower border and seems to go on below the
                // picture.
                c.Rect((int)cx - 6, 54, 12, 10, Pixels.Hex("#2B4D7E"));
                // the badge's bird in gold thread
                c.Fill((x, y) => Sq((x - cx) / 3.5f) + Sq((y - 58.5f) / 2f) < 1 ? trim : null);
                c[(int)cx + 3, 56] = trim;
                c[(int)cx + 4, 55] = trim;
                c.Fill((x, y) => y > 61 && y < 63 && MathF.Abs(x - cx) < 5 && ((int)x % 2 == 0) ? Pixels.Hex("#6FA3C8") : null);
                break;
            case "kataginu":
                // the stiff shoulder wings over a crossed kimono
                c.Fill((x, y) => y > 49 && y < 53.5f && (x < cx - 9 || x > cx + 9) && x > 2 && x < size - 2 ? cloth : null);
                c.Fill((x, y) => y > 53 && y < 54.5f && (x < cx - 9 || x > cx + 9) && x > 2 && x < size - 2 ? shade : null);
                c.Fill((x, y) => y > 47 && MathF.Abs(x - cx) < 9 && y > 47 + MathF.Abs(x - cx) * 0.9f - 2 ? Pixels.Hex("#4A4A52") : null);
                c.Fill((x, y) => y > 46 && MathF.Abs(MathF.Abs(x - cx) - (y - 46) * 0.8f) < 1.1f && MathF.Abs(x - cx) < 9 ? white : null);
                c.Ellipse(cx - 14, 57, 2, 2, white);
                c.Ellipse(cx + 14, 57, 2, 2, white);
                break;
            case "open":
                c.Erase((x, y) => y > 45 && MathF.Abs(x - cx) < 6.5f - (y - 45) * 0.3f && y < 60);
                // Edges the opening with the same slope the Erase above uses, 6.5 less 0.3 a row;
                // the two must be changed together or the hem leaves the cut.
                c.Fill((x, y) => y > 45 && MathF.Abs(MathF.Abs(x - cx) - (6.5f - (y - 45) * 0.3f)) < 0.8f && y < 60 ? whiteShade : null);
                // The sash comes after the opening, which runs on to row 60, and closes its lower
                // end from row 58.
                c.Fill((x, y) => y > 58 && y < 62 ? trim : null);
                c.Fill((x, y) => y > 60 && y < 61 ? Pixels.Mix(trim, Color.black, 0.3f) : null);
                break;
            case "coat":
                c.Fill((x, y) => y > 44 && y < 50 && MathF.Abs(x - cx) < 6 - (y - 44) * 0.2f ? white : null);
                c.Fill((x, y) => y > 48 && MathF.Abs(x - cx - 1.5f) < 0.6f ? shade : null);
                for (int by = 52; by < 64; by += 4) c.Rect((int)cx - 1, by, 2, 2, trim);
                c.Fill((x, y) => MathF.Abs(MathF.Abs(x - cx) - 11) < 0.6f && y > 50 ? shade : null);
                break;
            case "square":
                c.Fill((x, y) => y > 46 && y < 54 && MathF.Abs(x - cx) < 9 ? white : null);
                c.Fill((x, y) => y >= 53 && y < 55 && MathF.Abs(x - cx) < 10 ? Pixels.Hex("#D6B04E") : null);
                // A string of beads: the bracket comes to row 50.5 on the axis and 49 at 6 pixels
                // out, and only even columns are painted.
                c.Fill((x, y) => MathF.Abs(y - (48f + Sq((x - cx) / 6f) * -1.5f + 2.5f)) < 0.6f && MathF.Abs(x - cx) < 6 && ((int)x % 2 == 0) ? Pixels.Hex("#FFFFFF") : null);
                c.Fill((x, y) => y > 56 && ((int)(x * 0.5f + y) % 4 == 0) && MathF.Abs(x - cx) < 9 ? shade : null);
                break;
            case "cross":
            case "crossred":
                // The border of the upper lapel runs without a break from 4 pixels right of the
                // axis at row 45 down to the left, about 8 pixels out at row 61.
                c.Fill((x, y) => y > 45 && MathF.Abs((x - cx) + (y - 45) * 0.75f - 4) < 1.3f && y < 62 ? trim : null);
                // The under lapel is the mirrored slope but stops 2 pixels past the axis. The two
                // borders meet near row 50, so this one seems to pass beneath the other.
                c.Fill((x, y) => y > 45 && MathF.Abs((x - cx) - (y - 45) * 0.75f + 4) < 1.3f && x < cx + 2 && y < 56 ? trim : null);
                // Opens the throat between the lapels; it narrows by 0.6 a row and is almost
                // closed at row 50, where the borders cross.
                c.Erase((x, y) => y > 44 && y < 50 && MathF.Abs(x - cx) < 4 - (y - 44) * 0.6f);
                if (g.collar == "crossred")
                    c.Shade((x, y) => y > 52 && Pixels.Hash((int)(x / 3), (int)(y / 3), 8) > 0.8f && MathF.Abs(x - cx) > 4 ? Pixels.Hex("#E8C15A") : null);
                else
                    c.Shade((x, y) => MathF.Abs(y - 62) < 0.6f && ((int)x % 2 == 0) ? trim : null);
                break;
            case "armour":
                // The sheen on the steel is strongest 5 pixels left of the axis, at 0.45 white,
                // and fades by 0.05 a column, so it is gone 9 columns away; the Max keeps the mix
                // from going below 0.
                c.Fill((x, y) => y > 47 && MathF.Abs(x - cx) < 14 && y > 47 + Sq((x - cx) / 14f) * 4 ? Pixels.Mix(cloth, Color.white, MathF.Max(0, 0.45f - MathF.Abs(x - cx + 5) * 0.05f)) : null);
                c.Fill((x, y) => MathF.Abs(x - cx) < 0.6f && y > 50 ? shade : null);
                c.Fill((x, y) => MathF.Abs(y - 56) < 0.6f && MathF.Abs(x - cx) < 14 ? shade : null);
                c.Fill((x, y) => y > 44 && y < 49 && MathF.Abs(x - cx) < 7 ? Pixels.Hex("#E7E1D2") : null);
                foreach (float sx in new[] { -11f, 11f }) c[(int)(cx + sx), 52] = trim;
                break;
            case "cleric":
                c.Fill((x, y) => y > 44 && y < 48 && MathF.Abs(x - cx) < 5.5f ? white : null);
                for (int by = 50; by < 64; by += 3) c[(int)cx, by] = Pixels.Hex("#3A3A40");
                break;
            case "falling":
            {
                // the wool rubbed pale at the seams and shoulders, a darker patch sewn on the left shoulder
                Color worn = Pixels.Mix(cloth, Pixels.Hex("#B8A88A"), 0.35f), patch = Pixels.Hex("#55402C");
                // Halving the coordinates as whole numbers gives blocks of 2 by 2 pixels, so the
                // wear shows as patches and not as specks. It comes before the sewn patch, which
                // covers it.
                c.Shade((x, y) => Pixels.Hash((int)x / 2, (int)y / 2, 31) > 0.9f && MathF.Abs(x - cx) < 16 ? worn : null);
                c.Shade((x, y) => x > cx - 22 && x < cx - 15 && y > 54 && y < 60 ? patch : null);
                // Stitches along the four sides of the patch, on even rows or columns only. The
                // limits repeat those of the patch above and have to move with it.
                c.Shade((x, y) => ((MathF.Abs(x - (cx - 22)) < 0.5f || MathF.Abs(x - (cx - 15)) < 0.5f) && y > 54 && y < 60 && (int)y % 2 == 0)
                    || ((MathF.Abs(y - 54.5f) < 0.5f || MathF.Abs(y - 59.5f) < 0.5f) && x > cx - 22 && x < cx - 15 && (int)x % 2 == 0) ? worn : null);
                // the shirt's plain collar turned down over the doublet's standing neck, its points meeting at the throat
                c.Fill((x, y) => y > 44.5f && y < 48 && MathF.Abs(x - cx) < 7.5f ? shade : null);
                c.Fill((x, y) => y > 46 && y < 53f - MathF.Abs(x - cx) * 0.15f && MathF.Abs(x - cx) < 11.5f && y > 46 + Sq((x - cx) / 11.5f) * 3 ? white : null);
                c.Fill((x, y) => y > 47 && y < 52 && MathF.Abs(x - cx) < 1.3f - (y - 47) * 0.25f ? whiteShade : null);
                // horn buttons down the front
                c.Fill((x, y) => y > 52 && MathF.Abs(x - cx) < 0.6f ? shade : null);
                for (int by = 54; by < 64; by += 3) c.Rect((int)cx - 1, by, 2, 2, trim);
                break;
            }
            case "jama":
            {
                // the breast crossing from the right shoulder to tie under the left arm, its ties in red
                c.Fill((x, y) => y > 45 && y < 49 && MathF.Abs(x - cx) < 5.5f - (y - 45) * 0.5f ? whiteShade : null);
                // The overlap's edge goes down to the right by 0.9 pixels a row, from the throat
                // to 13 pixels out; the next line lays a softer shadow just to the left of it.
                c.Fill((x, y) => y > 46 && MathF.Abs((x - cx) - (y - 46) * 0.9f + 1) < 0.7f && x < cx + 13 ? shade : null);
                c.Fill((x, y) => y > 46 && (x - cx) < (y - 46) * 0.9f - 1.6f && (x - cx) > (y - 46) * 0.9f - 4 && x < cx + 13 ? Pixels.Mix(cloth, shade, 0.35f) : null);
                // Both ties sit on that edge: at row 53 it is 5.3 pixels from the axis and at 57.5
                // about 9.4, against knots at 6 and 10. Moving the edge means moving them.
                foreach (var (tx, ty) in new[] { (cx + 6f, 53f), (cx + 10f, 57.5f) })
                {
                    c.Ellipse(tx, ty, 1.2f, 1.2f, trim);
                    c.Fill((x, y) => MathF.Abs(x - tx - 1.5f) < 0.6f && y > ty && y < ty + 3.5f ? trim : null);
                }
                // the shawl over his right shoulder, its border woven in gold
                Color shawl = trim, shawlShade = Pixels.Mix(trim, Color.black, 0.3f), border = Pixels.Hex("#D9B24A");
                c.Fill((x, y) =>
                {
                    if (y < Shoulder(x) - 0.5f || x < 3 || x > cx - 11 + (y - 48) * 0.25f) return null;
                    // Distance in from the shawl's inner edge, which shifts right by a quarter
                    // pixel a row. The first 1.5 pixels are the border; the rest is the shawl in
                    // the garment's trim colour, with slanting darker threads.
                    float edge = cx - 11 + (y - 48) * 0.25f - x;
                    return edge < 1.5f ? border : ((int)(x * 0.6f + y) % 5 == 0) ? shawlShade : shawl;
                });
                break;
            }
            case "linen":
            {
                // the doublet unbuttoned at the throat over the shirt and its drawstring, creased from the heat
                c.Shade((x, y) => y > 52 && ((int)(x * 0.8f - y * 0.5f) % 6 == 0) && MathF.Abs(x - cx) > 5 && MathF.Abs(x - cx) < 16 ? shade : null);
                c.Fill((x, y) => y > 44.5f && y < 58 && MathF.Abs(x - cx) < 7f - (y - 44.5f) * 0.5f ? white : null);
                // Traces the shirt's edge with the slope from the line above, 7 less 0.5 a row, so
                // the two must stay alike.
                c.Fill((x, y) => y > 44.5f && y < 58 && MathF.Abs(MathF.Abs(x - cx) - (7f - (y - 44.5f) * 0.5f)) < 0.7f ? shade : null);
                c.Fill((x, y) => MathF.Abs(y - 47.5f) < 0.5f && MathF.Abs(x - cx) < 3 ? whiteShade : null);
                c.Fill((x, y) => MathF.Abs(x - cx - 0.5f) < 0.5f && y > 47.5f && y < 51 ? whiteShade : null);
                // a factor's thin gold chain and the small cross on it
                c.Fill((x, y) =>
                {
                    // The chain falls from row 47 at its ends to row 56 on the axis; the cross
                    // below spans rows 55 to 60 and so hangs from the lowest link.
                    float line = 47f + (1 - Sq((x - cx) / 11f)) * 9f;
                    return MathF.Abs(x - cx) < 11 && MathF.Abs(y - line) < 0.6f && ((int)x % 2 == 0) ? trim : null;
                });
                c.Fill((x, y) => (MathF.Abs(x - cx) < 0.6f && y > 55 && y < 60) || (MathF.Abs(y - 56.5f) < 0.6f && MathF.Abs(x - cx) < 1.8f) ? trim : null);
                break;
            }
        }
        c.Outline(ink);
        // the picture's bottom edge is not an edge of the garment
        for (int x = 0; x < size; x++) if (c[x, size - 1] == ink) c[x, size - 1] = Color.clear;
        return c;
    }

    // ------------------------------------------------------------------ ornaments

    /// <summary>The headwear of the story's own persons, after the crowns.</summary>
    private static readonly string[] storyOrnaments = ["bonnet", "pagri", "straw"];

    /// <summary>
    /// A story person's headwear: the old pilot's soft bonnet of brown-red wool with its turned-up band,
    /// slouched to one side; the Gujarati pilot's white pagri wound in narrow folds; the factor's broad
    /// hat of plaited palm straw against the sun of the Moluccas.
    /// </summary>
    private static Cell StoryOrnament(string kind)
    {
        // The kind names a branch, and anything other than bonnet or pagri is drawn as the straw
        // hat. A new entry in storyOrnaments therefore needs a case of its own; its place in that
        // list gives its id.
        var c = new Cell(size, size);
        switch (kind)
        {
            case "bonnet":
            {
                Color wool = Pixels.Hex("#7A3428"), woolShade = Pixels.Hex("#56231B"), band = Pixels.Hex("#4A1E17");
                // The centre lies 2.5 pixels right of the axis, which makes the slouch; the band
                // below stays centred on the head.
                c.Fill((x, y) => Sq((x - cx - 2.5f) / 14f) + Sq((y - 11f) / 7f) < 1 && y < 16 ? (x > cx + 9 ? woolShade : wool) : null);
                c.Shade((x, y) => Pixels.Hash((int)x, (int)y, 41) > 0.9f ? woolShade : null);
                c.Fill((x, y) => y >= 13.5f && y < 17.5f && MathF.Abs(x - cx) < 14 - Sq((y - 15.5f) / 2f) ? (x > cx + 9 ? band : woolShade) : null);
                c.Fill((x, y) => MathF.Abs(y - 14.2f) < 0.5f && MathF.Abs(x - cx) < 13 ? Pixels.Mix(wool, Color.white, 0.15f) : null);
                break;
            }
            case "pagri":
            {
                Color cloth = Pixels.Hex("#F4F1EA"), fold = Pixels.Hex("#D4CEC0"), shade = Pixels.Hex("#B9B2A2");
                c.Fill((x, y) =>
                {
                    float dx = x - cx;
                    if (Sq(dx / 16f) + Sq((y - 13f) / 7f) > 1 || y > 19.5f || y < 6) return null;
                    // narrow folds wound round from the right temple up to the crown
                    float wind = MathF.Sin((y + dx * 0.45f) * 1.6f);
                    return dx > 9 ? shade : wind > 0.55f ? fold : cloth;
                });
                c.Fill((x, y) => Sq((x - cx + 3) / 9f) + Sq((y - 6.5f) / 3.2f) < 1 ? (x > cx + 2 ? fold : cloth) : null);
                c.Fill((x, y) => MathF.Abs(y - 18.5f) < 0.8f && MathF.Abs(x - cx) < 14.5f ? fold : null);
                break;
            }
            default: // straw
            {
                Color straw = Pixels.Hex("#D8BE7A"), strawShade = Pixels.Hex("#A88A4A"), band = Pixels.Hex("#5A3A22");
                c.Fill((x, y) => y > 3 && y < 13 && MathF.Abs(x - cx) < 10.5f - (13 - y) * 0.3f ? (x > cx + 5 ? strawShade : straw) : null);
                // The brim is widest, 27 pixels to each side, at row 13.8 and loses 4.5 for each
                // row away from it, which draws it as a flat lens seen nearly from the side.
                c.Fill((x, y) => y >= 11.5f && y < 17 && MathF.Abs(x - cx) < 27 - MathF.Abs(y - 13.8f) * 4.5f ? (y > 14.5f ? strawShade : straw) : null);
                // the plait of the straw and the crown's band
                c.Shade((x, y) => ((int)(x + y * 2) % 4 == 0) ? strawShade : null);
                c.Fill((x, y) => y > 9.5f && y < 12 && MathF.Abs(x - cx) < 10 ? band : null);
                break;
            }
        }
        c.Outline(ink);
        return c;
    }

    /// <summary>
    /// Ids 1 to 11 have cases and 12 is the default. Within a hat, the crown is mostly painted
    /// before brim or band, so that the lower parts cover its edge.
    /// </summary>
    private static Cell Ornament(int id)
    {
        var c = new Cell(size, size);
        var gold = Pixels.Hex("#D9B24A");
        var goldShade = Pixels.Hex("#9C7A2A");
        var black = Pixels.Hex("#1D1B20");
        var blackHi = Pixels.Hex("#3A3740");
        switch (id)
        {
            case 1: // turban: white cloth wound round a red cap
                c.Fill((x, y) => Sq((x - cx) / 7f) + Sq((y - 5.5f) / 5.5f) < 1 && y < 9 ? Pixels.Hex("#A42A26") : null);
                c.Fill((x, y) =>
                {
                    float dx = x - cx;
                    float e = Sq(dx / 17f) + Sq((y - 12f) / 7.5f);
                    if (e > 1 || y > 19.5f) return null;
                    // Slanted folds repeating about every 6 rows. Unlike the side shade, they are
                    // tested first, so they run on across the darker right side of the turban.
                    float band = MathF.Sin((y - dx * 0.35f) * 1.1f);
                    return band > 0.3f ? Pixels.Hex("#D6D0C2") : dx > 8 ? Pixels.Hex("#BDB6A6") : Pixels.Hex("#F3EFE6");
                });
                c.Ellipse(cx + 2, 12, 1.6f, 2.2f, gold);
                break;
            case 2: // the black gauze hat of a Ming official, with its wings
                c.Fill((x, y) => y > 3 && y < 17 && MathF.Abs(x - cx) < 11 - Math.Max(0, 9 - y) * 0.6f ? (x > cx + 5 ? black : blackHi) : null);
                c.Fill((x, y) => y > 8 && y < 12 && MathF.Abs(x - cx) < 10 ? black : null);
                foreach (float side in new[] { -1f, 1f })
                    c.Fill((x, y) => MathF.Abs(y - 13.5f) < 1.6f && side * (x - cx) > 10 && side * (x - cx) < 27 ? black : null);
                c.Fill((x, y) => MathF.Abs(y - 13.5f) < 0.5f && MathF.Abs(x - cx) > 12 && MathF.Abs(x - cx) < 26 ? blackHi : null);
                break;
            case 3: // tall hat with a band
                c.Fill((x, y) => y > 0 && y < 13 && MathF.Abs(x - cx) < 9.5f - (13 - y) * 0.12f ? (x > cx + 4 ? black : blackHi) : null);
                c.Fill((x, y) => y > 9.5f && y < 12.5f && MathF.Abs(x - cx) < 9.5f ? Pixels.Hex("#7A5A2C") : null);
                c.Fill((x, y) => y >= 12.5f && y < 15.5f && MathF.Abs(x - cx) < 16.5f - MathF.Abs(y - 14) ? black : null);
                c[(int)cx - 3, 11] = gold;
                break;
            case 4: // wide brim
                c.Fill((x, y) => y > 3 && y < 12 && MathF.Abs(x - cx) < 10 - (12 - y) * 0.25f ? (x > cx + 4 ? black : blackHi) : null);
                c.Fill((x, y) => y >= 11 && y < 15 && MathF.Abs(x - cx) < 21 - MathF.Abs(y - 13) * 2 ? black : null);
                c.Fill((x, y) => y > 9 && y < 11 && MathF.Abs(x - cx) < 10 ? Pixels.Hex("#4A3A28") : null);
                break;
            case 5: // beret with a brooch
                c.Fill((x, y) => Sq((x - cx + 2) / 15f) + Sq((y - 11f) / 5.5f) < 1 && y < 15 ? (x > cx + 6 ? Pixels.Hex("#6B1A1E") : Pixels.Hex("#9A2429")) : null);
                c.Ellipse(cx - 8, 11, 1.6f, 1.6f, gold);
                break;
            case 6: // bandana with knot
                c.Fill((x, y) => Sq((x - cx) / 14f) + Sq((y - 16f) / 8.5f) < 1 && y < 19 ? (((int)(x + y) % 6 < 1) ? Pixels.Hex("#E8D9B5") : x > cx + 7 ? Pixels.Hex("#8C1F1F") : Pixels.Hex("#B72C2A")) : null);
                c.Fill((x, y) => x > cx + 12 && x < cx + 19 && y > 15 && y < 24 && MathF.Abs(y - 17 - (x - cx - 12) * 0.8f) < 2 ? Pixels.Hex("#8C1F1F") : null);
                break;
            case 7: // morion helmet
                c.Fill((x, y) => Sq((x - cx) / 12f) + Sq((y - 12f) / 9f) < 1 && y < 15 ? Pixels.Mix(Pixels.Hex("#A9B1BA"), Color.white, MathF.Max(0, 0.5f - MathF.Abs(x - cx + 4) * 0.08f)) : null);
                c.Fill((x, y) => MathF.Abs(x - cx) < 1.5f && y > 0 && y < 8 ? Pixels.Hex("#8A929B") : null);
                // The lower edge of the brim falls away from the middle: it is at row 15.5 on the
                // axis and reaches the limit of 17 about 11 pixels out.
                c.Fill((x, y) => y >= 14 && y < 17 && MathF.Abs(x - cx) < 20 && y < 14 + Sq((x - cx) / 20f) * 5 + 1.5f ? Pixels.Hex("#7D858E") : null);
                c.Fill((x, y) => y > 12 && y < 14 && MathF.Abs(x - cx) < 11 && ((int)x % 4 == 0) ? gold : null);
                break;
            case 8: // gold earring
                c.Ellipse(cx - 12.5f, 35.5f, 1.4f, 1.8f, gold);
                // Clears the middle pixel, which turns the gold spot into a ring with the layers
                // below showing through.
                c[(int)(cx - 12.5f), 35] = Color.clear;
                c.Ellipse(cx + 13f, 35.5f, 1.2f, 1.6f, goldShade);
                break;
            case 9: // a hood edged with pearls
                c.Fill((x, y) =>
                {
                    float dx = x - cx;
                    float e = Sq(dx / 15f) + Sq((y - 22f) / 13f);
                    float inner = Sq(dx / 12f) + Sq((y - 24f) / 11f);
                    // The && binds before the ||, so the face opening is the inner ellipse below
                    // row 13. Between it and the outer ellipse the hood is 3 pixels wide at the
                    // sides and 4 rows deep on top.
                    if (e > 1 || inner < 1 && y > 13 || y > 34) return null;
                    return dx > 8 ? Pixels.Hex("#101A33") : Pixels.Hex("#1C2B52");
                });
                c.Fill((x, y) =>
                {
                    float inner = Sq((x - cx) / 12f) + Sq((y - 24f) / 11f);
                    // The pearls follow the inner ellipse of the fill above, so both must keep the
                    // same centre and radii; taking every other pixel along it separates them.
                    return MathF.Abs(inner - 1) < 0.09f && y < 32 && ((int)(x + y) % 2 == 0) ? Pixels.Hex("#F4F0E6") : null;
                });
                break;
            case 10: // hairpins of gold with a flower
                foreach (var (px, py, a) in new[] { (cx + 7f, 10f, 0.6f), (cx - 8f, 11f, -0.5f) })
                    c.Fill((x, y) => MathF.Abs((x - px) - (y - py) * a) < 0.6f && y > py - 5 && y < py + 4 ? gold : null);
                c.Ellipse(cx + 9f, 7f, 2.2f, 2.2f, Pixels.Hex("#C83B4A"));
                c[(int)cx + 9, 7] = gold;
                c.Ellipse(cx - 10f, 8.5f, 1.5f, 1.5f, Pixels.Hex("#3E7BB3"));
                break;
            case 11: // feathered cap
                c.Fill((x, y) => Sq((x - cx + 1) / 13f) + Sq((y - 11.5f) / 5f) < 1 && y < 14.5f ? (x > cx + 5 ? black : blackHi) : null);
                // The feather rises from 12 pixels right of the axis at row 12 and leans outward
                // 0.9 a row, narrowing from 2.2 to about 1 near its tip.
                c.Fill((x, y) => y > 1 && y < 12 && MathF.Abs((x - cx - 12) + (y - 12) * 0.9f) < 2.2f - (12 - y) * 0.12f ? Pixels.Hex("#F2EFE8") : null);
                c[(int)cx + 11, 11] = gold;
                break;
            default: // 12: a scholar's square cap
                c.Fill((x, y) => y > 4 && y < 16 && MathF.Abs(x - cx) < 11.5f ? (x > cx + 5 ? black : blackHi) : null);
                c.Fill((x, y) => MathF.Abs(x - cx) < 0.6f && y > 4 && y < 16 ? Pixels.Hex("#0E0D10") : null);
                c.Fill((x, y) => y > 14 && y < 16 && MathF.Abs(x - cx) < 11.5f ? Pixels.Hex("#0E0D10") : null);
                break;
        }
        // Earrings and hairpins are only a few pixels across and keep their bare gold, without the
        // dark edge that hats get.
        if (id != 8 && id != 10) c.Outline(ink);
        return c;
    }

    // ------------------------------------------------------------------ backgrounds

    private static readonly (string top, string bottom, string pattern)[] backs =
    [
        ("#E8D6A8", "#C4A56E", "parchment"),
        ("#6B98BC", "#2D5678", "sea"),
        ("#7A2328", "#4A1216", "damask"),
        ("#3E5B45", "#22362A", "plain"),
        ("#27324F", "#121826", "night"),
        ("#A29A8C", "#6E665A", "stone"),
    ];

    /// <summary>
    /// Mixes a vertical gradient with darker corners, adds the pattern, then a fine grain. A
    /// pattern without a case, such as plain, shows only gradient and grain.
    /// </summary>
    private static Cell Back(int id)
    {
        var (top, bottom, pattern) = backs[id - 1];
        Color a = Pixels.Hex(top), b = Pixels.Hex(bottom);
        var c = new Cell(size, size);
        c.Fill((x, y) =>
        {
            float t = y / size;
            var col = Pixels.Mix(a, b, t);
            // Grows with the distance from a point at head height, row 28. In the top corners it
            // is about 1.05, so the colour moves some 63 percent towards the lower colour; the Min
            // keeps the share at 1 or less.
            float vignette = Sq((x - cx) / 40f) + Sq((y - 28f) / 44f);
            col = Pixels.Mix(col, b, Math.Min(1, vignette * 0.6f));
            float n = Pixels.Noise(x, y, 8, 64, id) - 0.5f;
            switch (pattern)
            {
                case "parchment": col = Pixels.Mix(col, Pixels.Hex("#8E6C3C"), Math.Max(0, n) * 0.35f); break;
                case "sea":
                    // Below row 40 the gradient is replaced by water, darkening over the 24 rows
                    // left, which makes a sharp horizon. The crests use x / 3, so each is a dash
                    // three pixels wide and one row high.
                    if (y > 40) col = Pixels.Mix(Pixels.Hex("#2B5878"), Pixels.Hex("#1C3D58"), (y - 40) / 24f);
                    if (y > 40 && Pixels.Hash((int)(x / 3), (int)y, 2) > 0.9f) col = Pixels.Hex("#8FB4CF");
                    break;
                case "damask":
                    // The product of two sines comes near 1 or -1 only where both peak, so the
                    // mark repeats as small spots about 6 pixels apart in both directions.
                    float m = MathF.Sin(x * 0.5f) * MathF.Sin(y * 0.5f);
                    if (MathF.Abs(m) > 0.85f) col = Pixels.Mix(col, Pixels.Hex("#A8403F"), 0.45f);
                    break;
                case "night":
                    if (Pixels.Hash((int)x, (int)y, 5) > 0.985f) col = Pixels.Hex("#E8E4C8");
                    break;
                case "stone":
                    // Courses are 12 rows high with joints every 18 columns, and each course
                    // shifts them by 9. The first has joints at columns 0, 18, 36 and 54, the
                    // second at 9, 27, 45 and 63.
                    if ((int)y % 12 == 0 || ((int)x + ((int)y / 12) * 9) % 18 == 0) col = Pixels.Mix(col, Color.black, 0.25f);
                    break;
            }
            // Only the positive part of the noise counts, so the grain darkens in places and never
            // brightens.
            col = Pixels.Mix(col, Color.black, Math.Max(0, n) * 0.12f);
            // Sets full alpha whatever the mixes gave, as nothing lies behind the background.
            return col with { a = 1 };
        });
        return c;
    }
}
