/*
 * Covers the volcano's scene as it comes and goes at run time: its ash and lava sound, the steep
 * ground round its crater, and what a viewpoint does to it. The scene is brought in either through
 * its trigger, with SetForced and then CheckLoad, or through a viewpoint's prepare action. Loading
 * may take several steps, so the tests wait with RunUntil before they look into the crater.
 * Objects of the world are read and changed in callbacks handed to the client, while the world is
 * stepped outside them. InAHollow gives the wolf test an exception to its slope limit.
 */
using Pellomar.Content.Tests.Player;
using Pellomar.Content.World;

namespace Pellomar.Content.Tests.World;

public sealed class VolcanoSceneTests
{
    [Fact]
    public void The_crater_brings_its_ash_and_boiling_lava_and_taking_it_away_gives_back_the_chosen_view()
    {
        using var world = new TestWorld();
        var client = WorldClient.Loaded(world);
        // Taken before the crater loads, as the value the far plane has to come back to at the
        // end.
        var chosen = client.Get(() => QualitySettingsMainScene.Instance!.ViewDistanceMetres);

        client.Do(() =>
        {
            var trigger = TwoStageSceneTrigger.Find(SceneType.Volcano)!;
            trigger.SetForced(true, null);
            trigger.CheckLoad(0);
        });
        // A loaded scene is not enough: the settings sampled below come from the volumes, so both
        // have to be active first.
        client.RunUntil(() => Scenes.IsLoaded(nameof(SceneType.Volcano)) && RenderSettingsVolume.ActiveVolumes.Count == 2, 10);

        client.Do(() =>
        {
            // Over the lava the ash is thick; at the rim the air is thinner, and the shimmer of the heat with it.
            var lava = new Vector3(WorldPlan.Volcano.X, 0, WorldPlan.Volcano.Y);
            lava.Y = Terrain.Active!.GroundHeight(lava) + 8;
            var overLava = RenderSettingsVolume.UpdateRenderSettings(lava)!.Value;
            // Read before the rim is sampled: the global holds the strength of the last
            // UpdateRenderSettings call, and the next call writes the rim's over it.
            var overLavaShimmer = ShaderGlobals.Values.GetFloat("_Strength");
            var atRim = RenderSettingsVolume.UpdateRenderSettings(lava + new Vector3(WorldPlan.CraterRadius + 30, 0, 0))!.Value;
            Assert.True(overLava < atRim, $"the ash is thicker over the lava ({overLava} m) than at the rim ({atRim} m)");
            Assert.True(overLavaShimmer > ShaderGlobals.Values.GetFloat("_Strength"), "the heat shimmers harder over the lava");

            var boiling = Scenes.FindAll<SoundSource>().Single(source => source.Entity.Name == "Boiling");
            Assert.True(boiling.IsPlaying, "the lava is heard");
            SoundEffectContainer.Instance.SetGameplay(0.5f);
            // The source follows the gameplay setting without being equal to it: a setting of 0.5
            // is expected to give 0.35.
            Assert.Equal(0.35f, boiling.Volume, 3);

            // The ash shortened the far plane; the player's own distance is back once the crater goes.
            QualitySettingsMainScene.Instance!.ApplyViewDistance(overLava);
            // Shows that the ash's distance did reach the camera; otherwise the last comparison
            // with the chosen distance would pass with nothing to restore.
            Assert.NotEqual(chosen, Camera.Main!.Far, 1);
            TwoStageSceneTrigger.Find(SceneType.Volcano)!.SetForced(false, null);
        });
        // Lifting the force does not by itself end the wait: a check with a huge value, where
        // loading used 0, lets the scene go.
        client.Do(() => TwoStageSceneTrigger.Find(SceneType.Volcano)!.CheckLoad(1e9f));
        client.RunUntil(() => !Scenes.IsLoaded(nameof(SceneType.Volcano)), 10);
        world.Step();
        Assert.Equal(chosen, client.Get(() => Camera.Main!.Far), 1);
        Assert.Empty(client.Get(() => RenderSettingsVolume.ActiveVolumes));
    }

