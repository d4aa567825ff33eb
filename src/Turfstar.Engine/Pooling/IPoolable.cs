namespace Turfstar.Engine.Pooling;

/// <summary>An item a <see cref="Pool{T}"/> can lend: it says whether it is in use.</summary>
public interface IPoolable
{
    bool InUse { get; set; }
}
