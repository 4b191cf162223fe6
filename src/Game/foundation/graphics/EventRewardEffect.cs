namespace TovanGames;

/// <summary>
/// Turns an event reward and makes its glow swing between 1.5 and 2.5 every two seconds. The glow is on the shared
/// material, so every reward that uses it pulses together.
/// </summary>
public sealed class EventRewardEffect : Component
{
    public Vector3 Rotation;
    public bool EmissionPulse;
    private Material? material;
    private Routine? spinning;

    protected override void OnEnabled()
    {
        material = (Get<Drawer>() ?? GetInChildren<Drawer>())?.SharedMaterial;
        spinning = StartRoutine(Spin());
    }

    protected override void OnDisabled() => StopRoutine(spinning);

    private IEnumerator<Wait> Spin()
    {
        while (true)
        {
            if (EmissionPulse)
                material?.SetFloat("_EmissionPower", 1.5f + Maths.PingPong(Time.Now, 1));
            Transform.LocalEulerAngles += Rotation * Time.Delta;
            yield return Wait.NextFrame;
        }
    }
}
