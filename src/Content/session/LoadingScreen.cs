using System.Collections.Immutable;
using Pellomar.Content.UI;

namespace Pellomar.Content.Session;

/// <summary>
/// The loading screen: dusk over a meadow, the player's kind of animal running across it, the step that loading is at and a tip.
/// </summary>
public static class LoadingScreen
{
    /// <summary>Over the world and its interface, under the overlay's fade.</summary>
    public const float Order = 800;

    /// <summary>The animals that can be played, each with a running model.</summary>
    public static readonly ImmutableArray<AnimalTypes> Runners = [AnimalTypes.Wolf, AnimalTypes.Fox, AnimalTypes.Bear, AnimalTypes.Cougar, AnimalTypes.Dragon];

    /// <summary>The runner that the boot's screen shows, before any character is known.</summary>
    public const AnimalTypes FirstRunner = AnimalTypes.Wolf;

    /// <summary>
    /// Makes the first runner's body on other threads, reporting the share made: after a new build it is made from nothing,
    /// which takes seconds, before the first picture can show. Its coat is painted on it there too, which the boot's screen
    /// would otherwise stop to do as it is made. The other runners' bodies are made once it stands, and the first picture
    /// does not wait for them: the player's own kind is known only once the account has loaded. Read beside it, they took
    /// the processors and the collector's time that the first runner was waiting for.
    /// </summary>
    public sealed class RunnerArt
    {
        /// <summary>Held for as long as the runtime that will show them, since the shared art alone would let them go unseen.</summary>
        private Kept? kept;

        private int othersBegun;

        public void Prepare(Action<float> progress)
        {
            kept ??= MakeFirst();
            progress(1);
            // The boot is prepared ahead and again as it loads: the others are begun only once.
            if (Interlocked.Exchange(ref othersBegun, 1) == 0)
                _ = Task.Run(() => Parallel.ForEach(Runners.Where(type => type != FirstRunner), type => _ = AnimalBodies.Of(type)));
        }

        /// <summary>
        /// Reads the first runner's body from disk, or makes it, and paints its coat, on the calling thread: a host begins
        /// it at once, beside the content's install, which the boot's preparation waits for before it can begin. The art is
        /// the process's, so the preparation finds it made, or waits for the rest of it; only if nothing held it meanwhile
        /// is it read again.
        /// </summary>
        public static void MakeAhead() => _ = MakeFirst();

        /// <summary>Whether the first runner's body is kept on disk by this build, or must be made from nothing.</summary>
        public static bool OnDisk() => AnimalBodies.OnDisk(FirstRunner);

        private static Kept MakeFirst()
        {
            // Its motions are shared by every runtime and need none: they are put together beside its body, where the
            // boot's screen would otherwise stop to.
            _ = Task.Run(() => LoadingGraph.For(FirstRunner));
            var body = AnimalBodies.Of(FirstRunner);
            return new Kept(body, BodyMeshes.Dress(body, AnimalCoats.Natural(FirstRunner)));
        }

        private sealed record Kept(BodyGeometry Body, Mesh Dressed);
    }

    /// <summary>Hints about what a player can already do in the world, one shown at a time while a scene loads.</summary>
    public static readonly IReadOnlyList<string> Tips =
    [
        "Wolves are strongest together: hunt beside a friend and the biggest prey falls fast.",
        "Press Space to jump, and keep pressing in the air if your animal can fly.",
        "Gather herbs, bones, wood and water where they lie in the world.",
        "Tap your own animal to open its wheel of emotes.",
        "The further you roam from the meadow, the fiercer the creatures become.",
        "Spend ability points in the menu, then equip what you unlock on the slots E to U.",
        "The shards of the day hide on the sky islands: find them all before the day is out.",
        "Hold still in tall grass to sneak up on your prey.",
        "Fast travel between the waypoints you have found on the world map.",
        "Deep water is no wall: wade in and swim across.",
    ];

