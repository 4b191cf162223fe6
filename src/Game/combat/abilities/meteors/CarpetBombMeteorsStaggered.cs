namespace TovanGames;

/// <summary>A line of meteors laid one after another along the caster's way, each blast touching the last.</summary>
public class CarpetBombMeteorsStaggered : StaggeredMeteors
{
    public CarpetBombMeteorsStaggered() => delayBetweenShot = 0.4f;

    public float shots => GetRankedStats("ShotAmount", rank);

    protected override IEnumerator<Wait> Spawns(Unit caster)
    {
        Vector3? previous = null;
        for (var made = 0; made < shots; made++)
        {
            previous = DropNext(() => previous is { } last
                ? last + caster.Transform.Forward * (2 * individualRadiuses)
                : ShowerPoint(caster.Transform.Position, GameRandom.OnSphere() is var s ? new Vector2(s.X, s.Y) : default));
            yield return Wait.Seconds(delayBetweenShot);
        }

        owner?.EndAbility(this);
    }
}
