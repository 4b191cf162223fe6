using System.Globalization;

namespace TovanGames.UI;

/// <summary>
/// A tree reset: the tree's name in its colour and the points it gives back. A reset of every tree hands over no tree, and
/// then only the title, the question and the price show.
/// </summary>
public sealed class ResetTreeCard : FeaturedCard
{
    public required UILabel _category, _abilityPoints;
    public required Sprite _categoryBG;
    private MissingCurrencyResetTree? _config;

    public ResetTreeCard Setup(MissingCurrencyResetTree? config)
    {
        _config = config;
        return this;
    }

    public override string GetTitle() => "Reset Ability Tree";

    public override void OnShowing()
    {
        Host.ConfirmationLabel.SetTextWithTerms("Reset Tree?");
        _category.Entity.Active = _categoryBG.Entity.Active = _abilityPoints.Entity.Active = _config is not null;
        if (_config is { } tree)
        {
            _category.text = tree.Name;
            _categoryBG.Color = tree.Color;
            _abilityPoints.ignoreTranslate = true;
            _abilityPoints.text = tree.PointsReturned.ToString(CultureInfo.InvariantCulture);
        }

        Host.BuyContainer.LocalPosition = Host.BuyContainer.LocalPosition with { X = 0 };
    }
}
