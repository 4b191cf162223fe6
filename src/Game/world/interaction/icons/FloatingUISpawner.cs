namespace TovanGames;

/// <summary>A floating text over a place of the world: always there, or only while the local player is near.</summary>
public class FloatingUISpawner : Component, ITriggerReceiver
{
    public required Prefab<UIFollowDistance> SpawningTemplate;
    public bool alwaysActive;
    public bool activeOnStart;
    public string text = "";

    private UIFollowDistance? _currentSpawned;
    private Label? _label;

    /// <summary>The element, made on first use under the interface that hangs over the world.</summary>
    public UIFollowDistance currentSpawned
    {
        get
        {
            if (_currentSpawned.Exists())
                return _currentSpawned;

            var parent = PlayerNameManager.Instance?.playerNameUIParent ?? ResourceHudPullingManager.instance?.Transform;
            _currentSpawned = SpawningTemplate.Instantiate(parent);
            _currentSpawned.target = Transform;
            // Hung among the plates over the animals, the sign keeps off the HUD as they do: drawn under the chapter tracker at
            // the screen's edge, the den's way out read "o The World". It keeps off the icons over herbs and the world's
            // objects too, which are there to be tapped, and the plates keep off it as off those icons: the waypoint's metres
            // stood over a herb's icon and over a deer's level.
            if (parent?.Entity.Get<PlateStacker>() is { } plates)
            {
                _currentSpawned.keepClear.Also(plates.keepClear);
                _currentSpawned.keepClear.Also(plates.icons);
                plates.icons.Add(_currentSpawned.Get<Widget>());
            }
            _label = _currentSpawned.Entity.GetInChildren<Label>(includeInactive: true);
            _label?.Text = text;
            _currentSpawned.Entity.Active = alwaysActive;
            return _currentSpawned;
        }
    }

    public Label? label
    {
        get
        {
            _ = currentSpawned;
            return _label;
        }
    }

    protected override void OnStarted()
    {
        if (activeOnStart)
            currentSpawned.Entity.Active = true;
    }

    public static bool IsLocalPlayer(Collider other) => other.GetInParents<IPlayerChecker>() is { IsLocalPlayer: true };

    public void OnTriggerEnter(Collider other)
    {
        if (!alwaysActive && IsLocalPlayer(other))
            currentSpawned.Entity.Active = true;
    }

    public void OnTriggerExit(Collider other)
    {
        if (!alwaysActive && IsLocalPlayer(other))
            currentSpawned.Entity.Active = false;
    }

    protected override void OnDestroyed()
    {
        if (_currentSpawned.Exists())
            _currentSpawned.Entity.Destroy();
    }
}
