namespace TovanGames.Tutorial;

/// <summary>
/// The old wolf that walks beside a new player through the tutorial: it follows or walks to where a lesson sends it, slows
/// for a demonstration, and has a camera of its own for its close-ups.
/// </summary>
public sealed class TutorialDireWolf : Component
{
    public required BaseDenAnimalClass baseDenAnimal;
    public required AnimalAIControl aiController;

    /// <summary>The close-up on its face; off until a lesson turns it on.</summary>
    public required VirtualCamera faceCam;

    /// <summary>Where it walks, and how near it stops; none stands it still.</summary>
    public Transform? walkTarget;

    public float stoppingDistance = 0.6f;

    /// <summary>The wolf's drawn body, once it is grown.</summary>
    public SkinnedDrawer? meshRenderer;

    /// <summary>The old wolf's own coat, put on at start: our bodies wear coats where a painted one would take a texture.</summary>
    public Skin? direWolfTexture;

    public BaseDenAnimalClass? BaseDenAnimal => baseDenAnimal;

    public AnimalAIControl? AIController => aiController;

    protected override void OnCreated() => faceCam.Enabled = false;

    protected override void OnStarted()
    {
        if (baseDenAnimal.identity is not { } identity)
            return;

        if (direWolfTexture is not null)
            identity.Skin = direWolfTexture;
        baseDenAnimal.SetupAnimal(identity, spawn: baseDenAnimal.currentAnimal.OrNull() is null);
        meshRenderer = GetInChildren<SkinnedDrawer>(includeInactive: true);
    }

    public void EnableFaceCam(bool on) => faceCam.Enabled = on;

    public void PathTowards(Transform? target, float stopAt)
    {
        walkTarget = target;
        stoppingDistance = stopAt;
        if (aiController is not { } walker)
            return;

        walker.StoppingDistance = stopAt;
        if (target is null)
        {
            walker.ClearTarget();
            return;
        }

        walker.WakeAnimal();
        walker.SetTarget(target);
    }

    public void PathTowards(Transform? target) => PathTowards(target, stoppingDistance);

    public void StopPathing() => aiController.Stop();

    /// <summary>An unhurried trot: it ends at half speed, slowing from far off.</summary>
    public void SetTrotting()
    {
        if (aiController is not { } walker)
            return;
        walker.MaxSpeed = 1;
        walker.SlowingDistance = 15;
        walker.MaxSpeed = 0.5f;
    }

    public void ResetMoveSpeeds()
    {
        if (aiController is not { } walker)
            return;
        walker.MaxSpeed = 1;
        walker.SlowingDistance = 5;
    }
}
