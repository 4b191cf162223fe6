namespace TovanGames;

/// <summary>
/// What a remote object's transform view has heard: the newest position and rotation and the ones before, and from them
/// how fast the owner's object was going and turning, so that the copy can be shown where the owner's is now rather
/// than where it was when it was last heard of.
/// </summary>
public sealed class NetworkTransformHandler
{
    public float rotationLerpSpeed = 5;

    /// <summary>Slack, in units, added to the speed before a remote object jumps instead of gliding.</summary>
    public float teleportDistance = 5;

    public Vector3 m_NetworkPosition;
    public readonly Queue<Vector3> m_OldNetworkPositions = new();
    public Quaternion m_NetworkRotation = Quaternion.Identity;
    public Quaternion oldRotation = Quaternion.Identity;
    public double lastSerializeTime;

    /// <summary>Units a second that the owner's object went between the last two positions heard; zero once it held still.</summary>
    public Vector3 velocity;

    /// <summary>The turn a second between the last two rotations heard, an axis as long as the radians; zero once it held still.</summary>
    public Vector3 spin;

    /// <summary>Seconds between the last two updates heard while the owner's object moved.</summary>
    public double heardEvery;

    /// <summary>Seconds over which <see cref="velocity"/> was taken.</summary>
    private float velocitySeconds;

    /// <summary>When each part was last known, from an update that carried it or one that said it had not changed.</summary>
    private double positionAt = double.NaN, rotationAt = double.NaN;

    /// <summary>The last few updates heard, oldest first, for a copy that is shown a little behind its owner.</summary>
    private readonly Sample[] heard = new Sample[4];
    private int heardCount;

    private readonly record struct Sample(double At, Vector3 Position, Quaternion Rotation);

    public void AddPosition(Vector3 position)
    {
        m_OldNetworkPositions.Enqueue(m_NetworkPosition);
        m_NetworkPosition = position;
        Trim();
    }

    /// <summary>
    /// A new position, sent at <paramref name="sentAt"/> by an owner who sends every <paramref name="sendSeconds"/>; the
    /// speed is taken from the one before. A gap wider than <paramref name="widest"/> units is a jump, not a run, and gives
    /// no speed.
    /// </summary>
    public void AddPosition(Vector3 position, double sentAt, double sendSeconds, float widest)
    {
        var seconds = Since(positionAt, sentAt, sendSeconds);
        var gap = position - m_NetworkPosition;
        velocity = seconds > 0 && gap.LengthSquared() <= widest * widest ? gap / (float)seconds : Vector3.Zero;
        velocitySeconds = (float)seconds;
        positionAt = sentAt;
        AddPosition(position);
    }

    /// <summary>No new position: the old one catches up with the current.</summary>
    public void AddNoPosition()
    {
        velocity = Vector3.Zero;
        var oldest = m_OldNetworkPositions.Count > 0 ? m_OldNetworkPositions.Peek() : m_NetworkPosition;
        if (Vector3.DistanceSquared(oldest, m_NetworkPosition) < 1e-10f)
            return;

        m_OldNetworkPositions.Enqueue(m_NetworkPosition);
        Trim();
    }

    public void AddNoPosition(double sentAt)
    {
        positionAt = sentAt;
        AddNoPosition();
    }

    public void AddRotation(Quaternion rotation)
    {
        oldRotation = m_NetworkRotation;
        m_NetworkRotation = rotation;
    }

    /// <summary>
    /// A new rotation, sent at <paramref name="sentAt"/>; the turn a second is taken as for a position. A turn quicker than
    /// any animal turns was a turn at once, as a travel or a set pose makes, and gives no turn to go on with.
    /// </summary>
    public void AddRotation(Quaternion rotation, double sentAt, double sendSeconds)
    {
        var seconds = Since(rotationAt, sentAt, sendSeconds);
        var turn = Turn(m_NetworkRotation, rotation);
        spin = seconds > 0 && turn.Length() <= QuickestTurn * seconds ? turn / (float)seconds : Vector3.Zero;
        rotationAt = sentAt;
        AddRotation(rotation);
    }

    public void AddNoRotation()
    {
        spin = Vector3.Zero;
        if (Quaternion.Dot(oldRotation, m_NetworkRotation) <= 0.999999f)
            oldRotation = m_NetworkRotation;
    }

    public void AddNoRotation(double sentAt)
    {
        rotationAt = sentAt;
        AddNoRotation();
    }

    /// <summary>
    /// Notes the time of an update heard, for how often they come while the owner's object moves. An owner whose frames are
    /// slower than its sends sends less often; a gap of more than two sends is a quiet, in which nothing changed.
    /// </summary>
    public void Heard(double sentAt, double sendSeconds)
    {
        var gap = sentAt - lastSerializeTime;
        if (lastSerializeTime > 0 && gap > 0 && gap <= 2 * sendSeconds)
            heardEvery = gap;
        lastSerializeTime = sentAt;
    }

    /// <summary>
    /// How many seconds past the last update the owner's object may be taken to have gone on as it went, at
    /// <paramref name="now"/>: as long as the next update may take to come, and a little more. Past that, nothing came
    /// because nothing changed, and the object stands where it was last heard; so -1.
    /// </summary>
    public float Ahead(double now, double sendSeconds)
    {
        var horizon = 1.5 * Math.Max(heardEvery, sendSeconds);
        var age = now - lastSerializeTime;
        return age > horizon ? -1 : (float)Math.Clamp(age, 0, Furthest);
    }

