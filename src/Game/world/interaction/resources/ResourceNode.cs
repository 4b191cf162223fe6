namespace TovanGames;

/// <summary>
/// A place in a field where a resource can lie. The local player walks in, presses the resource's icon, the animal
/// walks up and plays its gathering action, and after a short timed collection the amount goes to the character.
/// Nodes are the local player's own: nothing of them is sent to the room.
/// </summary>
public class ResourceNode : Component, IGatherNode
{
    public const float ClaimFailSafe = 12;
    public const float GatherFailSafe = 6;
    public const float OrbCollectSeconds = 1;
    public const float CollectSeconds = 2.3f;

    private sealed class Shared
    {
        public ResourceNode? currentSpawnButton;
        public bool _playerIsGathering;
        public Routine? _resetSafetyCheck;
    }

    private ResourceController? _resourceController;
    private Collider? _collider;
    private AutomatedPlayerNavigator _navigator = new();

    /// <summary>The popup that shows the gain over the node.</summary>
    public required Prefab<ResourcePopup> resourceCollectionUI;

    public WorldInteractionScript? currentInteraction;
    public bool entered;
    public int actionID;
    public int amount;
    public ResourceNames resourceName;
    public InteractableResourceCollection? currentInstantiate;
    public bool MARKEDFORDEATH;

    public bool IsBeingCollected { get; private set; }

    public bool IsCollected { get; private set; }

    public bool HasVisitor { get; set; }

    public event Action? OnCollected;

    private static Shared My => Runtime.Local<Shared>();

    public static ResourceNode? currentSpawnButton => My.currentSpawnButton.OrNull();

    public static bool PlayerIsGathering => My._playerIsGathering;

    public ResourceController? Controller => _resourceController ??= GetInParents<ResourceController>();

    public bool IsAvailable => currentInstantiate.Exists() && !IsBeingCollected && !HasVisitor;

    private static PlayerReferences? Local => PlayerReferences.LocalPlayer;

    protected override void OnCreated()
    {
        _navigator = new AutomatedPlayerNavigator();
        _collider = Get<Collider>();
        Controller?.allNodes.Add(this);
    }

    protected override void OnDisabled()
    {
        HasVisitor = false;
        entered = false;
        IsBeingCollected = false;
        My._playerIsGathering = false;
        // The node last pressed is remembered for the whole game; a node that goes, with its field and its world, is
        // forgotten, or the world left behind would be kept by it.
        if (My.currentSpawnButton == this)
            My.currentSpawnButton = null;
        ReleaseInteraction();
    }

    public void SpawnNode()
    {
        HasVisitor = IsBeingCollected = IsCollected = false;
        if (_collider is not null)
            _collider.Enabled = true;
        if (currentInstantiate.Exists())
        {
            // The looks go back to the pool before the resource goes, or they would go with it.
            currentInstantiate.SetActive(false);
            currentInstantiate.Entity.Destroy();
        }

        currentInstantiate = null;

        if (Controller is not { resourceSO: { } rarity } field)
            return;

        resourceName = rarity.Roll(field.Draw());
        if (ResourceObjectScriptable.Instance.GetResourceTemplate(resourceName) is not { } template)
            return;

        currentInstantiate = template.Instantiate(Transform.Position, Quaternion.Identity, Transform);
        var range = rarity.allResourceRarityInfo.GetValueOrDefault(resourceName)?.amountToSpawn ?? new Int2(0, 0);
        amount = range.Y > range.X ? field.Range(range.X, range.Y) : range.X;
        currentInstantiate.Setup(amount);

        if (Physics.Raycast(new Ray(Transform.Position + Vector3.UnitY, -Vector3.UnitY), out var hit, 3, LayerMask.Of(Layers.Ground), triggers: false))
        {
            currentInstantiate.Transform.Up = hit.Normal;
            currentInstantiate.Transform.Position = hit.Point;
        }

        if (entered)
            MakeUIInteractionButton();
    }

