namespace TovanGames;

/// <summary>Digs the den's cave wider, wall by wall, and tells the den's scene when the cave stands.</summary>
public sealed class DenBuilder : Component
{
    private sealed class State
    {
        public bool isBuilt;
        public Action? onInitialBuild;
    }

    private static State My => Runtime.Local<State>();

    public static DenBuilder? Instance => Singleton<DenBuilder>.Current;

    /// <summary>The den's cave of this scene stands; nobody is set down in the den before.</summary>
    public static bool IsBuilt => My.isBuilt;

    /// <summary>Raised once the cave of a newly loaded den stands.</summary>
    public static ref Action? OnInitialBuild => ref My.onInitialBuild;

    /// <summary>Opens the digging view with the animals that can dig.</summary>
    // TODO(den): the digging view and the wall selection.
    public void DiggingPressed() { }

    protected override void OnCreated()
    {
        Singleton<DenBuilder>.Claim(this);
        My.isBuilt = false;
    }

    // TODO(den): load the den's saved chunks and mesh them before the den counts as built; until then the cave is the
    // scene's own chamber, which stands as soon as the scene does.
    protected override void OnStarted() => FinishInitialBuild();

    protected override void OnDestroyed() => My.isBuilt = false;

    private static void FinishInitialBuild()
    {
        My.isBuilt = true;
        My.onInitialBuild?.Invoke();
    }
}