    /// <summary>
    /// Seconds past an update that a near copy is taken on at most: a little more than one send of its owner's. A far
    /// owner's updates come less often, and its copy is shown behind it instead, between the updates it heard, rather than
    /// running on past where its owner may long have stopped.
    /// </summary>
    public const float Furthest = 0.3f;

    /// <summary>
    /// Where the owner's object stands <paramref name="ahead"/> seconds after the last position heard; -1 stands where it was
    /// heard. One that turns as it goes goes round a bend, not on along the last straight.
    /// </summary>
    public Vector3 PositionAhead(float ahead) => ahead > 0 ? m_NetworkPosition + VelocityAt(ahead / 2) * ahead : m_NetworkPosition;

    /// <summary>
    /// How fast and which way the owner's object goes <paramref name="ahead"/> seconds after the last position heard, if it
    /// turns on as it turned; none for one that stands or has gone as far as it may. The speed heard is the one along the straight between the last two
    /// positions, which on a bend points the way that it went half way between them.
    /// </summary>
    public Vector3 VelocityAt(float ahead) => ahead is < 0 or >= Furthest ? Vector3.Zero : Vector3.Transform(velocity, Turned(Quaternion.Identity, spin * (velocitySeconds / 2 + ahead)));

    /// <summary>How the owner's object is turned <paramref name="ahead"/> seconds after the last rotation heard; -1 as it was heard.</summary>
    public Quaternion RotationAhead(float ahead) => ahead > 0 ? Turned(m_NetworkRotation, spin * ahead) : m_NetworkRotation;

    /// <summary><paramref name="rotation"/> turned further by <paramref name="turn"/>, an axis as long as the radians, in world space.</summary>
    public static Quaternion Turned(Quaternion rotation, Vector3 turn)
    {
        var angle = turn.Length();
        return angle < 1e-6f ? rotation : Quaternion.Normalize(Quaternion.CreateFromAxisAngle(turn / angle, angle) * rotation);
    }

    /// <summary>The turn from <paramref name="from"/> to <paramref name="to"/> the short way round, an axis as long as the radians.</summary>
    private static Vector3 Turn(Quaternion from, Quaternion to)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0)
            delta = -delta;
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var half = axis.Length();
        return half < 1e-7f ? Vector3.Zero : axis / half * (2 * MathF.Atan2(half, delta.W));
    }

    /// <summary>Radians a second: quicker than any animal turns of itself.</summary>
    private const float QuickestTurn = 7;

    /// <summary>
    /// Seconds from a part last known at <paramref name="knownAt"/> to <paramref name="sentAt"/>, 0 when unknown. An owner
    /// whose object stood still sends nothing, so after a quiet the change came in the last send or so of it: two sends at
    /// most are counted, and the first speed after a halt comes out low rather than wild.
    /// </summary>
    private static double Since(double knownAt, double sentAt, double sendSeconds) =>
        double.IsNaN(knownAt) || sentAt <= knownAt ? 0 : Math.Min(sentAt - knownAt, 2 * sendSeconds);

    /// <summary>
    /// Keeps the state that the update sent at <paramref name="sentAt"/> left, for <see cref="At"/>. After a quiet, in which
    /// nothing changed and nothing was sent, the owner's object stood where it was until one send before the change; and a
    /// gap wider than <paramref name="widest"/> units was crossed at once, as a travel or a respawn crosses it, not run.
    /// </summary>
    public void Remember(double sentAt, double sendSeconds, float widest)
    {
        if (heardCount > 0)
        {
            var last = heard[heardCount - 1];
            if (sentAt <= last.At)
            {
                heard[heardCount - 1] = last with { Position = m_NetworkPosition, Rotation = m_NetworkRotation };
                return;
            }

            if (sentAt - last.At > 1.5 * sendSeconds)
                Keep(last with { At = sentAt - sendSeconds });
            if (Vector3.DistanceSquared(last.Position, m_NetworkPosition) > widest * widest)
                Keep(new Sample(heard[heardCount - 1].At + 1e-4, m_NetworkPosition, m_NetworkRotation));
        }

        Keep(new Sample(sentAt, m_NetworkPosition, m_NetworkRotation));
    }

    /// <summary>
    /// Where the owner's object stood and how it was turned at <paramref name="time"/>, between the two updates heard on
    /// either side of it; before the oldest kept, as the oldest left it, and after the newest, as the newest left it, or
    /// going on as it went for at most <paramref name="onFor"/> seconds.
    /// </summary>
    public (Vector3 Position, Quaternion Rotation) At(double time, float onFor = 0)
    {
        if (heardCount == 0)
            return (m_NetworkPosition, m_NetworkRotation);
        if (time <= heard[0].At)
            return (heard[0].Position, heard[0].Rotation);
        for (var i = 1; i < heardCount; i++)
        {
            if (time >= heard[i].At)
                continue;

            var (from, to) = (heard[i - 1], heard[i]);
            var t = (float)((time - from.At) / (to.At - from.At));
            return (Vector3.Lerp(from.Position, to.Position, t), Quaternion.Slerp(from.Rotation, to.Rotation, t));
        }

        var newest = heard[heardCount - 1];
        var on = (float)Math.Min(time - newest.At, onFor);
        return on > 0 ? (newest.Position + velocity * on, Turned(newest.Rotation, spin * on)) : (newest.Position, newest.Rotation);
    }

    private void Keep(Sample update)
    {
        if (heardCount == heard.Length)
        {
            Array.Copy(heard, 1, heard, 0, heard.Length - 1);
            heardCount--;
        }

        heard[heardCount++] = update;
    }

    private void Trim()
    {
        while (m_OldNetworkPositions.Count > 1)
            m_OldNetworkPositions.Dequeue();
    }
}
