namespace TovanGames;

/// <summary>
/// When the local player is hit, the edges of the screen flash red and an arrow on a ring round the middle points towards the
/// attacker, turning with the camera while it fades.
/// </summary>
public class DamageIndicator : Component
{
    public required Widget _vignette;
    public required Prefab<Widget> _damageIndicatorTemplate;
    public int _poolSize = 4;
    public float _directionalRadius = 260;

    public Widget[] _directionalIndicatorPool = [];
    public int _currentPoolIndex = -1;
    private PlayerReferences? _player;
    private PlayerSpawner? _spawner;

    protected override void OnStarted()
    {
        _vignette.Alpha = 0;
        _directionalIndicatorPool = new Widget[_poolSize];
        for (int i = 0; i < _poolSize; i++)
        {
            var arrow = _damageIndicatorTemplate.Instantiate(Transform);
            arrow.Transform.LocalScale = Vector3.One;
            arrow.Alpha = 0;
            _directionalIndicatorPool[i] = arrow;
        }

        _spawner = PlayerSpawner.instance;
        if (_spawner is null)
            return;
        _spawner.OnPlayerSpawned += PlayerSpawned;
        if (_spawner.playerReferences.Exists())
            PlayerSpawned(_spawner.playerReferences);
    }

    private void PlayerSpawned(PlayerReferences player)
    {
        _spawner?.OnPlayerSpawned -= PlayerSpawned;
        _player = player;
        if (player.Unit is { } unit)
            unit.OnWasAttacked += OnDamaged;
    }

    protected override void OnDestroyed()
    {
        _spawner?.OnPlayerSpawned -= PlayerSpawned;
        if (_player.Exists() && _player.Unit is { } unit)
            unit.OnWasAttacked -= OnDamaged;
    }

    public void OnDamaged(Transform? attacker, Ability? ability, int damage, bool flag)
    {
        if (attacker is null)
        {
            Log.Error("Damage Indicator received null attacker on OnDamaged event.");
            return;
        }

        if (damage == 0)
            return;
        TweenVignette();
        ShowDamageDirection(attacker);
    }

    public void TweenVignette()
    {
        Tweens.Kill(_vignette);
        _vignette.Alpha = 0.7f;
        _vignette.DoWidgetTweenAlpha(0, 0.8f, Ease.Linear);
    }

    public void ShowDamageDirection(Transform attacker)
    {
        var arrow = NextPooledIndicator();
        Tweens.Kill(arrow);
        Place(arrow, attacker);
        arrow.Alpha = 0.8f;
        const float fadeTime = 1;
        arrow.DoWidgetTweenAlpha(0.8f, 0.5f).OnUpdate(() => Place(arrow, attacker)).OnComplete(() =>
            arrow.DoWidgetTweenAlpha(0, fadeTime, Ease.Linear).OnUpdate(() => Place(arrow, attacker)));
    }

    public Widget NextPooledIndicator()
    {
        _currentPoolIndex = (_currentPoolIndex + 1) % _directionalIndicatorPool.Length;
        return _directionalIndicatorPool[_currentPoolIndex];
    }

    /// <summary>The arrow on its ring, pointing from the middle towards where the attacker stands, as the camera sees it.</summary>
    private void Place(Widget arrow, Transform attacker)
    {
        if (!attacker.Exists() || !_player.Exists() || !arrow.Exists())
            return;
        var (angle, offset) = Direction(attacker.Position, _player.Transform.Position, Camera.Main?.Transform.EulerAngles.Y ?? 0);
        arrow.Transform.LocalRotation = Quaternion.Around(Vector3.UnitZ, angle);
        arrow.Transform.LocalPosition = new Vector3(offset * _directionalRadius, 0);
    }

    /// <summary>The arrow's turn in degrees and its place on the unit ring, for an attacker seen by a camera of the given yaw.</summary>
    public static (float Angle, Vector2 Offset) Direction(Vector3 attacker, Vector3 player, float cameraYaw)
    {
        var d = (attacker - player) with { Y = 0 };
        d = d.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
        var r = Vector3.Transform(d, Quaternion.Around(Vector3.UnitY, -cameraYaw));
        float theta = r == Vector3.Zero ? 0 : Vector3.SignedAngle(Vector3.UnitZ, r, Vector3.UnitY);
        return (90 - theta, new Vector2(r.X, r.Z));
    }
}
