namespace Portolan.Game;

/// <summary>The fleet view: the player's fleet (0), its formation (1) or another fleet (2).</summary>
public class BoatsCheck : BaseUi
{
    public int type = -1;
    public Fleet? fleet;

    public void show(int type, Fleet? f)
    {
        this.type = type;
        fleet = f;
    }
}
