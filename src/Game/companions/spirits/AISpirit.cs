namespace TovanGames;

/// <summary>
/// Lets a creature appear as a spirit: its own body is hidden and a pooled spirit body in the rolled skin walks in its place,
/// with the spirit's name over its head. When the creature goes back to its pool the spirit body goes back to the spirits'.
/// </summary>
public sealed class AISpirit : Component
{
    public required SkinnedDrawer baseAnimalMesh;
    public Animal? baseAnimal;
    public UnitReferences? unit;

    private SpiritEvolution? _spawned;

    public SpiritEvolution? Spawned => _spawned.OrNull();

    public void SetupDependencies()
    {
        if (baseAnimal is not null)
            return;

        baseAnimal = Transform.Parent?.Entity.Get<Animal>();
        unit = Transform.Parent?.Entity.Get<UnitReferences>();
    }

    public void Show(SpiritSkin skin)
    {
        SetupDependencies();
        if (baseAnimal is not { } animal)
            return;

        // A creature that is shown again in a new skin gives its last spirit body back first.
        Return();
        baseAnimalMesh.Enabled = false;
        var form = _spawned = AISpiritPooling.GetAnimal(skin.animalType);
        form.Entity.Transform.SetParent(animal.Transform, keepWorldPose: false);
        form.Entity.Transform.LocalPosition = Vector3.Zero;
        form.Entity.Active = true;
        form.GetInChildren<AnimatorCopier>(includeInactive: true)?.RefreshAnimators();
        form.Transform(animal, skin);
        if (unit?.EnemyBase is { } enemy)
            enemy.AnimalName = skin.GetSkinName();
        if (unit?.Targetable is { } targetable)
            PlayerNameManager.Instance?.SpawnHUD(targetable);
        animal.ActiveSpirit = form;
        // A pooled body is put away rather than destroyed, so its materials go whenever it is put away.
        form._model?._skinApplier.CleanupOnDestroy = false;
    }

    protected override void OnDisabled() => Return();

    /// <summary>
    /// Gives the spirit body back, and the creature its own look and ways: a pooled creature may next be shown in a plain skin.
    /// </summary>
    private void Return()
    {
        if (_spawned is not { } form)
            return;

        _spawned = null;
        form.Revert();
        AISpiritPooling.ReturnAnimal(form);
        baseAnimalMesh.Enabled = true;
        if (baseAnimal is { } animal)
        {
            if (ReferenceEquals(animal.ActiveSpirit, form))
                animal.ActiveSpirit = null;
            animal.OverrideFlying = false;
        }
    }
}
