namespace Pellomar.Journeys.Interface;

/// <summary>The console's tools for the played animal: taking it out of the cameras' sight, and holding an animator flag.</summary>
public sealed class FoundationConsoleJourney
{
    [Fact]
    public void Hide_player_takes_the_whole_animal_out_of_the_world_cameras_sight_and_brings_each_part_back_to_its_own_layer()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        client.RunUntil(() => PlayerReferences.LocalPlayer?.Animator is not null);
        List<(Entity Part, int Layer)> Layers() => client.Get(() => Tree(PlayerReferences.LocalPlayer!.Entity).Select(part => (part, part.Layer)).ToList());
        var before = Layers();
        Assert.Contains(before, part => part.Layer != Engine.Layers.HideFromCamera);

        DevConsoleVisit.Run(world, client, "hide_player");
        Assert.All(Layers(), part => Assert.Equal(Engine.Layers.HideFromCamera, part.Layer));
        Assert.False(client.Get(() => Camera.Main!.CullingMask.Contains(Engine.Layers.HideFromCamera)));
        MenuVisit.Picture(client, "console-hide-player");

        DevConsoleVisit.Run(world, client, "hide_player");
        Assert.Equal(before, Layers());
    }

    [Fact]
    public void Animator_bool_holds_a_flag_of_the_played_animal_for_the_seconds_typed_and_refuses_one_it_does_not_have()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        client.RunUntil(() => PlayerReferences.LocalPlayer?.Animator is not null);
        bool Standing() => client.Get(() => PlayerReferences.LocalPlayer!.Animator!.GetBool(AnimalParameters.Stand));
        Assert.False(Standing());

        DevConsoleVisit.Run(world, client, $"animator_bool {AnimalParameters.Stand} 2");
        Assert.True(Standing());
        world.RunUntil(() => client.Log.Lines.Contains($"The flag \"{AnimalParameters.Stand}\" is off again."), 5);
        Assert.False(Standing());

        DevConsoleVisit.Run(world, client, "animator_bool Juggling 1");
        Assert.Contains("The played animal's animator has no flag \"Juggling\".", client.Log.Lines);
    }

    [Fact]
    public void State_progress_tells_the_played_animals_states_as_they_start_and_end_and_gives_its_graph_back()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        client.RunUntil(() => PlayerReferences.LocalPlayer?.Animator is not null);
        var graph = client.Get(() => PlayerReferences.LocalPlayer!.Animator!.Graph);

        DevConsoleVisit.Run(world, client, "state_progress");
        world.RunUntil(() => client.Log.Lines.Any(line => line.Contains(" starts ", StringComparison.Ordinal)), 5);
        client.Do(() =>
        {
            var animator = PlayerReferences.LocalPlayer!.Animator!;
            animator.Play(animator.Graph!.Layers[0].States.First(state => !animator.GetCurrentAnimatorStateInfo(0).IsName(state.Name)).Name);
        });
        world.RunUntil(() => client.Log.Lines.Any(line => line.Contains(" ends ", StringComparison.Ordinal)), 5);

        DevConsoleVisit.Run(world, client, "state_progress");
        Assert.Same(graph, client.Get(() => PlayerReferences.LocalPlayer!.Animator!.Graph));
    }

    private static IEnumerable<Entity> Tree(Entity root) => root.Transform.Children.SelectMany(child => Tree(child.Entity)).Prepend(root);
}
