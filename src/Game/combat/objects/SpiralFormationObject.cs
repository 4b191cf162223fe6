/*
 * Sets the inherited members' local positions arm by arm; each frame then only follows and turns,
 * until the owner is gone.
 */
namespace TovanGames;

/// <summary>Four spiral arms of members that turn in step on every client.</summary>
public class SpiralFormationObject : HaloObject
{
    public override void SetupPositions()
    {
        var n = allHalos.Count;
        if (n % 4 != 0)
            Log.Error("Number of hits (projectiles) needs to be a multiple 4 for the 4 sided plus formation");
        // At least 1, so one to three members cause no division by zero below.
        var a = Math.Max(1, n / 4);
        for (var i = 0; i < n; i++)
        {
            // Of 8 members, index 3 gets arm 1, step 1: 5 + π/2 radians, radius + 1 out.
            var arm = i / a;
            var step = i - a * arm;
            var angle = 5 * step + arm * MathF.PI / 2;
            var distance = radius + step;
            allHalos[i].Transform.LocalPosition = new(distance * MathF.Cos(angle), 0.35f, distance * MathF.Sin(angle));
        }
    }

    protected override void OnUpdate()
    {
        if (OwnerGoneOrDead(deadToo: false))
            return;
        Follow();
        SynchronisedTurn();
    }
}
