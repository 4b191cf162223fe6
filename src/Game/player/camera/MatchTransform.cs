namespace TovanGames;

/// <summary>
/// Keeps its object on another one, moved by a world offset, from a routine on the always-present runner; when the
/// other is gone it stops for good, and takes its own object with it after a delay if asked.
/// </summary>
public sealed class MatchTransform : Component
{
    public Transform? _target;
    public Vector3 _offset;
    public bool _destoryIfNoTarget;
    public float _destroyDelay;

    private Routine? _routine;
    private EnumeratorObject? _runner;

    protected override void OnCreated()
    {
        _runner = EnumeratorObject.Instance;
        _routine = _runner.StartRoutine(Follow());
    }

    protected override void OnDestroyed()
    {
        if (_runner.Exists())
            _runner!.StopRoutine(_routine);
    }

    private IEnumerator<Wait> Follow()
    {
        while (true)
        {
            if (!_target.Exists())
            {
                if (_destoryIfNoTarget)
                    Entity.Destroy(_destroyDelay);
                yield break;
            }

            Transform.Position = _target!.Position + _offset;
            yield return Wait.NextFrame;
        }
    }
}
