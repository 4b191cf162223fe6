/*
 * Each click runs OnClicked, which reads the tap count shared through ChestManager and picks an
 * outcome: Tremble while the count is within numPresses, otherwise destruction or Burst.
 * ChestManager raises the count before it raises the click, so the first tap is seen here as 1.
 * Debris comes from OnDestroyed for a destroyed rock and from Burst for one that stays.
 */
namespace TovanGames.Chests;

/// <summary>
/// A rock of the chest opening scene that listens to the scene's click: it trembles harder at each click it withstands
/// and then bursts, leaving its debris, and once the chest is open a rock that should simply go, goes.
/// </summary>
public sealed class ChestRock : Component
{
    public float force = 300;
    public float radius = 3;
    public bool destroy;
    public Prefab? destructionTemplate;
    public Vector3 postion;
    public int numPresses = 3;
    public required Rigidbody body;

    protected override void OnEnabled()
    {
        ChestManager.onClicked -= OnClicked;
        ChestManager.onClicked += OnClicked;
        // Zero counts as unset: the rock's place is then recorded; otherwise it returns there,
        // kinematic again after a burst.
        if (postion == Vector3.Zero)
            postion = Transform.Position;
        else
        {
            Transform.Position = postion;
            body.IsKinematic = true;
        }
    }

    protected override void OnDisabled()
    {
        ChestManager.onClicked -= OnClicked;
        ChestManager.pressed = 0;
    }

    protected override void OnDestroyed()
    {
        if (!Runtime.Current.IsQuitting && destructionTemplate is { } debris)
            debris.Instantiate(null).Transform.Position = Transform.Position;
    }

    private void OnClicked()
    {
        var pressed = ChestManager.pressed;
        // With numPresses 3, counts 1 to 3 tremble and 4 ends the rock.
        if (pressed >= numPresses + 1)
        {
            if (destroy)
                Entity.Destroy();
            else
            {
                ChestManager.onClicked -= OnClicked;
                StartRoutine(Burst(pressed));
            }

            return;
        }

        // Deaf until Tremble subscribes again, so two trembles never overlap; count 2 gives 0.3
        // seconds at strength 0.02.
        ChestManager.onClicked -= OnClicked;
        StartRoutine(Tremble(0.1f + 0.1f * pressed, 0.01f * pressed, resubscribe: true));
    }

    private IEnumerator<Wait> Burst(int pressed)
    {
        var tremble = Tremble(0.5f, 0.01f * pressed, resubscribe: false);
        // Stepped by hand so that the burst waits for the tremble to end.
        while (tremble.MoveNext())
            yield return tremble.Current;
        yield return Wait.Seconds(0.5f);
        if (destructionTemplate is { } debris)
            debris.Instantiate(null).Transform.Position = Transform.Position;
        body.IsKinematic = false;
        var centre = Transform.Parent?.Position ?? Vector3.Zero;
        var away = Transform.Position - centre;
        var distance = away.Length();
        // The push fades linearly to nothing at radius: 300 force at distance 1.5 of 3 gives 1.5.
        // A rock at the centre has no direction to normalise, so it goes straight up.
        if (distance < radius)
            body.AddForce((distance > 0.001f ? away / distance : Vector3.UnitY) * force * (1 - distance / radius) * 0.01f, asImpulse: true);
    }

    private IEnumerator<Wait> Tremble(float seconds, float strength, bool resubscribe)
    {
        for (var t = 0f; t < seconds; t += Time.Delta)
        {
            Transform.Position = postion + new Vector3(MathF.Sin(t * 63) * strength, MathF.Sin(t * 41) * strength * 0.5f, MathF.Cos(t * 57) * strength);
            yield return Wait.NextFrame;
        }

        Transform.Position = postion;
        if (resubscribe)
        {
            ChestManager.onClicked -= OnClicked;
            ChestManager.onClicked += OnClicked;
        }
    }
}
