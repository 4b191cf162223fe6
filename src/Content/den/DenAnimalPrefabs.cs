using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;
using Pellomar.Content.UI.Hud;

namespace Pellomar.Content.Den;

/// <summary>
/// The bodies of the den's animals, one for each playable kind: a den animal that walks, works, rests and digs, wears its
/// age (a cub has a big head and paws on short legs) and opens its wheel when tapped; and a hunter that follows its player.
/// </summary>
public static class DenAnimalPrefabs
{
    /// <summary>A den animal strolls; it is not in a hurry anywhere in its own home.</summary>
    private const float DenPace = 1.6f;

    /// <summary>The icon that floats over a den animal whose finished job waits, pointing down at it.</summary>
    public static readonly Prefab<RewardSprite> RewardMarker = new("Reward Marker", root =>
    {
        root.Layer = Layers.Widget;
        root.Add(new Widget { Size = new(72, 72) });
        var follow = root.Add(new UIFollowDistance { viewDistance = 30, scaleWithDistance = false, yOffset = 1.4f });
        follow.Enabled = false;
        var disc = root.Require<Widget>().Picture(HudArt.Disc, new(72, 72), Theme.PanelDeep.WithAlpha(0.9f));
        disc.Picture(ThemeArt.Ring, new(72, 72), Theme.Amber).Type = SpriteType.Sliced;
        var icon = disc.Picture("icon/paw", new(48, 48));
        return root.Add(new RewardSprite { sprite = icon });
    });

    public static Prefab<DenAnimal> Den(AnimalTypes type) => new($"Den Animal/{type}", root => BuildDen(root));

    public static Prefab<UnitReferences> Pack(AnimalTypes type) => new($"Pack Animal/{type}", root => BuildPack(root, type));

    private static DenAnimal BuildDen(Entity root)
    {
        root.Layer = Layers.Default;
        root.Add(new Animator());
        root.Add(new Animal());
        root.Add(new AnimalAIControl { MaxSpeed = DenPace, StoppingDistance = 0.5f });
        root.Add(new AnimalAgeBlend());
        root.Add(new TovanMaterialGroup()).SetOpaque();
        root.Add(new RewardManager { spriteTemplate = RewardMarker });
        var denAnimal = root.Add(new DenAnimal { buildBody = Player.PlayerPrefabs.BuildBody, denHud = World.CubLabelTemplate.Prefab });
        root.Add(new UnitReferences());
        AddWheel(root);
        return denAnimal;
    }

    /// <summary>The tap box and the wheel of a den animal: breed, hunt, guard, be played, train, or collect.</summary>
    private static void AddWheel(Entity root)
    {
        root.Add(new MeshOutline { color = Theme.Amber }).Enabled = false;
        var context = new Entity("Context", root.Transform) { Layer = Layers.Context };
        context.Transform.LocalPosition = new(0, 0.55f, 0);
        context.Add(new BoxCollider { Size = new(0.8f, 1.1f, 1.5f), IsTrigger = true });
        var anchor = new Entity("Wheel Anchor", root.Transform);
        anchor.Transform.LocalPosition = new(0, 0.9f, 0);
        context.Add(new HasContextWheel
        {
            wedgeFunctions =
            [
                ContextWheelTemplates.DenButton("Breed", "heart", BreedButton),
                ContextWheelTemplates.DenButton("Mentor", "scroll", MentorButton),
                ContextWheelTemplates.DenButton("Guard", "paw", () => new GuardContext { buttonText = "Hunt with me" }),
                ContextWheelTemplates.DenButton("Play", "tracks", () => new SwitchContext { buttonText = "Play" }),
                ContextWheelTemplates.DenButton("Train", "star", () => new TrainingContext { buttonText = "Train" }),
                ContextWheelTemplates.DenButton("Greet", "chat", () => new DenSocialTextButton { buttonText = "Greet" }),
            ],
            completedTemplate = ContextWheelTemplates.DenButton("Collect", "check", () => new CollectContext { buttonText = "Collect" }),
            spawnOrigin = anchor.Transform,
        });
    }

    /// <summary>Mentoring opens the pack page on its mentor tab, where the pair is chosen; its cancel ends the job.</summary>
    private static ContextButton MentorButton()
    {
        var button = new JobContext { jobType = JobType.Training, buttonText = "Mentor" };
        button.eventRef =
        [
            () =>
            {
                UIConfig.PackPage.SetOpeningPackTab(PackPageConfig.PackTab.Mentor);
                MenuSystem.Instance?.ShowPage(MenuPages.Pack);
            },
        ];
        return button;
    }

    /// <summary>Breeding opens the breeding tab, where the pair is chosen; its cancel ends the job.</summary>
    private static ContextButton BreedButton()
    {
        var button = new JobContext { jobType = JobType.Breeding, buttonText = "Breed" };
        button.eventRef = [() => MenuSystem.Instance?.ShowPage(MenuPages.Breeding)];
        return button;
    }

    /// <summary>
    /// A hunter of the active pack: the animal's body in its coat, quick on its feet, that follows its player's follow point
    /// and bites whatever its player fights or is bitten by, parts the tall grass and hides while its player hides.
    /// </summary>
    private static UnitReferences BuildPack(Entity root, AnimalTypes type)
    {
        root.Layer = Layers.Default;
        root.Add(new Animator());
        root.Add(new Animal());
        root.Add(new AnimalAgeBlend());
        root.Add(new TovanMaterialGroup()).SetOpaque();
        var body = root.Add(new BaseDenAnimalClass { buildBody = Player.PlayerPrefabs.BuildBody });
        body.identity = new AnimalIdentity(type) { animalName = type.PrettyName() };
        root.Add(new ClanMemberAIControl { MaxSpeed = 3 });
        root.Add(new PackScriptSpawner());
        root.Add(new FadingSeemlessly());
        root.Add(new HunterStealth());
        // One of the player's own: its fights are numbered after it, and the player's side never takes it as a target.
        root.Add(new ClanTargetable { alignment = Alignment.Ally });
        Player.PlayerPrefabs.AddBody(root);
        var references = root.Add(new UnitReferences());
        var ai = new Entity("AI", root.Transform);
        ai.Add(new ClanMember());
        ai.Add(new AIHandler
        {
            orderedBehaviours =
            [
                new ClanMemberAttackBehaviour { name = "Hunt", _targetModule = new PackTargetModule { name = "Owner's Fights" }, abilities = [AI.Creatures.Bite(type)] },
                new PackFollowBehaviour { name = "Follow" },
            ],
        });
        return references;
    }
}
