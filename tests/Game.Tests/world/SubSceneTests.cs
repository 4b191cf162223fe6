/*
 * Checks when additive scenes load and leave: by the player's distance, by height, by force, when
 * a scene starts, or because another scene takes their place. The constructor registers two small
 * scenes and links a player to the spawner; the tests then move that player or call a loader, and
 * let the game run before they look at the result. Later tests follow state that outlives a single
 * load, the sky island flag and the sky's weather.
 */
namespace TovanGames.Tests;

public sealed class SubSceneTests : FoundationTest
{
    private readonly Entity player;

    /// <summary>
    /// xUnit builds a new instance for each test, so this setup runs before every one. The scenes
    /// must be registered before a loader asks for them by name.
    /// </summary>
    public SubSceneTests()
    {
        Runtime.Assets.Add(new SceneDefinition("Cave", 30, scene => scene.Add("Stalactite")));
        Runtime.Assets.Add(new SceneDefinition("Meadow stage", 31, scene => scene.Add("Stage")));
        // The spawner is held in a static field, so one that is already there is reused and a new
        // one is made only when it is null.
        var spawner = PlayerSpawner.instance ?? new Entity("Spawner").Add(new PlayerSpawner());
        PlayerSpawner.instance = spawner;
        player = new Entity("Wolf");
        spawner.playerReferences = player.Add(new PlayerReferences());
    }

    /// <summary>
    /// The scene loads within 20 m of the trigger and leaves beyond 30 m. The band between keeps
    /// whatever state it finds, so a player lingering at one edge does not load and unload it over
    /// and over.
    /// </summary>
    private TwoStageSceneTrigger Trigger(Vector3 at, string scene = "Cave")
    {
        var entity = new Entity("Trigger " + scene);
        entity.Transform.Position = at;
        var loader = entity.Add(new AdditiveSceneLoader { sceneLoader = scene });
        return entity.Add(new TwoStageSceneTrigger { sceneLoader = loader, sceneToLoad = SceneType.LeftCave, innerRadius = 20, outerRadius = 30 });
    }

    /// <summary>
    /// Puts the player there in one jump, then runs a second so that the trigger can notice and the
    /// load or unload can finish.
    /// </summary>
    private void WalkTo(float x)
    {
        player.Transform.Position = new Vector3(x, 0, 0);
        Run(1);
    }

    [Fact]
    public void The_sub_scene_loads_inside_the_inner_radius_and_leaves_beyond_the_outer()
    {
        Trigger(Vector3.Zero);
        WalkTo(50);
        Assert.False(Scenes.IsLoaded("Cave"));
        WalkTo(15);
        Assert.True(Scenes.IsLoaded("Cave"));
        // 25 m lies between the radii: coming from inside, the scene stays. The same spot reached
        // from outside, at the end, leaves it unloaded.
        WalkTo(25);
        Assert.True(Scenes.IsLoaded("Cave"));
        WalkTo(35);
        Assert.False(Scenes.IsLoaded("Cave"));
        WalkTo(25);
        Assert.False(Scenes.IsLoaded("Cave"));
    }

    [Fact]
    public void A_forced_load_runs_its_action_once_loaded_also_when_the_scene_is_already_in()
    {
        var trigger = Trigger(Vector3.Zero);
        WalkTo(100);
        int arrived = 0;
        // The player stands at 100 m, far beyond the outer radius, so only the force can bring the
        // scene in.
        trigger.SetForced(true, () => arrived++);
        Run(1);
        Assert.True(Scenes.IsLoaded("Cave"));
        Assert.Equal(1, arrived);

        trigger.SetForced(true, () => arrived += 10);
        Run(1);
        // 1 + 10 = 11: the second action ran once, and the first did not run again.
        Assert.Equal(11, arrived);

        // With the force gone the distance decides again, and at 100 m the scene leaves.
        trigger.SetForced(false, null);
        Run(1);
        Assert.False(Scenes.IsLoaded("Cave"));
    }

    [Fact]
    public void Loading_one_scene_can_take_another_away()
    {
        var stage = new Entity("Stage loader").Add(new AdditiveSceneLoader { sceneLoader = "Meadow stage" });
        var cave = new Entity("Cave loader").Add(new AdditiveSceneLoader { sceneLoader = "Cave", removeOnLoad = stage });
        stage.RunLoad(null);
        Step(2);
        Assert.True(Scenes.IsLoaded("Meadow stage"));
        cave.RunLoad(null);
        Step(3);
        Assert.True(Scenes.IsLoaded("Cave"));
        Assert.False(Scenes.IsLoaded("Meadow stage"));
        // The loader's own flag must follow the unload too, though it was the other loader that
        // took the scene away.
        Assert.False(stage.isLoaded);
    }

