namespace Portolan.Game.People;

/// <summary>The editor of the walking figures' records, one for the whole run.</summary>
public class AvtaViewDatasEdit
{
}
