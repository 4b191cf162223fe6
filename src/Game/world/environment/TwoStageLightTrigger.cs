namespace TovanGames;

/// <summary>
/// A pair of volumes at the mouth of an area with a light of its own, such as a cave: going in fades the sun and the sky to
/// the area's weather, and walking back out, dying or travelling away brings the world's weather back.
/// </summary>
public sealed class TwoStageLightTrigger : TwoStageTrigger
{
    public SunController? sunController;
    public SkyboxController? skyBox;
    public required WeatherData data;

    /// <summary>This volume's weather is the world's normal one.</summary>
    public bool isDefaultLight;

    public Action? defaultLightResumed;
    public bool subscribed;

    private Animal? watchedAnimal;
    private PlayerSpawner? watchedSpawner;
    private Action? travelled;

    public override void Activated()
    {
        ApplyWeather();
        if (isDefaultLight)
            defaultLightResumed?.Invoke();
    }

    public override void OtherActivated()
    {
        if (!isDefaultLight || subscribed)
            return;

        watchedAnimal = PlayerReferences.LocalPlayer?.Animal;
        if (watchedAnimal is not null)
            watchedAnimal.OnDeath += DeathActivation;

        watchedSpawner = PlayerSpawner.instance;
        if (watchedSpawner is not null)
        {
            travelled ??= Activated;
            watchedSpawner.OnFastTravelComplete += travelled;
        }

        CollectionPage.CollectionStatusChanged += TempActivate;
        defaultLightResumed += UnSubscribe;
        subscribed = true;
    }

    public void DeathActivation(bool dead)
    {
        if (dead)
            Activated();
    }

    public void UnSubscribe()
    {
        if (watchedAnimal.Exists())
            watchedAnimal.OnDeath -= DeathActivation;
        watchedAnimal = null;
        if (watchedSpawner.Exists())
            watchedSpawner.OnFastTravelComplete -= travelled;
        watchedSpawner = null;
        defaultLightResumed -= UnSubscribe;
        CollectionPage.CollectionStatusChanged -= TempActivate;
        if (otherTrigger is TwoStageLightTrigger partner)
            CollectionPage.CollectionStatusChanged -= partner.TempActivate;
        subscribed = false;
    }

    /// <summary>
    /// While a page hides the world, its status says which light to show: this volume's, and then its partner's once the status
    /// turns again, each handing the watch over to the other.
    /// </summary>
    public void TempActivate(bool status)
    {
        if (status != isDefaultLight)
            return;

        CollectionPage.CollectionStatusChanged -= TempActivate;
        ApplyWeather();
        if (otherTrigger is TwoStageLightTrigger partner)
            CollectionPage.CollectionStatusChanged += partner.TempActivate;
    }

    protected override void OnDestroyed()
    {
        if (subscribed)
            UnSubscribe();
    }

    private void ApplyWeather()
    {

        (sunController ?? SunController.instance)?.ChangeWeather(data);
        (skyBox ?? SkyboxController.instance)?.ChangeWeather(data);
    }
}
