using System.Diagnostics.CodeAnalysis;

namespace Pellomar.Online;

/// <summary>Gives an entity the same address on every client of a room, for remote calls and streamed state.</summary>
[SuppressMessage("Design", "CA1051", Justification = "Authored values that content sets in its initialisers.")]
public sealed class NetworkView : Component
{
    /// <summary>What the owner streams, in order. Every client must list the same.</summary>
    public List<IViewObserver> observed = [];

    private RoomSession? session;
    private int viewId;
    private byte group;

    /// <summary>Set by hand; 0 is no address. It also sets the owner that the id implies. The newest view of an id has it.</summary>
    public int ViewID
    {
        get => viewId;
        set
        {
            session?.Views.Remove(this);
            viewId = value;
            OwnerActor = CreatorActor;
            session?.Views.Add(this);
        }
    }

    /// <summary>The actor whose leaving destroys the entity; 0 for a scene view.</summary>
    public int CreatorActor => viewId / RoomClient.ViewIdsPerActor;

    /// <summary>Each client sets it for itself. With 0, a scene view follows the master.</summary>
    public int OwnerActor { get; set; }

    public bool IsSceneView => CreatorActor == 0;

    public bool isMine => OwnerActor == 0 ? RoomClient.IsMaster : OwnerActor == RoomClient.LocalPlayer.ActorNumber;

    public RoomPlayer? owner =>
        OwnerActor == RoomClient.LocalPlayer.ActorNumber ? RoomClient.LocalPlayer : RoomClient.Room?.FindPlayer(OwnerActor);

    /// <summary>The interest group of its calls; 0 is everybody. Setting it also sets <see cref="StreamGroup"/>.</summary>
    public byte Group
    {
        get => group;
        set => StreamGroup = group = value;
    }

    /// <summary>The interest group of its stream, read after the observers have written.</summary>
    public byte StreamGroup { get; set; }

    /// <summary>Whether it has streamed anything since the latest arrival in the room.</summary>
    public bool HasStreamed { get; internal set; }

    private static RoomSession Session => Runtime.Local<RoomSession>();

    public static NetworkView? Find(int viewId) => Session.Views.Find(viewId);

    /// <summary>
    /// Calls the <see cref="RemoteCallAttribute"/> method of that name on this entity's components, on the clients that listen to
    /// the view's group. For <see cref="Audience.All"/> it has run here, in a room or not, by the time this returns.
    /// </summary>
    public void Call(string method, Audience audience, params object?[] arguments) =>
        Session.Views.Call(this, method, audience, Group, arguments);

    /// <summary>The same, whatever groups the clients listen to.</summary>
    public void CallEveryGroup(string method, Audience audience, params object?[] arguments) =>
        Session.Views.Call(this, method, audience, 0, arguments);

    /// <summary>Calls it on one client; on the local one, at once.</summary>
    public void Call(string method, RoomPlayer target, params object?[] arguments) =>
        Session.Views.Call(this, method, target, arguments);

    protected override void OnCreated()
    {
        session = Session;
        session.Views.Add(this);
    }

    protected override void OnDestroyed() => session?.Views.Remove(this);
}
