using Pellomar.Content.World;

namespace Pellomar.Content.Tests.World;

public sealed class VolcanoSceneTests
{
    [Fact]
    public void The_crater_brings_its_ash_and_boiling_lava_and_taking_it_away_gives_back_the_chosen_view()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() => Scenes.LoadNow(WorldScene.Name));
        world.Step();
        var chosen = client.Get(() => QualitySettingsMainScene.Instance!.ViewDistanceMetres);

        client.Do(() =>
        {
            var trigger = TwoStageSceneTrigger.Find(SceneType.Volcano)!;
            trigger.SetForced(true, null);
            trigger.CheckLoad(0);
        });
        client.RunUntil(() => Scenes.IsLoaded(nameof(SceneType.Volcano)) && RenderSettingsVolume.ActiveVolumes.Count == 2, 10);

        client.Do(() =>
        {
            // Over the lava the ash is thick; at the rim the air is thinner, and the shimmer of the heat with it.
            var lava = new Vector3(WorldPlan.Volcano.X, 0, WorldPlan.Volcano.Y);
            lava.Y = Terrain.Active!.GroundHeight(lava) + 8;
            var overLava = RenderSettingsVolume.UpdateRenderSettings(lava)!.Value;
            var overLavaShimmer = ShaderGlobals.Values.GetFloat("_Strength");
            var atRim = RenderSettingsVolume.UpdateRenderSettings(lava + new Vector3(WorldPlan.CraterRadius + 30, 0, 0))!.Value;
            Assert.True(overLava < atRim, $"the ash is thicker over the lava ({overLava} m) than at the rim ({atRim} m)");
            Assert.True(overLavaShimmer > ShaderGlobals.Values.GetFloat("_Strength"), "the heat shimmers harder over the lava");

            var boiling = Scenes.FindAll<SoundSource>().Single(source => source.Entity.Name == "Boiling");
            Assert.True(boiling.IsPlaying, "the lava is heard");
            SoundEffectContainer.Instance.SetGameplay(0.5f);
            Assert.Equal(0.35f, boiling.Volume, 3);

            // The ash shortened the far plane; the player's own distance is back once the crater goes.
            QualitySettingsMainScene.Instance!.ApplyViewDistance(overLava);
            Assert.NotEqual(chosen, Camera.Main!.Far, 1);
            TwoStageSceneTrigger.Find(SceneType.Volcano)!.SetForced(false, null);
        });
        client.Do(() => TwoStageSceneTrigger.Find(SceneType.Volcano)!.CheckLoad(1e9f));
        client.RunUntil(() => !Scenes.IsLoaded(nameof(SceneType.Volcano)), 10);
        world.Step();
        Assert.Equal(chosen, client.Get(() => Camera.Main!.Far), 1);
        Assert.Empty(client.Get(() => RenderSettingsVolume.ActiveVolumes));
    }

    [Fact]
    public void A_view_far_from_the_volcano_keeps_the_clear_air_and_one_at_the_crater_brings_the_ash_in()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() => Scenes.LoadNow(WorldScene.Name));
        world.Step();

        void Prepare(string view) => client.Do(() => Scenes.FindAll<Viewpoint>().Single(viewpoint => viewpoint.Name == view).prepare!.Invoke());
        Prepare("Overview at noon");
        world.Run(2);
        Assert.False(client.Get(() => Scenes.IsLoaded(nameof(SceneType.Volcano))), "the ash stays over the far crater");
        Assert.Empty(client.Get(() => RenderSettingsVolume.ActiveVolumes));

        Prepare("Volcano crater at noon");
        client.RunUntil(() => Scenes.IsLoaded(nameof(SceneType.Volcano)), 10);
        Assert.Equal(2, client.Get(() => RenderSettingsVolume.ActiveVolumes.Count));
    }
}
