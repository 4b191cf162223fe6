using System.Collections.Immutable;

namespace Pellomar.Content.Companions;

/// <summary>
/// The companions' animator graphs, by the state names that their states play: the fliers' take-off, landing, perch,
/// hop, idles, sleep and the dragon's fire; the bat's roost; the walkers' paces by "ForwardVelocity" and each species'
/// own idles.
/// </summary>
public static class CompanionGraphs
{
    public const string Move = "Move";
    private const string Velocity = CompanionMovement.ForwardVelocityParameter;

    /// <summary>The nine states of every flier.</summary>
    public static ImmutableArray<string> FlierStates { get; } =
        ["TakeOffGrounded", "LandingGrounded", "Idle", "Hop", "Idle2", "Idle3", "Sleep", "SleepEnd", "FirebreathFull"];

    /// <summary>The bat's three more, for roosting upside down.</summary>
    public static ImmutableArray<string> BatStates { get; } = ["FlyIdleToRoost", "SleepingWings1", "SleepingWings2"];

    /// <summary>What each walker plays while it idles; every name is a state of its graph.</summary>
    public static ImmutableArray<string> WalkerStates(CompanionTypes type) => type switch
    {
        CompanionTypes.Cougar => ["Yawn", "Drink", "Eat"],
        CompanionTypes.Elephant => ["Attack", "Dig", "Drink", "Trumpet", "StartSleeping"],
        CompanionTypes.Kangaroo => ["Dig", "LookAround", "KickAttack", "SlapAttack"],
        CompanionTypes.Rhino => ["StartRest"],
        CompanionTypes.Bear => ["Stand", "Smell", "AttackLeft", "AttackRight", "Roar", "Sit"],
        CompanionTypes.Fox => ["Yawn", "Bite", "Drink", "StartSleeping"],
        CompanionTypes.Wolf => ["Scratch", "Excited", "Concerned", "Playful", "Growl"],
        CompanionTypes.Rabbit => ["Grooming", "Drink", "Eat", "AttackPaw", "AttackFoot", "Attack360", "Jump", "Dig", "Stand"],
        _ => [],
    };

    public static AnimatorGraph For(CompanionTypes type) => SharedAssets.Get($"CompanionGraph/{type}", () => Build(type));

    private static AnimatorGraph Build(CompanionTypes type)
    {
        IReadOnlyList<AnimatorParameter> parameters = [AnimatorParameter.Float(Velocity)];
        var states = CompanionSpecies.Flies(type) ? Flier(type) : Walker(type);
        return new AnimatorGraph("Companion" + type, parameters,
            [new AnimatorLayer("Base", states) { Entry = CompanionSpecies.Flies(type) ? "Idle" : Move }]);
    }

    private static List<AnimatorState> Flier(CompanionTypes type)
    {
        // A flier built sitting up, as the owl, lies level in the air and opens its wings from the level body.
        float upright = CompanionBodies.Shape(type).Rear;
        var states = new List<AnimatorState>
        {
            new("TakeOffGrounded", CompanionMotions.Hover(upright)),
            Then("LandingGrounded", CompanionMotions.Landing(upright), "Idle"),
            new("Idle", CompanionMotions.Perch(upright)),
            Then("Hop", CompanionMotions.Hop(upright), "Idle"),
            Then("Idle2", Renamed("Idle2", ActionMotions.Smell, 2), "Idle"),
            Then("Idle3", Renamed("Idle3", SocialMotions.Shake), "Idle"),
            new("Sleep", CompanionMotions.Sleep),
            Then("SleepEnd", CompanionMotions.Waking(upright), "Idle"),
            Then("FirebreathFull", CompanionMotions.FireBreath(upright), "Idle"),
        };
        if (type == CompanionTypes.Bat)
        {
            states.Add(Then("FlyIdleToRoost", CompanionMotions.ToRoost(upright), "SleepingWings1"));
            states.Add(new("SleepingWings1", CompanionMotions.Roosting(1, upright)));
            states.Add(new("SleepingWings2", CompanionMotions.Roosting(2, upright)));
        }

        return states;
    }

