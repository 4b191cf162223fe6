namespace TovanGames;

/// <summary>Raises a part three metres out of the ground into its place in half a second.</summary>
public sealed class RockTotemEffect : Component
{
    public float t;
    public Vector3 start;
    public Vector3 end;
    public float speed;
    private bool placed;

    protected override void OnUpdate()
    {
        if (!placed)
        {
            placed = true;
            end = Transform.LocalPosition;
            start = end - 3 * Vector3.UnitY;
            Transform.LocalPosition = start;
        }

        t += 2 * Time.Delta;
        Transform.LocalPosition = Vector3.Lerp(start, end, Math.Clamp(t, 0, 1));
    }
}
