namespace TovanGames;

/// <summary>
/// A spot to jump or crawl through: while the local player stands in its volume, a button floats over it, and a press
/// walks the animal to the far side on its own.
/// </summary>
public class WorldInteractionCollider : Component, ITriggerReceiver
{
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
        spawnedButton.Setup(buttonTarget, () =>
        {
            spawnedButton.Entity.Active = false;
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

    protected override void OnDestroyed()
    {
        if (spawnedButton.Exists())
            spawnedButton.Entity.Destroy();
    }
}
