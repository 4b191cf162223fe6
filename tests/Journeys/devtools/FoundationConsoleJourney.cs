/*
 * Checks four console commands that act on the played animal or on what lies around it. Each
 * journey signs a new wolf in, waits for its animator, notes the state beforehand, runs the
 * command through DevConsoleVisit.Run and compares. Hiding and state progress are switches:
 * running the same command again must put back exactly what was there before. The animator flag
 * runs out by itself, and the ground effects are tried on a small scene built beside the animal.
 */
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
        // Pairs each part with its layer in tree order, so comparing two lists checks the parts,
        // their layers and their order together.
        List<(Entity Part, int Layer)> Layers() => client.Get(() => Tree(PlayerReferences.LocalPlayer!.Entity).Select(part => (part, part.Layer)).ToList());
        var before = Layers();
        // At least one part must start on another layer, or the checks that follow would hold
        // without the command doing anything.
        Assert.Contains(before, part => part.Layer != Engine.Layers.HideFromCamera);

        DevConsoleVisit.Run(world, client, "hide_player");
        Assert.All(Layers(), part => Assert.Equal(Engine.Layers.HideFromCamera, part.Layer));
        // Moving the parts hides them only if the main camera leaves that layer out, so both
        // halves are checked.
        Assert.False(client.Get(() => Camera.Main!.CullingMask.Contains(Engine.Layers.HideFromCamera)));
        MenuVisit.Picture(client, "console-hide-player");

        // The second run is the undo. Each part must return to its own layer, not to one shared by
        // the whole animal.
        DevConsoleVisit.Run(world, client, "hide_player");
        Assert.Equal(before, Layers());
    }

    [Fact]
    public void Animator_bool_holds_a_flag_of_the_played_animal_for_the_seconds_typed_and_refuses_one_it_does_not_have()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        client.RunUntil(() => PlayerReferences.LocalPlayer?.Animator is not null);
        // Reads the flag from the animator itself, and it must be down at first for the command's
        // effect to show.
        bool Standing() => client.Get(() => PlayerReferences.LocalPlayer!.Animator!.GetBool(AnimalParameters.Stand));
        Assert.False(Standing());

        // The two seconds must outlast the closing of the console, since the flag is first read
        // after Run returns.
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
        // Kept so that Assert.Same can show at the end that this very graph is back, not merely an
        // equal one.
        var graph = client.Get(() => PlayerReferences.LocalPlayer!.Animator!.Graph);

        DevConsoleVisit.Run(world, client, "state_progress");
        world.RunUntil(() => client.Log.Lines.Any(line => line.Contains(" starts ", StringComparison.Ordinal)), 5);
        client.Do(() =>
        {
            var animator = PlayerReferences.LocalPlayer!.Animator!;
            // Plays the first state of the base layer that is not the current one, so that the
            // current state has to end and be reported.
            animator.Play(animator.Graph!.Layers[0].States.First(state => !animator.GetCurrentAnimatorStateInfo(0).IsName(state.Name)).Name);
        });
        world.RunUntil(() => client.Log.Lines.Any(line => line.Contains(" ends ", StringComparison.Ordinal)), 5);

        DevConsoleVisit.Run(world, client, "state_progress");
        Assert.Same(graph, client.Get(() => PlayerReferences.LocalPlayer!.Animator!.Graph));
    }

    [Fact]
    public void Ground_effects_lays_the_effects_playing_near_the_played_animal_along_the_ground_under_each()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        client.RunUntil(() => PlayerReferences.LocalPlayer?.Animator is not null);
        var (onSlope, onFlat, carried, far) = client.Get(() =>
        {
            // The scene is built three units above the animal, and each free effect close by hangs
            // two units over the middle of its own ground.
            var at = PlayerReferences.LocalPlayer!.Transform.Position + new Vector3(0, 3, 0);
            Entity Ground(Vector3 offset, float tilt)
            {
                var ground = new Entity("Test Ground").Add(new BoxCollider { Size = new(3, 0.2f, 3) }).Entity;
                ground.Transform.Position = at + offset;
                ground.Transform.Rotation = Quaternion.Around(Vector3.UnitZ, tilt);
                return ground;
            }

            Transform Effect(Vector3 position, Transform? parent = null)
            {
                var effect = new Entity("Test Effect", parent).Add(new ParticleEmitter()).Entity;
                effect.Transform.Position = position;
                return effect.Transform;
            }

            // One ground is tilted 30 degrees about Z and the other is level, four units to either
            // side. The carried effect is a child of the player, and the last one is 60 units
            // away.
            Ground(new Vector3(4, 0, 0), 30);
            Ground(new Vector3(-4, 0, 0), 0);
            return (Effect(at + new Vector3(4, 2, 0)), Effect(at + new Vector3(-4, 2, 0)),
                Effect(at + new Vector3(0, 2, 4), PlayerReferences.LocalPlayer!.Transform), Effect(at + new Vector3(60, 2, 0)));
        });
        world.Step(2);

        DevConsoleVisit.Run(world, client, "ground_effects");
        // Of the four effects made, only the two free ones close by may be counted.
        Assert.Contains("Laid 2 effects along the ground", client.Log.Lines);
        var (slope, flat) = client.Get(() => (onSlope.Forward, onFlat.Forward));

        // Each free effect close by points out of its own ground, the one on the slope tilted with it; one the animal carries,
        // or one far off, is left as it was.
        Assert.True(Vector3.Distance(new Vector3(-0.5f, 0.866f, 0), slope) < 0.01f, $"{slope}");
        Assert.True(Vector3.Distance(Vector3.UnitY, flat) < 0.01f, $"{flat}");
        Assert.Equal(Quaternion.Identity, client.Get(() => far.Rotation));
        // The carried effect was made without a turn of its own, so its world rotation must still
        // equal the player's.
        Assert.Equal(client.Get(() => PlayerReferences.LocalPlayer!.Transform.Rotation), client.Get(() => carried.Rotation));
    }

    /// <summary>
    /// Gives the root first and then its descendants, depth first. An entity without children gives
    /// just itself.
    /// </summary>
    private static IEnumerable<Entity> Tree(Entity root) => root.Transform.Children.SelectMany(child => Tree(child.Entity)).Prepend(root);
}
