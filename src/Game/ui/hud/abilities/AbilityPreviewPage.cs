namespace TovanGames;

/// <summary>The preview page: the trees of an animal chosen on the characters page, with every ability's stats.</summary>
public class AbilityPreviewPage : MenuPage
{
    public AbilityPreviewUIManager? abilityPreviewUIManager;

    protected override void OnCreated()
    {
        base.OnCreated();
        abilityPreviewUIManager ??= GetInChildren<AbilityPreviewUIManager>(includeInactive: true) ?? GetInParents<AbilityPreviewUIManager>();
    }

    protected internal override void OnShowing()
    {
        base.OnShowing();
        abilityPreviewUIManager?.SetupAllForAnimal(CharactersPage.LastSelectedAnimalToPreview);
    }
}
