namespace Portolan.Game.Ui;

/// <summary>One row of the slider list: its label word, range and first value, and the id that comes back with the value.</summary>
public class NumSetItemData
{
    public int labelLangId;
    public int curValue;
    public int min, max;
    public int id;

    public NumSetItemData() { }

    public NumSetItemData(int id, int labelLangId, int curValue, int min, int max)
    {
        this.id = id;
        this.labelLangId = labelLangId;
        this.curValue = curValue;
        this.min = min;
        this.max = max;
    }
}
