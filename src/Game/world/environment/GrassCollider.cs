namespace TovanGames;

/// <summary>
/// Tells the grass where the local player's animal is, so that it bends round it, and switches the bending on while the
/// animal is inside tall grass. Only the animal this client owns does either.
/// </summary>
public sealed class GrassCollider : Component, ITriggerReceiver
{
    public float radius = 1;
    public string shaderParameter = "_GrassPos";
    public string targetTag = "SneakGrass";
    public string shaderKeyword = "_INTERACTIVE_FOLIAGE_ON";
    public float originalRadius = 1;
    public bool isMine;

    private NetworkView? view;

    public void SetRadius(float newRadius) => radius = newRadius;

    public void ResetRadius() => radius = originalRadius;

    public void OnTriggerEnter(Collider other)
    {
        if (!IsOwned() || other.Entity.Tag != targetTag)
            return;

        ShaderGlobals.SetKeyword(shaderKeyword, true);
        Enabled = true;
    }

    public void OnTriggerExit(Collider other)
    {
        // Another player's animal leaving the grass must not stop ours from bending it.
        if (!IsOwned() || other.Entity.Tag != targetTag)
            return;

        ShaderGlobals.SetKeyword(shaderKeyword, false);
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

    protected override void OnDisabled()
    {
        if (IsOwned())
            isMine = false;
    }

    protected override void OnUpdate()
    {
        var at = Transform.Position;
        ShaderGlobals.SetVector(shaderParameter, new Vector4(at.X, at.Y, at.Z, 1 / (radius * radius)));
    }

    private bool IsOwned() => view.Exists() && view.isMine;
}
