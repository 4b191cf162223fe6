using System.Collections.Immutable;

namespace Pellomar.Content;

/// <summary>The animator graphs of the animals: one layer of states for moving, fighting, acting and socialising.</summary>
public static class AnimalGraphs
{
    public const string Locomotion = "Locomotion";

    private static readonly ImmutableArray<(int Number, Clip Clip)> Attacks =
        [(1, Skill(CombatMotions.Bite)), (2, Skill(CombatMotions.Swipe)), (5, Skill(CombatMotions.Pounce)), (6, Skill(CombatMotions.Fury))];

    /// <summary>The numbered actions, those that put the head to the ground as deep as the species' own build must bend to reach it.</summary>
    private static ImmutableArray<(int Number, Clip Clip)> Actions(HeadDown down) =>
    [
        (2, ActionMotions.Eating(down)), (7, ActionMotions.Drinking(down)), (8, ActionMotions.Lie), (10, ActionMotions.Digging(down)),
        (11, ActionMotions.Shake), (30, ActionMotions.Smelling(down)), (36, ActionMotions.Gnawing(down)), (50, ActionMotions.Bow),
    ];

    public static AnimatorGraph For(AnimalTypes type) => SharedAssets.Get($"Graph/{type}", () => Build(type));

    public static IReadOnlyList<AnimatorParameter> Parameters { get; } =
    [
        AnimatorParameter.Float(AnimalParameters.Vertical), AnimatorParameter.Float(AnimalParameters.Horizontal),
        AnimatorParameter.Float(AnimalParameters.Elevation), AnimatorParameter.Float(AnimalParameters.SpeedMultiplier, 1),
        AnimatorParameter.Bool(AnimalParameters.Grounded, true), AnimatorParameter.Bool(AnimalParameters.Jump),
        AnimatorParameter.Bool(AnimalParameters.Fall), AnimatorParameter.Bool(AnimalParameters.Fly), AnimatorParameter.Bool(AnimalParameters.Swim),
        AnimatorParameter.Bool(AnimalParameters.Stun), AnimatorParameter.Bool(AnimalParameters.Death), AnimatorParameter.Bool(AnimalParameters.Damaged),
        AnimatorParameter.Bool(AnimalParameters.Sneak), AnimatorParameter.Bool(AnimalParameters.Slide), AnimatorParameter.Bool(AnimalParameters.Attack), AnimatorParameter.Int(AnimalParameters.AttackId),
        AnimatorParameter.Bool(AnimalParameters.AttackHold), AnimatorParameter.Bool(AnimalParameters.Action),
        AnimatorParameter.Int(AnimalParameters.ActionId, -1), AnimatorParameter.Int(AnimalParameters.ActionLoop, 1),
        AnimatorParameter.Bool(AnimalParameters.Social), AnimatorParameter.Int(AnimalParameters.SocialId, -1),
        AnimatorParameter.Bool(AnimalParameters.RandomSocial), AnimatorParameter.Bool(AnimalParameters.Running), AnimatorParameter.Bool(AnimalParameters.Stand),
        AnimatorParameter.Float(AnimalParameters.Alert),
    ];

