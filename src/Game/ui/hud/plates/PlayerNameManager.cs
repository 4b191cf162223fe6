namespace TovanGames;

/// <summary>
/// Owns the plates over the animals of the scene: a pool that creatures and the local player borrow from, and one plate for
/// each other player, kept under the player's name. It also dims every name at once, for set pieces.
/// </summary>
public class PlayerNameManager : Component
{
    /// <summary>The first request fills the pool with this many plates and one more, so a busy meadow makes none in play.</summary>
    public const int FirstFill = 20;

    public static PlayerNameManager? Instance => Singleton<PlayerNameManager>.Current;

    public required Transform playerNameUIParent;
    public required Prefab<UIFollowDistance> playerNameTemplate;

    public readonly Dictionary<string, UIFollowDistance> displayingDict = [];
    public readonly List<HudContainer> hudPool = [];

    /// <summary>
    /// The other labels over animals under the same parent, over hunters and den animals: the plates and they keep clear of
    /// each other as one stack.
    /// </summary>
    public readonly List<UIFollowDistance> labels = [];

    public bool NamesAreFaded { get; set; }

    protected override void OnCreated()
    {
        Log.Debug("Settings Player name instance");
        if (Instance is not null && Instance != this)
        {
            RemoveNow();
            return;
        }

        Singleton<PlayerNameManager>.Current = this;
    }

    protected override void OnDestroyed()
    {
        if (Singleton<PlayerNameManager>.Current == this)
            Singleton<PlayerNameManager>.Current = null;
    }

    public void SetNamesFaded(bool faded) => NamesAreFaded = faded;

    /// <summary>A pooled plate for a unit: the one it already had, else a free one, else a new one.</summary>
    public PlayerHudDisplayInformation? SpawnHUD(ITargetable? unit)
    {
        if (!unit.Exists())
            return null;
        var container = ContainsHud(unit) ?? hudPool.Find(item => !item.used) ?? SpawnHuds();
        container.used = true;
        container.follow.target = unit.Transform;
        if (container.follow.GetInChildren<NoticeBar>(includeInactive: true) is { } notice)
        {
            notice.animalScript = unit;
            notice.Setup(unit);
        }

        container.information.Setup(unit);
        return container.information;
    }

    /// <summary>The local player's own plate, under the middle of the screen.</summary>
    public PlayerHudDisplayInformation? SpawnPlayerHealthHUD(ITargetable? player)
    {
        var display = SpawnHUD(player);
        display?.SetupForLocalPlayer();
        return display;
    }

    /// <summary>Another player's own plate, with its name panel; a second player of the same name takes the first one's place.</summary>
    public void SpawnPlayerName(ITargetable? unit)
    {
        if (!unit.Exists() || (unit as BaseAnimalTargetable)?.NameProvider is not { } provider)
            return;
        var name = provider.Name;
        if (displayingDict.Remove(name, out var earlier) && earlier.Exists())
            earlier.Entity.Destroy();
        var follow = playerNameTemplate.Instantiate(playerNameUIParent);
        displayingDict[name] = follow;
        follow.target = unit.Transform;
        follow.gameCamera = Camera.Main;
        follow.Enabled = true;
        follow.Entity.Name = "Player: " + name + " Label";
        if (follow.GetInChildren<NoticeBar>(includeInactive: true) is { } notice)
            notice.animalScript = unit;
        if (follow.GetInChildren<PlayerHudDisplayInformation>(includeInactive: true) is { } display)
        {
            display.Setup(unit);
            if ((unit as Component)?.Get<PlayerReferences>() is { } player)
                display.SetupOnlinePlayerDisplay(player);
        }
    }

    public OnlinePlayerDisplay? GetPlayersHUD(PlayerReferences? player)
    {
        if (player?.Targetable is not BaseAnimalTargetable { NameProvider: { } provider })
            return null;
        return displayingDict.TryGetValue(provider.Name, out var plate) && plate.Exists()
            ? plate.GetInChildren<OnlinePlayerDisplay>(includeInactive: true)
            : null;
    }

    /// <summary>Gives a plate back to the pool; it keeps its binding until the next unit takes it.</summary>
    public void ReleaseHud(PlayerHudDisplayInformation? display)
    {
        if (display is null)
            return;
        if (hudPool.Find(item => item.information == display) is { } container)
            container.used = false;
    }

    /// <summary>The plate that follows the unit, by its body or by the middle of it where the plate hangs.</summary>
    public HudContainer? ContainsHud(ITargetable unit) => hudPool.Find(item => item.follow.target == unit.Transform || item.follow.target == unit.CenterPoint);

    public HudContainer AddHud()
    {
        var follow = playerNameTemplate.Instantiate(playerNameUIParent);
        var container = new HudContainer(follow, follow.GetInChildren<PlayerHudDisplayInformation>(includeInactive: true)!);
        hudPool.Add(container);
        return container;
    }

    public HudContainer SpawnHuds()
    {
        if (hudPool.Count == 0)
        {
            for (int i = 0; i < FirstFill; i++)
                AddHud();
        }

        return AddHud();
    }
}
