namespace Portolan.Game.People;

/// <summary>The "avtaViewdata" table: a figure's number is its position.</summary>
public class AvtaViewDatas
{
    public AvtaViewData[] content = [];
}
