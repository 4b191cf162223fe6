namespace TovanGames;

/// <summary>What the locked panel says of one animal type, and the combined quest level that opens it.</summary>
public sealed record LockedAnimalInformation(AnimalTypes animalType, Entity? banner, UILabel animalLevel, string unlockText, string earlyHeader, string earlyDescription, int levelToUnlock);

/// <summary>
/// The panel shown on the tab of an animal type the account does not play yet: the levels still needed, or once they are
/// reached the button that makes a character of that type.
/// </summary>
public sealed class LockedAnimal : Component
{
    public required UILabel questLevelCombined;
    public required UILabel lockedButton;
    public required UILabel unlockText;
    public required UILabel earlyHeader;
    public required UILabel earlyDescription;
    public required Entity activeButton;
    public required Button createButton;
    public required CharacterCreationNew characterCreationNew;
    public required List<LockedAnimalInformation> animalInformation;

    public AnimalTypes targetedAnimal = AnimalTypes.None;

    protected override void OnCreated() => createButton.Clicked += AcceptButton;

    public void Setup(AnimalTypes animalType)
    {
        Entity.Active = true;
        targetedAnimal = animalType;
        questLevelCombined.ignoreTranslate = true;
        var characters = new Dictionary<string, CharacterData>();
        foreach (var character in CharacterManager.CharacterDictionary.Values)
            characters.TryAdd(character.CharacterType, character);

        // A character made earlier whose animal was never chosen: choose it now.
        if (characters.ContainsKey(animalType.ToString()))
        {
            Entity.Active = false;
            characterCreationNew.ShowAnimalCreation(animalType);
            return;
        }

        foreach (var information in animalInformation)
        {
            information.animalLevel.ignoreTranslate = true;
            var level = characters.GetValueOrDefault(information.animalType.ToString())?.statistics.GetValueOrDefault(CharacterManager.QuestLevelStatistic) ?? 0;
            information.animalLevel.text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            information.banner?.Active = information.animalType == animalType;
        }

        if (animalInformation.Find(information => information.animalType == animalType) is not { } target)
            return;

        var combined = CharacterSelectionNew.collectedPlayerLevel;
        var locked = combined < target.levelToUnlock;
        if (locked)
            lockedButton.SetTextWithTerms("Need {[A]} levels", (target.levelToUnlock - combined).ToString(System.Globalization.CultureInfo.InvariantCulture));
        lockedButton.Transform.Parent!.Entity.Active = locked;
        activeButton.Active = !locked;
        questLevelCombined.text = target.levelToUnlock.ToString(System.Globalization.CultureInfo.InvariantCulture);
        unlockText.text = target.unlockText;
        earlyHeader.text = target.earlyHeader;
        earlyDescription.text = target.earlyDescription;
    }

    public void AcceptButton()
    {
        Entity.Active = false;
        characterCreationNew.CreateCharacter(targetedAnimal, Creation);
    }

    public void Creation()
    {
        Entity.Active = false;
        characterCreationNew.ShowAnimalCreation(targetedAnimal);
    }
}
