namespace TovanGames;

/// <summary>
/// The companion shop's showcase in a scene: one animal of every playable kind (standing, and the fliers in the air) that
/// wears the player's coat beside the companion being looked at, and a path that an animal can run along to show it off.
/// At most one of them is out at a time.
/// </summary>
public sealed class CollectionWorldLocation : Component
{
    /// <summary>The showcase of the loaded scene, set when it is created.</summary>
    public static CollectionWorldLocation? instance => Singleton<CollectionWorldLocation>.Current;

    public required Entity camera;
    public Dictionary<AnimalTypes, BaseDenAnimalClass> allLandingShopAnimals = [];
    public Dictionary<AnimalTypes, BaseDenAnimalClass> allFlyingShopAnimals = [];
    public List<Transform> shopRunningActionPoints = [];
    private BaseDenAnimalClass? _activeAnimal;
    private bool _isRunning;
    private (AnimalAIControl Control, Action<Vector3> Handler)? _arrival;

    public BaseDenAnimalClass? ActiveAnimal => _activeAnimal.OrNull();

    public bool IsRunning => _isRunning;

    protected override void OnCreated() => Singleton<CollectionWorldLocation>.Current = this;

    /// <summary>Brings out the kind's animal of the standing or the flying set, alone, still, at the den's size in the den.</summary>
    public BaseDenAnimalClass GetShopAnimal(AnimalTypes type, bool land)
    {
        HideAllShopAnimals();
        var animal = (land ? allLandingShopAnimals : allFlyingShopAnimals)[type];
        animal.Entity.Active = true;
        if (RoomManager.IsDen && DenBuilder.Instance is not null)
            animal.Transform.LocalScale = Vector3.One * DenBuilder.AnimalScale;
        _activeAnimal = animal;
        ResetAnimalAiControls();
        return animal;
    }

    public void HideAllShopAnimals()
    {
        foreach (var animal in allLandingShopAnimals.Values.Concat(allFlyingShopAnimals.Values))
        {
            if (animal.Exists())
                animal.Entity.Active = false;
        }

        _activeAnimal = null;
    }

    /// <summary>Stops whatever walk the shown animal was on; it stands where it is.</summary>
    public void ResetAnimalAiControls()
    {
        _isRunning = false;
        ForgetArrival();
        if (ActiveAnimal?.GetInChildren<AnimalAIControl>() is not { } control)
            return;

        control.Enabled = false;
        control.Get<NavigationAgent>()?.Enabled = false;
        control.ClearTarget();
        control.Stop();
        control.PlayerStoppedAI();
    }

    /// <summary>Runs the shown animal along the path's points in order, at an easy pace, and stops it after the last.</summary>
    public void Run()
    {
        if (ActiveAnimal?.GetInChildren<AnimalAIControl>() is not { } control || _isRunning)
            return;

        _isRunning = true;
        control.Enabled = true;
        control.Get<NavigationAgent>()?.Enabled = true;
        control.ClearTarget();
        (control.MaxSpeed, control.SlowingDistance, control.AutoSpeed, control.StoppingDistance) = (1, 3, false, 0.9f);
        RunTo(control, 0);
    }

    /// <summary>Each arrival hands the walk on to the next point; the one before's handler is let go first.</summary>
    private void RunTo(AnimalAIControl control, int point)
    {
        ForgetArrival();
        if (!_isRunning || point >= shopRunningActionPoints.Count)
        {
            ResetAnimalAiControls();
            return;
        }

        Action<Vector3> next = _ => RunTo(control, point + 1);
        control.OnTargetPositionArrived += next;
        _arrival = (control, next);
        control.SetTarget(shopRunningActionPoints[point].Position);
    }

    private void ForgetArrival()
    {
        if (_arrival is { } arrival)
            arrival.Control.OnTargetPositionArrived -= arrival.Handler;
        _arrival = null;
    }

    /// <summary>Dresses the shown animal in a coat, with a fresh shape drawn for it.</summary>
    public void SetSkin(Skin skin)
    {
        if (ActiveAnimal is not { identity: { } identity } animal)
            return;

        identity.Skin = skin;
        identity.RandomiseBlendShapes();
        animal.ApplyAnimalCustomisation();
    }
}
