namespace TovanGames;

/// <summary>
/// One of the player's animals living in the den as itself: it walks where the den animal manager sends it, works at its
/// job's spot, digs at a wall in a cloud of dust, rests, and wears markers over it while its finished job waits.
/// </summary>
public sealed class DenAnimal : BaseDenAnimalClass
{
    /// <summary>The locomotion kit's action numbers: resting lies down, digging paws at the ground.</summary>
    public const int StopAction = -1, RestAction = 8, DigAction = 10;

    /// <summary>A resting animal stays lying until it is sent somewhere; a digger paws at the wall for a good while.</summary>
    public const int RestLoop = 500, DigLoop = 20;

    private const float GlideSeconds = 0.5f;

    private AnimalAIControl? ai;
    private Animal? animalScript;
    private Routine? glide;
    private Entity? dust;
    private DiggingJob? dustJob;
    private Action<int>? onceActionEnds;

    public HasContextWheel? contextWheel;

    /// <summary>The job spot it holds, or none.</summary>
    public JobLocation? currentLocation;

    public RewardManager? rewardManager;

    /// <summary>The label over it; made on first use.</summary>
    public required Prefab<ShadowCubHud> denHud;
    public ShadowCubHud? currentHUD;

    /// <summary>Declared for the den's pages, which may wait on the animal's abilities.</summary>
    public Action? onSkillsLoaded;

    /// <summary>What walks it about the den.</summary>
    public AnimalAIControl? AI => ai ??= Get<AnimalAIControl>();

    /// <summary>The body's locomotion, whose actions it plays.</summary>
    public Animal? Animal => animalScript ??= Get<Animal>();

    public override bool CanSend => true;

    /// <summary>The animal's job in the den table, or none.</summary>
    public Job? CurrentJob =>
        identity is { } animal && StaticJobManagement.AnimalJobsDictionary.TryGetValue(animal.instanceId, out var entry) ? entry.Job : null;

    /// <summary>Walks to a point: at once when it is on its feet, else once the action it plays has ended.</summary>
    public void WakeAnimal(Vector3 target)
    {
        Animal?.SetAction(StopAction);
        if (AI is not { } walker)
            return;
        if (Animal is not { ActionID: >= 0 })
        {
            Walk(walker, target);
            return;
        }

        walker.WakeAnimal();
        ClearActionWait();
        onceActionEnds = _ =>
        {
            ClearActionWait();
            Walk(walker, target);
        };
        walker.OnAniActionComplete += onceActionEnds;
    }

    public void WakeAnimal(Transform? target)
    {
        if (target is null)
        {
            Log.Info("Target Is Null, should have gone to a random point instead");
            return;
        }

        WakeAnimal(target.Position);
    }

    /// <summary>Sends the animal to the job and puts it to it; a digger walks once the table has changed.</summary>
    public void StartJob(Job job)
    {
        if (identity is null)
            return;
        if (job is DiggingJob)
        {
            AI?.StoppingDistance = 0.3f;
            OnArrived(DigAnimation);
        }
        else if (DenAnimalManager.Instance is { } manager)
            WakeAnimal(manager.RandomJobLocation(this, job));

        StaticJobManagement.AssignAnimalsToJob([identity], job, takeCurrency: true);
    }

    public void StartJobAtLocation(Job job, Transform target)
    {
        if (identity is null)
            return;
        var copy = job.Clone();
        WakeAnimal(target);
        if (target.Entity.Get<JobLocation>() is { } spot)
        {
            spot.animal = this;
            spot.isTaken = true;
            currentLocation = spot;
        }

        StaticJobManagement.AssignAnimalsToJob([identity], copy, takeCurrency: true);
    }

    /// <summary>Stops the job it is on, which pays back its price and frees it.</summary>
    public void CancelJob()
    {
        ClearArrivals();
        Animal?.SetAction(StopAction);
        if (CurrentJob is { } job)
            StaticJobManagement.CancelJob(job);
    }

    /// <summary>At the wall of its digging job: glides into place facing it and digs, in the job's dust.</summary>
    public void DigAnimation()
    {
        RemoveArrival(DigAnimation);
        if (CurrentJob is not DiggingJob job)
            return;

        var goal = job.FindAnimalPosition() with { Y = Transform.Position.Y };
        var facing = job.GetRotationToWall(Transform.Position);
        PlayAction(DigAction, DigLoop);
        glide?.Stop();
        glide = StartRoutine(Glide(goal, facing));
        StartDust(job, goal, facing);
    }

    public void RestAnimation()
    {
        RemoveArrival(RestAnimation);
        PlayAction(RestAction, RestLoop);
    }

