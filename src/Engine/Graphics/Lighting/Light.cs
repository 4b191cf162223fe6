namespace Pellomar.Engine;

/// <summary>The sun, which shines along its entity's forward axis, or with a range a lamp that lights its surroundings.</summary>
public sealed class Light : Component
{
    private sealed class State
    {
        public readonly List<Light> lights = [];
    }

    public static IReadOnlyList<Light> All => Runtime.Local<State>().lights;

    /// <summary>The sun that was enabled last.</summary>
    public static Light? Sun => Runtime.Local<State>().lights.FindLast(static light => light.IsSun);

    public Color Color { get; set; } = new(1, 0.95f, 0.84f, 1);
    public float Intensity { get; set; } = 1;

    /// <summary>Metres that a lamp reaches; 0 for the sun.</summary>
    public float Range { get; set; }
    public bool CastsShadows { get; set; } = true;
    public bool IsSun => Range <= 0;

    protected override void OnEnabled() => Runtime.Local<State>().lights.Add(this);

    protected override void OnDisabled() => Runtime.Local<State>().lights.Remove(this);
}