    /// <summary>Seconds between two looks for the local animal in the node's reach.</summary>
    public const float ReachCheckSeconds = 0.2f;

    private float sinceReachCheck;

    /// <summary>
    /// Animals move without physics bodies, and a body on every node would touch the ground and the grass at every step;
    /// so the node looks for the local animal in its reach a few times a second instead, as its trigger would.
    /// </summary>
    protected override void OnUpdate()
    {
        sinceReachCheck += Time.Delta;
        if (sinceReachCheck < ReachCheckSeconds)
            return;

        sinceReachCheck = 0;
        bool inside = _collider is { Enabled: true } && Local is { } local && IsInReach(local.Transform.Position);
        if (inside && !entered)
            OnLocalPlayerEntered();
        else if (!inside && entered && _collider is { Enabled: true })
            OnLocalPlayerLeft();
    }

    /// <summary>Within the radius of the node's sphere, or two metres without one.</summary>
    public bool IsInReach(Vector3 position)
    {
        float radius = _collider is SphereCollider sphere ? sphere.Radius : 2;
        return Vector3.DistanceSquared(position, Transform.Position) <= radius * radius;
    }

    public void OnLocalPlayerEntered()
    {
        entered = true;
        if (currentInstantiate.Exists())
            MakeUIInteractionButton();
    }

    public void OnLocalPlayerLeft()
    {
        entered = false;
        ReleaseInteraction();
    }

    /// <summary>Binds the resource's icon over it, for the player to press.</summary>
    public void MakeUIInteractionButton()
    {
        if (!currentInstantiate.Exists() || !entered || ResourceHudPullingManager.instance is not { } pool)
            return;

        currentInteraction = pool.SpawnInteraction(currentInstantiate.Transform);
        currentInteraction.Setup(currentInstantiate.Transform, OnUIInteractionClicked);
        currentInteraction.SetupType(resourceName);
    }

    public void CheckClanStatus() => MakeUIInteractionButton();

    /// <summary>Gives back the node's icon.</summary>
    public void ReleaseInteraction()
    {
        if (currentInteraction.Exists())
            ResourceHudPullingManager.instance?.ReturnInteraction(currentInteraction);
        currentInteraction = null;
    }

    public void ShowInteractionUI(bool visible, bool interactable)
    {
        SetInteractionVisible(visible);
        SetInteractable(interactable);
    }

    public void SetInteractionVisible(bool visible)
    {
        if (currentInteraction.Exists() && (!visible || currentInstantiate.Exists()))
            currentInteraction.SetActive(visible);
    }

    public void SetInteractable(bool interactable)
    {
        if (currentInteraction.Exists())
            currentInteraction.SetInteractable(interactable);
    }

    public void OnUIInteractionClicked()
    {
        if (My._playerIsGathering || Local?.Animal is { Swim: true } || IsBeingCollected || HasVisitor)
            return;

        if (currentSpawnButton is { } previous && previous != this)
        {
            previous.SetInteractable(true);
            previous.HasVisitor = false;
        }

        My.currentSpawnButton = this;
        HasVisitor = true;
        DoFailSafeAfter(ClaimFailSafe);
        SetInteractable(true);
        _navigator.MoveToWorldPoint(Transform.Position).OnArrived(OnPlayerReachedNode).OnInterrupted(OnPlayerPathingInterrupted);
    }

    public void OnPlayerReachedNode()
    {
        if (!entered || IsBeingCollected)
            return;

        HasVisitor = true;
        My._playerIsGathering = true;
        DoFailSafeAfter(GatherFailSafe);
        actionID = GetAnimationAction();
        if (Local is not { } local || local.Animal is not { } animal)
            return;

        // The walk's driver is off once it has arrived, so the action's length is heard from the animal itself.
        animal.OnActionTotalTime -= OnAnimalAnimationTimeCalculated;
        animal.OnActionTotalTime += OnAnimalAnimationTimeCalculated;
        animal.SetLoop(1);
        animal.SetAction(actionID);
    }