    /// <summary>Puts the markers of its finished job over it, once.</summary>
    public void CheckReward()
    {
        if (identity is null || rewardManager is not { } markers || markers.instantiatedTemplates.Count > 0)
            return;
        StaticJobManagement.FindAnimal(identity, StaticJobManagement.UncollectedJobs)?.SetCompletedSprite(markers);
    }

    /// <summary>The markers go, except for a breeding job's, which stay until the cub is confirmed.</summary>
    public void CollectReward(Job job)
    {
        if (job is not BreedingJob)
            rewardManager?.Remove();
    }

    /// <summary>Joins the hunters that follow the player into the world, and rests beside the player meanwhile.</summary>
    public void SetBodyguard()
    {
        if (identity is null)
            return;
        PlayerIdentity.activePackMembers[identity.instanceId] = identity;
        PlayerIdentity.SaveBodyGuardInfo();
        AI?.WakeAnimal();
        RestAnimation();
        DenAnimalManager.Instance?.CheckAnimalStatus(StaticJobManagement.AllAnimals());
        Log.Info("added");
    }

    public void RemoveBodyguard()
    {
        RestAnimation();
        AI?.ClearTarget();
        if (DenAnimalManager.Instance is { } manager)
            AI?.SetTarget(manager.RandomIdleLocation(this));
        if (identity is not null)
            PlayerIdentity.activePackMembers.Remove(identity.instanceId);
        PlayerIdentity.SaveBodyGuardInfo();
        DenAnimalManager.Instance?.CheckAnimalStatus(StaticJobManagement.AllAnimals());
        Log.Info("Removed");
    }

    public void ChangeTarget(Transform target) => AI?.SetTarget(target);

    /// <summary>Gets up and keeps up with what it follows, at a pace that keeps up: a trainee or a guard with its player.</summary>
    public void Follow(Transform target)
    {
        ClearArrivals();
        ClearActionWait();
        Animal?.SetAction(StopAction);
        if (AI is not { } walker)
            return;
        walker.WakeAnimal();
        walker.MaxSpeed = Animal?.MaxGait ?? walker.MaxSpeed;
        walker.SlowingDistance = 2;
        walker.SetTarget(target);
    }

    public void ChangeTarget(Vector3 target) => AI?.SetTarget(target);

    public void TeleportToJob()
    {
        if (currentLocation is { } spot && spot.Exists())
            TeleportToPosition(spot.Transform.Position);
    }

    public void TeleportToPosition(Vector3 position)
    {
        Transform.Position = position;
        AI?.Stop();
    }

    public void SpawnHUD()
    {
        if (currentHUD is { } shown && shown.Exists())
        {
            shown.Entity.Active = true;
            return;
        }

        if (identity is null || PlayerNameManager.Instance is not { } names)
            return;
        currentHUD = denHud.Instantiate(names.playerNameUIParent).Get<ShadowCubHud>();
        if (currentHUD is null)
            return;
        currentHUD.SetUp(Transform, identity, References?.AgeBlend, "");
        // A grown animal has no growth to show: its bar is a cub's. The bar is faded out rather than switched off, since the
        // label's follower switches its parts on again as it comes into view.
        currentHUD.progressBar.Transform.Parent?.Entity.Get<Widget>()?.Alpha = identity.Age < AnimalIdentity.Adult ? 1 : 0;
        // The label marked as a den animal's floating display.
        currentHUD.Entity.Add(new DenAnimalFloatingDisplay());
    }

    public void HideHUD() => currentHUD?.Entity.Active = false;

    /// <summary>Whether the animal's overhead display is up.</summary>
    public bool ShowsHUD => currentHUD is { } shown && shown.Exists() && shown.Entity.Active;

    /// <summary>No control of the den shows the den animals' overhead displays; the console's "den_labels" puts them up or away.</summary>
    [DevCmd]
    public static void RegisterCommand() => DevConsole.AddCommand("den_labels", "Shows the den animals' overhead displays, or hides them when they show", () =>
    {
        var animals = DenAnimalManager.Instance?.denAnimalDictionary.Values.Where(animal => animal.Exists()).ToList() ?? [];
        var show = !animals.Exists(animal => animal.ShowsHUD);
        foreach (var animal in animals)
        {
            if (show)
                animal.SpawnHUD();
            else
                animal.HideHUD();
        }

        Log.Info((show ? "Shown" : "Hidden") + " the labels of " + animals.Count + " den animals.");
    });

    /// <summary>Leaves the den table and the den.</summary>
    public void Die()
    {
        if (identity is not null)
            StaticJobManagement.AnimalJobsDictionary.Remove(identity.instanceId);
        Entity.Destroy();
    }

