namespace TovanGames;

/// <summary>
/// A spot to jump or crawl through: while the local player stands in its volume, a button floats over it, and a press
/// takes the animal to the far side on its own: a crawl walks it there, a jump leaps it up or across in one bound.
/// </summary>
public class WorldInteractionCollider : Component, ITriggerReceiver
{
    /// <summary>How long a jump's bound lasts, and how far over the higher of its two ends it rises.</summary>
    public const float LeapSeconds = 0.7f, LeapRise = 1.2f;

    public required Transform targetPoint;
    public required Transform buttonTarget;
    public required Prefab<WorldInteractionScript> buttonTemplate;
    public WorldInteractionTypes interactionType;

    /// <summary>Kept for the scenes; nothing reads it.</summary>
    public List<int> m_AffectedAgents = [-1];

    public WorldInteractionScript? spawnedButton;
    public bool playerInside;
    public Collider? localPlayer;

    public void OnTriggerEnter(Collider other)
    {
        if (other != localPlayer)
        {
            if (other.GetInParents<PlayerReferences>() is not { } player || player.Get<NetworkView>() is not { isMine: true })
                return;
            localPlayer = other;
        }

        playerInside = true;
        if (spawnedButton.Exists())
        {
            spawnedButton.Entity.Active = true;
            return;
        }

        // Our followers place themselves in the overhead interface's space, so the button lives there, over the view.
        var parent = PlayerNameManager.Instance?.playerNameUIParent ?? ViewManager.Instance?.CurrentView?.Transform;
        spawnedButton = buttonTemplate.Instantiate(parent);
        // As the other icons over the world do, it stands clear of the HUD: at the crag's foot the jump's button stood under
        // the currencies at the top of the screen.
        if (ResourceHudPullingManager.instance is { } pool)
            spawnedButton.follow.keepClear.Add(pool.hudToKeepClear);
        spawnedButton.KeepPlatesOff();
        spawnedButton.Setup(buttonTarget, () =>
        {
            spawnedButton.Entity.Active = false;
            if (interactionType == WorldInteractionTypes.Jump && PlayerReferences.LocalPlayer is { } player)
                StartRoutine(Leap(player.Transform, targetPoint.Position));
            else
                PlayerReferences.LocalPlayer?.PlayerManager?.NavigateToPoint(targetPoint.Position);
        });
        spawnedButton.SetupType(interactionType);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other != localPlayer)
            return;

        playerInside = false;
        if (spawnedButton.Exists())
            spawnedButton.Entity.Active = false;
    }

    /// <summary>The button waits while the animal is already on its way, or in the air.</summary>
    protected override void OnUpdate()
    {
        if (!playerInside || !spawnedButton.Exists() || PlayerReferences.LocalPlayer is not { } player)
            return;

        bool walking = player.AnimalAI is { Enabled: true };
        bool airborne = player.Animal is { Grounded: false };
        spawnedButton.Entity.Active = !walking && !airborne;
    }

    /// <summary>The bound: the animal turns to where it lands and flies there on an arc, to stand on the far side.</summary>
    private static IEnumerator<Wait> Leap(Transform animal, Vector3 to)
    {
        var from = animal.Position;
        var across = (to - from) with { Y = 0 };
        if (across.LengthSquared() > 0.01f)
            animal.Rotation = Quaternion.Looking(Vector3.Normalize(across));
        var rise = MathF.Max(from.Y, to.Y) + LeapRise - (from.Y + to.Y) / 2;
        for (var t = 0f; t < 1; t += Time.Delta / LeapSeconds)
        {
            if (!animal.Exists())
                yield break;

            animal.Position = Vector3.Lerp(from, to, t) + new Vector3(0, 4 * rise * t * (1 - t), 0);
            yield return Wait.NextFrame;
        }

        if (animal.Exists())
            animal.Position = to;
    }

    protected override void OnDestroyed()
    {
        if (spawnedButton.Exists())
            spawnedButton.Entity.Destroy();
    }
}
