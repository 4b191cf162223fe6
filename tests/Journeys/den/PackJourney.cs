using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Den;

/// <summary>With Gold VIP three of the den's animals hunt beside their player in the world, and another player sees their coats.</summary>
public sealed class PackJourney
{
    [Fact]
    public void Three_hunters_chosen_in_the_den_follow_their_player_into_the_world_where_another_player_sees_their_coats()
    {
        using var world = new TestWorld();
        var birch = Session.FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        var ash = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        world.Run(1);
        ash.Do(() => VIP.CurrentTier = Tier.Gold);
        AllWolfSkins[] coats = [AllWolfSkins.B, AllWolfSkins.C, AllWolfSkins.D];
        var hunters = coats.Select(coat => DenSteps.Wolf(world, ash, GenderEnum.Male, skin: coat)).ToList();
        DenSteps.IntoTheDen(world, ash);
        world.RunUntil(() => ash.Get(() => DenAnimalManager.Instance?.denAnimalDictionary.Count) == 3, 20);
        world.Run(3);
        // Each waits where it can be tapped alone.
        ash.Do(() =>
        {
            for (var i = 0; i < hunters.Count; i++)
                DenSteps.BodyOf(ash, hunters[i]).TeleportToPosition(Content.Den.DenScene.Centre + new Vector3(-5 + 5 * i, 0.3f, 3));
        });
        foreach (var hunter in hunters)
        {
            DenSteps.LookAt(ash, ash.Get(() => DenSteps.BodyOf(ash, hunter).Transform.Position));
            world.Run(0.5f);
            DenSteps.TapAnimal(world, ash, hunter, approach: false);
            ash.Tap("Hunt with me");
            world.Run(0.5f);
        }

        Assert.Equal(3, ash.Get(() => PlayerIdentity.activePackMembers.Count));
        ash.Do(() => RoomHandling.LoadIntoPVE(false, false));
        world.RunUntil(() => ash.Get(() => RoomManager.IsWorld && !RoomManager.IsDen && PlayerReferences.LocalPlayer is not null && RoomClient.InRoom), 90);
        world.RunUntil(() => ash.Get(() => PlayerReferences.LocalPlayer!.PackManager!.allActivePacks.Count) == 3, 10);
        world.Run(4);
        var pack = ash.Get(() => PlayerReferences.LocalPlayer!.PackManager!);
        var wolf = ash.Get(() => PlayerReferences.LocalPlayer!.Transform);
        Assert.All(ash.Get(() => pack.allActivePacks.ToList()), member =>
            Assert.True(ash.Get(() => Vector3.Distance(member.Transform.Position, wolf.Position)) < 6, "each hunter keeps beside its player"));
        var skins = ash.Get(() => pack.allActivePacks.Select(member => member.Get<BaseDenAnimalClass>()!.Skin!.GetID()).Order().ToList());
        Assert.Equal(coats.Select(coat => (int)coat).Order(), skins);
        MenuVisit.Picture(ash, "world-pack");

        // Birch, in the same room, sees Ash's three hunters in their coats.
        var ashOnBirch = Player.CharacterSteps.AnimalNamed(birch, "Ash Fang");
        world.RunUntil(() => birch.Get(() => ashOnBirch.PackManager!.allActivePacks.Count) == 3, 30);
        Assert.Equal(skins, birch.Get(() => ashOnBirch.PackManager!.allActivePacks.Select(member => member.Get<BaseDenAnimalClass>()!.Skin!.GetID()).Order().ToList()));
    }
}
