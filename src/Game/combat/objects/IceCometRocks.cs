namespace TovanGames;

/// <summary>
/// A cloud of ice rocks that bursts outward along a shaped curve while the group turns and each rock tumbles; the rocks
/// hide when the flight is over. <see cref="Bake"/> lays the rocks out once, when the effect is authored.
/// </summary>
public class IceCometRocks : Component
{
    public float t;
    public Vector3[] rotations = [];
    public Vector3[] startPositions = [];
    public Vector3[] endPositions = [];
    public Curve DisplacementCurve = Curve.Eased((0, 0), (1, 1));
    public Vector3 minScale = new(0.6f);
    public Vector3 maxScale = new(1.2f);
    public float Duration = 1;
    public float Distance = 2;
    public float OrbitSpeed = 90;
    public float RotationSpeed = 1;
    public Transform[] Rocks = [];

    /// <summary>The variant without its own rock sizes.</summary>
    protected virtual bool ScalesRocks => true;

    public void Bake()
    {
        Rocks = [.. Entity.GetAllInChildren<Transform>().Where(rock => rock != Transform && rock.Entity.Active)];
        startPositions = [.. Rocks.Select(rock => rock.LocalPosition)];
        endPositions = [.. Rocks.Select(GetLocalEndPosition)];
        rotations = [.. Rocks.Select(_ => GameRandom.InSphere())];
        if (!ScalesRocks)
            return;
        foreach (var rock in Rocks)
            rock.LocalScale = new(GameRandom.Range(minScale.X, maxScale.X), GameRandom.Range(minScale.Y, maxScale.Y), GameRandom.Range(minScale.Z, maxScale.Z));
    }

    /// <summary>Outward from the centre by <see cref="Distance"/>; a rock at the centre stays.</summary>
    public Vector3 GetLocalEndPosition(Transform rock) =>
        rock.LocalPosition.LengthSquared() < 1e-10f ? rock.LocalPosition : rock.LocalPosition + Vector3.Normalize(rock.LocalPosition) * Distance;

    protected override void OnStarted()
    {
        t = 0;
        if (ScalesRocks)
            Transform.LocalScale = Vector3.One;
        foreach (var rock in Rocks)
            rock.Entity.Active = true;
    }

    protected override void OnLateUpdate()
    {
        Transform.LocalEulerAngles += new Vector3(0, OrbitSpeed * Time.Delta, 0);
        t += Time.Delta;
        var p = Duration == 0 ? 0 : Math.Clamp(t / Duration, 0, 1);
        var k = Math.Clamp(DisplacementCurve.Evaluate(p), 0, 1);
        for (var i = 0; i < Rocks.Length; i++)
        {
            Rocks[i].LocalPosition = startPositions[i] + k * (endPositions[i] - startPositions[i]);
            Rocks[i].EulerAngles += rotations[i] * RotationSpeed * Time.Delta;
        }

        if (t <= Duration)
            return;
        foreach (var rock in Rocks)
            rock.Entity.Active = false;
    }
}
