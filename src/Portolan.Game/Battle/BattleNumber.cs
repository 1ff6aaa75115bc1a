using Portolan.Engine.Objects;
using Portolan.Engine.Ui;

namespace Portolan.Game.Battle;

/// <summary>One floating damage number of a sea battle; the battle takes it from the template pool for one attack and gives it back.</summary>
public class BattleNumber : Component
{
    public Text? num;

    /// <summary>Shows the number's text.</summary>
    public void setText(string s)
    {
        num ??= gameObject.Find("num")?.GetComponent<Text>();
        if (num is not null) num.text = s;
    }
}
