/*
 * Listens to the quest manager from start to destruction and, on either of its two events,
 * switches the marker entity off, never back on.
 */
namespace TovanGames;

/// <summary>A creature spawn point's marker, put away whenever the pinned tasks or the chapter change.</summary>
public sealed class InWorldMapPositioning : Component
{
    public required Entity current;
    private OnlineEnemyPooledSpawnPoint? _spawnPoint;
    private bool _looked;
    private QuestManagerScriptable? _quests;

    public OnlineEnemyPooledSpawnPoint? SpawnPoint
    {
        get
        {
            // The flag, not a null check, ends the search, so a missing spawn point is also looked
            // up just once.
            if (!_looked)
                (_spawnPoint, _looked) = (Get<OnlineEnemyPooledSpawnPoint>(), true);
            return _spawnPoint;
        }
    }

    protected override void OnStarted()
    {
        _quests = QuestManagerScriptable.Instance;
        _quests.onTrackedTaskChanged += OnTrackedTaskChanged;
        _quests.onQuestClaimed += Hide;
    }

    protected override void OnDestroyed()
    {
        // Still null if OnStarted never ran, in which case no handler was added.
        if (_quests is null)
            return;
        _quests.onTrackedTaskChanged -= OnTrackedTaskChanged;
        _quests.onQuestClaimed -= Hide;
    }

    private void OnTrackedTaskChanged(TaskData? task) => Hide();

    private void Hide()
    {
        // Without a spawn point the marker keeps its state.
        if (SpawnPoint is not null)
            current.Active = false;
    }
}
