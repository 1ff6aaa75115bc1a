namespace Portolan.Game.Core;

/// <summary>How a shown advertisement ended.</summary>
public enum AdShowResult
{
    /// <summary>It could not be shown.</summary>
    Failed,
    /// <summary>The player closed it before its end.</summary>
    Skipped,
    /// <summary>It ran to its end.</summary>
    Finished,
}
