namespace TovanGames;

/// <summary>The open wheel: one button per offered action on a circle round the tapped object, the first straight above.</summary>
public class UIContextWheel : Component
{
    public required UIFollowDistance _followDistance;
    public float radius = 150;
    public float tweenTime = 0.25f;
    public HasContextWheel? wheelData;
    public bool _isFollowing = true;

    /// <summary>
    /// A wheel that stays where it opened keeps its buttons this far under the top of the screen, clear of the HUD's top row
    /// (the player's card, the compass, the menu button), and this far from the sides.
    /// </summary>
    public float topClearance = 210;
    public float sideClearance = 24;

    /// <summary>How far a button and its label reach from their centre, in interface units.</summary>
    public float buttonReach = 80;

    private float laidRadius;

    /// <summary>How far the laid-out buttons and their labels reach from the wheel's centre, in interface units.</summary>
    public float Reach => laidRadius + buttonReach;

    public new event Action? OnDestroyed;

    public void PopulateWheel(HasContextWheel dataHolder)
    {
        wheelData = dataHolder;
        CreateCenterButton();
        var shown = new List<ContextButton>();
        var finished = 0;
        foreach (var button in dataHolder.GetContextButtons(Transform))
        {
            if (button.EnableCheck())
            {
                shown.Add(button);
                continue;
            }

            // A den job that is done offers its collection instead, after the other buttons.
            if (button is JobContext { completed: true })
                finished++;
            button.Entity.DestroyNow();
        }

        if (dataHolder.completedTemplate is { } collect)
        {
            for (int i = 0; i < finished; i++)
                shown.Add(collect.Instantiate(Transform, made => made.contextWheel = dataHolder));
        }

        float size = shown.Count switch { >= 10 => 300, >= 8 => 240, _ => radius };
        if (dataHolder.overrideRadius > 0)
            size = dataHolder.overrideRadius;
        laidRadius = size;
        for (int i = 0; i < shown.Count; i++)
        {
            var button = shown[i];
            float angle = i * 2 * MathF.PI / shown.Count;
            button.parent = Entity;
            button.Setup();
            button.Transform.LocalPosition = Vector3.Zero;
            button.Transform.LocalMoveTo(new Vector3(size * MathF.Sin(angle), size * MathF.Cos(angle), 0), tweenTime).SetEase(Ease.OutCubic).SetUnscaled();
            if (button.WheelShouldNotMove)
                DontFollowTarget();
        }
    }

    public void CreateCenterButton()
    {
        if (wheelData?.CenterButton is not { } template)
            return;
        var button = template.Instantiate(Transform, made => made.contextWheel = wheelData);
        if (!button.EnableCheck())
        {
            button.Entity.DestroyNow();
            return;
        }

        button.parent = Entity;
        button.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>The wheel stays where it opened, a moment after opening.</summary>
    public void DontFollowTarget()
    {
        if (!_isFollowing)
            return;
        _isFollowing = false;
        this.PerformActionAfterDelay(() =>
        {
            if (_followDistance.Exists())
                _followDistance.Enabled = false;
            KeepOnScreen();
        }, 0.01f);
    }

    /// <summary>
    /// Moves a wheel that no longer follows its object just far enough that every button lies on the screen and none covers the
    /// HUD's top row: a player far up the screen would otherwise get a wheel over the menu button.
    /// </summary>
    public void KeepOnScreen()
    {
        if (Transform.Parent?.Entity.Get<Widget>() is not { } area)
            return;
        var reach = Reach;
        var half = area.Size / 2;
        var at = Transform.LocalPosition;
        var top = half.Y - topClearance - reach;
        var side = half.X - sideClearance - reach;
        var x = side > 0 ? Math.Clamp(at.X, -side, side) : 0;
        var y = Math.Min(at.Y, top);
        y = Math.Max(y, Math.Min(top, -half.Y + sideClearance + reach));
        Transform.LocalPosition = at with { X = x, Y = y };
    }

    public void OnStartDestroy() => RaiseDestroyed();

    public void RaiseDestroyed()
    {
        var handlers = OnDestroyed;
        OnDestroyed = null;
        handlers?.Invoke();
    }
}
