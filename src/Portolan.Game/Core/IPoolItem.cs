namespace Portolan.Game.Core;

/// <summary>A record that lives in an <see cref="ObjectPool{T}"/> between uses.</summary>
public interface IPoolItem
{
    void reset();
    void setInUse(bool v);
    bool getInUse();
}
