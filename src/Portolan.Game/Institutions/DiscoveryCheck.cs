using Portolan.Game.Ui;

namespace Portolan.Game.Institutions;

/// <summary>The details of one discovery.</summary>
public class DiscoveryCheck : BaseUi
{
    public DiscoveryData? data;

    public void init(DiscoveryData ddata) => data = ddata;
}
