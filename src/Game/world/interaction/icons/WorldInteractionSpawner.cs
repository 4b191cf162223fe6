namespace TovanGames;

/// <summary>An icon over a scene object whose press raises the object's own event.</summary>
public class WorldInteractionSpawner : Component
{
    public required Prefab<WorldInteractionScript> interactionTemplate;
    public required string icon;
    public required string label;

    /// <summary>Kept for the scenes; it changes nothing.</summary>
    public bool usesEdge = true;

    public bool usesCircleBorder;
    public bool scaleWithDistance = true;
    public float viewDistance = 25;
    public Action? OnInteract;
    public WorldInteractionScript? interactionInstance;

    protected override void OnStarted() => StartRoutine(Spawn());

    protected override void OnEnabled() => EnableInteractionUI(true);

    protected override void OnDisabled() => EnableInteractionUI(false);

    public void EnableInteractionUI(bool enabled)
    {
        if (interactionInstance.Exists())
            interactionInstance.Entity.Active = enabled;
    }

    private IEnumerator<Wait> Spawn()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            if (interactionInstance.Exists())
                yield break;

            if (PlayerNameManager.Instance is { } names)
            {
                interactionInstance = interactionTemplate.Instantiate(names.playerNameUIParent);
                interactionInstance.Setup(Transform, () => OnInteract?.Invoke());
                interactionInstance.SetIcon(icon, usesEdge);
                interactionInstance.ShowDescription(label);
                interactionInstance.ShowCircleBorder(usesCircleBorder);
                interactionInstance.ScaleWithDistance = scaleWithDistance;
                interactionInstance.ViewDistance = viewDistance;
                interactionInstance.KeepPlatesOff();
                // As the pool's icons do, it stands clear of the HUD's buttons, so that a press on one is never the icon's.
                if (ResourceHudPullingManager.instance is { } pool)
                    interactionInstance.follow.keepClear.Add(pool.hudToKeepClear);
                yield return Wait.Seconds(1);
                yield break;
            }

            // The overhead interface comes with a scene of its own; say which are here while waiting for it.
            foreach (var scene in Scenes.Loaded)
                Log.Info(scene.Name + ": True");
        }
    }
}
