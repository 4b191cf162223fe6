/*
 * Arranges members on evenly spaced spokes around the owner. With staggeredSpawn off,
 * SetupPositions places them at once through CalculateTargetPosition; with it on, that method does
 * nothing and SpawnProjectilesStaggered creates the members and hands them ring by ring to Stagger
 * with growing delays.
 */
namespace TovanGames;

/// <summary>Spokes of members reaching out from the owner, growing outward together when they appear one ring at a time.</summary>
public class PlusFormationObject : HaloObject
{
    public int numberOfSpokes = 4;
    public float spacing = 3;
    public int numLoops;

    public int ProjectilesPerSide => (int)(maxHitAmount / (float)numberOfSpokes);

    public override void SpawnProjectilesStaggered(Unit targetable)
    {
        for (var i = 0; i < maxHitAmount; i++)
            SpawnProjectile(targetable);
        var p = ProjectilesPerSide;
        // When the hits divide evenly this equals p, the number of rings: 12 hits on 4 spokes give
        // 12 - 3 * 3 = 3.
        var c = maxHitAmount - (numberOfSpokes - 1) * p;
        for (var l = 0; l < c; l++)
        {
            for (var j = 0; j < numberOfSpokes; j++)
            {
                if (l + j * p < allHalos.Count)
                    SetupStaggeredProjectile(l + j * p);
            }

            // Raised only after a whole ring, so its members share one delay; ring 0 waits for
            // nothing.
            numLoops++;
        }
    }

    public override void SetupStaggeredProjectile(int projIndex)
    {
        Log.Info("### Staggered setup: " + allHalos[projIndex].Name + ", index: " + projIndex);
        Stagger(projIndex, timeBetweenStaggeredSpawns * numLoops);
    }

    public override void SetupPositions()
    {
        if (staggeredSpawn)
            return;
        if (maxHitAmount % numberOfSpokes != 0)
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Number of hits (projectiles) needs to be a multiple of {0} for the n sided plus formation", numberOfSpokes));
        for (var i = 0; i < maxHitAmount && i < allHalos.Count; i++)
            allHalos[i].Transform.LocalPosition = CalculateTargetPosition(i);
    }

    public override Vector3 CalculateTargetPosition(int i)
    {
        // Members are numbered spoke by spoke. With 12 on 4 spokes p is 3, so index 7 is spoke 2,
        // step 1: distance radius + spacing, angle pi, opposite spoke 0.
        var p = Math.Max(1, ProjectilesPerSide);
        var spoke = i / p;
        var step = i - p * spoke;
        var distance = radius + spacing * step;
        var angle = MathF.PI / (numberOfSpokes * 0.5f) * spoke;
        Log.Info("### Calculate target position i: " + i + ", radius: " + distance);
        return new(distance * MathF.Cos(angle), 0.35f, distance * MathF.Sin(angle));
    }

    protected override void OnUpdate()
    {
        if (OwnerGoneOrDead(deadToo: true))
            return;
        Follow();
        SynchronisedTurn();
    }
}
