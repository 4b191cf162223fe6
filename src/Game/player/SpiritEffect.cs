namespace TovanGames;

/// <summary>One change of a player's form: the look being left and the look being taken, and whether the change is over.</summary>
public sealed class SpiritEffect(PlayerManager player)
{
    /// <summary>How long a change with its transformation takes, on every client.</summary>
    public const float Seconds = 3;

    public SpiritTransformEffect? effect;
    public Transform? ExistingForm;
    public IDissolveMaterialApplier? ExistingFormMesh;
    public Skin? ExistingFormSkin;
    public AccessoryManager? ExistingAccessories;
    public Action? DestroyExisting;
    public Transform? NewForm;
    public IDissolveMaterialApplier? NewFormMesh;
    public Skin? NewFormSkin;
    public AccessoryManager? NewAccessories;

    public bool Finished { get; private set; }

    /// <summary>Ends the change: the old look goes, once.</summary>
    public void Stop()
    {
        if (Finished)
            return;

        Finished = true;
        var destroy = DestroyExisting;
        DestroyExisting = null;
        destroy?.Invoke();
    }

    public void PlayEffect(Prefab<SpiritTransformEffect>? template) => player.StartRoutine(Playing(template));

    private IEnumerator<Wait> Playing(Prefab<SpiritTransformEffect>? template)
    {
        if (template is not null)
        {
            effect = template.Instantiate(player.Transform);
            effect.rendererA = ExistingFormMesh;
            effect.skinA = ExistingFormSkin;
            effect.rendererB = NewFormMesh;
            effect.skinB = NewFormSkin;
            effect.accessoriesA = ExistingAccessories;
            effect.accessoriesB = NewAccessories;
            effect.Initialize();
            effect.Perform();
        }

        yield return Wait.Seconds(Seconds);
        Stop();
        if (effect.OrNull() is { } shown)
        {
            shown.OnCleanup();
            shown.Entity.Destroy();
        }

        PlayerManager.OnSpiritFinishedChanging?.Invoke(player);
    }
}
