namespace Portolan.Game.Persistence;

/// <summary>The list of mods shipped with the app ("prefabMods.json").</summary>
public class ModSimpleIfos
{
    public ModSimpleIfo[] modSimpleIfos = [];
}
