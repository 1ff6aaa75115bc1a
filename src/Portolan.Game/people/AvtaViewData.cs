using Portolan.Engine.Maths;

namespace Portolan.Game;

/// <summary>A walking figure: the part set and the tint of each of its eleven parts.</summary>
public class AvtaViewData : ListItemData
{
    public int id;

    // Part sets: cloak, head decoration, body, dress, hair, moustache, undergarment, sleeves,
    // trousers, belt, shoes. 0 is no part.
    public int bd;
    public int hd;
    public int b;
    public int d;
    public int h;
    public int m;
    public int ny;
    public int xz;
    public int xs;
    public int yd;
    public int xzi;

    // Tints of the moustache, hair, dress, body, head decoration, cloak, undergarment, sleeves,
    // trousers, belt, shoes.
    public Color mc = Color.white;
    public Color hc = Color.white;
    public Color dc = Color.white;
    public Color bc = Color.white;
    public Color hdc = Color.white;
    public Color bdc = Color.white;
    public Color nyc = Color.white;
    public Color xzc = Color.white;
    public Color xsc = Color.white;
    public Color ydc = Color.white;
    public Color xzic = Color.white;
}
