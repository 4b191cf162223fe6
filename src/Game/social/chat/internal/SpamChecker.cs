/*
 * Counts lines sent in quick succession and sets IsLocked for LOCK_TIME seconds when there are too
 * many; the sender has to consult that flag.
 */
namespace TovanGames.ChatInternal;

/// <summary>Three quick lines lock sending for a while; lines three seconds apart never do.</summary>
public sealed class SpamChecker
{
    public const int MESSAGE_LIMIT = 2;
    public const float RESET_TIME = 3;
    public const float LOCK_TIME = 20;

    private int _recentMessagesSent;
    private Routine? _spamRoutine;

    public bool IsLocked { get; private set; }

    public void OnMessageSent()
    {
        var runner = EnumeratorObject.DDOLInstance;
        // Each line restarts the pause, so the count returns to zero only after 3 quiet seconds.
        // Lines at 0, 2 and 4 seconds therefore lock: the count goes to 1, then 2, and the third
        // finds the limit reached.
        runner.StopRoutine(_spamRoutine);
        _spamRoutine = runner.StartRoutine(ResetAfterPause());
        if (_recentMessagesSent >= MESSAGE_LIMIT)
        {
            IsLocked = true;
            runner.StartRoutine(Unlock());
        }
        else
        {
            _recentMessagesSent++;
        }
    }

    private IEnumerator<Wait> ResetAfterPause()
    {
        yield return Wait.Seconds(RESET_TIME);
        _recentMessagesSent = 0;
    }

    private IEnumerator<Wait> Unlock()
    {
        yield return Wait.Seconds(LOCK_TIME);
        IsLocked = false;
    }
}
