namespace TovanGames.Tutorial;

/// <summary>One of the dire wolf's pups, lying about the tutorial room: it wears a common coat of the player's kind and its age.</summary>
public sealed class IdleTutorialCub : BaseDenAnimalClass
{
    /// <summary>On the game's scale, 1 is a newborn cub and 100 an adult.</summary>
    public byte age = 10;

    protected override void OnStarted()
    {
        base.OnStarted();
        identity ??= new AnimalIdentity(CharacterManager.currentAnimalInformation?.AnimalType ?? AnimalTypes.Wolf);
        identity.Age = age;
        SetRandomSkin();
        SetAge();
    }

    /// <summary>
    /// A common coat of the player's own kind, drawn from all but the list's last one; the body is grown the first time.
    /// </summary>
    public void SetRandomSkin()
    {
        if (identity is null)
            return;

        var type = CharacterManager.currentAnimalInformation?.AnimalType ?? identity.AnimalType;
        var common = ScriptableSkinIndex.Instance.skinIndex.GetValueOrDefault(type)?.GetRandomSkinRarity(Rarity.Common);
        if (common is { Count: > 0 })
            identity.Skin = common[common.Count == 1 ? 0 : GameRandom.Range(0, common.Count - 1)];
        if (currentAnimal.OrNull() is null)
            SetAnimalType(identity);
        ApplyAnimalCustomisation();
    }
}
