namespace Portolan.Game.Core;

/// <summary>A record ordered in a priority heap.</summary>
public interface ICompareObj
{
    int compare(ICompareObj other);
}
