using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>
/// A player with a second wolf and a fox changes animal: the other wolf is taken on where the wolf stands, fresh of the
/// first one's effects; the fox, chosen on the characters page, brings the world back with the fox in it, for the others too.
/// </summary>
public sealed class SwitchingJourneyTests
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "player")).FullName;

    [Fact]
    public void A_second_wolf_is_worn_in_place_and_a_fox_from_the_characters_page_reloads_the_world_on_both_clients()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        world.RunUntil(() => CharacterSteps.Sees(birch, "Ash Fang"), 10, "Ash's animal on Birch's screen");
        var second = CharacterSteps.Grant(world, ash, ash.Get(() => AnimalReward.With(AllWolfSkins.E)));
        var fox = CharacterSteps.Grant(world, ash, ash.Get(() => AnimalReward.With(AllFoxSkins.B)));
        Assert.True(ash.Get(() => CharacterManager.HasAnimal(AnimalTypes.Fox)));

        // Only a grown animal with nothing to do may be played.
        Assert.Equal((true, null), ash.Get(() => (SwitchingManager.CanSwitch(second, out var error), error)));
        var cub = new AnimalIdentity(AnimalTypes.Wolf) { Age = 40 };
        Assert.Equal((false, "Cannot switch to a cub."), ash.Get(() => (SwitchingManager.CanSwitch(cub, out var error), error)));

        // The same species: the body wears the second wolf where it stands, without the first one's buff.
        var first = ash.Get(() => PlayerReferences.LocalPlayer!.AnimalManager!.identity!);
        var before = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        float MoveSpeed() => ash.Get(() => PlayerReferences.LocalPlayer!.Unit!.StatController!.MoveSpeedMultiplier);
        var normal = MoveSpeed();
        ash.Do(() => ((EffectReciever)PlayerReferences.LocalPlayer!.Unit!.Effectable!)
            .ApplyEffect(new EffectReciever.EffectObject(Effects.MoveSpeed, 0.5f, 2, null, null, null, false)));
        world.RunUntil(() => MoveSpeed() != normal, 1, "the buff on the first wolf");
        Mesh? Coat() => ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Find("Model")!.Entity.GetInChildren<SkinnedDrawer>(includeInactive: true)!.Mesh);
        var firstCoat = Coat();
        ash.Do(() => SwitchingManager.Instance!.SwitchCharactersNoSpawn(second));
        Assert.Equal(second.instanceId, ash.Get(() => PlayerReferences.LocalPlayer!.AnimalManager!.identity!.instanceId));
        Assert.NotSame(firstCoat, Coat());
        Assert.Equal(second.instanceId, ash.Get(() => CharacterManager.currentAnimalInformation!.instanceID));
        Assert.False(ash.Get(() => PlayerReferences.LocalPlayer!.Unit!.Effectable!.HasBuff(Effects.MoveSpeed)));
        world.RunUntil(() => MoveSpeed() == normal, 1, "the second wolf at its own speed");
        Assert.True(Vector3.Distance(before, ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position)) < 0.5f);
        ash.Do(() => SwitchingManager.Instance!.SwitchCharactersNoSpawn(second));
        Assert.NotEqual(first.instanceId, second.instanceId);

        // Another species, through the characters page: the world comes back with the fox in it.
        ash.OpenTheMenu();
        ash.RunUntilSettled("Characters");
        ash.Tap("Characters");
        // A new character's first visit to the page explains it.
        ash.RunUntilShown("In this menu, you can switch between the different animal characters that you have unlocked");
        ash.Tap("Continue");
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "switch-characters.png"));

        // The card of the animal being played only says so.
        ash.Tap("Play Wolf");
        world.RunUntil(() => ash.VisibleTexts().Contains("You are already playing as a Wolf"), 3);
        ash.Tap("Continue");
        ash.RunUntilSettled("Play Fox");
        ash.Tap("Play Fox");
        world.RunUntil(() => ash.Get(() => PlayerReferences.LocalPlayer?.Animal?.Species) == (int)AnimalTypes.Fox, 30);
        world.UntilTheScreenIsFree(ash);
        Assert.Equal(fox.instanceId, ash.Get(() => PlayerReferences.LocalPlayer!.AnimalManager!.identity!.instanceId));
        Assert.Equal(AnimalTypes.Fox, ash.Get(() => CharacterManager.currentAnimalInformation!.AnimalType));
        world.RunUntil(() => birch.Get(() => Scenes.FindAll<PlayerReferences>().Any(player => player.Animal?.Species == (int)AnimalTypes.Fox)), 20);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "switch-fox.png"));
    }
}
