/*
 * Fills the banner with text, icon, background and animal model to suit the kind of reward found.
 * An animal or spirit is shown once, while a chest starts RotateSkins, which keeps swapping the
 * skin until Show runs again or the component is disabled. ShowSkin gives the model and the
 * wallpaper the same skin so that they match.
 */
namespace TovanGames;

/// <summary>
/// The banner over the login row: the row's seventh-day prize. A skin or a spirit is shown itself; a chest shows the
/// chance of a fantasy coat of the played animal, cycling through skins that chests can give.
/// </summary>
public sealed class BannerReward : Component
{
    private const float RotateSeconds = 3;

    public required UILabel _topText;
    public required UILabel _prizeText;
    public required Sprite _icon;
    public required Sprite _prizeBG;
    public required PlayerUIGroupManager _animalModel;
    public required RarityWallpaper _wallpaper;
    public Routine? _rotateSkinsRoutine;

    public void Show()
    {
        // Stopped before the new reward is looked at; otherwise an old rotation would paint over a
        // fixed prize, and repeated calls would stack rotations.
        this.SafeStopRoutine(_rotateSkinsRoutine);
        _rotateSkinsRoutine = null;
        // The first day plus six is the seventh: a week starting on day 8 shows day 14.
        var reward = LoginRewards.GetReward(LoginRewards.StartOfWeekDay + 6);
        switch (reward)
        {
            case ChestReward:
                // Read once and handed to the rotation, so the icon, text and skins agree until
                // Show is called again.
                var type = Game.CurrentAnimal;
                _topText.SetTextWithTerms("Chance to get:");
                _icon.SpriteName = GeneralIconNames.Instance.GetAnimalCategoryIcon(type);
                _prizeText.SetTextWithTerms("Fantasy {[A]}", type.PrettyName());
                _prizeBG.Color = GeneralColourDictionary.RarityBackground(Rarity.Fantasy);
                _rotateSkinsRoutine = this.StartRoutine(RotateSkins(type));
                break;
            case AnimalReward animal:
                _topText.SetTextWithTerms("Receive:");
                _icon.SpriteName = GeneralIconNames.Instance.GetAnimalCategoryIcon(animal.Skin.animalType);
                _prizeText.text = animal.Skin.GetSkinName();
                _prizeBG.Color = GeneralColourDictionary.RarityBackground(animal.Skin.rarity);
                ShowSkin(animal.Skin);
                break;
            case SpiritReward spirit:
                _topText.SetTextWithTerms("Receive:");
                _icon.SpriteName = "icon_category_spirit";
                _prizeText.text = spirit.Skin.GetSkinName();
                _prizeBG.Color = GeneralColourDictionary.SpiritBackground;
                ShowSkin(spirit.Skin);
                break;
            default:
                // Nothing is set here, so the banner keeps what it showed before.
                Log.Info("Tried to show unhandled reward type in banner: " + reward.Type);
                break;
        }
    }

    protected override void OnDisabled()
    {
        this.SafeStopRoutine(_rotateSkinsRoutine);
        _rotateSkinsRoutine = null;
    }

    private void ShowSkin(Skin skin)
    {
        _animalModel.Show(skin);
        _wallpaper.Show(skin);
    }

    /// <summary>Fantasy ten times in 21, mythic seven, rare three, common once.</summary>
    private IEnumerator<Wait> RotateSkins(AnimalTypes type)
    {
        (Rarity Rarity, float Weight)[] weights = [(Rarity.Fantasy, 10), (Rarity.Mythic, 7), (Rarity.Rare, 3), (Rarity.Common, 1)];
        // The loop has no exit of its own and relies on the routine being stopped.
        while (true)
        {
            var rarity = weights.RandomElementByWeight(each => each.Weight).Rarity;
            // When no skin fits the drawn rarity, the previous one stays for another three
            // seconds.
            if (ScriptableSkinIndex.Instance.GetRandomSkin(type, rarity, true, true, true) is { } skin)
                ShowSkin(skin);
            yield return Wait.Seconds(RotateSeconds);
        }
    }
}
