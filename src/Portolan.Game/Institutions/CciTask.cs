namespace Portolan.Game.Institutions;

/// <summary>One offered commerce-chamber task: its type and its seed.</summary>
public class CciTask
{
    public int type;
    public int seed;
}
