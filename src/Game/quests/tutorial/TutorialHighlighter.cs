namespace TovanGames.Tutorial;

/// <summary>Sparks that circle an interface element the tutorial wants pressed.</summary>
public sealed class TutorialHighlighter : Component
{
    private sealed class Holder
    {
        public TutorialHighlighter? instance;
    }

    private const float Depth = -300;

    public ParticleEmitter? _circler;

    /// <summary>What the sparks circle, and how far they were moved off it since.</summary>
    private Transform? _point;
    private Vector3 _offset;

    public static TutorialHighlighter? Instance => Runtime.Local<Holder>().instance.OrNull();

    public void Highlight(Transform point)
    {
        if (_circler is not { } circler)
            return;

        (_point, _offset) = (point, Vector3.Zero);
        Place(circler);
        circler.Entity.Active = true;
        circler.Play(withChildren: true);
    }

    public void Offset(Vector3 amount)
    {
        _offset += amount;
        if (_circler is not null)
            _circler.Transform.LocalPosition += amount;
    }

    public void Hide()
    {
        _point = null;
        _circler?.Stop(withChildren: true);
        _circler?.Entity.Active = false;
    }

    protected override void OnCreated()
    {
        Runtime.Local<Holder>().instance = this;
        _circler?.Stop(withChildren: true);
    }

    /// <summary>
    /// The sparks stay on what they circle: a button shown in the same frame as its highlight has not been laid out yet and
    /// stands in the middle of the screen until it is, and a button may slide in or out while it is highlighted.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (_circler is { } circler && circler.Entity.IsActiveInScene && _point.Exists())
            Place(circler);
    }

    private void Place(ParticleEmitter circler)
    {
        var at = _point!.Position;
        circler.Transform.Position = new(at.X, at.Y, circler.Transform.Position.Z);
        circler.Transform.LocalPosition = circler.Transform.LocalPosition with { Z = Depth } + _offset;
    }
}
