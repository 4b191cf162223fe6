/*
 * Picks the animal or the spirit showcase for a summon and passes on the skins that either one
 * shows. Show stops both before it starts one, since the previous summon may have used the other.
 */
using TovanGames.Gacha;

namespace TovanGames;

/// <summary>The living part of a summon card: animals walking through it, or spirits turning into one another.</summary>
public sealed class AnimalModel
{
    public required AnimalModelShowcase _animals;
    public required SpiritModelShowcase _spirits;
    private bool _forwarding;

    public event Action<Skin>? OnSkinShown;

    public AnimalModelShowcase Animals => _animals;

    public SpiritModelShowcase Spirits => _spirits;

    public void Show(SummonInfo info, Component host)
    {
        // The showcases outlive a single Show, so they are subscribed to once; subscribing again
        // would raise OnSkinShown several times for one skin.
        if (!_forwarding)
        {
            _animals.OnSkinShown += skin => OnSkinShown?.Invoke(skin);
            _spirits.OnSkinShown += skin => OnSkinShown?.Invoke(skin);
            _forwarding = true;
        }

        _animals.Stop();
        _spirits.OnDisable();
        if (info.HasSpirits)
        {
            _animals.Hide();
            _spirits.Show(info, host);
        }
        else
        {
            _spirits.HideContainer();
            _animals.Show(info, host);
        }
    }

    public void OnOffscreen() => _spirits.OnOffscreen();
}
