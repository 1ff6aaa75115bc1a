namespace Portolan.Game;

/// <summary>The game-over screen; it prepares itself when opened, then shows the cause.</summary>
public class BattleFailUi : BaseUi
{
    /// <summary>The cause: 0 a storm, 1 no sailors left, 2 a lost battle, 3 sixty years played, 4 the story; -1 none yet.</summary>
    public int res = -1;

    /// <summary>Shows the cause and marks the game as over.</summary>
    public void gameOver(int res)
    {
        this.res = res;
        ui.hub.isGameOver = true;
    }
}
