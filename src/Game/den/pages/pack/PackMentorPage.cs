/*
 * Opens with the check whether mentoring is possible at all, which decides between the two cards
 * with their buttons and the prompt alone. A tap on a card sends a filter and that card's Show to
 * the page, whose list then supplies the animal. The cards hold the only record of the choice, and
 * confirming reads them back and passes both animals to the training popup. Page must be set
 * before a card is tapped, or the tap does nothing.
 */
namespace TovanGames.UI;

/// <summary>
/// The mentor tab: a grown animal and a cub of the den, picked from the pack's list, go together on a mentoring job, in
/// which the cub grows up in half the time it has left.
/// </summary>
public sealed class PackMentorPage : PackInnerPage
{
    public required MentorSelectCard adultCard, cubCard;
    public required Entity promptGroup;
    public required UIButtonBase clearAllButton, confirmButton;

    public override void OnShowing()
    {
        var possible = StaticJobManagement.ValidMentoring();
        foreach (var part in (ReadOnlySpan<Entity>)[adultCard.Entity, cubCard.Entity, clearAllButton.Entity, confirmButton.Entity])
            part.Active = possible;
        promptGroup.Active = !possible;
        if (!possible)
            return;

        // OnHiding leaves these handlers attached, so each is removed before it is added; without
        // that, a second showing would make one tap ask twice.
        adultCard.OnSelected -= OnAdultCardSelected;
        adultCard.OnSelected += OnAdultCardSelected;
        adultCard.OnUnassigned -= OnAdultCardUnassign;
        adultCard.OnUnassigned += OnAdultCardUnassign;
        cubCard.OnSelected -= OnCubCardSelected;
        cubCard.OnSelected += OnCubCardSelected;
        cubCard.OnUnassigned -= OnCubCardUnassign;
        cubCard.OnUnassigned += OnCubCardUnassign;
        ClearCards();
        cubCard.SetAsCub(true);
        clearAllButton.SetHandler(OnClearAllButton);
        confirmButton.SetHandler(OnConfirmButton);
    }

    public override void OnHiding() => ClearCards();

    public void OnAdultCardSelected() => Page?.PromptAnimalSelect(adultCard.Show, adultCard.Entity,
        animal => animal.Age >= AnimalIdentity.Adult && !StaticJobManagement.IsOccupied(animal));

    /// <summary>
    /// A cub already in an active job or out training is left out of the list.
    /// </summary>
    public void OnCubCardSelected() => Page?.PromptAnimalSelect(cubCard.Show, cubCard.Entity,
        animal => animal.Age <= AnimalIdentity.Adult - 1 && StaticJobManagement.FindAnimal(animal, StaticJobManagement.ActiveJobs) is null
            && !PlayerCubTrainingManager.IsBeingTrained(animal));

    public void OnAdultCardUnassign() => adultCard.Unassign();

    public void OnCubCardUnassign() => cubCard.Unassign();

    public void OnClearAllButton() => ClearCards();

    public void ClearCards()
    {
        adultCard.Unassign();
        cubCard.Unassign();
    }

    public void OnConfirmButton()
    {
        if (adultCard.Animal is not { } adult)
        {
            InfoHandler.ShowInfo("Assign an adult");
            return;
        }

        if (cubCard.Animal is not { } cub)
        {
            InfoHandler.ShowInfo("Assign a cub");
            return;
        }

        // The card keeps its cub after the pick, so the age is tested again with the pick filter's
        // bound.
        if (cub.Age > AnimalIdentity.Adult - 1)
        {
            TutorialDialogue.Instance?.ShowMessage(new StringParams("The selected cub has already grown into an adult."), null);
            return;
        }

        if (FullScreenPopupManager.Instance?.CreateInstance<TrainingPopup>() is not { } popup)
            return;
        popup.Show(true);
        // Confirming leaves the cards filled; the popup receives ClearCards to empty them.
        popup.Setup(adult, cub, ClearCards);
    }
}
