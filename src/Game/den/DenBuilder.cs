namespace TovanGames;

/// <summary>Digs the den's cave wider, wall by wall, and tells the den's scene when the cave stands.</summary>
public sealed class DenBuilder : Component
{
    private sealed class State
    {
        public bool isBuilt;
        public Action? onInitialBuild;
        public Action<Vector3>? diggingFinished;
        public int denSize;
    }

    private static State My => Runtime.Local<State>();

    public static DenBuilder? Instance => Singleton<DenBuilder>.Current;

    /// <summary>The den's cave of this scene stands; nobody is set down in the den before.</summary>
    public static bool IsBuilt => My.isBuilt;

    /// <summary>How much larger animals and companions are set down in a den of this size; 1 while every den has one size.</summary>
    public static float AnimalScale => 1;

    /// <summary>How many sections the player's den has been dug to.</summary>
    // TODO(den/cave): set it from the saved den when the cave loads.
    public static ref int denSize => ref My.denSize;

    /// <summary>Raised once the cave of a newly loaded den stands.</summary>
    public static ref Action? OnInitialBuild => ref My.onInitialBuild;

    /// <summary>Raised with the wall a finished digging job has dug through.</summary>
    // TODO(den): open the wall at that point and save the den, once the cave is built from chunks.
    public static event Action<Vector3>? DiggingFinished
    {
        add => My.diggingFinished += value;
        remove => My.diggingFinished -= value;
    }

    public static void RaiseDiggingFinished(Vector3 position) => My.diggingFinished?.Invoke(position);

    /// <summary>How far from the middle of the chamber its floor reaches, for the animals that rest on it.</summary>
    public float floorRadius = 8;

    /// <summary>A point of the den's floor, for an animal to rest at.</summary>
    // TODO(den): a point of the dug-out chunks' floor, once the cave is built from them.
    public Vector3 GetRandomPoint()
    {
        var disc = GameRandom.InDisc() * floorRadius;
        var point = Transform.Position + new Vector3(disc.X, 0, disc.Y);
        return Navigation.SamplePosition(point, out var hit, 2) ? hit.Position : point;
    }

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
