namespace TovanGames;

/// <summary>The menu's home page: the animal being played.</summary>
public sealed class AnimalPage : MenuPage
{
    public UILabel? animalName;
    public UILabel? animalLevel;

    // TODO(ui/menus): the animal's card, its companions, and the ways into the den, trading, spirits and the guild.
    protected internal override void OnShowing()
    {
        if (animalName is null)
            return;

        animalName.ignoreTranslate = true;
        animalName.text = IdentityInfo.DisplayName is { Length: > 0 } name ? name : "Wolf";
    }
}
