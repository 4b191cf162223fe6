/*
 * Checks which runners a loading screen holds before and after a fox becomes the current
 * character, then which of them shows, under which parent, and that starting to load adds no more.
 */
using Pellomar.Content.Session;

namespace Pellomar.Content.Tests.Sessions;

public sealed class LoadingScreenTests
{
    [Fact]
    public void The_screen_makes_only_the_runner_it_shows_and_a_returning_fox_sees_its_own_on_its_stage()
    {
        using var world = new TestWorld();
        var ash = world.AddClient();
        var (atBoot, forFox) = ash.Get(() =>
        {
            // ToList fixes this answer while no fox is current; the second screen is instantiated
            // only after the fox is registered and chosen, so the two differ by that alone.
            var boot = LoadingScreen.Prefab.Instantiate().animals.Select(runner => runner.animalType).ToList();
            CharacterManager.CharacterDictionary["fox"] = new("fox", nameof(AnimalTypes.Fox));
            IdentityInfo.CurrentCharacterID = "fox";
            return (boot, LoadingScreen.Prefab.Instantiate());
        });

        Assert.Equal([AnimalTypes.Wolf], atBoot);
        Assert.Equal([AnimalTypes.Wolf, AnimalTypes.Fox], forFox.animals.Select(runner => runner.animalType));
        // Index 1 is the fox because the assertion above has fixed the order as wolf, then fox.
        var (shown, stage) = ash.Get(() => (
            forFox.animals.Where(runner => runner.animator.Entity.IsActiveInScene).Select(runner => runner.animalType).ToList(),
            forFox.animals[1].animator.Transform.Parent!.Entity.Name));
        Assert.Equal([AnimalTypes.Fox], shown);
        // The fox runs on its own stage, made with the others so that the screen stands as it always did.
        Assert.Equal(nameof(AnimalTypes.Fox), stage);

        // Shown again, the fox is not made twice.
        ash.Do(() =>
        {
            StaticRoomLoader.TargetScene = SceneNames.NewCharacterSelectionMenu;
            forFox.StartLoading();
        });
        // Two steps let the started loading act before the count, so a second fox would show as
        // three runners.
        world.Step(2);
        Assert.Equal(2, ash.Get(() => forFox.animals.Count));
    }
}
