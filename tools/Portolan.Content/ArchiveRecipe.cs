namespace Portolan.Content;

/// <summary>One archive of content/archives.json: its name, where its assets come from and the archives it depends on.</summary>
public sealed class ArchiveRecipe
{
    public string name = "";
    /// <summary>Packed in this order; within a source, files in ordinal order of their names.</summary>
    public List<SourceRecipe> sources = new();
    /// <summary>Direct dependencies; the manifest lists the indirect ones as well.</summary>
    public List<string> dependencies = new();
}
