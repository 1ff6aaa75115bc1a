namespace Portolan.Game;

// OUTLINE: signatures only, filled in with the dictionary.
public partial class UiManager
{
    public void openGameDictionariesUi(int illustrate) { }
}
