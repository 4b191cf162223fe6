/*
 * Fills the banner from a weekly event's final reward. Show switches off both models and both
 * rotators, then turns on just the pair that suits the reward's kind, so the same banner can be
 * shown again for another event. ShowTitle writes the name for either kind.
 */
using TovanGames.WeeklyEvents;

namespace TovanGames.UI;

/// <summary>The pass's grand prize, its last tier's premium reward: an animal or a companion on its rarity's wallpaper.</summary>
public sealed class EventsPageBanner : Component
{
    public required UILabel _title;
    public required RarityWallpaper _rarityWallpaper;
    public required PlayerUIGroupManager _animalModel;
    public required Entity _animalRotator;
    public required Entity _companionRotator;
    public required CompanionUIModel _companionModel;

    public void Show(WeeklyEvent weekly)
    {
        // With no final reward the method leaves before it touches anything, so the banner keeps
        // what it last showed.
        if (weekly.GetFinalReward() is not { } final)
            return;

        _animalModel.Entity.Active = false;
        _companionModel.Entity.Active = false;
        _animalRotator.Active = false;
        _companionRotator.Active = false;
        switch (final.Reward)
        {
            case AnimalReward animal:
                ShowTitle(animal.Skin.GetSkinName(), animal.Skin.rarity);
                _rarityWallpaper.Show(animal.Skin);
                _animalModel.Entity.Active = true;
                _animalModel.Show(animal.Skin);
                _animalRotator.Active = true;
                break;
            case CompanionReward companion:
                ShowTitle(companion.Companion.SkinName, companion.Companion.Rarity);
                // A companion without a skin leaves the wallpaper as it was, while the title and
                // the model still change.
                if (companion.Companion.skin is { } skin)
                    _rarityWallpaper.Show(skin);
                _companionModel.Entity.Active = true;
                _companionModel.Show(companion.Companion);
                _companionModel.Select(true);
                _companionRotator.Active = true;
                break;
            default:
                Log.Error("EventsPageBanner does not handle Reward type: " + final.Reward.GetType().BaseType?.FullName);
                break;
        }
    }

    /// <summary>The name as its translation reads, in its rarity's colour.</summary>
    private void ShowTitle(string name, Rarity rarity)
    {
        _title.translateParameters = true;
        // The colour goes into the term itself and the name fills {[A]}; a colour of B6A37B gives
        // [B6A37B]{[A]}[-], where [-] ends the colour.
        _title.SetTextWithTerms("[" + GeneralColourDictionary.RarityText(rarity).ToHexRgb() + "]{[A]}[-]", name);
    }
}
