/*
 * Builds the title screen from its template and finds the account panel's two input fields by
 * path, checking that `mima` has the password input type and `zhanghao` the standard one.
 */
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Persistence;

namespace Portolan.Tests.Game.Persistence;

public sealed class AccountFieldTests
{
    [Fact]
    public void TheAccountPanelsPasswordIsMaskedAndItsNameIsNot()
    {
        GameMain.createForCurrentFlow();
        GameObject title = TitleTemplates.buildTitle();
        Assert.Equal(InputType.Password, title.Find("loginUi/window/mima")!.GetComponent<InputField>()!.inputType);
        Assert.Equal(InputType.Standard, title.Find("loginUi/window/zhanghao")!.GetComponent<InputField>()!.inputType);
    }
}
