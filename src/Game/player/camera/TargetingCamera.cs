namespace TovanGames;

/// <summary>
/// A virtual camera that frames the player and one target of a target group: it follows the player from the side away
/// from the target and looks at a focus point that glides from the player onto the target.
/// </summary>
public sealed class TargetingCamera : Component
{
    public const string FocusName = "Target Cam Focus";
    public const string FocusHolderName = "Camera Target Focus";

    public required VirtualCamera _virtualCamera;

    /// <summary>Scales the follow offset: across by the direction to the target, up as it stands.</summary>
    public Vector3 _bodyOffset = new(0, 3, -3);

    private Transform? _follow;
    private Transform? _lookAt;

    /// <summary>Member 0 is the player, member 1 the target.</summary>
    public required TargetGroup _targetGroup;

    private VirtualCamera? _transposer;
    private Transform? _player;
    private Transform? _currentTarget;
    private Transform? _targetFocus;

    /// <summary>Share of the way to the target that the focus covers each second.</summary>
    public float _focusSpeed = 1;

    private bool _isFocusingTransition;

    public Transform? Focus => _targetFocus;

    public Transform? FollowTarget => _follow;

    public Transform? LookAtTarget => _lookAt;

    public bool IsFocusing => _isFocusingTransition;

    public void SetFollow(Transform? follow)
    {
        _follow = follow;
        _virtualCamera.Follow = follow;
    }

    public void SetLookAt(Transform? lookAt)
    {
        _lookAt = lookAt;
        _virtualCamera.LookAt = lookAt;
    }

    public void SetTargetGroup(TargetGroup group) => _targetGroup = group;

    protected override void OnCreated()
    {
        _transposer = _virtualCamera;
        _targetFocus = new Entity(FocusName).Transform;
    }

    protected override void OnEnabled()
    {
        if (_targetGroup is null || _targetGroup.Members.Count < 2)
        {
            Entity.Active = false;
            return;
        }

        _player = _targetGroup.Members[0].Target;
        SetFollow(_player);
        _currentTarget = _targetGroup.Members[1].Target;
        if (_targetFocus is null)
            return;

        _targetFocus.SetParent(null);
        SetLookAt(_targetFocus);
        _targetFocus.Position = _player.Position;
        _isFocusingTransition = true;
    }

    protected override void OnPhysicsStep()
    {
        if (!_player.Exists() || !_currentTarget.Exists() || _targetFocus is null || _transposer is null)
            return;

        var target = _currentTarget!.Position;
        if (_isFocusingTransition)
        {
            _targetFocus.Position = Vector3.Lerp(_targetFocus.Position, target, Maths.Clamp01(_focusSpeed * Time.Delta));
            if (Vector3.Distance(_targetFocus.Position, target) <= 0.5f)
            {
                _targetFocus.Position = target;
                _isFocusingTransition = false;
            }
        }
        else
        {
            _targetFocus.Position = target;
        }

        // Up by the offset's height, and across the ground along the way to the target by its two other parts: with both
        // negative, behind the player on the side away from the target, so that the two stand in one view.
        var way = target - _player!.Position;
        var direction = way.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(way);
        _transposer.FollowOffset = new Vector3(direction.X * _bodyOffset.X, _bodyOffset.Y, direction.Z * _bodyOffset.Z);
    }

    protected override void OnDisabled()
    {
        _currentTarget = null;
        _isFocusingTransition = false;
        if (_targetFocus is null || !_targetFocus.Exists())
            return;

        var holder = Scenes.FindNamed(FocusHolderName)?.Transform;
        _targetFocus.SetParent(holder, keepWorldPose: false);
        _targetFocus.LocalPosition = Vector3.Zero;
    }
}
