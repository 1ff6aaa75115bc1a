namespace Portolan.Game.Ui;

/// <summary>One choice of the toggle list: the id reported when it is chosen and its literal label.</summary>
public class ToggleItemData
{
    public int did;
    public string word;

    public ToggleItemData(int did, string word)
    {
        this.did = did;
        this.word = word;
    }
}
