namespace Portolan.Game.State;

/// <summary>The dictionary table "zidian": the entry at position n explains feature n of the first-use guide.</summary>
public class GameIfoItems
{
    public GameIfoItem[] content = [];
}
