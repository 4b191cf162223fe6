namespace TovanGames.UI;

/// <summary>The information tab of an animal's popup: its health, attack, defence and speed, and what it does in the den.</summary>
public sealed class EditAnimalStats : Component
{
    public required IdentityStatsDisplay _stats;
    public required EditAnimalJobInfo _jobInfo;

    private AnimalIdentity? _animal;

    public AnimalIdentity? Animal => _animal;

    public void Show(AnimalIdentity animal, PlayerUIGroupManager uiModel)
    {
        _animal = animal;
        _stats.Show(animal.Stats);
        _jobInfo.Show(animal, uiModel);
    }
}
