using Portolan.Engine.Maths;

namespace Portolan.Game;

/// <summary>The colour picker of one portrait layer or of one part of a walking figure.</summary>
public class ColorPick : BaseUi
{
    public HeadData? head;
    /// <summary>The figure's eleven part ids in part order (body, dress, hair, moustache, cloak, head decoration, undergarment, sleeves, trousers, belt, shoes).</summary>
    public int[]? avtaParts;
    /// <summary>The eleven tints of the figure's parts, in the same order.</summary>
    public Color[]? avtaColors;
    /// <summary>The layer or part whose colour is picked.</summary>
    public int curPid = -1;

    public void changeHeadPart(HeadData d, int pid)
    {
        head = d;
        avtaParts = null;
        avtaColors = null;
        curPid = pid;
    }

    public void changeAvtaPart(int body, int dress, int hair, int moustache, int pifeng, int headdecorate, int neiyi, int xiuzi, int xiashen, int yaodai, int xiezi, int partId,
        Color bodyColor, Color dressColor, Color hairColor, Color moustacheColor, Color pifengColor, Color headdecorateColor, Color neiyiColor, Color xiuziColor, Color xiashenColor, Color yaodaiColor, Color xieziColor)
    {
        head = null;
        avtaParts = [body, dress, hair, moustache, pifeng, headdecorate, neiyi, xiuzi, xiashen, yaodai, xiezi];
        avtaColors = [bodyColor, dressColor, hairColor, moustacheColor, pifengColor, headdecorateColor, neiyiColor, xiuziColor, xiashenColor, yaodaiColor, xieziColor];
        curPid = partId;
    }
}
