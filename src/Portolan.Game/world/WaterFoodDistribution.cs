namespace Portolan.Game;

/// <summary>The water and food rations of the fleet; it prepares itself when opened.</summary>
public class WaterFoodDistribution : BaseUi
{
}
