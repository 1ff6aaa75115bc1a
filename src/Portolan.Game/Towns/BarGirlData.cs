namespace Portolan.Game.Towns;

/// <summary>A row of the "barGirl" table.</summary>
public class BarGirlData
{
    /// <summary>Her id: the index of her opinion in the store and of her name in "barGirlName".</summary>
    public int id;
    /// <summary>Her age in the scenario's start year.</summary>
    public int age;
    /// <summary>Portrait id.</summary>
    public int head;
    /// <summary>Walking figure in the bar; 0 for the default.</summary>
    public int url;
    /// <summary>Hobby: 0 dresses, 1 treasures, 2 easy to please, 3 discoveries.</summary>
    public int ah;
    /// <summary>Temper.</summary>
    public int xg;
}
