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

    /// <summary>Metres that his face may move from where the close-up looks before the look follows it.</summary>
    private const float FaceSlack = 0.15f;

    private Transform? head;
    private Vector3 faceOnHead;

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
        FollowTheHead();
    }

    /// <summary>
    /// The close-up looks at the wolf's face where his head is, not where it would stand at rest: walking or sniffing he
    /// carries it low and ahead, and a point fixed on his body left his face at the foot of the picture, or out of it. The
    /// point it looks at is drawn after his head only once it strays past a little slack, so that his breathing and glances
    /// do not rock the picture while he stands and speaks.
    /// </summary>
    private void FollowTheHead()
    {
        head = GetInChildren<BodyRig>(includeInactive: true)?.Bone(BodyParts.Head);
        if (head is not null && faceCam.LookAt is { } face)
            faceOnHead = head.PointToLocal(face.Position);
    }

    private Vector3? FaceOnHead => head is { } bone && bone.Exists() ? bone.PointToWorld(faceOnHead) : null;

    protected override void OnLateUpdate()
    {
        if (!faceCam.Enabled || faceCam.LookAt is not { } face || FaceOnHead is not { } goal)
            return;
        var gap = goal - face.Position;
        var stray = gap.Length();
        if (stray > FaceSlack)
            face.Position += gap * (1 - FaceSlack / stray);
    }

    /// <summary>A close-up starts on his face as it is now.</summary>
    public void EnableFaceCam(bool on)
    {
        if (on && faceCam.LookAt is { } face && FaceOnHead is { } goal)
            face.Position = goal;
        faceCam.Enabled = on;
    }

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
