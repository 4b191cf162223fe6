using System.Globalization;

namespace TovanGames.UI;

/// <summary>
/// The breeding screens' ability lines and the character information menu, side by side for a developer: one line with an
/// amount and a share, one with the played animal's first ability and its rank, one locked; and the menu, whose "Stats"
/// item shows the played animal's stats in place of its abilities. The console's "den_widgets" opens it.
/// </summary>
public sealed class DenWidgetsPopup : FullScreenPopupWindow
{
    public required BreedingAbility shareLine, rankLine, lockedLine;
    public required CharacterInfoScreen infoScreen;
    public required UILabel statsText, abilitiesText;

    protected internal override void OnInitialShowing()
    {
        shareLine.Setup(12, "50%");
        var first = StaticAbilityManager.allActiveAbilities.GetValueOrDefault(StaticAbilityManager.currentAnimal)?.FirstOrDefault(ability => ability is not null);
        rankLine.SetupWithSprite(first?.SpriteName ?? "", first?.rank ?? 0);
        lockedLine.Setup();

        var identity = AnimalIdentity.LocalIdentity;
        statsText.ignoreTranslate = abilitiesText.ignoreTranslate = true;
        statsText.text = identity is null
            ? ""
            : string.Join("\n", identity.animalName, "Level " + identity.ActualLevel.ToString(CultureInfo.InvariantCulture),
                "Age " + identity.Age.ToString(CultureInfo.InvariantCulture));
        abilitiesText.text = first?.abilityName ?? "";
        infoScreen.abilityParent.Active = true;
        infoScreen.characterParent.Active = false;
    }

    [DevCmd]
    public static void RegisterCommand() => DevConsole.AddCommand("den_widgets", "Shows the breeding screens' ability lines and the character information menu", () =>
        FullScreenPopupManager.Instance?.CreateInstance<DenWidgetsPopup>()?.Show(true));
}
