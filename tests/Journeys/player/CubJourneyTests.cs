using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>Played as a cub, the wolf shrinks in half a second to a cub's body, with a cub's hips, and grows back the same way.</summary>
public sealed class CubJourneyTests
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "player")).FullName;

    [Fact]
    public void A_wolf_played_as_a_cub_takes_a_cubs_size_and_hips_and_grows_back()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var (adultHips, root) = ash.Get(() => (PlayerReferences.LocalPlayer!.Animal!.Height, PlayerReferences.LocalPlayer.GetInChildren<BodyRig>()!.Bones[0]));
        Assert.Equal(1, ash.Get(() => root.LocalScale.X), 3);

        ash.Do(() => PlayerReferences.LocalPlayer!.PlayerManager!.TogglePlayingCub(true));
        world.Run(0.25f);
        Assert.InRange(ash.Get(() => root.LocalScale.X), 0.55f, 0.95f);
        world.Run(0.5f);
        var blend = ash.Get(() => PlayerReferences.LocalPlayer!.AgeBlend!);
        Assert.Equal(1, ash.Get(() => blend.AgeBlendRange));
        Assert.Equal(1, ash.Get(() => PlayerReferences.LocalPlayer!.AnimalManager!.identity!.Age));
        Assert.Equal(ash.Get(() => blend.babyHipHeight), ash.Get(() => PlayerReferences.LocalPlayer!.Animal!.Height));
        Assert.True(ash.Get(() => root.LocalScale.X) < 0.52f);
        world.Run(1);
        ash.Screenshot().Save(Path.Combine(Shots, "cub.png"));

        ash.Do(() => PlayerReferences.LocalPlayer!.PlayerManager!.TogglePlayingCub(false));
        world.Run(0.8f);
        Assert.Equal(adultHips, ash.Get(() => PlayerReferences.LocalPlayer!.Animal!.Height));
        Assert.Equal(1, ash.Get(() => root.LocalScale.X), 3);
    }
}