    [Fact]
    public void A_forced_sub_scene_loads_when_its_scene_starts_and_then_frees_what_nothing_draws()
    {
        // Taking a request also clears it. One left from earlier would otherwise satisfy the check
        // below without this load having asked.
        Drawing.TakeUnloadRequest();
        new Entity("Landmarks").Add(new AdditiveSceneLoadForced { sceneLoader = "Cave" });
        Step(3);
        Assert.True(Scenes.IsLoaded("Cave"));
        Assert.True(Drawing.TakeUnloadRequest());

        new Entity("Held back").Add(new AdditiveSceneLoadForced { sceneLoader = "Meadow stage", loadSceneInPlaymode = false });
        Step(3);
        Assert.False(Scenes.IsLoaded("Meadow stage"));
        Assert.False(Drawing.TakeUnloadRequest());
    }

    [Fact]
    public void The_height_trigger_loads_above_its_first_height_and_leaves_at_or_below_its_second()
    {
        var entity = new Entity("Islands");
        var loader = entity.Add(new AdditiveSceneLoader { sceneLoader = "Cave", isSkyIsland = true });
        // Here the inner value is the higher one: the scene loads above 160 and leaves at or below
        // 145, so 150 keeps the state it came with.
        entity.Add(new TwoStageSceneTriggerHeight { sceneLoader = loader, innerRadius = 160, outerRadius = 145, joinNewRoom = true });
        player.Transform.Position = new Vector3(0, 150, 0);
        Run(1);
        Assert.False(loader.isLoaded);
        player.Transform.Position = new Vector3(0, 170, 0);
        Run(1);
        Assert.True(loader.isLoaded && RoomManager.isSkyIsland);
        player.Transform.Position = new Vector3(0, 150, 0);
        Run(1);
        Assert.True(loader.isLoaded);
        player.Transform.Position = new Vector3(0, 140, 0);
        Run(1);
        Assert.False(loader.isLoaded || RoomManager.isSkyIsland);
    }

    [Fact]
    public void A_summon_stage_or_a_cave_loaded_on_the_islands_leaves_the_player_marked_as_up_there()
    {
        var entity = new Entity("Islands");
        var islands = entity.Add(new AdditiveSceneLoader { sceneLoader = "Islands", isSkyIsland = true });
        entity.Add(new TwoStageSceneTriggerHeight { sceneLoader = islands, innerRadius = 160, outerRadius = 145, joinNewRoom = true });
        // The definition may come after its loader, since the name is not needed until the player
        // is found high enough during the run.
        Runtime.Assets.Add(new SceneDefinition("Islands", 32, scene => scene.Add("Rock")));
        player.Transform.Position = new Vector3(0, 170, 0);
        Run(1);
        Assert.True(RoomManager.isSkyIsland);

        // Neither this loader nor the cave's is marked as a sky island, and their loading must not
        // clear the flag the islands set.
        new Entity("Summon stage").Add(new AdditiveSceneLoader { sceneLoader = "Meadow stage" }).RunLoad(null);
        Trigger(new Vector3(0, 170, 0));
        Run(1);
        Assert.True(Scenes.IsLoaded("Meadow stage") && Scenes.IsLoaded("Cave"));
        Assert.True(RoomManager.isSkyIsland);

        player.Transform.Position = new Vector3(0, 140, 0);
        Run(1);
        Assert.False(RoomManager.isSkyIsland);
    }

    [Fact]
    public void Crossing_into_a_cave_fades_to_its_weather_and_dying_or_travelling_away_brings_the_daylight_back()
    {
        var spawner = PlayerSpawner.instance ?? new Entity("Spawner").Add(new PlayerSpawner());
        var (day, gloom) = (new WeatherData { name = "Day" }, new WeatherData { name = "Gloom" });
        var clock = new Entity("Clock").Add(new TimeController { useRealTime = false });
        var sky = new Entity("Sky").Add(new SkyboxController { weatherData = day, controller = clock });
        var animal = player.Add(new Animal());
        var outside = new Entity("Outside").Add(new TwoStageLightTrigger { data = day, isDefaultLight = true, skyBox = sky });
        // Each trigger needs the other, so the links are made once both exist.
        var inside = new Entity("Inside").Add(new TwoStageLightTrigger { data = gloom, skyBox = sky });
        (outside.otherTrigger, inside.otherTrigger) = (inside, outside);
        var body = new Entity("Body", player.Transform).Add(new SphereCollider());
        player.Add(new NetworkView { OwnerActor = -1 });

        // The handlers are called directly, in the order of a walk through overlapping triggers:
        // into the second before out of the first. The one still occupied decides the weather.
        outside.OnTriggerEnter(body);
        inside.OnTriggerEnter(body);
        outside.OnTriggerExit(body);
        Assert.Same(gloom, sky.weatherData);

        animal.Death = true;
        // No step runs in between: setting Death brings the day back at once.
        Assert.Same(day, sky.weatherData);

        // Death has already restored the day, so the animal is revived and crosses again to give
        // the journey something to undo.
        animal.Death = false;
        outside.OnTriggerEnter(body);
        inside.OnTriggerEnter(body);
        outside.OnTriggerExit(body);
        Run(1.5f);
        Assert.Same(gloom, sky.weatherData);
        spawner.OnFastTravelComplete?.Invoke();
        Assert.Same(day, sky.weatherData);
        // A delegate becomes null when its last handler is removed, so the trigger has let go of
        // the spawner after one journey.
        Assert.Null(spawner.OnFastTravelComplete);
    }
}
