namespace Portolan.Game;

/// <summary>One offered commerce-chamber task: its type and its seed.</summary>
public class CciTask
{
    public int type;
    public int seed;
}
