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

    public static TutorialHighlighter? Instance => Runtime.Local<Holder>().instance.OrNull();

    public void Highlight(Transform point)
    {
        if (_circler is not { } circler)
            return;

        var at = point.Position;
        circler.Transform.Position = new(at.X, at.Y, circler.Transform.Position.Z);
        circler.Transform.LocalPosition = circler.Transform.LocalPosition with { Z = Depth };
        circler.Entity.Active = true;
        circler.Play(withChildren: true);
    }

    public void Offset(Vector3 amount)
    {
        if (_circler is not null)
            _circler.Transform.LocalPosition += amount;
    }

    public void Hide()
    {
        _circler?.Stop(withChildren: true);
        _circler?.Entity.Active = false;
    }

    protected override void OnCreated()
    {
        Runtime.Local<Holder>().instance = this;
        _circler?.Stop(withChildren: true);
    }
}
