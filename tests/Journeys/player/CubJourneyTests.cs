using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>
/// Played as a cub, the wolf shrinks in half a second to a cub's body, with a cub's hips, and grows back the same way; and
/// the cub stands on its own short legs again once a gallop ends.
/// </summary>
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
        // A quarter of a second in, the body is part of the way down: the shrink's pace is what is looked at.
        world.Run(0.25f);
        Assert.InRange(ash.Get(() => root.LocalScale.X), 0.55f, 0.95f);
        ash.RunUntil(() => PlayerReferences.LocalPlayer! is { AgeBlend.AgeBlendRange: 1, AnimalManager.identity.Age: 1 } cub
            && cub.Animal!.Height == cub.AgeBlend.babyHipHeight && root.LocalScale.X < 0.52f, 1, "the cub's age and body");
        var blend = ash.Get(() => PlayerReferences.LocalPlayer!.AgeBlend!);
        Assert.Equal(1, ash.Get(() => blend.AgeBlendRange));
        Assert.Equal(1, ash.Get(() => PlayerReferences.LocalPlayer!.AnimalManager!.identity!.Age));
        Assert.Equal(ash.Get(() => blend.babyHipHeight), ash.Get(() => PlayerReferences.LocalPlayer!.Animal!.Height));
        Assert.True(ash.Get(() => root.LocalScale.X) < 0.52f);
        ash.RunUntilCameraAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "cub.png"));

        ash.Do(() => PlayerReferences.LocalPlayer!.PlayerManager!.TogglePlayingCub(false));
        ash.RunUntil(() => MathF.Abs(root.LocalScale.X - 1) < 0.001f, 1, "the grown body back");
        Assert.Equal(adultHips, ash.Get(() => PlayerReferences.LocalPlayer!.Animal!.Height));
        Assert.Equal(1, ash.Get(() => root.LocalScale.X), 3);
    }

    /// <summary>How far each sole stands out from under its hip or shoulder, and the hips' height over the ground, in the body's own frame.</summary>
    private static (float Splay, float Hips) Stance(TestClient client) => client.Get(() =>
    {
        var own = PlayerReferences.LocalPlayer!;
        var rig = own.GetInChildren<BodyRig>()!;
        var frame = Quaternion.Conjugate(own.Transform.Rotation);
        Vector3 Local(Transform bone) => Vector3.Transform(bone.Position - own.Transform.Position, frame);
        float splay = BodyParts.Corners.Max(corner =>
            Vector3.Distance(Local(own.Transform.FindDeep(BodyParts.Foot(corner))!).Flat, Local(rig.Bone(BodyParts.Leg(corner, 1))!).Flat));
        return (splay, Local(rig.Bone(BodyParts.Hips)!).Y);
    });

    [Fact]
    public void A_cub_that_gallops_and_stops_stands_on_its_own_legs_again()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => PlayerReferences.LocalPlayer!.PlayerManager!.TogglePlayingCub(true));
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.AgeBlend!.AgeBlendRange == 1, 5, "a cub's body");
        ash.RunUntil(() => Enumerable.Range(0, 4).All(PlayerReferences.LocalPlayer!.GetInChildren<BodyPoser>()!.IsPlanted), 5, "the cub's feet down");
        var standing = Stance(ash);
        var hips = ash.Get(() => PlayerReferences.LocalPlayer!.Animal!.Height);
        Assert.True(standing.Splay < 0.25f * hips, $"the cub stands with a foot {standing.Splay:F2} m out from under its hip");

        ash.KeyDown(Key.W);
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.Animal!.Vertical >= 3, 10, "a gallop");
        // Two seconds of the gallop, so that the halt comes from full speed.
        world.Run(2);
        ash.KeyUp(Key.W);
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.Animal!.Velocity == Vector3.Zero, 5, "the halt");
        ash.RunUntil(() => Enumerable.Range(0, 4).All(PlayerReferences.LocalPlayer!.GetInChildren<BodyPoser>()!.IsPlanted), 5, "the feet down");
        ash.RunUntilCameraAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "cub-after-a-gallop.png"));

        var after = Stance(ash);
        Assert.True(after.Splay < 0.25f * hips, $"after the gallop a foot stands {after.Splay:F2} m out from under its hip");
        Assert.True(after.Hips > 0.9f * standing.Hips, $"after the gallop the hips stand {after.Hips:F2} m up, against {standing.Hips:F2} m before it");
    }
}
