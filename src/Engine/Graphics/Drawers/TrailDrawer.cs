namespace Pellomar.Engine;

/// <summary>A band left behind a moving entity. Its start is at the entity.</summary>
public sealed class TrailDrawer : RibbonDrawer
{
    private readonly List<(Vector3 Position, float Time)> marks = [];

    public TrailDrawer() => EndColor = new Color(1, 1, 1, 0);

    /// <summary>Seconds that a point of the trail lasts.</summary>
    public float Lifetime { get; set; } = 0.5f;

    /// <summary>Metres moved before another point is left.</summary>
    public float Spacing { get; set; } = 0.15f;
    public bool Emitting { get; set; } = true;

    protected override int PointTotal => marks.Count + (Emitting && marks.Count > 0 ? 1 : 0);

    public void Clear() => marks.Clear();

    protected override Vector3 WorldPoint(int index)
    {
        int mark = PointTotal - 1 - index;
        return mark == marks.Count ? Transform.Position : marks[mark].Position;
    }

    protected override void OnLateUpdate()
    {
        while (marks.Count > 0 && Time.Now - marks[0].Time > Lifetime)
            marks.RemoveAt(0);

        var position = Transform.Position;
        if (Emitting && (marks.Count == 0 || Vector3.Distance(marks[^1].Position, position) >= Spacing))
            marks.Add((position, Time.Now));
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Clear();
    }
}
