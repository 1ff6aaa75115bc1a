namespace Portolan.Game.People;

/// <summary>The editor of the portraits' records, one for the whole run.</summary>
public class HeadDatasEdit
{
}