    /// <summary>Smelling is done with the drinking pose by the animals that have no sniff of their own.</summary>
    public int GetAnimationAction() => ActionFor(currentInstantiate?.action ?? ResourceActionTypes.Eat, Local?.AnimalManager?.type);

    /// <summary>The gathering pose of a resource's action for the animal that gathers it.</summary>
    public static int ActionFor(ResourceActionTypes action, AnimalTypes? type) =>
        action == ResourceActionTypes.Smell && type is AnimalTypes.Wolf or AnimalTypes.Cougar ? (int)ResourceActionTypes.Drink : (int)action;

    private void OnAnimalAnimationTimeCalculated(float seconds)
    {
        if (Local?.Animal is { } animal)
            animal.OnActionTotalTime -= OnAnimalAnimationTimeCalculated;
        StartCollecting(CollectSecondsFor(resourceName));
    }

    /// <summary>An orb is taken in a second; everything else takes a little longer.</summary>
    public static float CollectSecondsFor(ResourceNames resource) => resource >= ResourceNames.Resource_Ruby_Orb_1 ? OrbCollectSeconds : CollectSeconds;

    public bool StartCollecting(float collectionDuration)
    {
        if (IsBeingCollected)
            return false;

        SetInteractable(false);
        if (_collider is not null)
            _collider.Enabled = false;
        IsBeingCollected = true;
        DoFailSafeAfter(GatherFailSafe);
        currentInstantiate?.StartCollecting(collectionDuration, OnCollectingComplete);
        EnumeratorObject.Instance.StartRoutine(ShowCollectingProgress());
        return true;
    }

    /// <summary>Lifts the icon, fills its ring with the collection and swells it a little, then gives it back.</summary>
    private IEnumerator<Wait> ShowCollectingProgress()
    {
        if (currentInteraction is not { } icon || !icon.Exists())
            yield break;

        float offset = icon.FollowOffsetY;
        TweenOffset(icon, CollectingOffset);
        icon.ScaleWithDistance = false;
        const float collectedScale = 1.3f;
        float progress = 0;
        while (icon.Exists() && currentInstantiate.Exists())
        {
            progress = currentInstantiate.CollectionProgress;
            icon.SetProgress(progress);
            icon.Transform.LocalScale = new Vector3(1 + (collectedScale - 1) * Maths.Clamp01(progress));
            if (progress >= 1)
                break;
            yield return Wait.NextFrame;
        }

        // A collection broken off ends the display where it stands; one paid out gives the icon back.
        if (!icon.Exists() || progress < 1 && !IsCollected)
            yield break;

        icon.SetProgress(0);
        TweenOffset(icon, offset);
        icon.ScaleWithDistance = true;
        if (currentInteraction == icon)
            ReleaseInteraction();
        else
            ResourceHudPullingManager.instance?.ReturnInteraction(icon);
    }

    public const float CollectingOffset = 1;
    public const int OffsetTweenId = 1390;

    private static void TweenOffset(WorldInteractionScript icon, float to)
    {
        Tweens.KillById(OffsetTweenId);
        Tweens.To(() => icon.FollowOffsetY, value => icon.FollowOffsetY = value, to, GeneralTweenValues.Fast)
            .SetEase(Ease.InOutSine).SetId(OffsetTweenId).SetTarget(icon);
    }

