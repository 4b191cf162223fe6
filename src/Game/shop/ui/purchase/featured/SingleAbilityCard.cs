using System.Globalization;

namespace TovanGames.UI;

/// <summary>
/// An ability unlocked or raised with moonstones: its icon, name, level and tree in the tree's colour. The forced unlock
/// of the ability panel hands over no ability, and then only the title, the question and the price show.
/// </summary>
public sealed class SingleAbilityCard : FeaturedCard
{
    public required UILabel _name, _level, _category;
    public required Sprite _categoryBG, _icon, _iconBorder, _iconHighlight, _iconBackground;
    public required Entity _details;
    private MissingCurrencySingleAbility? _config;
    private bool _unlocking = true;

    public SingleAbilityCard Setup(MissingCurrencySingleAbility? config, bool unlocking)
    {
        (_config, _unlocking) = (config, config?.Unlocking ?? unlocking);
        return this;
    }

    private string Verb => _unlocking ? "Unlock" : "Upgrade";

    public override string GetTitle() => Verb + " Ability";

    public override void OnShowing()
    {
        Host.ConfirmationLabel.SetTextWithTerms(Verb + " Ability?");
        _details.Active = _config is not null;
        if (_config is not { } ability)
            return;

        _name.text = ability.Name;
        _level.ignoreTranslate = true;
        _level.text = "Lvl: " + ability.CurrentLevel.ToString(CultureInfo.InvariantCulture) + "/" + ability.MaxLevel.ToString(CultureInfo.InvariantCulture);
        _category.text = ability.Category.ToString();
        foreach (var widget in (Widget[])[_name, _categoryBG, _iconBorder, _iconHighlight, _iconBackground])
            widget.Color = ability.Color;
        _icon.SpriteName = ability.Icon;
    }
}
