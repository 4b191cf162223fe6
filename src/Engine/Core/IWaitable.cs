namespace Pellomar.Engine;

/// <summary>Something that a routine can wait for: a load, a tween, another routine.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
