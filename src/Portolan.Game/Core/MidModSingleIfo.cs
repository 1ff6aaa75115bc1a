namespace Portolan.Game.Core;

/// <summary>One line of a music mod's mapping: built-in music id <see cref="bid"/> plays the classic clip <see cref="mn"/>.</summary>
public class MidModSingleIfo
{
    public int bid;
    public string mn = "";
}
