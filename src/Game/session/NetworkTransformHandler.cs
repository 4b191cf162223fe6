namespace TovanGames;

/// <summary>What a remote object's transform view has heard: the newest position and rotation and the ones before.</summary>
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

    public void AddPosition(Vector3 position)
    {
        m_OldNetworkPositions.Enqueue(m_NetworkPosition);
        m_NetworkPosition = position;
        Trim();
    }

    /// <summary>No new position: the old one catches up with the current.</summary>
    public void AddNoPosition()
    {
        var oldest = m_OldNetworkPositions.Count > 0 ? m_OldNetworkPositions.Peek() : m_NetworkPosition;
        if (Vector3.DistanceSquared(oldest, m_NetworkPosition) < 1e-10f)
            return;

        m_OldNetworkPositions.Enqueue(m_NetworkPosition);
        Trim();
    }

    public void AddRotation(Quaternion rotation)
    {
        oldRotation = m_NetworkRotation;
        m_NetworkRotation = rotation;
    }

    public void AddNoRotation()
    {
        if (Quaternion.Dot(oldRotation, m_NetworkRotation) <= 0.999999f)
            oldRotation = m_NetworkRotation;
    }

    private void Trim()
    {
        while (m_OldNetworkPositions.Count > 1)
            m_OldNetworkPositions.Dequeue();
    }
}