    private static AnimatorGraph Build(AnimalTypes type)
    {
        var actions = Actions(HeadReach.Eating(type));
        var back = new AnimatorTransition(Locomotion) { ExitTime = 1, Duration = 0.2f };
        var alive = AnimatorCondition.IfNot(AnimalParameters.Death);
        var states = new List<AnimatorState>
        {
            new(Locomotion, Paces(type)) { SpeedParameter = AnimalParameters.SpeedMultiplier },
            new("Sneak", new BlendTree(AnimalParameters.Vertical, (0, BodyMotions.Idle), (1, Own(type, GaitMotions.Sneak))))
            {
                SpeedParameter = AnimalParameters.SpeedMultiplier,
                Transitions = [new(Locomotion, AnimatorCondition.IfNot(AnimalParameters.Sneak)) { Duration = 0.3f }],
            },
            // The jump's own physics lands it in about 0.66 s at any size; past that, a jump with no ground below is a fall.
            new("Jump", BodyMotions.Jump)
            {
                Behaviours = [() => new JumpActivating { landNormTime = 0.8f, fallCheckNormTime = 1.3f }],
                Transitions = [Until(AnimalParameters.Jump, 0.15f)],
            },
            new("Fall", BodyMotions.Fall) { Transitions = [new(Locomotion, AnimatorCondition.If(AnimalParameters.Grounded)) { Duration = 0.12f }] },
            new("Swim", BodyMotions.Swim) { Transitions = [Until(AnimalParameters.Swim, 0.3f)] },
            new("Fly", Flight(type)) { Transitions = [Until(AnimalParameters.Fly, 0.3f)] },
            new("Stun", CombatMotions.Stun) { Behaviours = [HeadBusy], Transitions = [Until(AnimalParameters.Stun, 0.25f)] },
            // A dead body takes no more hits: its hit capsule goes off as it falls and comes back with the next life.
            new("Death", CombatMotions.Death)
            {
                Group = "Dying",
                GroupBehaviours = [() => new BodyColliderChange { toUseStateMachine = true }],
                Behaviours = [HeadBusy],
                Transitions = [Until(AnimalParameters.Death, 0.3f)],
            },
            new("Hurt", CombatMotions.Hurt) { Transitions = [back] },
            new("Attack8Hold", CombatMotions.Charge)
            {
                Tag = "Attack",
                // A held attack begins here and ends in its release: the hold says it has begun, the release says it has ended.
                Behaviours = [() => new AttackState(), () => new AttackTriggerBehaviour { handleExit = false }, HeadBusy],
                Transitions = [new("Attack8", AnimatorCondition.IfNot(AnimalParameters.AttackHold)) { Duration = 0.05f }],
            },
            new("Attack8", Skill(CombatMotions.Release)) { Tag = "Attack", Behaviours = [() => new AttackTriggerBehaviour(), HeadBusy], Transitions = [back] },
        };
        states.AddRange(Attacks.Select(attack => new AnimatorState(attack.Clip.Name, attack.Clip)
        {
            Tag = "Attack", Group = "Attacks", Behaviours = [() => new AttackState(), () => new AttackTriggerBehaviour(), HeadBusy], Transitions = [back],
        }));
        states.AddRange(actions.Select(action => new AnimatorState($"Action{action.Number}", action.Clip)
        {
            Tag = "Action",
            Behaviours = [() => new ActionState(), HeadBusy],
            Transitions = [new(Locomotion, AnimatorCondition.IfNot(AnimalParameters.Action)) { Duration = 0.3f }],
        }));
        states.AddRange(AnimalSocials.Of(type).Select(social => new AnimatorState($"Social{social.Number}", social.Clip)
        {
            Tag = "Social", Behaviours = [() => new ParameterController(), HeadBusy], Transitions = [back],
        }));

        var fromAny = new List<AnimatorTransition>
        {
            new("Death", AnimatorCondition.If(AnimalParameters.Death)) { Duration = 0.15f },
            new("Stun", AnimatorCondition.If(AnimalParameters.Stun), alive) { Duration = 0.2f },
            new("Fly", AnimatorCondition.If(AnimalParameters.Fly), alive) { Duration = 0.3f },
            new("Swim", AnimatorCondition.If(AnimalParameters.Swim), alive) { Duration = 0.3f },
            new("Hurt", AnimatorCondition.If(AnimalParameters.Damaged), alive) { Duration = 0.05f },
            new("Jump", AnimatorCondition.If(AnimalParameters.Jump), alive) { Duration = 0.08f },
            new("Fall", AnimatorCondition.If(AnimalParameters.Fall), AnimatorCondition.IfNot(AnimalParameters.Jump), alive) { Duration = 0.2f },
            new("Sneak", AnimatorCondition.If(AnimalParameters.Sneak), AnimatorCondition.If(AnimalParameters.Grounded), alive) { Duration = 0.3f },
            new("Attack8Hold", AnimatorCondition.If(AnimalParameters.Attack), AnimatorCondition.Is(AnimalParameters.AttackId, 8), alive) { Duration = 0.1f },
        };
        fromAny.AddRange(Attacks.Select(attack => new AnimatorTransition(attack.Clip.Name,
            AnimatorCondition.If(AnimalParameters.Attack), AnimatorCondition.Is(AnimalParameters.AttackId, attack.Number), alive)
        { Duration = 0.08f }));
        fromAny.AddRange(actions.Select(action => new AnimatorTransition($"Action{action.Number}",
            AnimatorCondition.If(AnimalParameters.Action), AnimatorCondition.Is(AnimalParameters.ActionId, action.Number), alive)
        { Duration = 0.25f }));
        fromAny.AddRange(AnimalSocials.Of(type).Select(social => new AnimatorTransition($"Social{social.Number}",
            AnimatorCondition.If(AnimalParameters.Social), AnimatorCondition.Is(AnimalParameters.SocialId, social.Number), alive)
        { Duration = 0.25f }));

        return new AnimatorGraph(type.ToString(), Parameters, [new AnimatorLayer("Base", states) { Entry = Locomotion, FromAnyState = fromAny }]);
    }

