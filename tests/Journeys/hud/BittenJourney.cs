using Pellomar.Journeys.AI;

namespace Pellomar.Journeys.Hud;

/// <summary>A wolf bitten by a raccoon sees the edges of the screen flash, an arrow point to the biter and its own loss in red.</summary>
public sealed class BittenJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "hud")).FullName;

    [Fact]
    public void A_bite_flashes_the_screen_s_edges_points_an_arrow_at_the_biter_and_shows_the_loss_under_the_wolf()
    {
        using var world = new TestWorld();
        var ash = FirstFightJourney.NewWolfAmongTheRaccoons(world);

        // The wolf stands beside the nearest raccoon, with the raccoon off to its right, and waits to be noticed and bitten.
        var raccoon = ash.Get(() =>
        {
            var player = PlayerReferences.LocalPlayer!;
            var nearest = Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == "Meadow Raccoons").Alive
                .MinBy(creature => Vector3.DistanceSquared(creature.Transform.Position, player.Transform.Position))!;
            var at = EnemySpawnPoint.OnGround(nearest.Transform.Position + new Vector3(-2.5f, 0, 0));
            player.Transform.Position = at;
            player.Transform.Rotation = Quaternion.Looking(Vector3.UnitZ);
            GameCamera.instance?.RecenterNow();
            return nearest;
        });
        var full = ash.Get(() => PlayerReferences.LocalPlayer!.Unit!.MaxHealth);
        bool Bitten() => ash.Get(() => PlayerReferences.LocalPlayer!.Unit!.Health) < full;
        // Frame by frame, so that the flash is looked at in the frame of the bite and not after it has faded.
        void RunUnlessBitten(float seconds) => world.RunUntilOrAfter(Bitten, seconds);
        for (var step = 0; step < 20 && !Bitten(); step++)
        {
            // Steps up to the raccoon keep its attention: one that wanders round the wolf's body, a length off, pays no heed
            // to a wolf that only steps on the spot.
            ash.Do(() => FirstFightJourney.TurnTo(PlayerReferences.LocalPlayer!.Transform, raccoon.Transform));
            ash.KeyDown(Key.W);
            RunUnlessBitten(0.4f);
            ash.KeyUp(Key.W);
            RunUnlessBitten(0.3f);
        }

        world.RunUntil(Bitten, 10);
        var (flash, arrowAlpha, arrow, towards) = ash.Get(() =>
        {
            var indicator = Scenes.FindAll<DamageIndicator>().Single();
            var shown = indicator._directionalIndicatorPool[indicator._currentPoolIndex];
            var camera = Camera.Main!.Transform;
            // Where the biter stands from the wolf, as the camera looks: right is +x, ahead of the view is +y.
            var away = Vector3.Transform(raccoon.Transform.Position - PlayerReferences.LocalPlayer!.Transform.Position, Quaternion.Inverse(camera.Rotation));
            var seen = Vector2.Normalize(new Vector2(away.X, away.Z));
            return (indicator._vignette.Alpha, shown.Alpha, Vector2.Normalize(new Vector2(shown.Transform.LocalPosition.X, shown.Transform.LocalPosition.Y)), seen);
        });
        Assert.True(flash > 0.5f, $"the screen's edges flash red (alpha {flash})");
        Assert.True(arrowAlpha > 0.5f, $"the arrow shows (alpha {arrowAlpha})");
        Assert.True(Vector2.Dot(arrow, towards) > 0.9f, $"the arrow points at the raccoon: it stands at {arrow}, the raccoon lies towards {towards}");

        // The loss is counted on the wolf's own plate under the middle of the screen, which shows once the wolf is badly hurt.
        var own = ash.Get(() => Scenes.FindAll<PlayerDamageIndicator>().Single().Require<UILabel>());
        Assert.StartsWith("-", ash.Get(() => own.text));
        Assert.Equal(PlayerDamageIndicator.DamageColour, ash.Get(() => own.Color));
        ash.Screenshot().Save(Path.Combine(Shots, "bitten.png"));

        // The flash and the arrow fade away once the raccoon is gone.
        ash.Do(() => raccoon.Entity.Active = false);
        world.RunUntil(() => ash.Get(() => Scenes.FindAll<DamageIndicator>().Single()._vignette.Alpha) == 0, 2);
    }
}
