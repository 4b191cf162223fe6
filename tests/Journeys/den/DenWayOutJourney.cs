using Pellomar.Content.Quests;
using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Den;

/// <summary>The sign over the den's way out, as a player turning about in the starting room reads it.</summary>
public sealed class DenWayOutJourney
{
    /// <summary>
    /// With the chapter tracker slid out at the left edge, the wolf turns until the passage lies behind the tracker: the sign
    /// stands beside the tracker, whole, where it stood under it and read "o The World".
    /// </summary>
    [Fact]
    public void The_way_outs_sign_stands_clear_of_the_chapter_tracker_wherever_the_wolf_looks()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        DenJourney.WalkIntoTheDen(world, ash);
        world.RunUntil(() => ash.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 30);
        ash.Tap(QuestTrackerTemplate.HandleName);
        ash.RunUntilScreenAtRest();

        var behindTheTracker = 0;
        for (var yaw = 180; yaw <= 240; yaw += 5)
        {
            ash.Do(() =>
            {
                PlayerReferences.LocalPlayer!.Transform.Rotation = Quaternion.Around(Vector3.UnitY, yaw);
                GameCamera.instance?.SnapFollowersToPlayer();
                GameCamera.instance?.RecenterNow();
            });
            ash.RunUntilCameraAtRest(behind: false);
            ash.RunUntilScreenAtRest();
            var (words, passage, tracker, tab) = ash.Get(() =>
            {
                var sign = Scenes.FindAll<UIFollowDistance>().Single(follow => follow.Entity.Name.StartsWith("Way Out", StringComparison.Ordinal));
                var name = sign.Entity.GetInChildren<Label>(includeInactive: true)!;
                var holder = Scenes.FindAll<Widget>().Single(widget => widget.Entity.Name == QuestTrackerTemplate.HolderName).Transform;
                var point = Camera.Main!.WorldToScreen(sign.target!.Position);
                return (name.IsVisible ? InterfaceDriver.LettersOnScreen(name) : default, new Vector2(point.X, point.Y),
                    holder.Find(QuestTrackerTemplate.SlideName + "/" + QuestTrackerTemplate.PanelName)!.Entity.Get<Widget>()!.ScreenRect,
                    holder.FindDeep(QuestTrackerTemplate.HandleName)!.Entity.Get<Widget>()!.ScreenRect);
            });
            if (words.Width <= 0)
                continue;
            if (tracker.Contains(passage))
                behindTheTracker++;
            Assert.False(words.Overlaps(tracker) || words.Overlaps(tab), $"turned {yaw}°, the sign's words {words} stand under the tracker {tracker} or its tab {tab}");
        }

        Assert.True(behindTheTracker > 0, "the passage never lay behind the tracker");
        MenuVisit.Picture(ash, "den-way-out-beside-the-tracker");
    }
}
