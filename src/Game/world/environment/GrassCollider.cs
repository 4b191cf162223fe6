namespace TovanGames;

/// <summary>
/// Tells the grass where one of the local player's animals is, so that it bends round it, and switches the bending on
/// while the animal is inside tall grass. Only what this client owns does either: its player's animal, and the hunters that
/// follow it, each under a vector of its own so that the grass parts round all of them at once.
/// </summary>
public sealed class GrassCollider : Component, ITriggerReceiver
{
    /// <summary>Where a pusher that has left the grass stands for the shader: far below it, bending nothing.</summary>
    private static readonly Vector4 Nowhere = new(0, -1000, 0, 1);

    private sealed class State
    {
        /// <summary>The owned pushers now inside tall grass: the bending stays on while any one is.</summary>
        public readonly HashSet<GrassCollider> inside = [];
    }

    public float radius = 1;
    public string shaderParameter = "_GrassPos";
    public string targetTag = "SneakGrass";
    public string shaderKeyword = "_INTERACTIVE_FOLIAGE_ON";
    public float originalRadius = 1;
    public bool isMine;

    private NetworkView? view;

    private static HashSet<GrassCollider> Inside => Runtime.Local<State>().inside;

    public void SetRadius(float newRadius) => radius = newRadius;

    public void ResetRadius() => radius = originalRadius;

    /// <summary>
    /// A pusher on an object without a network view of its own, a hunter, belongs to the player whose view owns it, and
    /// bends the grass under its own vector.
    /// </summary>
    public void PushFor(NetworkView owner, string parameter)
    {
        view = owner;
        shaderParameter = parameter;
        Enabled = true;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!IsOwned() || other.Entity.Tag != targetTag)
            return;

        Inside.Add(this);
        ShaderGlobals.SetKeyword(shaderKeyword, true);
        Enabled = true;
    }

    public void OnTriggerExit(Collider other)
    {
        // Another player's animal leaving the grass must not stop ours from bending it.
        if (!IsOwned() || other.Entity.Tag != targetTag)
            return;

        Leave();
        Enabled = false;
    }

    protected override void OnCreated()
    {
        originalRadius = radius;
        view = GetInParents<NetworkView>();
    }

    protected override void OnEnabled()
    {
        if (IsOwned())
            isMine = true;
        else
            Enabled = false;
    }

    /// <summary>
    /// A pusher that stops, having left the grass or gone away, no longer bends it where it last stood. One counted in the
    /// grass leaves it also when it is ours no longer (its view handed over, or the room left as its scene goes): kept, it
    /// would hold the bending on, and its whole scene with it.
    /// </summary>
    protected override void OnDisabled()
    {
        var owned = IsOwned();
        if (owned || Inside.Contains(this))
            Leave();
        if (!owned)
            return;
        isMine = false;
        ShaderGlobals.SetVector(shaderParameter, Nowhere);
    }

    /// <summary>
    /// Another player's animal is made before its view is given to that player, and takes itself for ours until then: once
    /// the view says otherwise it stops, or it would bend the grass round itself instead of round our own animal.
    /// </summary>
    protected override void OnUpdate()
    {
        if (!IsOwned())
        {
            Enabled = false;
            return;
        }

        var at = Transform.Position;
        ShaderGlobals.SetVector(shaderParameter, new Vector4(at.X, at.Y, at.Z, 1 / (radius * radius)));
    }

    /// <summary>Out of the grass: the bending goes off once none of this client's pushers is left in it.</summary>
    private void Leave()
    {
        var inside = Inside;
        inside.Remove(this);
        inside.RemoveWhere(pusher => !pusher.Exists());
        if (inside.Count == 0)
            ShaderGlobals.SetKeyword(shaderKeyword, false);
    }

    private bool IsOwned() => view.Exists() && view.isMine;
}
