namespace TovanGames.UI;

/// <summary>
/// A cub: the growth it has left, a skip for moonstones, and its training walk, which takes it out into the world with the
/// player, or calls it home.
/// </summary>
public sealed class GrowingJobDisplay : JobDisplay
{
    private const string StartingTraining = "Starting a training job";

    public required UIButtonBase _trainButton;
    public required UILabel _trainLabel;

    private AnimalIdentity? _animal;

    public void Show(AnimalIdentity animal)
    {
        if (parent is not { } panel)
            return;
        _animal = animal;
        panel.ShowTimed();
        var cost = AgeManager.HCCost(animal);
        var label = TutorialManager.CanSkipGrowing ? "[s]" + cost + "[/s] Free!" : cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        panel.ShowFinishButton(label, () => panel.GrowingFinish(animal));

        _trainButton.Entity.Active = !TutorialManager.IsTutorial;
        if (RoomManager.cubIsActive && RoomManager.cubInWorld == animal.instanceId)
        {
            _trainLabel.text = "Cancel Training";
            _trainButton.SetHandler(() =>
            {
                PlayerReferences.LocalPlayer?.CubManager?.CancelTraining();
                panel.ProcessState();
            });
            panel.TrainingLabel();
        }
        else
        {
            _trainLabel.text = "Start Training";
            _trainButton.SetHandler(() => StartTraining(animal));
            panel.GrowingLabel();
        }

        panel.StartTimer(panel.GrowingRoutine());
    }

    /// <summary>
    /// Only in the den: the cub, as the den animal when the den has it, becomes the player's trainee and follows. Asked
    /// on a new cub's popup out in the world, the way down to the den keeps the name and gender chosen for it.
    /// </summary>
    private void StartTraining(AnimalIdentity animal)
    {
        var shown = EditAnimalPopup.Instance;
        if (!EnterDenPopup.CanPerformAction(StartingTraining, () => shown?.KeepNewAnimal()) || PlayerReferences.LocalPlayer?.CubManager is not { } trainer)
            return;
        if (DenAnimalManager.Instance is { } manager && manager.denAnimalDictionary.TryGetValue(animal.instanceId, out var body))
            trainer.AssignTrainee(body);
        else
            trainer.AssignTrainee(animal);
        TutorialDialogue.Instance?.ShowMessage(new StringParams("{[A]} will now follow you into the world.", animal.animalName), null);
        parent?.ProcessState();
    }

    public override void DisableAll()
    {
        _trainButton.Entity.Active = false;
        _animal = null;
    }
}