    /// <summary>Gliding down and beating up by the "Elevation", a body that sits up at rest, as the owl, laid level in the air.</summary>
    private static BlendTree Flight(AnimalTypes type)
    {
        float upright = Species.Of(type).Rear;
        return upright == 0
            ? new BlendTree(AnimalParameters.Elevation, (-0.6f, BodyMotions.Glide), (0, BodyMotions.Fly))
            : new BlendTree(AnimalParameters.Elevation, (-0.6f, BodyMotions.Gliding(upright)), (0, BodyMotions.Flying(upright)));
    }

    /// <summary>
    /// Standing, walking, trotting and galloping by the "Vertical" gait number; hoppers hop instead of trotting, and a grazer
    /// standing at ease crops the grass between its looks about, unless it stands on a stage of its own.
    /// </summary>
    private static BlendTree Paces(AnimalTypes type, bool grazes = true)
    {
        bool hops = AnimalMovement.Hops(type);
        var run = Own(type, hops ? GaitMotions.Hop : GaitMotions.Gallop);
        // Alert, watching what it hunts or flees, a grazer stands with its head up.
        Motion stand = grazes && Grazing.Grazes(type)
            ? new BlendTree(AnimalParameters.Alert, (0, Grazing.Clip(type)), (1, BodyMotions.Idle))
            : BodyMotions.Idle;
        return new BlendTree(AnimalParameters.Vertical,
            (0, stand), (1, Own(type, GaitMotions.Walk)), (2, hops ? run : Own(type, GaitMotions.Trot)), (3, run));
    }

    /// <summary>
    /// The pace as a species goes it: its strides timed by the height of its hips and the speed it goes at, so that a
    /// rabbit or a magpie patters in short quick steps and a moose or a mammoth swings long slow ones. A thick, straight
    /// pillar of a leg, an elephant's, steps quicker and shorter than its height asks, or its body would have to sink
    /// between its feet at each stride to reach the ground. A hop is timed as the gallop it stands in for.
    /// </summary>
    public static GaitMotions.Pace Paced(AnimalTypes type, GaitMotions.Pace pace)
    {
        var body = Species.Of(type);
        float hip = AnimalMovement.HipHeight(AnimalBodies.Of(type));
        int gait = pace == GaitMotions.Trot ? 2 : pace == GaitMotions.Gallop || pace == GaitMotions.Hop ? 3 : 1;
        // The paces are timed for the wolf.
        float wolf = AnimalMovement.HipHeight(AnimalBodies.Of(AnimalTypes.Wolf));
        float cadence = GaitMotions.Cadence(hip, AnimalMovement.PaceSpeed(gait, hip), wolf, AnimalMovement.PaceSpeed(gait, wolf));
        return GaitMotions.Timed(pace, cadence / (1 + 0.6f * MathF.Max(0, body.LegGirth - 1.2f))) with
        {
            // A walk's slow footfalls each take the bulk's whole weight and let it settle the furthest; a gallop's come too
            // quickly for it to sink far.
            Heft = Heft(type, hip) * (gait == 1 ? 2.2f : gait == 2 ? 1 : 0.6f),
            Stature = hip / wolf,
        };
    }

    /// <summary>
    /// Metres that the bulk drops at each footfall, as a share of the height of its <paramref name="hip"/>s: none for a body
    /// the wolf's size or lighter, most for the mammoth and the elephant, whose chest and belly settle onto each foot they set
    /// down. Given in metres by size alone it came to a few hundredths of a big body's height, and its steps rose and fell
    /// no more for it than a wolf's.
    /// </summary>
    public static float Heft(AnimalTypes type, float hip)
    {
        var body = Species.Of(type);
        return 0.1f * hip * Maths.Clamp01((body.Size * body.Girth - 1.2f) / 1.6f);
    }

