namespace TovanGames;

/// <summary>One thing a companion can be doing; the companion runs one at a time and ends its routines when it leaves.</summary>
public abstract class CompanionState : Component
{
    public Companion? Companion { get; set; }

    public Animator? Animator => Companion?.Animator;

    public CompanionOwner? Owner => Companion?.Owner;

    public void Construct(Companion companion) => Companion = companion;

    public virtual void OnEnter() { }

    public virtual void OnFixedUpdate() { }

    public virtual void OnExit() { }

    /// <summary>Whether the companion may leave this state to follow an owner who has started moving.</summary>
    public virtual bool TransitionToFollowOwner() => true;

    protected Companion Self => Companion ?? throw new InvalidOperationException("A companion state runs only for a companion.");

    protected void Play(string animation) => Companion?.PlayAnimation(animation);

    protected static float Smoothstep(float t)
    {
        float c = Maths.Clamp01(t);
        return 3 * c * c - 2 * c * c * c;
    }

    protected static Quaternion Yaw(float degrees) => Quaternion.Euler(0, degrees, 0);
}
