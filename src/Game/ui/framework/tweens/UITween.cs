namespace TovanGames;

/// <summary>
/// The show and hide tweens of one object, for the views: played forward the object comes in (sliding, growing or fading),
/// played back it goes. The tweens are built on the first play from the object's place at that moment, unless the object
/// already carries tweeners of its own, which are then played as they are.
/// </summary>
public sealed class UITween : Component
{
    private Widget? widget;
    private bool widgetLookedUp;

    public readonly List<TweenerComponent> tweeners = [];

    /// <summary>The deactivation that the views start when they hide the object; a new show stops it.</summary>
    public Routine? disableRoutine;

    /// <summary>When the object comes in among its siblings: lower first, 0.025 s apart per step.</summary>
    public float order;

    /// <summary>Goes before every other when its view hides.</summary>
    public bool alwaysFirst;

    /// <summary>Whether the views want the object shown; a pending deactivation checks it.</summary>
    public bool isToBeEnabled;

    public Direction moveToDirection = Direction.Left;

    public float moveAmount = 100;

    public bool _forceInit;

    public bool init;

    public Transform? transformReference;

    public bool changeAlpha = true;

    public bool isForward = true;

    public float storedAlpha = 1;

    public Widget? CurrentWidget
    {
        get
        {
            if (!widgetLookedUp)
                (widget, widgetLookedUp) = (Get<Widget>(), true);
            return widget;
        }
    }

    public Sprite? CurrentSprite => CurrentWidget as Sprite;

    /// <summary>True rebuilds the tweens on the next play, fading to full alpha; false keeps the list as it is.</summary>
    public bool ForceInit
    {
        set
        {
            _forceInit = value;
            init = !value;
        }
    }

    public void TweenForward(float duration) => Play(duration, forward: true);

    public void TweenBack(float duration) => Play(duration, forward: false);

    public void Toggle() => Play(0.25f, !isForward);

    public void Init()
    {
        tweeners.Clear();
        storedAlpha = CurrentWidget?.Alpha ?? 1;
        init = true;
        foreach (var tweener in Entity.GetAll<TweenerComponent>())
        {
            if (tweener is not ColorTweener)
                tweeners.Add(tweener);
        }

        if (tweeners.Count > 0 && !_forceInit)
            return;

        for (var i = tweeners.Count - 1; i >= 0; i--)
            tweeners[i].RemoveNow();
        tweeners.Clear();
        AddMovement();
        if (changeAlpha)
            Keep(new AlphaTweener { From = 0, To = _forceInit ? 1 : CurrentWidget?.Color.A ?? 1 });
        _forceInit = false;
    }

    protected override void OnCreated() => storedAlpha = CurrentWidget?.Alpha ?? 1;

    private void AddMovement()
    {
        var here = Transform.LocalPosition;
        switch (moveToDirection)
        {
            case Direction.Center:
                Keep(new ScaleTweener { From = Vector3.Zero, To = Transform.LocalScale });
                Transform.LocalScale = Vector3.Zero;
                break;
            case Direction.Up or Direction.Down or Direction.Left or Direction.Right:
                Keep(new PositionTweener { From = here - Towards(moveToDirection) * moveAmount, To = here });
                break;
            case Direction.Transform when transformReference is { } reference:
                Keep(new PositionTweener { From = reference.LocalPosition, To = here });
                break;
        }
    }

    private static Vector3 Towards(Direction direction) => direction switch
    {
        Direction.Up => Vector3.UnitY,
        Direction.Down => -Vector3.UnitY,
        Direction.Left => -Vector3.UnitX,
        _ => Vector3.UnitX,
    };

    private void Keep(TweenerComponent tweener)
    {
        tweener.Enabled = false;
        Entity.Add(tweener);
        tweeners.Add(tweener);
    }

    private void Play(float duration, bool forward)
    {
        if (!init)
            Init();

        isForward = forward;
        foreach (var tweener in tweeners)
        {
            tweener.Duration = duration;
            tweener.Enabled = true;
            if (forward)
                tweener.PlayForward();
            else
                tweener.PlayReverse();
        }
    }
}
