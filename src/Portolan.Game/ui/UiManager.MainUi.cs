namespace Portolan.Game;

// OUTLINE: signatures only, filled in with the main screen.
public partial class UiManager
{
    public void openCommandMenu() { }
}
