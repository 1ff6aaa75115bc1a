namespace Portolan.Content;

/// <summary>content/archives.json: every archive of the platform folder, in packing order.</summary>
public sealed class ArchivesFile
{
    public List<ArchiveRecipe> archives = new();
}
