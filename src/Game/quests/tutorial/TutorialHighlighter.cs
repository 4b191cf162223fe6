namespace TovanGames.Tutorial;

/// <summary>Sparks that circle an interface element the tutorial wants pressed.</summary>
public sealed class TutorialHighlighter : Component
{
    private const float Depth = -300;

    public required ParticleEmitter _circler;

    /// <summary>What the sparks circle, how far they were moved off it since, and whether they are meant to show.</summary>
    private Transform? _point;
    private Vector3 _offset;
    private bool _shown;

    public static TutorialHighlighter? Instance => Singleton<TutorialHighlighter>.Current;

    public void Highlight(Transform point)
    {
        if (_circler is not { } circler)
            return;

        (_point, _offset, _shown) = (point, Vector3.Zero, true);
        Place(circler);
        circler.Entity.Active = true;
        circler.Play(withChildren: true);
    }

    public void Offset(Vector3 amount)
    {
        _offset += amount;
        _circler.Transform.LocalPosition += amount;
    }

    public void Hide()
    {
        (_point, _shown) = (null, false);
        _circler.Stop(withChildren: true);
        _circler.Entity.Active = false;
    }

    protected override void OnCreated()
    {
        Singleton<TutorialHighlighter>.Current = this;
        _circler.Stop(withChildren: true);
    }

    /// <summary>
    /// The sparks stay on what they circle: a button shown in the same frame as its highlight has not been laid out yet and
    /// stands in the middle of the screen until it is, and a button may slide in or out while it is highlighted. They stand
    /// over the menu, so they wait while what they circle is out of sight, as the HUD is under a menu page.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (!_shown || _circler is not { } circler || !_point.Exists())
            return;

        var seen = _point.Entity.Get<Widget>() is not { } widget || widget.IsVisible;
        if (circler.Entity.Active != seen)
        {
            circler.Entity.Active = seen;
            if (seen)
                circler.Play(withChildren: true);
        }

        if (seen)
            Place(circler);
    }

    /// <summary>The middle of what the sparks circle: a widget's drawn middle, wherever its pivot stands, or the point itself.</summary>
    private static Vector3 Centre(Transform point) =>
        point.Entity.Get<Widget>() is { Root: { } root } widget && widget.ScreenRect is { Width: > 0 } drawn ? root.ScreenToWorld(drawn.Center) : point.Position;

    private void Place(ParticleEmitter circler)
    {
        var at = Centre(_point!);
        circler.Transform.Position = new(at.X, at.Y, circler.Transform.Position.Z);
        circler.Transform.LocalPosition = circler.Transform.LocalPosition with { Z = Depth } + _offset;
    }
}
