using Portolan.Engine.Objects;

namespace Portolan.Game.Core;

/// <summary>
/// The pools of scene-template instances by template name, shared by the asset cache and the UI root.
/// A returned instance finds its pool by the part of its name before the first hyphen.
/// </summary>
public class GameObjectPool
{
    public readonly Dictionary<string, GameObjPool> pools = new();

    /// <summary>Makes a pool for the template's name unless there is one.</summary>
    public void addPool(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!pools.ContainsKey(template.name)) pools[template.name] = new GameObjPool(template);
    }

    /// <summary>An active instance from the pool of that template name; null when there is no such pool.</summary>
    public GameObject? getObj(string name, int ix, int iy, bool initLoc) =>
        pools.TryGetValue(name, out var pool) ? pool.getObj(ix, iy, initLoc) : null;

    /// <summary>Deactivates the instance and gives it to its pool; one whose name matches no pool stays inactive and is dropped.</summary>
    public void returnObj(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.SetActive(false);
        string name = obj.name;
        int hyphen = name.IndexOf('-');
        string key = hyphen < 0 ? name : name[..hyphen];
        if (pools.TryGetValue(key, out var pool)) pool.returnObj(obj);
    }
}
