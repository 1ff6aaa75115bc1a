/*
 * Groups the parts of UiManager that callers use to ask for a panel; the bodies are empty, so a
 * call changes no state.
 */
namespace Portolan.Game;

// OUTLINE: signatures only, filled in with the panel openers.
public partial class UiManager
{
    public void openLeadRole() { }
    public void openWorldMap(int x, int y) { }
    public void openTownIfo() { }
    public void openOtherOperation() { }
    public void openHr() { }
    public void openSeamanOperationUi() { }
    public void openBoatManage() { }
    public void openGoodsManage() { }
    public void openQuickMove() { }
    public void openCommunication() { }
}
