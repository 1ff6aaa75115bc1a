using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;

namespace Portolan.Engine.Assets;

/// <summary>
/// The code builders of object templates, by exact template name. A template entry of an archive
/// names its builder; loading the entry builds the template once and keeps it with the archive.
/// Template names hold no hyphen: pooled copies are named template name + "-" + a number and find
/// their pool by the part before the first hyphen. A builder may take the sprites of the archive it
/// is built from by their names (a ship's frames, a marker's pictures). Main thread only.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<Func<string, Sprite?>, GameObject>> _builders = new(StringComparer.Ordinal);

    /// <summary>The registry the game's builders register in and archives opened by default build from.</summary>
    public static TemplateRegistry shared { get; } = new();

    public IEnumerable<string> names => _builders.Keys;

    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>Registers <paramref name="builder"/> under <paramref name="name"/>; a name with a hyphen, or one registered already, is refused.</summary>
    public void Register(string name, Func<GameObject> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        Register(name, _ => builder());
    }

    /// <summary>Registers a builder that takes sprites by name from the archive the template is built from (none when built outside one).</summary>
    public void Register(string name, Func<Func<string, Sprite?>, GameObject> builder)
    {
        CheckName(name);
        ArgumentNullException.ThrowIfNull(builder);
        if (!_builders.TryAdd(name, builder))
            throw new ArgumentException($"a template builder named \"{name}\" is registered already", nameof(name));
    }

    /// <summary>A new template from the builder of that name, named <paramref name="name"/>.</summary>
    public GameObject Build(string name) => Build(name, static _ => null);

    /// <summary>A new template from the builder of that name, which takes its sprites from <paramref name="sprites"/>.</summary>
    public GameObject Build(string name, Func<string, Sprite?> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        if (!_builders.TryGetValue(name, out var builder))
            throw new KeyNotFoundException($"no template builder is registered under \"{name}\"");
        var obj = builder(sprites) ?? throw new InvalidOperationException($"template builder \"{name}\" returned no object");
        obj.name = name;
        return obj;
    }

    internal static void CheckName(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name.Contains('-'))
            throw new ArgumentException($"template name \"{name}\" holds a hyphen; pooled copies are named by the part before the first hyphen", nameof(name));
    }
}
