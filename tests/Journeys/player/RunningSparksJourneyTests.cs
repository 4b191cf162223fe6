using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>A wolf in a fantasy coat throws up sparks of its marking colour from each foot as it runs, and none while it stands; motes of that colour circle its head.</summary>
public sealed class RunningSparksJourneyTests
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "player")).FullName;

    private static int Sparks(TestClient client) => client.Get(() => PlayerReferences.LocalPlayer!.GetInChildren<AnimalRunParticleController>()!
        .allSpeeds.Values.Sum(group => group.particleGroup.Sum(emitter => emitter.ParticleCount)));

    [Fact]
    public void An_umbra_wolf_sparks_at_every_running_step()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.AtTheCoats(world, "ash", "Ash Fang", coat: "Umbra");
        Assert.Contains("Watch a short video to take this coat", ash.VisibleTexts());
        ash.Tap("Create");
        // The advertisement's stand-in says so once, and the coat is taken when the notice closes.
        world.RunUntil(() => ash.VisibleTexts().Contains("Ads are currently under maintenance and will return at a later date. You will now be rewarded"), 10);
        ash.RunUntilSettled("Close");
        Assert.DoesNotContain("Confirm", ash.VisibleTexts());
        ash.Tap("Close");
        FirstStartJourney.IntoTheWorld(world, ash);

        var feet = ash.Get(() => PlayerReferences.LocalPlayer!.GetInChildren<AnimalRunParticleController>()!);
        ash.RunUntil(() => feet.feetParticlesSet, 5, "the coat's sparks set on the paws");
        Assert.Equal(4, ash.Get(() => feet.allSpeeds.Count));
        Assert.Equal(0, Sparks(ash));

        // Motes of the same colour drift round the head, turning slowly.
        var motes = ash.Get(() => PlayerReferences.LocalPlayer!.GetInChildren<ParticleTransformMover>()!);
        var turned = ash.Get(() => motes.Transform.LocalRotation);
        ash.RunUntil(() => motes.Transform.LocalRotation != turned, 0.5f, "the motes turning");
        Assert.True(ash.Get(() => motes.Get<ParticleEmitter>()!.ParticleCount) > 0);

        // Glints lie under the paws on the ground and stop while the wolf is in the air.
        var glints = ash.Get(() => PlayerReferences.LocalPlayer!.GetAllInChildren<FeetStepsParticle>().Select(paw => paw.Get<ParticleEmitter>()!).ToList());
        Assert.Equal(4, glints.Count);
        Assert.All(glints, paw => Assert.True(ash.Get(() => paw.Emitting)));
        ash.Press(Key.Space);
        ash.RunUntil(() => glints.All(paw => !paw.Emitting), 0.5f, "the glints stopped in the air");
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.Animal!.Grounded && glints.All(paw => paw.Emitting), 3, "the wolf landed, its glints back");

        ash.KeyDown(Key.W);
        var most = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            world.Step();
            most = Math.Max(most, Sparks(ash));
        }

        ash.Do(() => Camera.Main!.Transform.SetPose(PlayerReferences.LocalPlayer!.Transform.Position + (PlayerReferences.LocalPlayer.Transform.Right * 3) + new Vector3(0, 1, 0),
            Quaternion.Looking(-PlayerReferences.LocalPlayer.Transform.Right - new Vector3(0, 0.25f, 0))));
        ash.Screenshot().Save(Path.Combine(Shots, "running-sparks.png"));
        ash.KeyUp(Key.W);
        Assert.True(most > 0, "Running steps throw up sparks.");
    }
}
