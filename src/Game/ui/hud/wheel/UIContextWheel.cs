namespace TovanGames;

/// <summary>The open wheel: one button per offered action on a circle round the tapped object, the first straight above.</summary>
public class UIContextWheel : Component
{
    public UIFollowDistance? _followDistance;
    public float radius = 150;
    public float tweenTime = 0.25f;
    public HasContextWheel? wheelData;
    public bool _isFollowing = true;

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
        }, 0.01f);
    }

    public void OnStartDestroy() => RaiseDestroyed();

    public void RaiseDestroyed()
    {
        var handlers = OnDestroyed;
        OnDestroyed = null;
        handlers?.Invoke();
    }
}
