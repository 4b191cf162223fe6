using TovanGames.Companions;

namespace TovanGames;

/// <summary>
/// The cub that follows the player to be trained: chosen in the den, it comes out into the world beside the player, grows
/// with every animal the player kills, and once grown walks home to the den's entrance. Which cub trains is kept on the
/// room state, so that it outlives the move from the den to the world.
/// </summary>
public class PlayerCubTrainingManager : Component
{
    private const float KeepUpSeconds = 3;
    private const float KeepUpSquared = 400;
    private const string DenEntranceName = "DenEntrance";

    /// <summary>Told when the trained cub has grown up.</summary>
    public const string FullyGrownWords = "{[A]} has fully grown";

    /// <summary>The player the cub follows.</summary>
    public PlayerReferences? playerManager;

    private DenAnimal? currentAnimal;
    private Routine? cubFollow;
    private Unit? killer;
    private AnimalAgeBlend? watchedBlend;
    private PlayerSpawner? spawner;

    /// <summary>The den cub's own stopping distance, given back when another cub takes its place as the trainee.</summary>
    private float stopBeforeFollowing;

    /// <summary>A trainee has been spawned beside the player in the world.</summary>
    public bool IsTraining { get; private set; }

    /// <summary>The trained cub following the player; none while no cub is trained.</summary>
    public DenAnimal? CurrentDenAnimal => currentAnimal.OrNull();

    /// <summary>The trained cub has grown up.</summary>
    public event Action? OnFullyAged;

    /// <summary>A den cub was chosen as the trainee.</summary>
    public event Action<DenAnimal>? OnTraineeAssigned;

    /// <summary>Whether this is the cub out training with the player.</summary>
    public static bool IsBeingTrained(AnimalIdentity animal) =>
        RoomManager.cubIsActive && RoomManager.cubInWorld.Length > 0 && RoomManager.cubInWorld == animal.instanceId;

    /// <summary>In the den: the cub becomes the trainee and follows the player about; one trained before goes to rest.</summary>
    public void AssignTrainee(DenAnimal animal)
    {
        var newTrainee = CurrentDenAnimal != animal;
        if (CurrentDenAnimal is { } previous && newTrainee)
        {
            previous.AI?.Stop();
            previous.AI?.StoppingDistance = stopBeforeFollowing;
            if (DenAnimalManager.Instance is { } den)
                previous.AI?.SetTarget(den.RandomIdleLocation(previous));
        }

        currentAnimal = animal;
        AssignTrainee(animal.identity!);
        // The kit's rest holds an animal down until it is woken, so a trainee that is to follow is only woken.
        animal.Follow(Transform);
        // It keeps the distance it keeps in the world, instead of walking on into the player's own body.
        if (animal.AI is { } walker && newTrainee)
            (stopBeforeFollowing, walker.StoppingDistance) = (walker.StoppingDistance, FollowingDistance(Get<PlayerReferences>()));
        OnTraineeAssigned?.Invoke(animal);
    }

    /// <summary>How far from the player a following cub stops: three times the player animal's height over a wolf's.</summary>
    private static float FollowingDistance(PlayerReferences? player) => (player?.Animal?.Height ?? 0.57f) / 0.57f * 3;

    /// <summary>
    /// Where the cub comes out, or is fetched to: at the player's side, a little behind, within the distance it keeps. Put
    /// on the player's own spot it stood inside the player's body, since it was already as near as it walks.
    /// </summary>
    private Vector3 BesidePlayer(PlayerReferences? player) =>
        Transform.Position + Vector3.Transform(new Vector3(-0.6f, 0, -0.8f) * (FollowingDistance(player) * 0.5f), Transform.Rotation);

    /// <summary>Only marks the cub as the trainee, for the next spawn in the world.</summary>
    public void AssignTrainee(AnimalIdentity identity)
    {
        RoomManager.cubIsActive = true;
        RoomManager.cubInWorld = identity.instanceId;
    }

    /// <summary>Ends the training: the room state forgets the cub, and one out in the world goes.</summary>
    public void CancelTraining()
    {
        DeleteCub();
        RoomManager.cubIsActive = false;
        RoomManager.cubInWorld = "";
        StopListening();
        currentAnimal = null;
        IsTraining = false;
    }

    /// <summary>In an open-world room, the trainee comes out beside the player.</summary>
    public void LoadIndividualAnimal(PlayerReferences player)
    {
        spawner?.OnPlayerSpawned -= LoadIndividualAnimal;
        spawner = null;
        if (!RoomManager.IsWorld || !RoomManager.cubIsActive || !ItemInventory.itemStacks.ContainsKey(IdentityInfo.CurrentCharacterID)
            || ItemInventory.CurrentCharacterStack.GetValueOrDefault(RoomManager.cubInWorld) is not { } item)
            return;

        var identity = AnimalManager.CurrentCharacterAnimals.GetValueOrDefault(item.ItemInstanceId) ?? new AnimalIdentity(item);
        if (identity.Age >= AnimalIdentity.Adult || CharacterManager.currentAnimalInformation?.instanceID == RoomManager.cubInWorld)
        {
            // A cub that grew up in the den before its player came out has nothing left to learn. The player was told it
            // would follow, so it is said why it does not, as when a cub grows up out training.
            if (identity.Age >= AnimalIdentity.Adult && CharacterManager.currentAnimalInformation?.instanceID != RoomManager.cubInWorld)
                InfoHandler.ShowInfo(FullyGrownWords, identity.animalName);
            RoomManager.cubIsActive = false;
            return;
        }

        if (!AnimalTemplateScriptable.Instance.AnimalCubTrainingTemplates.TryGetValue(player.AnimalManager?.identity?.AnimalType ?? identity.AnimalType, out var template))
            return;
        playerManager = player;
        IsTraining = true;
        var body = template.Instantiate(BesidePlayer(player), Transform.Rotation, InstancedSpawnArea.Area);
        if (body.Get<DenAnimal>() is not { } cub)
        {
            body.Destroy();
            return;
        }

        identity.instanceId = RoomManager.cubInWorld;
        cub.SetupAnimal(identity, spawn: true);
        currentAnimal = cub;
        cub.Follow(Transform);
        cub.AI?.StoppingDistance = FollowingDistance(player);

        killer = player.Unit;
        killer?.OnAnimalKilled += AddAge;
        AgeManager.shadowCubAged += SetAge;
        watchedBlend = cub.References?.AgeBlend;
        watchedBlend?.OnNewAge += OnCubAged;
        cubFollow = StartRoutine(KeepUp());
    }

