namespace TovanGames;

/// <summary>A scene trigger whose two radii are heights: the sub-scene loads above the first and unloads at or below the second.</summary>
public sealed class TwoStageSceneTriggerHeight : TwoStageSceneTrigger
{
    public override bool InArea(float dist, float toTest) => PlayerPosition is { } position && position.Y > toTest;
}
