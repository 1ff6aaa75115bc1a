using System.Globalization;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.People;

/// <summary>
/// One skill's medallion on a person's sheet: <see cref="icons"/> holds the six interface pictures
/// "roleSkill0".."roleSkill5" (0 mapping, 1 negotiation, 2 accounting, 3 artillery, 4 measuring,
/// 5 a skill not learned), taken on first use; the index shown is kept even while the pictures are not in.
/// </summary>
public class RoleDetailSkillIcon : Component
{
    public const string spritePrefix = "roleSkill";
    public const int Mapping = 0, Negotiation = 1, Accounting = 2, Artillery = 3, Measuring = 4, NotLearned = 5;
    public const int iconCount = 6;

    public Sprite?[]? icons;
    public Image? image;
    public int index = NotLearned;
    /// <summary>The UI root whose pictures are used; the hub's when none was set.</summary>
    public UiManager? uiManager;

    public static string spriteName(int i) => spritePrefix + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>The icon of skill <paramref name="skill"/> (0..4): its own when held, the blank one when not.</summary>
    public static int iconOf(int skill, bool held) => held ? skill : NotLearned;

    private Sprite?[]? sprites()
    {
        if (icons is not null && icons.Any(s => s is not null)) return icons;
        UiManager? ui = uiManager ?? GameMain.tryGetInstance()?.uiManager;
        if (ui is null) return icons;
        icons = Enumerable.Range(0, iconCount).Select(i => ui.getOtherImg(spriteName(i))).ToArray();
        return icons;
    }

    public void setIcon(int i)
    {
        index = i;
        image ??= gameObject.GetComponent<Image>();
        if (image is null) return;
        Sprite? s = sprites() is { } all && i >= 0 && i < all.Length ? all[i] : null;
        image.sprite = s;
        // no picture yet: nothing rather than a blank square
        image.enabled = s is not null;
    }

    public int curIconIndex() => index;
}
