namespace TovanGames;

/// <summary>The male or female mark of an animal.</summary>
public sealed class GenderSprite : Component
{
    public Sprite? sprite;
    public string femaleSpriteName = "icon_gender_female";
    public string maleSpriteName = "icon_gender_male";

    /// <summary>The mark's sprite: its own entity's when none was given.</summary>
    public Sprite? Sprite => sprite ??= Entity.Get<Sprite>();

    public void SetGender(bool female) => Sprite?.SpriteName = female ? femaleSpriteName : maleSpriteName;

    public void Show(AnimalIdentity? animal)
    {
        if (animal is null)
            return;

        SetGender(animal.gender == GenderEnum.Female);
    }
}
