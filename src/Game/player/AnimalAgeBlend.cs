namespace TovanGames;

/// <summary>One bone that grows with age: its size at birth and how much it grows with each year of age.</summary>
public sealed class DifferenceBlending
{
    public Vector3 baby = Vector3.One;

    /// <summary>Kept for the designers; the growth is read from <see cref="percentage"/>.</summary>
    public Vector3 adult = Vector3.One;
    public Vector3 difference;

    /// <summary>Change of local scale per unit of age: (adult - baby) / 100 reaches the adult size at 100.</summary>
    public Vector3 percentage;
    public required Transform thisTransform;
    public bool skip;
}

/// <summary>
/// Turns an animal's age into its look: its bones between cub and adult sizes and its hips between cub and adult heights.
/// Fed experience, a cub grows smoothly; the identity follows every step and the new age is saved at the end.
/// </summary>
public class AnimalAgeBlend : Component
{
    /// <summary>Seconds between a change of age and its save, so that a run of changes is saved once.</summary>
    public const float SaveDelay = 3;

    public List<DifferenceBlending> difference = [];

    /// <summary>The controller's hip height at age 1 and at age 100.</summary>
    public float babyHipHeight;
    public float adultHipHeight;

    /// <summary>Menu models also move between two places, and scale their first child between two sizes.</summary>
    public bool uiTweenPos;
    public bool uiTweenScale;
    public Vector3 childPos, adultPos;
    public Vector3 childSize = Vector3.One, adultSize = Vector3.One;

    /// <summary>The age of the body, 0 a newborn cub and 100 grown; anything may set it, the next frame shows it.</summary>
    public float AgeBlendRange = 100;

    public float previousFloat = -1;
    public bool blending;
    public float expToAdd;
    public bool savingData;

    /// <summary>Raised with the animal's identity at every step of age.</summary>
    public Action<AnimalIdentity>? OnNewAge;

    /// <summary>While set, the age is not applied: something else animates the look.</summary>
    public bool OverrideAging;

    /// <summary>The model's own measures, when the age table sits on the model itself.</summary>
    public AnimalVariableManager? variableManager;

    private BaseDenAnimalClass? _baseDenAnimal;
    private Animal? _animal;
    private bool _searched;

    /// <summary>0 for a cub of age 1, 1 for an adult.</summary>
    public float AgeBlendRangeNormalised => Maths.Clamp01((AgeBlendRange - 1) / 99f);

    /// <summary>How much lower a cub's hips sit than an adult's: what a worn spirit body is lifted by.</summary>
    public float FloorOffset => (adultHipHeight - babyHipHeight) * (1 - AgeBlendRangeNormalised);

    public BaseDenAnimalClass? BaseDenAnimal
    {
        get
        {
            Search();
            return _baseDenAnimal.OrNull();
        }
    }

    public Animal? Animal
    {
        get
        {
            Search();
            return _animal.OrNull();
        }
    }

    private AnimalIdentity? Identity => BaseDenAnimal?.identity;

    protected override void OnStarted()
    {
        if (Identity is { } identity)
            AgeBlendRange = identity.Age;
        variableManager = Get<AnimalVariableManager>();
    }

    protected override void OnUpdate() => Refresh();

    /// <summary>Applies the age when it changed, or when something else moved the hips of a cub or an adult.</summary>
    public void Refresh()
    {
        bool changed = AgeBlendRange != previousFloat;
        if (Animal is { } animal && adultHipHeight > 0)
            changed |= (AgeBlendRange == 100 && animal.Height != adultHipHeight) || (AgeBlendRange == 1 && animal.Height != babyHipHeight);
        if (changed)
        {
            CalculateAge();
            previousFloat = AgeBlendRange;
        }

        float grown = Maths.Clamp01(AgeBlendRange / 100);
        if (uiTweenPos)
            Transform.LocalPosition = Vector3.Lerp(childPos, adultPos, grown);
        if (uiTweenScale && Transform.Children.Count > 0)
            Transform.Children[0].LocalScale = Vector3.Lerp(childSize, adultSize, grown);
    }

    /// <summary>Shows the age on the body and writes it into the identity and the owned animal it stands for.</summary>
    public void CalculateAge()
    {
        if (OverrideAging)
            return;

        SetAgeAppearance(AgeBlendRange);
        if (Identity is not { } identity)
            return;

        identity.Age = (byte)Math.Clamp((int)AgeBlendRange, 0, 255);
        if (identity.instanceId.Length == 0 || !AnimalManager.animals.TryGetValue(IdentityInfo.CurrentCharacterID, out var owned))
            return;
        if (owned.TryGetValue(identity.instanceId, out var record) && !ReferenceEquals(record, identity))
            record.Age = identity.Age;
    }

    /// <summary>Shows an age on the body only.</summary>
    public void SetAgeAppearance(float age)
    {
        foreach (var bone in difference)
        {
            if (bone.skip || bone.thisTransform is not { } transform)
                continue;
            var scale = bone.baby + (bone.percentage * age);
            // The model's own size factor rides on its age size, so that a big or small animal stays so as it grows.
            if (variableManager is { } measures && transform == Transform)
                scale *= measures.cachedScale;
            transform.LocalScale = scale;
        }

        // A body whose hips were never measured keeps the controller's own.
        if (Animal is { } animal && adultHipHeight > 0)
        {
            animal.Height = age == 100 ? adultHipHeight
                : age == 1 ? babyHipHeight
                : babyHipHeight + ((adultHipHeight - babyHipHeight) / 100 * age);
        }
    }

    public void HardSetAgeBlend(float newAge)
    {
        AgeBlendRange = Math.Clamp(newAge, 0, 100);
        if (Identity is { } identity)
            OnNewAge?.Invoke(identity);
    }

    /// <summary>Feeds a growing cub: the age rises by the experience given, 10 for none, faster the more is waiting.</summary>
    public void AddExp(int expGained)
    {
        if (AgeBlendRange >= 100)
        {
            AgeBlendRange = 100;
            if (Identity is { } grown)
                OnNewAge?.Invoke(grown);
            return;
        }

        expToAdd += expGained == 0 ? 10 : expGained;
        if (!blending)
            EnumeratorObject.Instance.StartRoutine(BlendTimer());
    }

    public void SaveData()
    {
        if (savingData)
        {
            savingData = false;
            return;
        }

        Identity?.UpdateBackendAge();
    }

    public IEnumerator<Wait> SaveDataTimer()
    {
        savingData = true;
        yield return Wait.Seconds(SaveDelay);
        savingData = false;
        Identity?.UpdateBackendAge();
    }

    /// <summary>The growth effect has no particles of its own.</summary>
    public void SpawnAgingParticle() { }

    private IEnumerator<Wait> BlendTimer()
    {
        blending = true;
        float goal = expToAdd + AgeBlendRange;
        while (AgeBlendRange <= goal && AgeBlendRange < 100)
        {
            if (!this.Exists())
                break;

            float step = Time.Delta * (expToAdd + 10);
            AgeBlendRange = Math.Clamp(AgeBlendRange + step, 0, 100);
            expToAdd -= step;
            goal = AgeBlendRange + expToAdd;
            if (Identity is { } identity)
                OnNewAge?.Invoke(identity);
            yield return Wait.NextFrame;
        }

        if (this.Exists())
            Identity?.UpdateBackendAge();
        expToAdd = 0;
        blending = false;
    }

    private void Search()
    {
        if (_searched && _baseDenAnimal.Exists())
            return;

        _searched = true;
        _baseDenAnimal = GetInParents<BaseDenAnimalClass>();
        _animal = GetInParents<Animal>();
    }
}