    /// <summary>A pace at the species' own cadence and heft.</summary>
    private static Clip Own(AnimalTypes type, GaitMotions.Pace pace) => GaitMotions.Clip(Paced(type, pace));

    /// <summary>
    /// The graph of a spirit body of <paramref name="species"/>, worn over an animal or shown in the menus: it walks and flies
    /// as the animal's own controller says, in its species' own paces (a rabbit's quick steps, an elephant's heavy ones), and
    /// plays "Attack", "Jump", "Fall", "Eat" and "Death" when the animal does. A body built sitting up, as the owl's, lies
    /// level to fly. Standing, it holds its head up as the animal under it does: a grazer's body does not crop the grass on
    /// its own while its player stands still, nor lower its face out of a menu's picture.
    /// </summary>
    public static AnimatorGraph Spirit(AnimalTypes species) => SharedAssets.Get($"SpiritGraph/{species}", () => BuildSpirit(species));

    private static AnimatorTransition TakeOff => new("Flying", AnimatorCondition.If("Flying")) { Duration = 0.3f };

    private static AnimatorGraph BuildSpirit(AnimalTypes species) => new("Spirit",
        [
            AnimatorParameter.Float(AnimalParameters.Vertical), AnimatorParameter.Float(AnimalParameters.Horizontal),
            AnimatorParameter.Bool("Flying"), AnimatorParameter.Bool(AnimalParameters.Jump), AnimatorParameter.Bool(AnimalParameters.Fall),
        ],
        [
            new AnimatorLayer("Base",
            [
                new AnimatorState("Idle", Paces(species, grazes: false))
                {
                    Transitions =
                    [
                        new("Flying", AnimatorCondition.If("Flying")) { Duration = 0.3f },
                        new("Jump", AnimatorCondition.If(AnimalParameters.Jump)) { Duration = 0.1f },
                        new("Fall", AnimatorCondition.If(AnimalParameters.Fall)) { Duration = 0.2f },
                    ],
                },
                new AnimatorState("Flying", Species.Of(species).Rear is var upright and not 0 ? BodyMotions.Flying(upright) : BodyMotions.Fly)
                {
                    Transitions = [new("Idle", AnimatorCondition.IfNot("Flying")) { Duration = 0.3f }],
                },
                // A flier takes off with a second jump in the air, and its jump and its fall end only when it lands: it flies
                // from either at once, where it went on leaping, its wings folded, all the way through its flight.
                new AnimatorState("Jump", BodyMotions.Jump) { Transitions = [TakeOff, new("Idle", AnimatorCondition.IfNot(AnimalParameters.Jump)) { Duration = 0.15f }] },
                new AnimatorState("Fall", BodyMotions.Fall) { Transitions = [TakeOff, new("Idle", AnimatorCondition.IfNot(AnimalParameters.Fall)) { Duration = 0.15f }] },
                new AnimatorState("Attack", CombatMotions.Bite) { Tag = "Attack", Transitions = [new("Idle") { ExitTime = 1, Duration = 0.2f }] },
                new AnimatorState("Eat", ActionMotions.Eating(HeadReach.Eating(species))) { Transitions = [new("Idle") { ExitTime = 1, Duration = 0.3f }] },
                new AnimatorState("Death", CombatMotions.Death),
            ]) { Entry = "Idle" },
        ]);

    /// <summary>An attack clip that marks its skill's start and end for the player's skill manager.</summary>
    private static Clip Skill(Clip clip) => new(clip.Name, clip.Length)
    {
        Loops = clip.Loops,
        Pose = clip.Pose,
        Tracks = clip.Tracks,
        Events = [.. clip.Events.Append(new ClipEvent(0, SkillsManager.StartedEvent)).Append(new ClipEvent(0.95f, SkillsManager.EndedEvent)).OrderBy(moment => moment.Time)],
    };

    /// <summary>A state whose animation moves the head itself: the head stops following what the animal watches until it ends.</summary>
    private static AnimatorMessage HeadBusy() => new() { Message = MessageEventReciever.LookAtMessage, OnEnter = false, OnExit = true };

    private static AnimatorTransition Until(string flag, float seconds) =>
        new(Locomotion, AnimatorCondition.IfNot(flag)) { Duration = seconds };
}
