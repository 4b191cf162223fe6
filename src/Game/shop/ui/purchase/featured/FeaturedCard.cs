namespace TovanGames.UI;

/// <summary>
/// One kind of confirmation inside the missing-currency popup's first card: it takes what is bought, names it in the
/// host's title and question, and fills its own widgets. It buys nothing; the purchase card's button does.
/// </summary>
public abstract class FeaturedCard : Component
{
    /// <summary>Switched on and off with the card; empty places are skipped.</summary>
    public Entity?[] _toEnable = [];

    public MissingFeaturedCard? _parent;

    protected MissingFeaturedCard Host => _parent ?? throw new InvalidOperationException("A confirmation card shows only inside its host.");

    public void Init(MissingFeaturedCard parent) => _parent = parent;

    public void Show()
    {
        SetElementsVisible(true);
        OnShowing();
    }

    public void Hide()
    {
        SetElementsVisible(false);
        OnHiding();
    }

    public void ShowElements() => SetElementsVisible(true);

    public void HideElements() => SetElementsVisible(false);

    public void SetElementsVisible(bool visible)
    {
        Entity.Active = visible;
        foreach (var element in _toEnable)
        {
            if (element is not null)
                element.Active = visible;
        }

        SetSharedVisible(visible);
    }

    /// <summary>The host's decorations that this kind shows with it.</summary>
    public virtual void SetSharedVisible(bool visible) { }

    public virtual void OnShowing() { }

    public virtual void OnHiding() { }

    public abstract string GetTitle();
}
