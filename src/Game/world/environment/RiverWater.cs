namespace TovanGames;

/// <summary>The water of the river on its entity, between its banks, for animals to swim in.</summary>
public sealed class RiverWater : WaterSurface
{
    private River? river;

    public override bool TryGetLevel(Vector3 point, out float level)
    {
        river ??= Get<River>();
        level = float.NegativeInfinity;
        return river is not null && river.TryGetWaterLevel(point, out level);
    }
}
