namespace TovanGames.Chests;

/// <summary>
/// The director of the summon cinematic. Wolves walk in and howl, a crystal rises, glows and shrinks, a bolt is launched
/// into the sky and bursts into one coloured trail for each reward, and the screen whites out. The reveal hands over the
/// colours and the short form before it loads the scene, and listens for the start and the end; a short run goes
/// straight to the bolt.
/// </summary>
public sealed class SummonSequence : Component
{
    private sealed class State
    {
        public List<Color> colors = [];
        public bool isCutShort;
        public Action? onStarted;
        public Action? onEnded;
    }

    public required Camera Camera;

    /// <summary>The camera's waypoints 0 to 5; point 4 is not used.</summary>
    public required Transform[] CameraPoints;

    public required Transform MainProjectile;
    public required Transform ProjectileBirth;
    public required GachaSummonMainWolf MainWolf;
    public required GachaIntroWolf[] IntroWolves;
    public required GachaSummonSideWolf[] SideWolves;

    /// <summary>A sheet over the camera's view whose colour makes the fades from black and to white.</summary>
    public required MeshDrawer BlackScreen;

    public required Entity ProjectileBurst;
    public required SoundSource ProjectileBurstSound;
    public required FloatingCrystal Crystal;
    public required Transform CrystalStart, CrystalEnd;
    public required Gradient ProjectileGradient;
    public required TrailDrawer ProjectileTrailRenderer;
    public required ShardsGroup Shards;
    public required SoundSource projectileLaunchSound, drum1Loop, drum2Loop, fadeToWhiteSound;
    public required SoundSource projectileLaunchSoundContinuous;
    public Vignette? vca;
    public Bloom? bloom;

    private readonly List<Routine> _routines = [];
    private bool _started;

    private static State My => Runtime.Local<State>();

    public static SummonSequence? instance => Singleton<SummonSequence>.Current is { } running && running.Exists() ? running : null;

    public static IReadOnlyList<Color> colors => My.colors;

    public static bool isCutShort => My.isCutShort;

    // The component's own start hook has the same name, so the director starts from its first enabling instead.
    public static new event Action? OnStarted
    {
        add => My.onStarted += value;
        remove => My.onStarted -= value;
    }

    public static event Action? OnEnded
    {
        add => My.onEnded += value;
        remove => My.onEnded -= value;
    }

    /// <summary>Keeps the colours and the short form for the next run; it plays nothing itself.</summary>
    public static void RunSummoningSequence(List<Color> colors, bool isShort)
    {
        My.colors = colors;
        My.isCutShort = isShort;
    }

    /// <summary>Ends the running cinematic at once: its routines stop and <see cref="OnEnded"/> is raised. Nothing when none runs.</summary>
    public static void Skip()
    {
        if (instance is not { } running)
            return;
        running.StopAll();
        My.onEnded?.Invoke();
    }

    protected override void OnEnabled()
    {
        if (_started)
            return;
        _started = true;
        Singleton<SummonSequence>.Current = this;
        Shards.Initialize(My.colors);
        vca = Camera.Entity.Get<Vignette>();
        bloom = Camera.Entity.Get<Bloom>();
        SetImage(1.25f, 0.16f, 4);
        MainProjectile.Entity.Active = false;
        ProjectileBirth.Entity.Active = false;
        ProjectileBurst.Active = false;
        Shards.Entity.Active = false;
        Crystal.Transform.Position = CrystalStart.Position;
        My.onStarted?.Invoke();
        Run(Timeline());
    }

    protected override void OnDisabled() => StopAll();

    protected override void OnDestroyed()
    {
        StopAll();
        if (Singleton<SummonSequence>.Current == this)
            Singleton<SummonSequence>.Current = null;
    }

    private IEnumerator<Wait> Timeline()
    {
        foreach (var wolf in IntroWolves)
            wolf.WalkToDestination();
        Run(FadeFromBlack(0.5f));
        if (My.isCutShort)
        {
            drum1Loop.Stop();
            ProjectileStage();
            yield return Wait.Seconds(1.5f);
            Run(DoProjectileBurst());
            yield return Wait.Seconds(3.5f);
            Run(WhiteOut());
            yield break;
        }

        Camera.Transform.Position = CameraPoints[0].Position;
        Camera.Transform.Rotation = CameraPoints[0].Rotation;
        Run(MoveCamera(CameraPoints[0], CameraPoints[1], 0.3f));
        yield return Wait.Seconds(0.75f);
        drum2Loop.Play();
        Crystal.PerformRise();
        yield return Wait.Seconds(1.7f);
        foreach (var wolf in SideWolves)
            wolf.WalkToDestination();
        yield return Wait.Seconds(1.7f);
        Run(MoveCamera(CameraPoints[1], CameraPoints[2], 0.5f));
        yield return Wait.Seconds(1);
        Crystal.PerformGlow();
        var bloomPhase = Run(BloomPhaseA());
        yield return Wait.Seconds(1.5f);
        ProjectileBirth.Entity.Active = true;
        ProjectileBirth.Entity.Get<SoundSource>()?.Play();
        yield return Wait.Seconds(0.5f);
        MainWolf.Howl();
        foreach (var wolf in SideWolves)
            wolf.Howl();
        yield return Wait.Seconds(2);
        Crystal.PerformShrink();
        yield return Wait.Seconds(0.5f);
        this.SafeStopRoutine(bloomPhase);
        ProjectileStage();
        yield return Wait.Seconds(1.5f);
        Run(DoProjectileBurst());
        yield return Wait.Seconds(3.5f);
        Run(WhiteOut());
    }

