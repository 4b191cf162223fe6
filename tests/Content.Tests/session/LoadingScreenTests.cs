using Pellomar.Content.Session;

namespace Pellomar.Content.Tests.Sessions;

public sealed class LoadingScreenTests
{
    [Fact]
    public void The_screen_makes_only_the_runner_it_shows_and_a_returning_fox_sees_its_own_under_the_words()
    {
        using var world = new TestWorld();
        var ash = world.AddClient();
        var (atBoot, forFox) = ash.Get(() =>
        {
            var boot = LoadingScreen.Prefab.Instantiate().animals.Select(runner => runner.animalType).ToList();
            CharacterManager.CharacterDictionary["fox"] = new("fox", nameof(AnimalTypes.Fox));
            IdentityInfo.CurrentCharacterID = "fox";
            return (boot, LoadingScreen.Prefab.Instantiate());
        });

        Assert.Equal([AnimalTypes.Wolf], atBoot);
        Assert.Equal([AnimalTypes.Wolf, AnimalTypes.Fox], forFox.animals.Select(runner => runner.animalType));
        var (shown, stages, title) = ash.Get(() => (
            forFox.animals.Where(runner => runner.animator.Entity.IsActiveInScene).Select(runner => runner.animalType).ToList(),
            forFox.animals.Select(runner => runner.animator.Transform.Parent!.SiblingIndex).ToList(),
            forFox.Transform.FindDeep("Title")!.SiblingIndex));
        Assert.Equal([AnimalTypes.Fox], shown);
        // The runner made later stands where it stood among the others, under the title and the status words.
        Assert.Equal(stages[0] + 1, stages[1]);
        Assert.True(stages[1] < title);

        // Shown again, the fox is not made twice.
        ash.Do(() =>
        {
            StaticRoomLoader.TargetScene = SceneNames.NewCharacterSelectionMenu;
            forFox.StartLoading();
        });
        world.Step(2);
        Assert.Equal(2, ash.Get(() => forFox.animals.Count));
    }
}