    /// <summary>Runs once when the animal reaches where it walks.</summary>
    public void OnArrived(Action handler)
    {
        if (AI is not { } walker)
            return;
        var wrapped = Arrival(handler);
        walker.OnTargetPositionArrived -= wrapped;
        walker.OnTargetPositionArrived += wrapped;
    }

    public void RemoveArrival(Action handler)
    {
        if (AI is { } walker)
            walker.OnTargetPositionArrived -= Arrival(handler);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        contextWheel ??= GetInChildren<HasContextWheel>(includeInactive: true);
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        rewardManager ??= Get<RewardManager>();
        StaticJobManagement.JobChange += CheckReward;
    }

    protected override void OnUpdate()
    {
        // A cub grows on the server's clock while it lives here: its body follows the age the den's check gives it.
        if (identity is { } animal && References?.AgeBlend is { blending: false } blend && (int)blend.AgeBlendRange != Math.Min((int)animal.Age, 100))
            SetAge();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        StaticJobManagement.JobChange -= CheckReward;
    }

    protected override void OnDestroyed()
    {
        ClearArrivals();
        ClearActionWait();
        EndDust(0);
        currentHUD?.Entity.Destroy();
        base.OnDestroyed();
    }

    private void Walk(AnimalAIControl walker, Vector3 target)
    {
        walker.MaxSpeed = 0.3f * (Animal?.MaxGait ?? 1);
        walker.SlowingDistance = 3;
        walker.SetTarget(target);
    }

    private void PlayAction(int action, int loops)
    {
        if (Animal is not { } body)
            return;
        body.SetLoop(loops);
        body.SetAction(action);
    }

    private IEnumerator<Wait> Glide(Vector3 goal, Quaternion facing)
    {
        var (from, turn) = (Transform.Position, Transform.Rotation);
        for (var elapsed = 0f; elapsed < GlideSeconds; elapsed += Time.Delta)
        {
            var t = Maths.Clamp01(elapsed / GlideSeconds);
            Transform.SetPose(Vector3.Lerp(from, goal, t), Quaternion.Slerp(turn, facing, t));
            yield return Wait.NextFrame;
        }

        Transform.SetPose(goal, facing);
    }

    /// <summary>Dust at the wall while the animal digs; the burst when the wall gives way, a quiet end when the job goes.</summary>
    private void StartDust(DiggingJob job, Vector3 goal, Quaternion facing)
    {
        EndDust(3);
        var toWall = job.GetForwardToWall(goal);
        dust = job.particles.Instantiate(goal + toWall * 0.7f, facing * Quaternion.Around(Vector3.UnitX, -30));
        dustJob = job;
        StaticJobManagement.JobChange += OnDustJobChanged;
        job.OnCompleted += OnDustJobCompleted;
    }

    private void OnDustJobChanged()
    {
        if (CurrentJob is DiggingJob)
            return;
        EndDust(3);
    }

    private void OnDustJobCompleted()
    {
        Unhook();
        if (dust is not { } cloud || !cloud.Exists())
            return;
        if (cloud.Transform.Children.Count > 0 && cloud.Transform.Children[0].Entity is var burst)
        {
            burst.Transform.SetParent(null);
            burst.Active = true;
            burst.Get<ParticleEmitter>()?.Play();
            burst.Destroy(5);
        }

        cloud.Get<ParticleEmitter>()?.Stop();
        cloud.Destroy(5);
        dust = null;
    }

    private void EndDust(float after)
    {
        Unhook();
        if (dust is { } cloud && cloud.Exists())
        {
            cloud.Get<ParticleEmitter>()?.Stop();
            if (after <= 0)
                cloud.Destroy();
            else
                cloud.Destroy(after);
        }

        dust = null;
    }

    private void Unhook()
    {
        StaticJobManagement.JobChange -= OnDustJobChanged;
        if (dustJob is { } job)
            job.OnCompleted -= OnDustJobCompleted;
        dustJob = null;
    }

    private readonly Dictionary<Action, Action<Vector3>> arrivals = [];

    private Action<Vector3> Arrival(Action handler)
    {
        if (!arrivals.TryGetValue(handler, out var wrapped))
            arrivals[handler] = wrapped = _ => handler();
        return wrapped;
    }

    private void ClearArrivals()
    {
        if (AI is { } walker)
        {
            foreach (var wrapped in arrivals.Values)
                walker.OnTargetPositionArrived -= wrapped;
        }

        arrivals.Clear();
    }

    private void ClearActionWait()
    {
        if (onceActionEnds is { } waiting && AI is { } walker)
            walker.OnAniActionComplete -= waiting;
        onceActionEnds = null;
    }
}
