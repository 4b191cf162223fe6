using Pellomar.Content.Player;
using Pellomar.Content.Session;
using Pellomar.Content.World;

namespace Pellomar.Content.Tests.Player;

/// <summary>A wolf that slides down land too steep to stand on slides on the other players' screens too.</summary>
public sealed class SlideCopyTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// The slide goes out with the rest of the wolf's state and comes back as it went. An update from a game that does not
    /// send it, which ends before it, reads as no slide and leaves what it does carry as it was.
    /// </summary>
    [Fact]
    public void The_slide_crosses_the_wire_and_an_update_without_it_reads_as_no_slide()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() =>
        {
            PlayerReferences Wolf()
            {
                var wolf = PlayerPrefabs.Player.Instantiate();
                wolf.PlayerManager!.SetupPlayer(new AnimalIdentity(AnimalTypes.Wolf, 1, ScriptableSkinIndex.Instance.GetSkin(AnimalTypes.Wolf, 0), 0), null);
                return wolf;
            }

            var (owner, copy) = (Wolf().Entity, Wolf().Entity);
            var older = owner.Add(new CompressedAnimatorView { m_SynchronizeParameters = [.. PlayerTemplate.AnimatorParameters.SkipLast(1)] });
            var info = new MessageInfo(RoomClient.LocalPlayer, 0, owner.Get<NetworkView>()!);
            var reader = copy.Get<NetworkAnimatorViewLerped>()!;
            var (sent, seen) = (owner.Get<Animator>()!, copy.Get<Animator>()!);
            bool[] Read(IViewObserver writer)
            {
                var stream = new ViewStream();
                writer.OnStream(stream, info);
                reader.OnStream(new ViewStream(stream.Values), info);
                return [seen.GetBool(AnimalParameters.Slide), seen.GetBool(AnimalParameters.Swim), seen.GetBool(AnimalParameters.Stun)];
            }

            var current = owner.Get<NetworkAnimatorViewLerped>()!;
            foreach (var (slide, swim) in new[] { (true, false), (false, true), (true, true), (false, false) })
            {
                sent.SetBool(AnimalParameters.Slide, slide);
                sent.SetBool(AnimalParameters.Swim, swim);
                sent.SetBool(AnimalParameters.Stun, true);
                Assert.Equal([slide, swim, true], Read(current));
            }

            sent.SetBool(AnimalParameters.Slide, true);
            Assert.Equal([false, false, true], Read(older));
        });
    }

    /// <summary>
    /// Ash's wolf slides down the volcano's upper flank. On Birch's screen, which follows it, its copy slides as well once the
    /// updates have caught up: its feet slip with the land instead of striding at the speed of the slide. Once Ash's wolf
    /// has come to rest, so has its copy.
    /// </summary>
    [Fact]
    public void Another_players_wolf_that_slides_down_the_volcanos_flank_slides_on_my_screen_its_feet_slipping_with_it()
    {
        using var world = new TestWorld();
        var (ash, birch) = TwoWolves.InARoom(world);
        var (own, copy) = (ash.Client.Get(() => ash.Own.Animal!), birch.Client.Get(() => birch.Other.Animal!));
        var crater = new Vector3(WorldPlan.Volcano.X, 0, WorldPlan.Volcano.Y);
        var top = ash.Client.Get(() => EnemySpawnPoint.OnGround(crater + Vector3.UnitX * (WorldPlan.CraterRadius + 6)));
        birch.Client.Do(() => birch.Other.GetInChildren<BodyPoser>()!.AlwaysPose = true);
        // Birch's own wolf is only a camera that keeps beside Ash's, so that Birch hears every update.
        void Follow()
        {
            var there = ash.Client.Get(() => own.Transform.Position);
            birch.Client.Do(() => birch.Own.Transform.Position = there + new Vector3(0, 1, 8));
        }

        birch.Client.Do(() => birch.Own.Animal!.Enabled = false);
        ash.Client.Do(() =>
        {
            ash.Own.ControllerInput!.MoveCharacter = false;
            own.Transform.SetPose(top, Quaternion.Looking(-Vector3.UnitX));
        });
        Follow();
        birch.Client.Do(() => GameCamera.instance!.RecenterNow());

        int watched = 0, seenSliding = 0, seenStriding = 0;
        float slidFor = 0;
        for (int frame = 0; frame < 10 / world.FrameSeconds && slidFor >= 0; frame++)
        {
            Follow();
            world.Step();
            bool slides = ash.Client.Get(() => own.Sliding);
            slidFor = slides ? slidFor + world.FrameSeconds : frame * world.FrameSeconds > 1 ? -1 : 0;
            // What Birch sees is an update behind, and the copy first has to come to where Ash's wolf went.
            if (slidFor < 1.5f)
                continue;

            var (sliding, speed, stride) = birch.Client.Get(() => (copy.Sliding, copy.Velocity.Flat.Length(), (copy.Velocity - copy.Slid / Time.Delta).Flat.Length()));
            watched++;
            seenSliding += sliding ? 1 : 0;
            seenStriding += speed > 2 && stride > 1 ? 1 : 0;
        }

        output.WriteLine($"{watched} frames of the slide watched: the copy slid in {seenSliding}, strode at more than 1 m/s in {seenStriding}");
        Assert.True(watched > 60, $"Ash's wolf slid for only {watched} frames past the first second and a half");
        Assert.True(seenSliding >= 0.95f * watched, $"the copy slid in only {seenSliding} of {watched} frames");
        Assert.True(seenStriding <= 0.05f * watched, $"the copy strode along with the slide in {seenStriding} of {watched} frames");

        world.Run(1.5f);
        Assert.False(birch.Client.Get(() => copy.Sliding), "the copy slides on after Ash's wolf came to rest");
    }
}
