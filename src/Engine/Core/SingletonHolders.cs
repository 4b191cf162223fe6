namespace Pellomar.Engine;

/// <summary>
/// Every <see cref="Singleton{T}"/> of a runtime, so that when a scene goes the ones it held let go of their destroyed
/// instance: kept, a single menu of an old world would hold on to that whole world through its widgets and its scene.
/// </summary>
internal sealed class SingletonHolders
{
    internal interface IHolder
    {
        void ForgetGone();
    }

    private readonly List<IHolder> holders = [];

    public void Add(IHolder holder) => holders.Add(holder);

    public void ForgetGone()
    {
        foreach (var holder in holders)
            holder.ForgetGone();
    }
}
