using System.Globalization;

namespace TovanGames;

/// <summary>One skin that a summon may give, standing as its model, with its chance under it in its rarity's colour.</summary>
public sealed class SkinChanceUI : Component
{
    public required PlayerUIGroupManager _model;
    public required UILabel _percentChance;

    public PlayerUIGroupManager Model => _model;

    public void Show(Skin skin, float percentage)
    {
        _model.PlaySocialAnimations(false);
        _model.Show(skin);
        _percentChance.ignoreTranslate = true;
        _percentChance.text = Format(percentage);
        _percentChance.Color = GeneralColourDictionary.RarityText(skin.rarity);
        _percentChance.Entity.Active = percentage > 0;
    }

    /// <summary>Hundredths, halves to the even neighbour, in the shortest form: "6% ", "33.33% ".</summary>
    public static string Format(float percentage) => string.Format(CultureInfo.InvariantCulture, "{0}% ", Round(percentage));

    public static double Round(double value) => Math.Round(value * 100, MidpointRounding.ToEven) / 100;
}
