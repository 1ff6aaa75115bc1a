using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;

namespace Portolan.Game.Core;

/// <summary>
/// The idle instances of one scene template. New instances are copies of the template named
/// template name + "-" + the running number <see cref="objNum"/>.
/// </summary>
public class GameObjPool
{
    /// <summary>Idle instances, the last returned on top.</summary>
    public readonly Stack<GameObject> objects = new();
    /// <summary>The template.</summary>
    public readonly GameObject iGameObj;
    /// <summary>Instances made so far.</summary>
    public int objNum;

    public GameObjPool(GameObject template)
    {
        iGameObj = template ?? throw new ArgumentNullException(nameof(template));
    }

    /// <summary>An active instance: an idle one (moved to (ix, iy, 0) when <paramref name="initLoc"/> is set) or a new copy (made there when it is set).</summary>
    public GameObject getObj(int ix, int iy, bool initLoc)
    {
        GameObject obj;
        if (objects.Count > 0)
        {
            obj = objects.Pop();
            if (initLoc) obj.transform.position = new Vector3(ix, iy, 0);
        }
        else
        {
            obj = iGameObj.Instantiate();
            if (initLoc) obj.transform.position = new Vector3(ix, iy, 0);
            obj.name = iGameObj.name + "-" + objNum;
            objNum++;
        }
        obj.SetActive(true);
        return obj;
    }

    /// <summary>
    /// Takes an instance back: it is deactivated, its sprite (when it has one) loses its horizontal
    /// mirroring, and it is pushed on the idle stack.
    /// </summary>
    public void returnObj(GameObject obj)
    {
        obj.SetActive(false);
        if (obj.GetComponent<SpriteRenderer>() is { } sprite) sprite.flipX = false;
        objects.Push(obj);
    }
}
