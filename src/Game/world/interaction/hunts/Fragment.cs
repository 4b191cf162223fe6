/*
 * Animates a shard and checks each frame whether the local player has come within reach. A touch
 * is passed to FragmentsManager.OnCollected, which decides whether it counts; if it does, the
 * shard hides its crystal, plays its effects and removes itself.
 */
namespace TovanGames;

/// <summary>A shard of the daily hunt: a crystal that spins and bobs until the played animal touches it.</summary>
public class Fragment : Component
{
    public const float TouchRadius = 1.6f;

    public required Transform crystal;
    public required SoundSource sound;
    public int ID;

    private bool touched;

    protected override void OnStarted()
    {
        crystal.DoRotateOnAxis(Vector3.UnitY, 360, 5).SetRelative().SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear);
        crystal.LocalMoveY(crystal.LocalPosition.Y + 0.3f, 3).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Animals have no physics bodies, so the shard looks for the local animal within its reach itself.</summary>
    protected override void OnUpdate()
    {
        if (touched || PlayerReferences.LocalPlayer is not { } player)
            return;
        // Both sides are squared, which spares a square root: 1.6 units of reach compares as 2.56.
        if (Vector3.DistanceSquared(player.Transform.Position, Transform.Position) <= TouchRadius * TouchRadius)
            OnLocalPlayerTouched();
    }

    public void OnLocalPlayerTouched()
    {
        if (touched || FragmentsManager.Instance is not { } hunt)
            return;

        // Read before OnCollected adds this shard, after which the count would already be 1.
        bool first = hunt.FragmentsCollected == 0;
        if (first)
            TutorialDialogue.Instance?.ShowMessage("You have found a shard! Collect them all to receive a reward. Your progress is on the map page.", null);
        if (!hunt.OnCollected(this))
            return;

        // Set after the hunt has accepted the shard, so a refused one can be tried again.
        touched = true;
        if (crystal.Exists())
            crystal.Entity.Active = false;
        // The entity outlives its hidden crystal by three seconds, leaving the sound time to play.
        Entity.Destroy(3);
        GameCamera.instance?.Shake();
        sound.Play();
        if (first)
            return;

        if (hunt.CollectedAll)
        {
            InfoHandler.ShowInfo("All Shards Found!");
            InfoHandler.ShowInfo("Claim reward from Map page");
        }
        else
        {
            InfoHandler.ShowInfo("Shard found! {[A]}/{[B]}", hunt.FragmentsCollected.ToString(System.Globalization.CultureInfo.InvariantCulture), FragmentsManager.DAILY_FRAGMENTS.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
