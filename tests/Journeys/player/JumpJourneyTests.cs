using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>
/// What another player sees of a jump: the same coat and name, the leap itself, and a dragon that takes wing at a second
/// press in the air. The jumper hears its take-off and its landing once each.
/// </summary>
public sealed class JumpJourneyTests
{
    private static float AboveGround(TestClient client, PlayerReferences player) =>
        client.Get(() => player.Transform.Position.Y - Terrain.Active!.GroundHeight(player.Transform.Position));

    [Fact]
    public void Another_player_sees_the_coat_the_name_and_the_jump_and_a_dragon_flies_on_a_second_press()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        world.RunUntil(() => CharacterSteps.Sees(birch, "Ash Fang") && birch.Get(() => PlayerNameManager.Instance!.displayingDict.ContainsKey("Ash Fang")), 10,
            "Ash's animal and name on Birch's screen");

        // The coat and the name reach the other client.
        var ashOnBirch = CharacterSteps.AnimalNamed(birch, "Ash Fang");
        Assert.Equal(ash.Get(() => PlayerReferences.LocalPlayer!.AnimalManager!.identity!.Skin!.name),
            birch.Get(() => ashOnBirch.AnimalManager!.identity!.Skin!.name));
        Assert.NotNull(birch.Get(() => PlayerNameManager.Instance!.displayingDict.GetValueOrDefault("Ash Fang")));

        // A jump rises on both clients, and sounds its take-off and its landing once each.
        var own = ash.Get(() => PlayerReferences.LocalPlayer!);
        var heard = new List<string>();
        ash.Do(() => SoundMixer.Current.Started += (source, clip) =>
        {
            if (source.GetInParents<PlayerReferences>() == own)
                heard.Add(clip.Name);
        });
        ash.Press(Key.Space);
        float highest = 0, highestSeen = 0;
        for (var frame = 0; frame < 40; frame++)
        {
            world.Step();
            highest = MathF.Max(highest, AboveGround(ash, own));
            highestSeen = MathF.Max(highestSeen, AboveGround(birch, ashOnBirch));
        }

        ash.RunUntil(() => heard.Any(name => name.Contains($" {AnimalSoundEffectType.Landing} ", StringComparison.Ordinal)), 2, "the landing heard");
        Assert.True(highest > 0.6f, $"The jump rose {highest} m.");
        Assert.True(highestSeen > 0.4f, $"The other client saw it rise {highestSeen} m.");
        Assert.Single(heard, name => name.Contains($" {AnimalSoundEffectType.Jump} ", StringComparison.Ordinal));
        Assert.Single(heard, name => name.Contains($" {AnimalSoundEffectType.Landing} ", StringComparison.Ordinal));

        // A dragon's second press in the air takes it up into flight, and the other client sees it fly.
        CharacterSteps.GrantAndPlay(world, ash, birch, () => AnimalReward.With(AllDragonSkins.Blue), AnimalTypes.Dragon);
        var dragon = ash.Get(() => PlayerReferences.LocalPlayer!);
        var dragonOnBirch = birch.Get(() => Scenes.FindAll<PlayerReferences>().First(player => player.Animal?.Species == (int)AnimalTypes.Dragon));
        ash.Press(Key.Space);
        // The second press comes once the jump has left the ground.
        ash.RunUntil(() => !dragon.Animal!.Grounded, 1, "the dragon off the ground");
        Assert.False(ash.Get(() => dragon.Animal!.Fly));
        ash.Press(Key.Space);
        ash.RunUntil(() => dragon.Animal!.Fly, 0.5f, "the dragon flying");
        world.RunUntil(() => birch.Get(() => dragonOnBirch.Animal!.Fly), 5);
    }
}
