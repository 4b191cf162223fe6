namespace TovanGames;

/// <summary>
/// The one way to change which owned animal the player plays. Another species changes the character and reloads the world
/// as it; an animal of the same species is taken on in place, or, in the den, swaps places with the den animal chosen.
/// </summary>
public sealed class SwitchingManager : Component
{
    /// <summary>Asks the den whether an animal is free to be played: on a job, with a job to collect, a cub or hunting, it is not.</summary>
    public sealed class CanSwitchQuery : IJobProcessor
    {
        public bool CanSwitch;
        public string? Error;

        public void OnOngoingJob(Job job) => Refuse("Cannot switch while a job is in progress.");

        public void OnCollect(Job job) => Refuse("Must collect job before switching.");

        public void OnShadowTraining() => Refuse("Cannot switch to a cub.");

        public void OnGrowing() => Refuse("Cannot switch to a cub.");

        public void OnPack() => Refuse("Cannot switch to an active hunter.");

        public void OnNoJob() => (CanSwitch, Error) = (true, null);

        private void Refuse(string error) => (CanSwitch, Error) = (false, error);
    }

    private sealed class Shared
    {
        public Action? onSwitchedAnimal;
    }

    private PlayerReferences? _playerReferences;
    private PlayerDenAnimalManager? _playerDenAnimalManager;

    private static Shared My => Runtime.Local<Shared>();

    /// <summary>The switching of the local player's animal; none while there is no local player.</summary>
    public static SwitchingManager? Instance => PlayerReferences.LocalPlayer?.Get<SwitchingManager>();

    /// <summary>Raised after every switch.</summary>
    public static event Action? OnSwitchedAnimal
    {
        add => My.onSwitchedAnimal += value;
        remove => My.onSwitchedAnimal -= value;
    }

    public PlayerReferences PlayerReferences => _playerReferences ??= Require<PlayerReferences>();

    public PlayerDenAnimalManager playerDenAnimalManager => _playerDenAnimalManager ??= Require<PlayerDenAnimalManager>();

    public static bool CanSwitch(AnimalIdentity animal) => CanSwitch(animal, out _);

    /// <summary>Whether the animal may become the played one; the refusal is for the player to read.</summary>
    public static bool CanSwitch(AnimalIdentity animal, out string? err)
    {
        var query = new CanSwitchQuery();
        StaticJobManagement.ProcessJob(animal, query);
        err = query.Error;
        return query.CanSwitch;
    }

    /// <summary>Whether this is the animal being played.</summary>
    public bool IsCurrentAnimal(AnimalIdentity animal) =>
        string.Equals(animal.instanceId, playerDenAnimalManager.identity?.instanceId, StringComparison.Ordinal);

    /// <summary>Plays the animal: as its character when it is of another species, else here. Callers ask <see cref="CanSwitch(AnimalIdentity)"/> first.</summary>
    public void SwitchCharacters(AnimalIdentity animal)
    {
        if (CharacterManager.currentAnimalInformation?.AnimalType != animal.AnimalType)
        {
            SwitchCharacters(animal.AnimalType);
            return;
        }

        if (RoomManager.IsDen && DenAnimalManager.Instance?.denAnimalDictionary.GetValueOrDefault(animal.instanceId) is { } denAnimal)
        {
            SwitchCharacters(denAnimal);
            return;
        }

        SwitchCharactersNoSpawn(animal);
        RoomHandling.LoadIntoPVE(false, false);
    }

    /// <summary>Plays the character of another species: everything of it is loaded, and the world again with it.</summary>
    public void SwitchCharacters(AnimalTypes animalType)
    {
        if (!CharacterManager.CharacterAnimalIDDictionary.TryGetValue(animalType, out var character))
        {
            Log.Error("No character plays " + animalType);
            return;
        }

        StaticJobManagement.ResetList();
        IdentityInfo.CurrentCharacterID = character;
        InitialSceneLoader.LoadAll();
        RoomHandling.LoadIntoPVE(false, true);
        My.onSwitchedAnimal?.Invoke();
    }

    /// <summary>In the den: the chosen den animal becomes the player, and the animal played until now stays where it stood.</summary>
    public void SwitchCharacters(DenAnimal animal)
    {
        if (animal.identity is not { } chosen || !CanSwitch(chosen))
            return;

        StaticJobManagement.AnimalJobsDictionary.Remove(chosen.instanceId);
        if (VIP.IsPlayingAsCub)
            PlayerReferences.PlayerManager?.TogglePlayingCub(false);
        if (PlayerReferences.PlayerManager is { PlayingAsSpirit: true } player)
            player.PlayAsSpiritLocally(null, false);
        LeaveAsDenAnimal();

        if (playerDenAnimalManager.identity is { } old)
            old.active = false;
        Wear(chosen);
        chosen.active = true;
        Transform.SetPose(animal.Transform.Position, animal.Transform.Rotation);
        SetAge(chosen);
        Remember(chosen);
        animal.Entity.Destroy();

        StaticJobManagement.RaiseJobChange();
        PlayerReferences.PlayerManager?.RaiseSwitchedCharacters();
        StaticAbilityManager.OnAbilityAssigned?.Invoke();
        My.onSwitchedAnimal?.Invoke();
    }

    /// <summary>Takes on another animal of the same species where the player stands.</summary>
    public void SwitchCharactersNoSpawn(AnimalIdentity animal)
    {
        if (IsCurrentAnimal(animal))
            return;

        StaticJobManagement.AnimalJobsDictionary.Remove(animal.instanceId);
        if (VIP.IsPlayingAsCub)
            PlayerReferences.PlayerManager?.TogglePlayingCub(false);
        if (!string.IsNullOrEmpty(playerDenAnimalManager.identity?.instanceId))
            LeaveAsDenAnimal();

        Wear(animal);
        SetAge(animal);
        Remember(animal);

        PlayerReferences.Unit?.AbilityManager.OnAbilityChanged?.Invoke();
        PlayerReferences.PlayerManager?.StopFly();
        StaticJobManagement.RaiseJobChange();
        PlayerReferences.PlayerManager?.RaiseSwitchedCharacters();
        My.onSwitchedAnimal?.Invoke();
    }

    /// <summary>The animal played until now walks on in the den where the player stood, when there is a den to walk in.</summary>
    private void LeaveAsDenAnimal()
    {
        if (DenSystemLoader.Instance is not { } den || playerDenAnimalManager.identity?.instanceId is not { Length: > 0 } id)
            return;
        if (!AnimalManager.animals.TryGetValue(IdentityInfo.CurrentCharacterID, out var owned) || !owned.TryGetValue(id, out var identity))
            return;

        den.LoadIndividualAnimal(identity, Transform.Position);
    }

    /// <summary>
    /// The body wears the new animal of its own species: its coat, shapes and stats, on the body it has. Timed effects of
    /// the animal left behind go first, or their ending would take their change off the new animal's fresh stats.
    /// </summary>
    private void Wear(AnimalIdentity animal)
    {
        PlayerReferences.Unit?.Effectable?.ClearBuffs();
        playerDenAnimalManager.SetupAnimal(animal, false);
    }

    private void SetAge(AnimalIdentity animal)
    {
        if (PlayerReferences.AgeBlend is { } blend)
            blend.AgeBlendRange = animal.Age;
    }

    /// <summary>The played animal is kept as the character's, on the device and on the backend.</summary>
    private void Remember(AnimalIdentity animal)
    {
        playerDenAnimalManager.SaveCharacterIdentity(animal.instanceId);
        CharacterManager.currentAnimalInformation?.instanceID = animal.instanceId;
    }
}
