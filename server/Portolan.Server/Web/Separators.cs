namespace Portolan.Server.Web;

/// <summary>The characters the replies are split at.</summary>
public static class Separators
{
    /// <summary>Between the fields of a login reply.</summary>
    public const char Login = '\u029A';
    /// <summary>Between the mod list's total and its records.</summary>
    public const char ModTotal = '-';
    /// <summary>Between the seven further texts of a mod record (inside its escaped last field).</summary>
    public const char ModTexts = '\u02A1';
    /// <summary>Between the fields of a record.</summary>
    public const char Field = '|';
    /// <summary>Between the records of a page.</summary>
    public const char Record = '^';
}