    /// <summary>
    /// The volcano's upper flank is too steep to stand on: a wolf set on it, among the black glass round the rim, slides down
    /// the fall line until the land holds it, never into the glass nor into the ground, and a wolf that runs up at it gets
    /// no higher than where it began.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wolf_on_the_volcanos_steep_flank_slides_down_onto_ground_that_holds_it(bool climbing)
    {
        using var world = new TestWorld();
        var (client, wolf) = OneWolf.InTheMeadow(world);
        client.Do(() =>
        {
            var trigger = TwoStageSceneTrigger.Find(SceneType.Volcano)!;
            trigger.SetForced(true, null);
            trigger.CheckLoad(0);
        });
        // The glass is awaited by name because the test of clear space below would prove nothing
        // before it stands there.
        client.RunUntil(() => Scenes.IsLoaded(nameof(SceneType.Volcano)) && Scenes.FindNamed("Crater/Obsidian") is not null, 10);

        var crater = new Vector3(WorldPlan.Volcano.X, 0, WorldPlan.Volcano.Y);
        for (int spot = 0; spot < 8; spot++)
        {
            float angle = spot * MathF.Tau / 8;
            var outward = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            var (animal, start) = client.Get(() =>
            {
                // Spots lie 45° apart and each starts 3 m further out than the last, from 6 m
                // beyond the crater's radius at spot 0 to 27 m at spot 7, so bearing and distance
                // both vary.
                var at = crater + outward * (WorldPlan.CraterRadius + 6 + spot * 3);
                at.Y = Terrain.Active!.GroundHeight(at);
                var animal = wolf.Animal!;
                animal.Transform.Position = at;
                animal.Transform.Rotation = Quaternion.Looking(-outward);
                // The wolf faces the crater in both cases, but is only pushed inward, up the
                // slope, when climbing; otherwise the slope alone has to move it.
                animal.Move(climbing ? -outward : Vector3.Zero);
                return (animal, at);
            });

            float highest = start.Y, buried = float.NegativeInfinity;
            bool clear = true;
            // Each spot gets 360 steps and is sampled after every one, so a wolf that passes
            // through the glass or the ground and comes out again is still caught.
            for (int frame = 0; frame < 12 * 30; frame++)
            {
                world.Step();
                client.Do(() =>
                {
                    var at = animal.Transform.Position;
                    highest = MathF.Max(highest, at.Y);
                    buried = MathF.Max(buried, animal.StandsOn.Burial(at));
                    // Once false, this stays false for the spot, whatever later frames find.
                    clear &= Physics.IsClear(at, animal.Body, animal.SolidLayers, animal.Transform);
                });
            }

            client.Do(() =>
            {
                var at = animal.Transform.Position;
                string where = $"spot {spot}, from {start} to {at}";
                Assert.True(clear, $"the wolf went into the black glass, {where}");
                Assert.True(buried < 0.12f, $"the wolf went {buried:F2} m into the ground, {where}");
                Assert.True(highest < start.Y + 0.3f, $"the wolf climbed to {highest:F1} m, {where}");
                Assert.True(at.Y < start.Y - 3, $"the wolf stayed on the steep flank, {where}");
                Assert.True(animal.Grounded && !animal.Sliding && animal.Velocity.Length() < 0.01f, $"the wolf is still sliding, {where}");
                // One degree over the animal's own limit is allowed, and a steeper reading passes
                // only where no lower ground lies round the feet to slide to.
                Assert.True(animal.GroundRay.Slope <= animal.maxAngleSlope + 1 || InAHollow(animal),
                    $"the wolf rests on ground too steep to hold it (slope {animal.GroundRay.Slope:F0}), {where}");
            });
        }
    }

    /// <summary>Whether the feet stand in a hollow or a groove, with no lower ground round them.</summary>
    private static bool InAHollow(Animal animal)
    {
        var at = animal.Transform.Position;
        // Probes eight points, 45° apart and 0.25 m from the feet, from 2 m above. Ground more
        // than 2 cm lower is a way down: with the feet at 10, a hit at 9.97 answers false and one
        // at 9.99 does not. A probe that meets nothing does not count as lower.
        for (int way = 0; way < 8; way++)
        {
            var beside = at + Quaternion.Around(Vector3.UnitY, way * 45) * Vector3.UnitZ * 0.25f;
            if (animal.StandsOn.Probe(beside + Vector3.UnitY * 2, 4, out var hit) && hit.Point.Y < at.Y - 0.02f)
                return false;
        }

        return true;
    }

    [Fact]
    public void A_view_far_from_the_volcano_keeps_the_clear_air_and_one_at_the_crater_brings_the_ash_in()
    {
        using var world = new TestWorld();
        var client = WorldClient.Loaded(world);

        void Prepare(string view) => client.Do(() => Scenes.FindAll<Viewpoint>().Single(viewpoint => viewpoint.Name == view).prepare!.Invoke());
        Prepare("Overview at noon");
        // A scene that must not load cannot be waited for, so the world runs on for a while to
        // give a wrong load time to show.
        world.Run(2);
        Assert.False(client.Get(() => Scenes.IsLoaded(nameof(SceneType.Volcano))), "the ash stays over the far crater");
        Assert.Empty(client.Get(() => RenderSettingsVolume.ActiveVolumes));

        // Uses the same world, so the ash has to come in from the clear state just checked.
        Prepare("Volcano crater at noon");
        client.RunUntil(() => Scenes.IsLoaded(nameof(SceneType.Volcano)), 10);
        Assert.Equal(2, client.Get(() => RenderSettingsVolume.ActiveVolumes.Count));
    }
}
