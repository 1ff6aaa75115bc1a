namespace Portolan.Game;

// OUTLINE: signatures only, filled in with the first-use guide.
public class Newbie
{
    public int temp;
    public void openOperationInterface(int gf) { temp = gf; }
    public void openOperationInterface(GameFunction gf) => openOperationInterface((int)gf);
    public void guideYes(string? cid) { }
    public void guideNo(string? cid) { }
}
