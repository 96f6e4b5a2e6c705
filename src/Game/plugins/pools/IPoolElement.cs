namespace Kestum.PoolService;

/// <summary>An element that knows its pool and releases itself into it when done.</summary>
public interface IPoolElement<TPool>
    where TPool : class
{
    void SetPool(ISceneObjectPool<TPool> pool);
}