    public static readonly Prefab<AsyncLevelLoader> Prefab = new("Loading Screen", root =>
    {
        // The backdrop paints the whole screen, so the world that loads under it is not drawn until the screen goes.
        var ui = root.Add(new UIRoot { CoversScreen = true });
        SessionBackdrop.Place(ui);
        // Each runner has its stage, but only the one that shows is made; another is made the first time a load shows it.
        var stages = Runners.ToDictionary(type => type, type => Stage(ui, type));
        var animals = new List<AnimalAnimators> { Runner(stages[FirstRunner], FirstRunner) };
        AnimalAnimators? MakeRunner(AnimalTypes type) => stages.TryGetValue(type, out var stage) ? Runner(stage, type) : null;

        var title = Label(ui, "Title", "PELLOMAR", 84, Theme.Cream, new(900, 110));
        title.Place(Align.Top, new(0, -90), Align.Top);
        title.Bold = true;
        title.Effect = TextEffect.Shadow;
        var motto = Label(ui, "Motto", "Live as a wild animal", 30, Theme.Amber, new(700, 44));
        motto.Place(Align.Top, new(0, -196), Align.Top);

        var loadingLabel = Label(ui, "Loading", "", 36, Theme.Cream, new(1100, 100));
        loadingLabel.Place(Align.Center, new(0, -250));
        loadingLabel.SingleLine = false;

        var bar = ui.Add("Status", new UISprite
        {
            SpriteName = ThemeArt.Pill, Type = SpriteType.Sliced, Size = new(560, 64), Color = Theme.PanelDeep.WithAlpha(0.85f), BorderScale = 0.6f,
        }).Place(Align.Bottom, new(0, 190), Align.Bottom);
        var information = Label(bar, "Information", "", 28, Theme.Cream, new(520, 44));
        information.Place(Align.Center);

        var tipLabel = Label(ui, "Tip", "", 26, Theme.CreamDim, new(1300, 80));
        tipLabel.Place(Align.Bottom, new(0, 90), Align.Bottom);
        tipLabel.SingleLine = false;
        var errorLabel = Label(ui, "Error", "", 22, Theme.Berry, new(1300, 36));
        errorLabel.Place(Align.Bottom, new(0, 40), Align.Bottom);

        root.Add(new LoadingTips { tipLabel = tipLabel, errorLabel = errorLabel, tips = [.. Tips] });
        return root.Add(new AsyncLevelLoader
        {
            animals = animals, makeRunner = MakeRunner, loadingLabel = loadingLabel, informationLabel = information,
            // The den is content of its own, let in as soon as it stands.
            sceneReferences = [new(SceneNames.DenCaveSystem, new AssetReference(nameof(SceneNames.DenCaveSystem)))],
        });
    });

    /// <summary>Where one animal runs, with its shadow on the meadow.</summary>
    private static UIModel Stage(UIRoot ui, AnimalTypes type)
    {
        var stage = ui.Add(type.ToString(), new UIModel { Size = new(900, 560), Depth = 2 }).Place(Align.Center, new(0, 20));
        // A soft shadow on the meadow under the runner's feet, so that it runs on the ground and not in the air.
        var shadow = stage.Picture(ThemeArt.Glow, new(620, 90), Color.Hex(0x06140F, 0.55f));
        (shadow.Depth, shadow.IgnoreLayout) = (-1, true);
        shadow.Place(Align.Center, new(0, -190));
        return stage;
    }

    /// <summary>One animal's running model on its stage, seen from the side; only the one that is shown is active.</summary>
    private static AnimalAnimators Runner(UIModel stage, AnimalTypes type)
    {
        var body = new Entity(type + " Runner", stage.Transform);
        var animator = body.Add(new Animator { Graph = LoadingGraph.For(type) });
        var rig = AnimalModels.Place(body, type);
        body.Add(new BodyPoser { Rig = rig, Animator = animator });
        var size = MathF.Max(0.6f, AnimalBodies.Of(type).Levels[^1].Positions is var points ? Bounds.Of(points).Size.Z : 1);
        var scale = 430 / size;
        body.Transform.LocalScale = new(scale, scale, scale);
        body.Transform.LocalPosition = new(0, -190, -300);
        body.Transform.LocalRotation = Quaternion.Euler(6, 90, 0);
        body.SetLayerDeep(Layers.Widget);
        stage.Model = body;
        return new AnimalAnimators(type, animator);
    }

    private static UILabel Label(Widget parent, string name, string text, float size, Color colour, Vector2 box) =>
        SessionBackdrop.Label(parent, name, text, size, colour, box);
}