    /// <summary>A kill the player made feeds the cub: tenths of an age point carry over from kill to kill.</summary>
    public void AddAge(int animal, AnimalTypes type)
    {
        if (CurrentDenAnimal?.identity is not { } cub)
            return;
        if (cub.Age > 99)
        {
            OnFullyGrown();
            return;
        }

        var (sc1, sc2) = AllAnimalBalancing.Instance.GetSCAmount(type);
        var a = (sc1 + MathF.Sqrt(Math.Max(0, animal - 1)) * sc2) / (cub.ActualLevel * 10f);
        if (CompanionDatabase.BuffsQuery.CubGuidance is var guidance and > 0)
            a *= guidance / 100 + 1;
        var whole = (int)MathF.Floor(a);
        var tenths = (int)MathF.Ceiling((a - MathF.Floor(a)) * 10);
        cub.additionalAge += tenths;
        var gained = whole + (cub.additionalAge - cub.additionalAge % 10) / 10;
        cub.additionalAge %= 10;
        var blend = CurrentDenAnimal.References?.AgeBlend;
        if (gained == 0)
        {
            blend?.OnNewAge?.Invoke(cub);
            return;
        }

        blend?.AddExp(gained);
        if (AgeManager.Instance is not null && StaticJobManagement.AnimalJobsDictionary.TryGetValue(cub.instanceId, out var entry))
            AgeManager.UpdateTimeCreated(entry.Animal, gained);
    }

    /// <summary>The den's periodic check aged the cub: its body shows the age the den table holds.</summary>
    public void SetAge()
    {
        if (CurrentDenAnimal is not { identity: { } cub } trained || trained.References?.AgeBlend is not { } blend)
            return;
        var held = StaticJobManagement.AnimalJobsDictionary.GetValueOrDefault(cub.instanceId)?.Animal ?? cub;
        blend.AgeBlendRange = Math.Min((int)held.Age, 100);
        if (blend.BaseDenAnimal?.identity is { } shown)
            blend.OnNewAge?.Invoke(shown);
    }

    public void OnCubAged(AnimalIdentity identity)
    {
        if (CurrentDenAnimal is not null && identity.Age > 99)
            OnFullyGrown();
    }

    /// <summary>Grown: the cub says goodbye, walks home to the den's entrance and is gone.</summary>
    public void OnFullyGrown()
    {
        EnumeratorObject.Instance.PerformActionAfterDelay(DeleteCub, 5);
        StopListening();
        OnFullyAged?.Invoke();
        if (Scenes.Active.Roots.FirstOrDefault(root => root.Entity.Name == DenEntranceName) is { } entrance && CurrentDenAnimal?.AI is { } walker)
        {
            cubFollow?.Stop();
            walker.SetTarget(entrance);
            walker.Enabled = false;
            walker.Enabled = true;
            walker.SetTarget(entrance);
            EnumeratorObject.Instance.PerformActionAfterDelay(DeleteCub, 10);
        }
    }

    public void TeleportToPlayer()
    {
        if (CurrentDenAnimal is not { } cub)
            return;
        cub.Animal?.StopSwimming();
        cub.Transform.Position = BesidePlayer(playerManager);
        cub.Entity.Active = false;
        cub.Entity.Active = true;
        if (cub.Get<NonPlayerAI>() is { } ai)
        {
            ai.Enabled = false;
            ai.Enabled = true;
        }

        cub.AI?.SetTarget(Transform);
    }

    /// <summary>Out of the den, the trained cub's body goes; in the den it is one of the den's own animals and stays.</summary>
    public void DeleteCub()
    {
        if (CurrentDenAnimal is { } cub && !RoomManager.IsDen)
            cub.Entity.Destroy();
    }

    protected override void OnCreated()
    {
        spawner = PlayerSpawner.instance;
        spawner?.OnPlayerSpawned += LoadIndividualAnimal;
    }

    protected override void OnDestroyed()
    {
        spawner?.OnPlayerSpawned -= LoadIndividualAnimal;
        AgeManager.shadowCubAged = null;
        killer?.OnAnimalKilled -= AddAge;
        watchedBlend?.OnNewAge -= OnCubAged;
    }

    /// <summary>Every few seconds a cub left far behind is fetched to the player's side, unless the player is flying.</summary>
    private IEnumerator<Wait> KeepUp()
    {
        var wait = Wait.Seconds(KeepUpSeconds);
        while (CurrentDenAnimal is { } cub)
        {
            yield return wait;
            if (!cub.Exists())
                yield break;
            var far = Vector3.DistanceSquared(cub.Transform.Position, Transform.Position) > KeepUpSquared;
            if (far && playerManager?.Animal is not { Fly: true })
                TeleportToPlayer();
        }
    }

    private void StopListening()
    {
        killer?.OnAnimalKilled -= AddAge;
        killer = null;
        watchedBlend?.OnNewAge -= OnCubAged;
        watchedBlend = null;
        AgeManager.shadowCubAged -= SetAge;
    }
}
