namespace TovanGames;

/// <summary>
/// Lays a dead animal down the same way on every client. The others show a player's animal a little off where its owner
/// has it (its place travels to a tenth of a metre and its copy glides after it), and a creature further still (each client
/// walks its own copy and is only pulled back when it drifts too far); a body laid from where it happened to stand on each
/// screen came to lie differently on each. So the client that owns the animal sends where its body began to fall and what
/// it falls onto, a player's through its own view and a creature's through its spawn point, and every other client lays
/// its copy from that.
/// </summary>
public sealed class SharedDeathFall : Component
{
    private BodyPoser? poser;
    private NetworkView? view;
    private EnemyBase? creature;

    /// <summary>Whether this fall's start is known here already, sent from here or taken from the owner: each is sent once.</summary>
    private bool shared;

    /// <summary>The spawn point and number of a creature, kept from its life: a dead creature leaves its herd at once.</summary>
    private (OnlineEnemyPooledSpawnPoint? Point, byte Id) herd;

    /// <summary>Whether this client has sent its fall's start or taken the owner's.</summary>
    internal bool Sent => shared;

    private BodyPoser? Poser => poser is { } known && known.Exists() ? known : poser = GetInChildren<BodyPoser>();

    private NetworkView? View => view ??= Get<NetworkView>();

    private EnemyBase? Creature => creature ??= GetInChildren<EnemyBase>(includeInactive: true);

    protected override void OnLateUpdate()
    {
        if (Poser is not { FallStarted: { } start } body)
        {
            shared = false;
            if (View is null && Creature is { OnlineSpawnPoint: { } point } living)
                herd = (point, living.spawnID);
            return;
        }

        if (shared)
            return;

        if (View is { } own)
        {
            if (!own.isMine)
                return;
            own.CallEveryGroup(nameof(FellAt), Audience.Others, start.Place, start.Heading, start.Bed, start.Normal, start.Water, body.DeadFor);
        }
        else if (herd is ({ IsOwner: true } point, var id))
        {
            point.SendFall(id, start, body.DeadFor);
        }
        else
        {
            return;
        }

        shared = true;
    }

    /// <summary>
    /// The owner's start of its animal's fall, <paramref name="deadFor"/> seconds after its death when it was sent. Only
    /// the owner's is taken: another's would lay the body somewhere else.
    /// </summary>
    [RemoteCall]
    public void FellAt(Vector3 place, Quaternion heading, Vector3 bed, Vector3 normal, bool water, float deadFor, MessageInfo info)
    {
        if (View is not { } own || info.Sender.ActorNumber != own.OwnerActor)
        {
            Log.Warning($"{Name}: a fall from player {info.Sender.ActorNumber}, who does not own it, was dropped");
            return;
        }

        if (Checked(place, heading, bed, normal, water) is { } start && float.IsFinite(deadFor))
            Take(start, deadFor + Late(info));
    }

    /// <summary>Whether this is the dead body of that creature of that spawn point.</summary>
    public bool Fell(OnlineEnemyPooledSpawnPoint point, byte id) => herd.Point == point && herd.Id == id && Get<Animal>() is { Death: true };

    /// <summary>Lays the body from its owner's start, <paramref name="deadFor"/> seconds into the fall.</summary>
    public void Take(FallStart start, float deadFor)
    {
        shared = true;
        Poser?.FallFrom(start, deadFor);
    }

    /// <summary>Seconds that a message took to come: the body went on falling on its owner's screen meanwhile.</summary>
    public static float Late(MessageInfo info) => (float)Math.Clamp(RoomClient.Time - info.SentAt, 0, 1);

    /// <summary>A start from what came over the wire, or none if any part of it could not be a body's.</summary>
    public static FallStart? Checked(Vector3 place, Quaternion heading, Vector3 bed, Vector3 normal, bool water)
    {
        float turn = heading.LengthSquared();
        if (!IsFinite(place) || !IsFinite(bed) || !IsFinite(normal) || normal.LengthSquared() < 1e-6f || !float.IsFinite(turn) || turn < 1e-6f)
            return null;

        return new FallStart(place, Quaternion.Normalize(heading), bed, Vector3.Normalize(normal), water);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
