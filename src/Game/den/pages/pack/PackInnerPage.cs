namespace TovanGames.UI;

/// <summary>A tab of the pack page, which tells it the page it belongs to each time it shows.</summary>
public abstract class PackInnerPage : Component
{
    public PackPage? Page { get; private set; }

    public void Setup(PackPage page) => Page = page;

    public virtual void OnShowing() { }

    public virtual void OnHiding() { }
}
