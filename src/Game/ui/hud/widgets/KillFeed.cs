namespace TovanGames;

/// <summary>
/// A few lines on the HUD: who killed whom during a match, and who has just joined the room. The newest line is on top, four
/// at most, and the oldest goes every three seconds.
/// </summary>
public class KillFeed : Component
{
    public const int MaxLines = 4;
    public const float LineSeconds = 3;

    public static KillFeed? instance => Singleton<KillFeed>.Current;

    public required Prefab<UILabel> textTemplate;
    public required Stack grid;
    public readonly List<Entity> feedItems = [];
    public bool currentlyDestroying;

    private PlayerSpawner? _spawner;

    protected override void OnCreated() => Singleton<KillFeed>.Current = this;

    protected override void OnStarted()
    {
        PlayerDamageReceiver.OnAnimalKilledAny += PlayerKilled;
        _spawner = PlayerSpawner.instance;
        _spawner?.onNewPlayerSpawnedManager += PlayerJoined;
    }

    protected override void OnDestroyed()
    {
        PlayerDamageReceiver.OnAnimalKilledAny -= PlayerKilled;
        _spawner?.onNewPlayerSpawnedManager -= PlayerJoined;
    }

    public void PlayerKilled(Unit? attacker, Unit defender)
    {
        if (!PVPManager.GameIsPlaying)
            return;
        // TODO(pvp): colour each side by its team once match players exist; until then both count as enemies.
        string enemy = ColourText(GeneralColourDictionary.Instance.GetTeamColor(TeamStatus.Enemy));
        string defenderName = defender.Get<INameProvider>()?.Name ?? defender.Entity.Name;
        if (attacker is null)
        {
            AddToQueue(new StringParams("[{[A]}]{[B]} [-]Was Killed", enemy, defenderName));
            return;
        }

        string attackerName = attacker.Get<INameProvider>()?.Name ?? attacker.Entity.Name;
        AddToQueue(new StringParams("[{[A]}]{[B]} [-]killed [{[C]}]{[D]}", enemy, attackerName, enemy, defenderName));
    }

    private static string ColourText(Color colour) =>
        $"{Maths.RoundToInt(colour.R * 255):X2}{Maths.RoundToInt(colour.G * 255):X2}{Maths.RoundToInt(colour.B * 255):X2}";

    public void PlayerJoined(PlayerReferences player) =>
        AddToQueue(new StringParams("{[A]} Has Joined", DisplayNameExtension.DisplayName(player.PlayerManager?.playerAccountName ?? "")));

    public void TestMessage(string line) => AddToQueue(line);

    /// <summary>A line shown as it is, names and all.</summary>
    public void AddToQueue(string line) => AddToQueue(new StringParams("{[A]}", line));

    /// <summary>A line of the game's words around the players' names, which stand as they were written.</summary>
    public void AddToQueue(StringParams line)
    {
        var label = textTemplate.Instantiate(grid.Transform);
        label.SetTextWithTerms(line.String, line.Params);
        label.Transform.SiblingIndex = 0;
        feedItems.Insert(0, label.Entity);
        if (!currentlyDestroying)
            EnumeratorObject.Instance.StartRoutine(Removing());
        if (feedItems.Count > MaxLines)
        {
            feedItems[^1].Destroy();
            feedItems.RemoveAt(feedItems.Count - 1);
        }

        grid.Entity.Active = true;
    }

    /// <summary>One clock for the whole feed: a line that comes while it runs may go sooner than three seconds.</summary>
    private IEnumerator<Wait> Removing()
    {
        currentlyDestroying = true;
        float timer = 0;
        while (feedItems.Count > 0)
        {
            timer += Time.Delta;
            if (timer > LineSeconds)
            {
                feedItems[^1].Destroy();
                feedItems.RemoveAt(feedItems.Count - 1);
                timer = 0;
            }

            yield return Wait.NextFrame;
        }

        currentlyDestroying = false;
    }
}
