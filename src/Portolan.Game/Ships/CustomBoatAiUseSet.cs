using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>The AI-use thresholds of a player-made ship, one value per row.</summary>
public class CustomBoatAiUseSet : BaseUi
{
    public int[]? aiUseData;

    public void setAiUseData(int[] d) => aiUseData = d;
}