    private static List<AnimatorState> Walker(CompanionTypes type)
    {
        bool hops = type is CompanionTypes.Kangaroo or CompanionTypes.Rabbit;
        var run = Paced(type, hops ? GaitMotions.Hop : GaitMotions.Gallop, 3, 5);
        var states = new List<AnimatorState>
        {
            new(Move, new BlendTree(Velocity,
                (0, BodyMotions.Idle), (0.7f, Paced(type, GaitMotions.Walk, 1, 0.7f)), (2.2f, hops ? run : Paced(type, GaitMotions.Trot, 2, 2.2f)), (5, run))),
        };
        // Its head goes down to the ground as deep as its own build must bend to reach it.
        var down = HeadReach.KeptAs($"companion eating reach {type}", () => HeadReach.Eating(CompanionBodies.Of(type)));
        foreach (var name in WalkerStates(type))
            states.Add(Idle(name, down));
        return states;
    }

    /// <summary>
    /// A pace as this companion goes it at <paramref name="speed"/> metres a second: its strides timed and its feet lifted and
    /// its body bobbing as far for the height of its hips, as an animal's own are, so that a small one patters and does not
    /// kick its feet up to its back. The paces are made for the hips of the body that goes its walk, trot and gallop at the
    /// speeds that <see cref="AnimalMovement.PaceSpeed"/> gives (the <paramref name="gait"/>, 1 to 3).
    /// </summary>
    private static Clip Paced(CompanionTypes type, GaitMotions.Pace pace, int gait, float speed)
    {
        var plan = CompanionBodies.Plan(type);
        float hip = plan.Bones[plan.BoneIndex(BodyParts.Hips)].Head.Y, paced = AnimalMovement.PacedHip;
        float cadence = GaitMotions.Cadence(hip, speed, paced, AnimalMovement.PaceSpeed(gait, paced));
        return GaitMotions.Clip(GaitMotions.Timed(pace, cadence) with { Stature = hip / paced });
    }

    /// <summary>One of a walker's idles: the rests hold until the companion moves on; the rest play once and stand again.</summary>
    private static AnimatorState Idle(string name, HeadDown down) => name switch
    {
        "StartSleeping" or "StartRest" => new(name, Renamed(name, SocialMotions.Sleep, loops: true)),
        "Sit" => new(name, Renamed(name, SocialMotions.Sit, loops: true)),
        "Stand" => Then(name, Renamed(name, SocialMotions.Stand), Move),
        _ => Then(name, Renamed(name, Source(name, down)), Move),
    };

    private static Clip Source(string name, HeadDown down) => name switch
    {
        "Dig" => ActionMotions.Digging(down),
        "Drink" => ActionMotions.Drinking(down),
        "Eat" => ActionMotions.Eating(down),
        "Smell" => ActionMotions.Smelling(down),
        "Grooming" => ActionMotions.Gnawing(down),
        "LookAround" => SocialMotions.Sniff,
        "Yawn" => SocialMotions.Howl,
        "Trumpet" => SocialMotions.Howl,
        "Roar" => SocialMotions.Growl,
        "Growl" => SocialMotions.Growl,
        "Scratch" => SocialMotions.Scratch,
        "Excited" => SocialMotions.Excited,
        "Concerned" => SocialMotions.Concerned,
        "Playful" => SocialMotions.Playful,
        "Bite" or "Attack" => CombatMotions.Bite,
        "SlapAttack" or "AttackLeft" or "AttackRight" or "AttackPaw" => CombatMotions.Swipe,
        "KickAttack" or "AttackFoot" => CombatMotions.Pounce,
        "Attack360" => SocialMotions.Roll,
        "Jump" => SocialMotions.Leap,
        _ => BodyMotions.Idle,
    };

    private static AnimatorState Then(string name, Clip clip, string next) =>
        new(name, clip) { Transitions = [new AnimatorTransition(next) { ExitTime = 1, Duration = 0.25f }] };

    private static Clip Renamed(string name, Clip clip, float? seconds = null, bool loops = false) => new(name, seconds ?? clip.Length)
    {
        Loops = loops,
        Pose = clip.Pose,
        Tracks = clip.Tracks,
    };
}
