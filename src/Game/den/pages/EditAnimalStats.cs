namespace TovanGames.UI;

/// <summary>The information tab of an animal's popup: its health, attack, defence and speed.</summary>
public sealed class EditAnimalStats : Component
{
    public required IdentityStatsDisplay _stats;

    private AnimalIdentity? _animal;

    public AnimalIdentity? Animal => _animal;

    public void Show(AnimalIdentity animal, UIModel uiModel)
    {
        _animal = animal;
        _stats.Show(animal.Stats);
        // TODO(den): the job panel under the stats (EditAnimalJobInfo, shown with uiModel), once the den keeps its animals' jobs.
    }
}