    private void OnCollectingComplete()
    {
        int step = 0;
        try
        {
            CancelFailSafe();
            if (!IsBeingCollected)
                return;

            int bonus = GatheringBonus.Membership(amount, VIP.CurrentTier, VIP.CollectionMultiplier, ResourceBoostStaticManager.ExtraResources);
            step = 1;
            int companion = GatheringBonus.Companion(amount, Companions.CompanionDatabase.BuffsQuery.RollBonusResources());
            step = 2;
            int total = 0;
            if (!IsCollected)
            {
                var parent = PlayerNameManager.Instance?.playerNameUIParent ?? ResourceHudPullingManager.instance?.Transform;
                resourceCollectionUI.Instantiate(parent).AddAmount(amount, resourceName, Transform, 0, bonus + companion);
                total = amount + bonus + companion;
            }

            ResourceInventory.AddResource(resourceName, total, collected: true);
            Controller?.SpawnNew(this);
            Controller?.resourceCollected?.Invoke();
            ShowInteractionUI(false, false);
            step = 3;
            if (currentInstantiate.Exists())
            {
                currentInstantiate.SetActive(false);
                currentInstantiate.Entity.Destroy();
            }

            currentInstantiate = null;
            IsCollected = true;
            HasVisitor = false;
            OnAnimalAnimationComplete();
            OnCollected?.Invoke();
        }
        catch (Exception exception)
        {
            CrashReports.Log("Line block was: " + step + "\n" + exception.StackTrace);
            CrashReports.Record(exception);
            Log.Exception(exception);
        }
    }

    private static void OnAnimalAnimationComplete()
    {
        if (!My._playerIsGathering)
            return;

        if (Local is { } local)
        {
            if (local.AnimalAI is { } ai)
            {
                ai.Enabled = false;
                ai.ClearInterruptListeners();
                ai.ClearActionListeners();
            }

            if (local.PlayerManager is { } manager)
                manager.aiTargetReached = null;
            if (local.Animal is { } animal)
            {
                animal.StopMoving();
                animal.SetAction(-1);
            }
        }

        My._playerIsGathering = false;
    }

    /// <summary>The trip was broken off, or the fail-safe ran out: the node can be pressed again.</summary>
    public void OnPlayerPathingInterrupted()
    {
        // A node released in the middle of its collection has its trigger back, or the player could never gather it again.
        if (_collider is not null)
            _collider.Enabled = true;
        if (currentInstantiate.Exists())
            currentInstantiate.StopAllRoutines();
        HasVisitor = false;
        IsBeingCollected = false;
        My._playerIsGathering = false;
        CancelFailSafe();
        if (entered)
            MakeUIInteractionButton();
    }

    public bool IsGrounded()
    {
        if (!Physics.Raycast(new Ray(Transform.Position + Vector3.UnitY, -Vector3.UnitY), out var hit, 30, LayerMask.Of(Layers.Ground), triggers: false))
            return false;
        Transform.Position = hit.Point;
        return true;
    }

    public void MarkForDeath(bool isMarked)
    {
        MARKEDFORDEATH = isMarked;
        Entity.Name = isMarked ? "MarkedResourceNode" : "ResourceNodeTemplate";
    }

    public void DoFailSafeAfter(float seconds)
    {
        CancelFailSafe();
        My._resetSafetyCheck = EnumeratorObject.DDOLInstance.StartRoutine(FailSafe(seconds));
    }

    public static void CancelFailSafe()
    {
        My._resetSafetyCheck?.Stop();
        My._resetSafetyCheck = null;
    }

    private IEnumerator<Wait> FailSafe(float seconds)
    {
        yield return Wait.Seconds(seconds);
        My._resetSafetyCheck = null;
        OnPlayerPathingInterrupted();
    }
}

/// <summary>What a gathering earns on top of its amount.</summary>
public static class GatheringBonus
{
    /// <summary>Members earn by their multiplier, at least one; others by a running boost. The two never add up.</summary>
    public static int Membership(int amount, Tier tier, float multiplier, float boost)
    {
        if (tier == Tier.None)
            return (int)(boost * amount);
        int bonus = (int)((multiplier - 1) * amount);
        return bonus <= 0 && multiplier > 1 ? 1 : bonus;
    }

    /// <summary>A companion's roll in percent of the amount, at least one when it rolled anything.</summary>
    public static int Companion(int amount, float percent)
    {
        int bonus = (int)MathF.Floor(percent / 100 * amount);
        return percent > 0 && bonus < 1 ? 1 : bonus;
    }
}
