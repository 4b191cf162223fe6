namespace TovanGames;

/// <summary>
/// Lets an animal model outside the world idle with random socials, play a chosen one, jump, run, fly and stand, all by
/// its animator's parameters: the models of the menus and of presentations.
/// </summary>
public sealed class AnimalAnimationManager : Component, ISocialController
{
    /// <summary>Seconds from a jump to its peak.</summary>
    public const float JumpPeak = 0.83f;

    private BaseDenAnimalClass? _denAnimal;
    public bool skipSocial;
    public Animator? animator;

    /// <summary>Raised at the top of each jump.</summary>
    public event Action? OnJumpPeak;

    public bool Social { get; private set; }

    public int SocialID
    {
        get => animator?.GetInteger("IDSocial") ?? 0;
        set => animator?.SetInteger("IDSocial", value);
    }

    public bool CanPlayAnimations()
    {
        _denAnimal ??= Get<BaseDenAnimalClass>();
        return _denAnimal is not null;
    }

    public void EnableSocial()
    {
        if (CanPlayAnimations() && animator is { } found)
            found.SetBool("RandomSocial", true);
    }

    public void DisableSocial() => animator?.SetBool("RandomSocial", false);

    public void PlayAnimation(int anim) => SetSocial(anim);

    /// <summary>Starts a chosen social; its animation decides how long it plays.</summary>
    public void SetSocial(int ID)
    {
        if (animator is not { } found)
            return;

        if (_denAnimal?.References?.Animal is { } animal)
            animal.SetSocial(found.GetInteger("IDSocial"));
        found.SetInteger("IDSocial", ID);
        found.SetBool("Social", true);
        Social = true;
    }

    public void SetFalse() => Social = false;

    public void Jump()
    {
        if (!CanPlayAnimations() || animator is not { } found)
            return;

        found.SetTrigger("Jump");
        this.PerformActionAfterDelay(() => OnJumpPeak?.Invoke(), JumpPeak);
    }

    public void SetRunning(bool isRunning) => animator?.SetBool("Running", isRunning);

    public void SetFlying(bool isFlying)
    {
        if (CanPlayAnimations())
            animator?.SetBool("Fly", isFlying);
    }

    public void SetSpiritIdling(bool idle) => animator?.SetBool("Stand", idle);

    protected override void OnEnabled()
    {
        animator ??= Get<Animator>();
        if (!skipSocial)
            EnableSocial();
    }
}
