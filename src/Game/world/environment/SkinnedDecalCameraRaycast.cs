namespace TovanGames;

/// <summary>Gives the local player's animal its body marks once the player is in the world.</summary>
public sealed class SkinnedDecalCameraRaycast : Component
{
    /// <summary>The marks of the local player's animal, once it has them.</summary>
    public SkinnedDecals? system;

    // Left over from casting the camera's ray onto the body; nothing reads them.
    public Texture? decal;
    public List<int> affectedIndices = [];
    public Matrix4x4 inverseMatrix;

    protected override void OnStarted() => StartRoutine(GiveWhenSpawned());

    private IEnumerator<Wait> GiveWhenSpawned()
    {
        while (PlayerSpawner.instance is null || PlayerReferences.LocalPlayer is null)
            yield return Wait.NextFrame;

        var player = PlayerReferences.LocalPlayer.Entity;
        system = player.Get<SkinnedDecals>() ?? player.Add(new SkinnedDecals());
    }
}
