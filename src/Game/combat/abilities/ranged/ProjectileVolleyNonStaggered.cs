namespace TovanGames;

/// <summary>A volley let go all at once, in one frame.</summary>
public class ProjectileVolleyNonStaggered : ProjectileVolley
{
    public override void RunEffect() => ShootAllProjectiles();

    /// <summary>Every waiting shot at once, aimed with the generator as it stands, so clients may aim them apart.</summary>
    private void ShootAllProjectiles()
    {
        var first = true;
        var candidates = GetHittableTargets();
        while (currentProjectile.Count > 0 && candidates.Count > 0)
            first = FireNext(candidates, first, 5);
        DestroyUnfiredProjectiles();
    }
}
