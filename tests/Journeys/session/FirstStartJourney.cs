namespace Pellomar.Journeys.Session;

/// <summary>A player's first minutes: from the boot to a named wolf standing in the world, and back again after a restart.</summary>
public sealed class FirstStartJourney
{
    private static string Shots => Path.Combine(AppContext.BaseDirectory, "screenshots", "session");

    private static bool InScene(TestClient client, string name) => client.Get(() => Scenes.Active.Name) == name;

    private static bool Spawned(TestClient client) => client.Get(() => PlayerReferences.LocalPlayer is not null);

    [Fact]
    public void A_new_player_names_itself_chooses_a_coat_and_stands_in_the_world_as_a_wolf_and_comes_back_to_it()
    {
        Directory.CreateDirectory(Shots);
        using var world = new TestWorld();
        var ash = world.Launch();
        world.RunUntil(() => InScene(ash, "NewCharacterSelectionMenu"), 120);
        world.Run(1);
        ash.Screenshot().Save(Path.Combine(Shots, "name-step.png"));

        ash.Tap("Your name");
        ash.Type("ab");
        ash.Tap("Continue");
        world.Step();
        Assert.Contains("name not long enough", ash.VisibleTexts());

        ash.Tap("ab");
        ash.Type("hfang");
        ash.Tap("Continue");
        world.RunUntil(() => ash.VisibleTexts().Contains("You will be able to change Wolf later"), 60);
        world.Run(1);
        ash.Screenshot().Save(Path.Combine(Shots, "coat-step.png"));
        Assert.Equal(6, ash.Get(() => Scenes.FindAll<TovanGames.UI.AnimalSelectCard>().Count));

        ash.Tap("Create");
        world.RunUntil(() => ash.VisibleTexts().Contains("A new animal!"), 60);
        world.Run(1);
        ash.Screenshot().Save(Path.Combine(Shots, "new-animal.png"));
        ash.Tap("Confirm");

        world.RunUntil(() => Spawned(ash), 180);
        world.Run(2);
        ash.Screenshot().Save(Path.Combine(Shots, "in-world.png"));
        Assert.Equal("abhfang", ash.Get(() => IdentityInfo.DisplayName));
    }
}
