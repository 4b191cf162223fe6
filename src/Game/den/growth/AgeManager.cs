namespace TovanGames;

/// <summary>
/// Cubs grow on server time: one age point every Level^2.3 seconds, a hundred points to an adult, never more than three
/// days in all. Growth can be bought outright, or halved by an adult's mentoring.
/// </summary>
public sealed class AgeManager : Component
{
    private static readonly TimeSpan Ceiling = TimeSpan.FromDays(3);

    private sealed class Shared
    {
        public Action<List<AnimalIdentity>>? ageChange;
        public Action? shadowCubAged;
    }

    /// <summary>The training job template.</summary>
    public required TrainingJob job;

    private static Shared My => Runtime.Local<Shared>();

    public static AgeManager? Instance => Singleton<AgeManager>.Current;

    /// <summary>Raised with cubs made adults by a skip or by mentoring.</summary>
    public static event Action<List<AnimalIdentity>>? AgeChange
    {
        add => My.ageChange += value;
        remove => My.ageChange -= value;
    }

    /// <summary>Raised when the cub out in the world with the player has aged.</summary>
    public static ref Action? shadowCubAged => ref My.shadowCubAged;

    /// <summary>Seconds per age point.</summary>
    public static float DurationStep(AnimalIdentity animal) => MathF.Pow(animal.Level, 2.3f);

    public static DateTime MaxEndTime(AnimalIdentity animal)
    {
        var growth = TimeSpan.FromSeconds(100 * (double)DurationStep(animal));
        return animal.timeCreated + (growth.TotalDays > 3.0 ? Ceiling : growth);
    }

    public static TimeSpan TotalTimeSpan(AnimalIdentity animal) => MaxEndTime(animal) - animal.timeCreated;

    public static DateTime CurrentEndTime(AnimalIdentity animal) => animal.timeCreated + TotalTimeSpan(animal);

    /// <summary>Negative once the growth is over.</summary>
    public static TimeSpan RemainingTime(AnimalIdentity animal)
    {
        BackendTimeProvider.ReportIfNotReady();

        return CurrentEndTime(animal) - BackendTimeProvider.Now();
    }

    public static float CalculateFullAge(AnimalIdentity animal) => 100 - (float)RemainingTime(animal).TotalSeconds / DurationStep(animal);

    /// <summary>Moonstones to finish growing now, at most 60.</summary>
    public static int HCCost(AnimalIdentity animal) => Math.Min(ResourceInventory.GemsVTime((float)RemainingTime(animal).TotalMinutes), 60);

    /// <summary>The cub is an adult now, paid for when asked.</summary>
    public static void HCAge(AnimalIdentity animal, bool takeHC)
    {
        if (takeHC && HCCost(animal) is var cost and >= 1)
            CurrencyInventory.ChangeCurrency(CurrencyTypes.HardCurrency, -cost, sendToServer: true);
        animal.Age = AnimalIdentity.Adult;
        animal.UpdateBackendAge();
        QuestManagerScriptable.Instance.OnTrainingComplete?.Invoke(animal.ActualLevel, TrainingTypes.Any);
        My.ageChange?.Invoke([animal]);
    }

    /// <summary>The end of a training job: every animal of the list is grown.</summary>
    public static void MentoringAge(List<AnimalIdentity> animals)
    {
        foreach (var animal in animals)
        {
            animal.Age = AnimalIdentity.Adult;
            animal.UpdateBackendAge();
            QuestManagerScriptable.Instance.OnTrainingComplete?.Invoke(animal.ActualLevel, TrainingTypes.BuddySystem);
            My.ageChange?.Invoke([animal]);
        }
    }

    /// <summary>Puts a cub and its mentor to a training job, free or for meat.</summary>
    public void StartTrainingJob(List<AnimalIdentity> animals, int cost)
    {
        var training = (TrainingJob)job.Clone();
        training.age = animals.Find(animal => animal.Age < AnimalIdentity.Adult)?.Age ?? 0;
        training.softCost = cost;
        StaticJobManagement.AssignAnimalsToJob(animals, training, takeCurrency: true);
    }

    /// <summary>How long a training job for these animals would take, as text.</summary>
    public string TrainingJobTime(List<AnimalIdentity> animals, int cost)
    {
        if (animals.Find(animal => animal.Age < AnimalIdentity.Adult) is not { } cub)
            return StaticTimeConverter.TimeFormat(TimeSpan.Zero);
        var preview = (TrainingJob)job.Clone();
        preview.assignedAnimals = animals;
        preview.softCost = cost;
        preview.age = cub.Age;
        return StaticTimeConverter.TimeFormat(preview.DurationTimeSpan());
    }

    /// <summary>A trained cub's kills count as growth: its start moves back by that many steps.</summary>
    public static void UpdateTimeCreated(AnimalIdentity animal, int increase)
    {
        animal.timeCreated -= TimeSpan.FromSeconds(DurationStep(animal) * increase);
        animal.UpdateBackendTimeCreated();
    }

    /// <summary>Brings every den animal's age up to the server's clock.</summary>
    public static void CheckAges()
    {
        foreach (var animal in StaticJobManagement.AllAnimals())
        {
            if (animal.Age == AnimalIdentity.Adult)
                continue;
            var wasActive = RoomManager.cubIsActive && RoomManager.cubInWorld == animal.instanceId;
            if (animal.Age < AnimalIdentity.Adult)
            {
                if (!BackendTimeProvider.IsReady)
                    continue;
                var now = BackendTimeProvider.Now();
                if (now <= MaxEndTime(animal))
                {
                    var age = (int)((now - animal.timeCreated).TotalSeconds / DurationStep(animal));
                    if (age > animal.Age)
                    {
                        animal.Age = (byte)Math.Min(age, AnimalIdentity.Adult);
                        animal.UpdateBackendAge();
                        if (wasActive)
                            My.shadowCubAged?.Invoke();
                    }

                    continue;
                }
            }

            ForceAgeToMax(animal, wasActive);
        }
    }

    public static void ForceAgeToMax(AnimalIdentity animal, bool wasActive)
    {
        animal.Age = AnimalIdentity.Adult;
        QuestManagerScriptable.Instance.OnTrainingComplete?.Invoke(animal.ActualLevel, wasActive ? TrainingTypes.ShadowTraining : TrainingTypes.Passive);
        animal.UpdateBackendAge();
        if (wasActive)
            My.shadowCubAged?.Invoke();
    }

    protected override void OnCreated() => Singleton<AgeManager>.Claim(this);

    protected override void OnStarted()
    {
        if (DenSystemLoader.Loaded)
            CheckAges();
        else
            DenSystemLoader.fullyLoaded += CheckAges;
        RepeatingCheck.Check += CheckAges;
    }

    protected override void OnDestroyed()
    {
        DenSystemLoader.fullyLoaded -= CheckAges;
        RepeatingCheck.Check -= CheckAges;
    }
}
