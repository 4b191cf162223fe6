namespace TovanGames;

/// <summary>
/// Lays a dead player's animal down the same way on every client. The others show it a little off where its owner has
/// it (its place travels to a tenth of a metre and its copy glides after it), and a body laid from where it happened to
/// stand on each screen came to lie differently on each; so the owner sends where its body began to fall, and what it
/// falls onto, and every other client lays its copy from that.
/// </summary>
public sealed class SharedDeathFall : Component
{
    private BodyPoser? poser;
    private NetworkView? view;

    /// <summary>Whether this fall's start is known here already, sent from here or taken from the owner: each is sent once.</summary>
    private bool shared;

    private BodyPoser? Poser => poser is { } known && known.Exists() ? known : poser = GetInChildren<BodyPoser>();

    private NetworkView? View => view ??= Get<NetworkView>();

    protected override void OnLateUpdate()
    {
        if (Poser is not { FallStarted: { } start } body)
        {
            shared = false;
            return;
        }

        if (shared || View is not { isMine: true } own)
            return;

        shared = true;
        own.CallEveryGroup(nameof(FellAt), Audience.Others, start.Place, start.Heading, start.Bed, start.Normal, start.Water, body.DeadFor);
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

        if (Poser is not { } body || !IsFinite(place) || !IsFinite(bed) || !IsFinite(normal) || normal.LengthSquared() < 1e-6f
            || !float.IsFinite(heading.LengthSquared()) || heading.LengthSquared() < 1e-6f || !float.IsFinite(deadFor))
            return;

        // It has gone on falling on the owner's screen while the message came.
        float late = (float)Math.Clamp(RoomClient.Time - info.SentAt, 0, 1);
        shared = true;
        body.FallFrom(new FallStart(place, Quaternion.Normalize(heading), bed, Vector3.Normalize(normal), water), deadFor + late);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
