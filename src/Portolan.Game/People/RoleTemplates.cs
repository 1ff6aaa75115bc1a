using System.Globalization;
using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Game.Core;

namespace Portolan.Game.People;

/// <summary>
/// The person templates of the "role" archive: "avtaview" (a composed walking figure), the plain
/// person sprites "navta0".."navta7" (their eight animation states are filled from the archive's
/// "plainRoles" pictures by <see cref="RoleView.fillPlainStates"/>) and the tracking flag "npc_flag".
/// </summary>
public static class RoleTemplates
{
    public const int plainCount = 8;

    public static IEnumerable<(string name, Func<GameObject> build)> builders =>
        new (string, Func<GameObject>)[] { (ConstPara.Prefab_avtaview, buildAvtaView), (ConstPara.Prefab_npc_flag, buildFlag) }
            .Concat(Enumerable.Range(0, plainCount).Select(i =>
            {
                string n = ConstPara.Prefab_navta + i.ToString(CultureInfo.InvariantCulture);
                return (n, (Func<GameObject>)(() => buildPlain(n)));
            }));

    public static GameObject buildAvtaView()
    {
        var o = new GameObject(ConstPara.Prefab_avtaview);
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<AvtaView>();
        o.AddComponent<RoleView>();
        return o;
    }

    public static GameObject buildPlain(string name)
    {
        var o = new GameObject(name);
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<Animator>();
        o.AddComponent<RoleView>();
        return o;
    }

    private static Sprite? flag;

    /// <summary>A red pennant on a pole, pointing down at the person it marks.</summary>
    public static GameObject buildFlag()
    {
        var o = new GameObject(ConstPara.Prefab_npc_flag);
        o.AddComponent<SpriteRenderer>().sprite = flag ??= paintFlag();
        return o;
    }

    private static Sprite paintFlag()
    {
        const int w = 16, h = 20;
        var t = Texture.Create(w, h, Color.clear, "npc_flag");
        var pole = Color.FromBytes(0x5A, 0x3A, 0x1E);
        var red = Color.FromBytes(0xC8, 0x37, 0x2D);
        var dark = Color.FromBytes(0x96, 0x27, 0x20);
        var gold = Color.FromBytes(0xE0, 0xB8, 0x4A);
        for (int y = 4; y < h; y++) t.SetPixel(4, y, pole);
        for (int y = 10; y < h - 1; y++)
            for (int x = 5; x < 5 + (y - 9) * 10 / 10 && x < w; x++)
                t.SetPixel(x, y, (x + y) % 5 == 0 ? dark : red);
        t.SetPixel(4, h - 1, gold);
        // the point below marks the head
        for (int k = 0; k < 4; k++) { t.SetPixel(4 - Math.Min(k, 2) + 2, k, gold); t.SetPixel(4, k, gold); }
        t.Apply();
        return new Sprite(t, new RectF(0, 0, w, h), new Vector2(0.25f, 0f), 32f, "npc_flag");
    }
}