    // The bolt goes up, its trail shifting colour, the image pulses and the camera follows it into the sky.
    private void ProjectileStage()
    {
        Run(BloomPulseA());
        MainProjectile.Entity.Active = true;
        drum1Loop.Stop();
        drum2Loop.Stop();
        Run(ProjectileColorShift());
        Run(ProjectileCameraPanning());
        Run(LaunchProjectile());
    }

    /// <summary>Glides the camera from <paramref name="start"/> to <paramref name="end"/> and leaves it riding on the end point.</summary>
    public IEnumerator<Wait> MoveCamera(Transform start, Transform end, float speed)
    {
        var camera = Camera.Transform;
        var (position, rotation) = (start.Position, start.Rotation);
        return FloatingCrystal.LerpT(t =>
        {
            var eased = Mathfx.Hermite(0, 1, t);
            camera.Position = Vector3.Lerp(position, end.Position, eased);
            camera.Rotation = Quaternion.Slerp(rotation, end.Rotation, eased);
            camera.SetParent(end, keepWorldPose: true);
        }, speed);
    }

    public IEnumerator<Wait> ProjectileCameraPanning()
    {
        yield return Wait.For(MoveCamera(CameraPoints[2], CameraPoints[3], 2));
        yield return Wait.For(MoveCamera(CameraPoints[3], CameraPoints[5], 0.4f));
    }

    public IEnumerator<Wait> LaunchProjectile()
    {
        if (!My.isCutShort)
            projectileLaunchSound.Play();
        projectileLaunchSoundContinuous.Play();
        for (var flown = 0f; flown < 15; flown += Time.Delta)
        {
            MainProjectile.Position += Vector3.UnitY * 30 * Time.Delta;
            yield return Wait.NextFrame;
        }
    }

    public IEnumerator<Wait> ProjectileColorShift() => FloatingCrystal.LerpT(t =>
    {
        var colour = ProjectileGradient.Evaluate(Maths.Clamp01(t));
        var material = ProjectileTrailRenderer.Material;
        material.SetColor("_Color", colour);
        material.SetColor("_EdgeColor", colour);
        material.Color = colour;
    }, 0.25f);

    public IEnumerator<Wait> BloomPhaseA()
    {
        yield return Wait.Seconds(3);
        yield return Wait.For(FloatingCrystal.LerpT(t =>
        {
            var c = Maths.Clamp01(Mathfx.Hermite(0, 1, t));
            SetImage(1.25f + 1.75f * c, 0.16f - 0.04f * c, 4 + 2 * c);
        }, 0.25f));
    }

    public IEnumerator<Wait> BloomPulseA() => FloatingCrystal.LerpT(t =>
    {
        var c = Maths.Clamp01(Mathfx.Hermite(0, 1, t));
        SetImage(8 - 6.75f * c, 0.04f + 0.12f * c, 12 - 8 * c);
    }, 1);

    public IEnumerator<Wait> DoProjectileBurst()
    {
        ProjectileBurst.Active = true;
        Shards.Entity.Active = true;
        ProjectileBurstSound.Play();
        yield break;
    }

    public IEnumerator<Wait> FadeFromBlack(float speed) => FloatingCrystal.LerpT(t => BlackScreen.Tint = new Color(0, 0, 0, 1 - Maths.Clamp01(t)), speed);

    public IEnumerator<Wait> FadeToBlack(float speed) => FloatingCrystal.LerpT(t => BlackScreen.Tint = new Color(0, 0, 0, Maths.Clamp01(t)), speed);

    public IEnumerator<Wait> WhiteOut()
    {
        fadeToWhiteSound.Play();
        yield return Wait.For(FloatingCrystal.LerpT(t => BlackScreen.Tint = new Color(1, 1, 1, Maths.Clamp01(t)), 0.5f));
        My.onEnded?.Invoke();
    }

    /// <summary>
    /// The bloom's intensity and threshold, and the colour split at the picture's edge, in the figures of the timeline.
    /// Our bloom counts its threshold in plain brightness and its strength a quarter as high, so the figures are carried
    /// over: 0.16 is a threshold of 0.82, 0.04 one of 0.58, and an intensity of 8 a strength of 2.
    /// </summary>
    private void SetImage(float intensity, float threshold, float aberration)
    {
        if (bloom is not null)
            (bloom.intensity, bloom.threshold) = (intensity * 0.25f, 0.5f + threshold * 2);
        vca?.chromaticAberration = aberration;
    }

    private Routine Run(IEnumerator<Wait> steps)
    {
        var routine = StartRoutine(steps);
        _routines.Add(routine);
        return routine;
    }

    private void StopAll()
    {
        foreach (var routine in _routines)
            this.SafeStopRoutine(routine);
        _routines.Clear();
    }
}
