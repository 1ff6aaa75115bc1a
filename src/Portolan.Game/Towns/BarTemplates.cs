using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>The bar's menus: the keeper's column on the right, and the small guest menu in the middle.</summary>
public static class BarTemplates
{
    /// <summary>The keeper's and the guests' menus, the talk menu of a person met here and the crew dialog of the hiring.</summary>
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        (ConstPara.Prefab_barWaiterMenu, buildWaiter),
        (ConstPara.Prefab_barCustomerSub, buildCustomer),
        (ConstPara.Prefab_roleOperation, RoleOperationTemplate.build),
        (ConstPara.Prefab_seamanNumChange, SeamanNumChangeTemplate.build),
    ];

    public static GameObject buildWaiter()
        => TradeTemplates.facilityMenu<BarWaiterUi>(ConstPara.Prefab_barWaiterMenu, [(BarWaiterUi.group, BarWaiterUi.buttonNames)]);

    /// <summary>
    /// The guest menu: the backing window, then the talk button in its middle and the card button
    /// under it; the menu places the window round the buttons it shows.
    /// </summary>
    public static GameObject buildCustomer()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_barCustomerSub);
        (Vector2 pos, Vector2 size) = BarCustomerSub.bgAlone;
        UiStyle.window(p, BarCustomerSub.bgName, size.X, size.Y, pos.X, pos.Y);
        foreach ((string name, int word, float y) in new[] { (BarCustomerSub.chatName, BarCustomerSub.chatWord, 0f), (BarCustomerSub.cardName, BarCustomerSub.cardWord, -66f) })
        {
            Button b = UiStyle.button(p, name, "", 0, y);
            ((RectTransform)b.gameObject.transform).sizeDelta = new Vector2(UiStyle.facilityButtonWidth - 20, UiStyle.buttonHeight);
            b.gameObject.AddComponent<TextBtn>().wordId = word;
        }
        p.AddComponent<BarCustomerSub>();
        p.SetActive(false);
        return p;
    }
}
