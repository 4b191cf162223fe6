namespace TovanGames;

/// <summary>
/// A player's spirit form: the change into a spirit and back, or from one spirit to another, asked of every client by the
/// owner, with its effect; the own body hidden while a spirit is worn; and a spirit left on death.
/// </summary>
public sealed class PlayerSpiritForm(PlayerManager manager)
{
    private const string CentreOfGravity = "CG";

    private SpiritEffect? effect;
    private Transform? _baseCG;
    private bool spiritDeathHooked;

    /// <summary>The spirit form to take, without the change, once the animal starts: it was worn when the world was entered.</summary>
    public SpiritSkin? _spiritToLoad;

    public SpiritEvolution? CurrentSpirit { get; private set; }

    public bool PlayingAsSpirit => CurrentSpirit.Exists();

    public void Unhook(Animal animal) => animal.OnDeath -= LeaveSpiritOnDeath;

    /// <summary>Asks every client to change the own animal into a spirit form, or back with none.</summary>
    public void PlayAsSpirit(SpiritSkin? spirit)
    {
        if (effect is { Finished: false })
        {
            Log.Info("Currently in the middle of transforming into something.");
            return;
        }

        // Each spirit belongs to one animal: one that another animal cannot take is refused here, with the animal it belongs
        // to, before any client is asked for a change that every one of them would refuse.
        if (spirit is not null && manager.Animal is { } animal && (AnimalTypes)animal.Species is var baseType && !SpiritManager.CanPlayAsSpirit(baseType, spirit.animalType))
        {
            Log.Warning(NotAllowed(baseType, spirit.animalType) + $": the {spirit.name} belongs to the {SpiritManager.BaseAnimal(spirit.animalType)}.");
            return;
        }

        manager.References.NetworkView?.CallEveryGroup(nameof(PlayerManager.SpiritRPC), Audience.All, SpiritManager.ToNetworkByte(spirit));
    }

    public void ToggleSpirit()
    {
        if (!SpiritManager.HasRecentSpirit)
        {
            Log.Error("No spirit to change into.");
            return;
        }

        PlayAsSpirit(PlayingAsSpirit ? null : SpiritManager.MostRecentSpirit);
    }

    /// <summary>Changes the form on this client: into the spirit, back to the own body, or from one spirit to another.</summary>
    public void PlayAsSpiritLocally(SpiritSkin? spirit, bool playEffect)
    {
        if (manager.Animal is not { } animal)
            return;

        bool effectOn = playEffect && !manager.ForceNoEffect;
        SpiritManager.SpiritChangedInstantly = !effectOn;
        effect?.Stop();

        Prefab? template = null;
        if (spirit is not null)
        {
            var baseType = (AnimalTypes)animal.Species;
            if (!SpiritManager.CanPlayAsSpirit(baseType, spirit.animalType))
            {
                Log.Warning(NotAllowed(baseType, spirit.animalType));
                return;
            }

            template = AnimalTemplateScriptable.Instance.spiritTemplates.GetValueOrDefault(Enum.Parse<AnimalTypes>(spirit.SpiritType.ToString()));
        }

        bool toSpirit = template is not null && !(PlayingAsSpirit && CurrentSpirit!.Skin == spirit);
        if (!toSpirit && !PlayingAsSpirit)
            return;

        var baseModel = manager.Transform.Find("Model");
        var baseDissolver = baseModel?.Entity.Get<GroupDissolveApplier>() as IDissolveMaterialApplier;
        if (baseDissolver is null)
            Log.Error("No dissolve material applier found on base animal. Please add one.");
        var change = effect = new SpiritEffect(manager)
        {
            ExistingForm = baseModel,
            ExistingFormMesh = baseDissolver ?? new SingleDissolveApplier(BaseSkin),
            ExistingFormSkin = manager.References.AnimalManager?.identity?.Skin,
            ExistingAccessories = manager.References.AnimalManager?.AccessoryManager,
            DestroyExisting = () => ToggleBaseModel(false),
        };
        manager.References.CompanionOwner?.SetMoved();
        manager.References.AnimalManager?.EnableToggleParticles = !toSpirit;

        if (toSpirit)
        {
            if (PlayingAsSpirit)
                LeaveForm(change);
            var form = template!.Instantiate(manager.Transform).Get<SpiritEvolution>() ?? throw new InvalidOperationException($"{template.Name} has no spirit form.");
            form.Transform(animal, spirit!);
            CurrentSpirit = form;
            change.NewForm = ((Component)form).Transform;
            change.NewFormMesh = form.Dissolver;
            change.NewFormSkin = spirit;
            change.NewAccessories = form.GetInChildren<AccessoryManager>(includeInactive: true);
        }
        else
        {
            (change.NewForm, change.NewFormMesh, change.NewFormSkin, change.NewAccessories) = (change.ExistingForm, change.ExistingFormMesh, change.ExistingFormSkin, change.ExistingAccessories);
            LeaveForm(change);
            CurrentSpirit = null;
            ToggleBaseModel(true);
        }

        animal.ActiveSpirit = CurrentSpirit;
        if (manager.IsMine)
        {
            SpiritManager.CurrentSpirit = toSpirit ? spirit : null;
            if (toSpirit)
                SpiritManager.MostRecentSpirit = spirit;
            if (!spiritDeathHooked)
            {
                spiritDeathHooked = true;
                animal.OnDeath += LeaveSpiritOnDeath;
            }

            PlayerManager.OnLocalSpiritChanged?.Invoke(manager);
        }

        PlayerManager.OnSpiritChangedEveryone?.Invoke(manager);
        if (effectOn)
            change.PlayEffect(manager.SpiritTransformEffect);
        else
            change.Stop();
    }

    /// <summary>Shows or hides the animal's own body, leaving everything else of it in place.</summary>
    public void ToggleBaseModel(bool show)
    {
        if (BaseSkin is { } skin)
            skin.Enabled = show;
        manager.References.AnimalManager?.ToggleChangingParticles(show, true);
        _baseCG ??= manager.Transform.Find(CentreOfGravity);
        _baseCG?.Entity.Active = show;
    }

    private SkinnedDrawer? BaseSkin => manager.Transform.Find("Model")?.Entity.GetInChildren<SkinnedDrawer>(includeInactive: true);

    /// <summary>The worn form becomes the look being left: it goes when the change ends.</summary>
    private void LeaveForm(SpiritEffect change)
    {
        if (CurrentSpirit is not { } form)
            return;

        change.ExistingForm = ((Component)form).Transform;
        change.ExistingFormMesh = form.Dissolver;
        change.ExistingFormSkin = form.Skin;
        change.ExistingAccessories = form.GetInChildren<AccessoryManager>(includeInactive: true);
        change.DestroyExisting = () =>
        {
            if (form.Exists())
                form.Entity.Destroy();
        };
        form.Revert();
    }

    private void LeaveSpiritOnDeath(bool dead)
    {
        if (dead && PlayingAsSpirit)
            PlayAsSpirit(null);
    }

    private static string NotAllowed(AnimalTypes baseType, AnimalTypes spiritType) => $"Base type {baseType} is not allowed to play as Spirit type {spiritType}";
}
