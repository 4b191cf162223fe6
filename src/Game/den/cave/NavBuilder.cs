namespace TovanGames;

/// <summary>
/// The den's walkable floor, built at run time from the chunks' meshes and the scene's own, and put in place of the last
/// build under the animals walking on it.
/// </summary>
public sealed class NavBuilder : Component
{
    public Vector3 BoundsCenter = Vector3.Zero;
    public Vector3 BoundsSize = new(2500, 2500, 2500);

    /// <summary>Which of <see cref="agentSettings"/> the den's animals walk by.</summary>
    public int SettingsId = 2;

    /// <summary>
    /// The kinds of walker, smallest first: the den's are mid-sized animals with the headroom of a grown wolf. The den's floor
    /// ends where its walls start to rise, so its walkers keep no margin from that edge: a margin of even one cell would close
    /// a tunnel one square wide, whose floor is only about a metre across.
    /// </summary>
    public NavigationSettings[] agentSettings =
    [
        new() { CellSize = 0.5f, AgentRadius = 0.3f, AgentHeight = 1, StepHeight = 0.4f },
        new() { CellSize = 0.5f, AgentRadius = 0.5f, AgentHeight = 1.8f, StepHeight = 0.6f },
        new() { CellSize = 0.5f, AgentRadius = 0.1f, AgentHeight = 1.8f, StepHeight = 0.6f, MaxSlope = 40 },
    ];

    public NavigationData? NavMeshData;
    public NavigationDataInstance NavMeshDataInstance;

    /// <summary>The scene's builder, made when the scene has none.</summary>
    public static NavBuilder Instance
    {
        get
        {
            if (Singleton<NavBuilder>.Current is { } builder)
                return builder;
            return Singleton<NavBuilder>.Current = Scenes.Find<NavBuilder>() ?? new Entity("Nav Builder").Add<NavBuilder>();
        }
    }

    public void UpdateNavmeshData(List<NavigationBuildSource> sources) => StartRoutine(UpdateNavmeshDataAsync(sources));

    /// <summary>Puts in place a floor that <see cref="Builder"/> built elsewhere.</summary>
    public void UpdateNavmeshData(NavigationData built) => StartRoutine(SwapIn(built));

    /// <summary>
    /// The build that an update makes, as work for another thread: the settings and the builder's place are taken now, on
    /// the main thread, and the build reads nothing else of the scene.
    /// </summary>
    public Func<List<NavigationBuildSource>, NavigationData> Builder()
    {
        var settings = GetSettings();
        var toLocal = ToLocal();
        return sources => NavigationData.Build(settings, sources, CalculateWorldBounds(sources, toLocal), Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>The first build, from the colliders that the den marks for it: none, so the floor starts empty.</summary>
    public void Build()
    {
        var settings = GetSettings();
        var sources = GetBuildSources();
        NavMeshData = NavigationData.Build(settings, sources, GetBounds(), Vector3.Zero, Quaternion.Identity);
        AddNavMeshData();
    }

    public void AddNavMeshData()
    {
        if (NavMeshData is null)
            return;
        if (NavMeshDataInstance.Valid)
            Navigation.RemoveNavigationData(NavMeshDataInstance);
        NavMeshDataInstance = Navigation.AddNavigationData(NavMeshData);
    }

    /// <summary>
    /// The colliders inside the builder's box on the layers that the first build takes, which are none: the den's floor comes
    /// only from the chunks' meshes.
    /// </summary>
    public List<NavigationBuildSource> GetBuildSources() => [];

    public Bounds CalculateWorldBounds(List<NavigationBuildSource> sources) => CalculateWorldBounds(sources, ToLocal());

    /// <summary>The box round the sources, seen from the builder's place, turned but not scaled.</summary>
    public static Bounds CalculateWorldBounds(List<NavigationBuildSource> sources, Matrix4x4 toLocal)
    {
        var result = new Bounds(Vector3.Zero, Vector3.Zero);
        foreach (var source in sources)
        {
            var box = source.Shape == NavigationSourceShape.Mesh && source.SourceObject is { } mesh ? mesh.Bounds : new Bounds(Vector3.Zero, source.Size);
            result = result.Including(GetWorldBounds(source.Transform * toLocal, box));
        }

        return result with { Size = result.Size + new Vector3(0.1f) };
    }

    /// <summary>A box carried through a matrix, grown to hold its turned corners.</summary>
    public static Bounds GetWorldBounds(Matrix4x4 mat, Bounds box)
    {
        var center = Vector3.Transform(box.Center, mat);
        var x = Abs(Vector3.TransformNormal(Vector3.UnitX, mat));
        var y = Abs(Vector3.TransformNormal(Vector3.UnitY, mat));
        var z = Abs(Vector3.TransformNormal(Vector3.UnitZ, mat));
        return new Bounds(center, x * box.Size.X + y * box.Size.Y + z * box.Size.Z);
    }

    public static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    private Matrix4x4 ToLocal()
    {
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var toLocal);
        return toLocal;
    }

    public NavigationSettings GetSettings() => agentSettings[Math.Clamp(SettingsId, 0, agentSettings.Length - 1)];

    public Bounds GetBounds() => new(BoundsCenter, BoundsSize);

    protected override void OnCreated()
    {
        Singleton<NavBuilder>.Current ??= this;
        Build();
    }

    protected override void OnDestroyed()
    {
        if (NavMeshDataInstance.Valid)
            Navigation.RemoveNavigationData(NavMeshDataInstance);
        NavMeshDataInstance = default;
    }

    private IEnumerator<Wait> UpdateNavmeshDataAsync(List<NavigationBuildSource> sources)
    {
        var settings = GetSettings();
        var bounds = CalculateWorldBounds(sources);
        NavMeshData = NavigationData.Build(settings, sources, bounds, Vector3.Zero, Quaternion.Identity);
        AddNavMeshData();
        yield return Wait.NextFrame;
    }

    private IEnumerator<Wait> SwapIn(NavigationData built)
    {
        NavMeshData = built;
        AddNavMeshData();
        yield return Wait.NextFrame;
    }
}
