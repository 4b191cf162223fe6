using Pellomar.Content.Quests;
using TovanGames.Tutorial;

namespace Pellomar.Journeys.Quests;

/// <summary>
/// The glade's boss fought as a new player fights it, with the keys and the mouse: the great wild cat stands while its
/// arrival is read, then comes for the cub that waits where the lesson left it; the player turns the view to it and bites
/// it, tending the cub's wounds when they run deep, until it falls and the lesson ends. It stands at its great size all the
/// while, and the camera never stands inside its body.
/// </summary>
public sealed class GreatWildCatJourney
{
    private static bool Shows(TestClient client, string text) => client.VisibleTexts().Contains(text);

    /// <summary>
    /// On a 4:3 window the fight's later slots wait folded under the "+": the lesson opens them to show the new ability's
    /// button, and the slot's key tries it there as on a wide window, which brings on the great wild cat.
    /// </summary>
    [Fact]
    public void On_a_square_window_the_new_ability_lesson_opens_the_folded_slots_and_its_key_brings_the_great_wild_cat()
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = FirstStepsJourney.IntoTheRoom(world);
        ash.Do(() => Display.Resize(1024, 768));
        FirstStepsJourney.ReadTheTale(world, ash);
        FirstStepsJourney.FightTheWildCats(world, ash);
        FirstStepsJourney.UnlockTheFirstAbility(world, ash);
        ash.RunUntil(() => Shows(ash, UseAbilityTask.TryWords), 10);
        ash.RunUntilShown(UseAbilityTask.TryWords);
        var hud = ash.Get(() => UILocker.Instance!.GetGeneralGameHUDLocker()!);
        Assert.False(ash.Get(() => hud.attackAOE.Entity.IsActiveInScene), "the window is not narrow enough to fold the slots");
        var option = ash.Get(() => UIFetcher.Instance!.attackFolded.GetInParents<UICombatButtonBase>()!.skillsTweens[0].Entity.Get<Widget>()!);
        Assert.Equal("Skill 2", ash.Get(() => option.Entity.Name));
        ash.RunUntil(() => option.IsVisible && option.VisibleScreenRect.Center.X < 1024, 2, "the folded slots opened, the new ability's among them");
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(AppContext.BaseDirectory, "artifacts", "room-new-ability-folded.png"));

        // The key takes the lesson on at once, not the lesson's own tap a few seconds later.
        ash.Press(Key.R);
        ash.RunUntil(() => !Shows(ash, UseAbilityTask.TryWords), 0.5f, "the lesson's words gone at the key");
        ash.RunUntil(() => Shows(ash, DefeatBossTask.ArrivalWords), 15);
        Assert.False(ash.Get(() => option.IsVisible), "the opened slots folded away again after the lesson");
    }

    [Fact]
    public void The_great_wild_cat_comes_for_a_cub_that_waits_and_falls_to_its_bites_and_the_camera_never_stands_in_it()
    {
        using var world = new TestWorld { Tutorial = true };
        var ash = FirstStepsJourney.IntoTheRoom(world);
        FirstStepsJourney.ReadTheTale(world, ash);
        FirstStepsJourney.FightTheWildCats(world, ash);
        FirstStepsJourney.UnlockTheFirstAbility(world, ash);
        ash.RunUntil(() => Shows(ash, UseAbilityTask.TryWords), 10);
        ash.RunUntilShown(UseAbilityTask.TryWords);
        ash.Press(Key.R);
        ash.RunUntil(() => Shows(ash, DefeatBossTask.ArrivalWords), 15);
        ash.RunUntilSettled("Continue");
        var task = ash.Get(() => Scenes.FindAll<DefeatBossTask>(includeInactive: true).Single());
        var boss = ash.Get(() => task._enemyPool.GetAnyUnit()!);
        var cub = ash.Get(() => PlayerReferences.LocalPlayer!.Unit!);
        var full = ash.Get(() => cub.MaxHealth);
        // While the player reads of its arrival, it stands where it came and lets the cub be.
        world.Holds(() => ash.Get(() => cub.Health) == full, 5, "the cub unharmed while the great cat's arrival is read");
        ash.Tap("Continue");

        // The cub waits where it stands: the great cat comes to it and strikes.
        ash.RunUntil(() => ash.Get(() => cub.Health) < full, 15, "the great wild cat striking the cub that waits");
        Assert.Equal(DefeatBossTask.BossScale, ash.Get(() => boss.Transform.LocalScale.X), 2);
        Assert.Equal(TutorialRoom.Boss.Name, ash.Get(() => boss.EnemyBase!.AnimalName));

        // Come round behind the cub, where the camera stands, the cat's body holds the camera out before it.
        // Nor does its body stand between the camera and the cub for longer than the camera takes to come in before it.
        var faults = new List<string>();
        var covered = 0f;
        void Look()
        {
            if (ash.Get(() => boss.Exists() && boss.Unit is { Health: > 0 } && InTheBody(boss, Camera.Main!.Transform.Position)))
                faults.Add(ash.Get(() => $"the camera at {Camera.Main!.Transform.Position:0.00} stood in the great cat at {boss.Transform.Position:0.00}"));
            covered = ash.Get(() => boss.Exists() && boss.Unit is { Health: > 0 } && Covers(boss, Camera.Main!.Transform.Position, GameCamera.instance!.GetTargetFollower()!.Position))
                ? covered + world.FrameSeconds : 0;
            if (covered > 0.25f)
                faults.Add(ash.Get(() => $"the great cat at {boss.Transform.Position:0.00} stood between the camera at {Camera.Main!.Transform.Position:0.00} and the cub"));
        }

        ash.Do(() =>
        {
            var chest = boss.GetInChildren<CapsuleCollider>(includeInactive: true)!.Transform.Position;
            boss.Transform.Position += Camera.Main!.Transform.Position - chest;
        });
        world.Step();
        Look();

        // Held a moment across the line between the camera and the cub, it holds the camera in before it, as a rock would.
        ash.Do(() =>
        {
            boss.AIHandler!.Enabled = false;
            var (eye, seen) = (Camera.Main!.Transform.Position, GameCamera.instance!.GetTargetFollower()!.Position);
            var across = Vector3.Normalize(Vector3.Cross(seen - eye, Vector3.UnitY));
            var between = seen + Vector3.Normalize((eye - seen) with { Y = 0 }) * 1.4f;
            boss.Transform.SetPose(between with { Y = cub.Transform.Position.Y }, Quaternion.Looking(across));
        });
        for (var frame = 0; frame * world.FrameSeconds < 0.6f; frame++)
        {
            world.Step();
            Look();
        }

        ash.Do(() => boss.AIHandler!.Enabled = true);

        var lowest = full;
        for (var step = 0; step < 400 && !ash.Get(() => task.Completed); step++)
        {
            var (side, near, health) = ash.Get(() =>
            {
                var view = Camera.Main!;
                var at = boss.Exists() ? view.WorldToViewport(boss.Targetable!.CenterPoint.Position) : default;
                var off = at.Z <= 0 || at.X is < 0.15f or > 0.85f;
                var right = Vector3.Dot(boss.Transform.Position - view.Transform.Position, view.Transform.Right) > 0;
                var away = Vector3.Distance(boss.Transform.Position, cub.Transform.Position);
                return (off ? right ? 1 : -1 : 0, away < 3, cub.Health);
            });
            lowest = Math.Min(lowest, health);
            if (side != 0 && step % 4 == 0)
            {
                // Where the arrow points, off the screen's side, the player drags the view round.
                var middle = new Vector2(640, 360);
                ash.Drag(middle, middle + new Vector2(side * 150, 0), 0.2f);
            }
            else if (side == 0)
            {
                if (health < full / 2)
                    ash.Press(Key.R);
                if (near)
                    ash.Press(Key.E);
            }

            for (var frame = 0; frame * world.FrameSeconds < 0.25f; frame++)
            {
                world.Step();
                Look();
            }
        }

        Assert.True(ash.Get(() => task.Completed), $"the great wild cat still stands at {ash.Get(() => boss.Unit?.Health)} health");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(5)));
        Assert.True(lowest > 0, "the great wild cat killed the cub that fought it");
        Assert.True(lowest < full * 0.9f, $"the great wild cat hardly fought back: the cub's health went no lower than {lowest} of {full}");
        ash.RunUntil(() => Shows(ash, "You receive XP from defeating animals."), 10);
    }

    /// <summary>
    /// Whether a creature's trunk stands on the line from the camera to what it looks at, short of the last half metre, where
    /// a creature stands against the cub rather than in the way.
    /// </summary>
    private static bool Covers(UnitReferences creature, Vector3 eye, Vector3 seen)
    {
        var way = seen - eye;
        if (way.Length() < 0.6f)
            return false;
        var found = new List<Collider>();
        Physics.OverlapCapsule(eye, seen - Vector3.Normalize(way) * 0.5f, 0.05f, found, LayerMask.Of(Layers.HitDetection));
        return found.Any(collider => collider.Transform.IsWithin(creature.Transform));
    }

    /// <summary>Whether a point lies in a creature's trunk, the shape its hits are taken on.</summary>
    private static bool InTheBody(UnitReferences creature, Vector3 point)
    {
        var found = new List<Collider>();
        Physics.OverlapSphere(point, 0.05f, found, LayerMask.Of(Layers.HitDetection));
        return found.Any(collider => collider.Transform.IsWithin(creature.Transform));
    }
}
