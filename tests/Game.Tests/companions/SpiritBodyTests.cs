/*
 * Exercises the body a spirit puts over an animal and the pool that lends such bodies. The first
 * fixture builds one wolf with an animator of its own, hangs a spirit body under it, lets
 * simulated time run and reads the effect back from the animal or from the body's rotation. The
 * second registers a template from which horse bodies are built, and has creatures ask for them,
 * give them back and ask again. In both, time is part of the rule: some effects show at once,
 * others only after a short run.
 */
using Microsoft.Extensions.Logging;

namespace TovanGames.Tests;

/// <summary>A spirit body worn over an animal: it pitches with the flight's climb and lends the animal its own flight.</summary>
public sealed class SpiritBodyTests : FoundationTest
{
    private readonly Animal animal;
    private readonly Animator own;

    public SpiritBodyTests()
    {
        var wolf = new Entity("Wolf");
        own = wolf.Add(new Animator { Graph = Graph(AnimatorParameter.Float(AnimalParameters.Elevation), AnimatorParameter.Float(AnimalParameters.Vertical)) });
        // Moved as another player's animal is, so that the climb is the animator's as set here.
        animal = wolf.Add(new Animal { BaseCanFly = true, Remote = true });
        Step();
    }

    /// <summary>
    /// One layer with one idle state is enough here, because the tests drive parameters and never a
    /// transition. Only the parameter list differs between the wolf's graph and the body's.
    /// </summary>
    private static AnimatorGraph Graph(params AnimatorParameter[] parameters) =>
        new("Test", parameters, [new AnimatorLayer("Base", [new AnimatorState("Idle", new Clip("Idle", 1))]) { Entry = "Idle" }]);

    /// <summary>
    /// The body becomes a child of the animal, so its local rotation is its tilt against the
    /// animal. No time passes in here, so callers run the clock before they check what wearing has
    /// changed.
    /// </summary>
    private SpiritEvolution Wear(bool canFly, bool ignoreAnimationEvents = false)
    {
        var body = new Entity("Raven Spirit", animal.Transform);
        var animator = body.Add(new Animator { Graph = Graph(AnimatorParameter.Float(AnimalParameters.Vertical), AnimatorParameter.Bool(SpiritEvolution.ANIM_FLYING)) });
        var spirit = body.Add(new SpiritEvolution { _animator = animator, _ignoreAnimationEvents = ignoreAnimationEvents, dissolveMaterial = new Material(Shaders.Core) });
        spirit.Transform(animal, new SpiritSkin { name = "Spirit_Test", canFly = canFly });
        return spirit;
    }

    /// <summary>
    /// Turns the forward axis by the body's local rotation and measures its angle to the
    /// horizontal, in degrees. The sign is flipped, so nose up is negative: a forward of (0, 0.71,
    /// 0.71) gives -45. Yaw drops out, since X and Z are joined into one length.
    /// </summary>
    private static float Pitch(SpiritEvolution spirit)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, spirit.Entity.Transform.LocalRotation);
        return -MathF.Atan2(forward.Y, new Vector2(forward.X, forward.Z).Length()) * 180 / MathF.PI;
    }

    /// <summary>
    /// The pitch runs in a straight line from 25 at a climb of -0.3 to -45 at 1, and is held at
    /// those ends outside them. 0.35 lies halfway between -0.3 and 1, and -10 halfway between 25
    /// and -45.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 25)]
    [InlineData(-0.3f, 25)]
    [InlineData(0.35f, -10)]
    [InlineData(1, -45)]
    [InlineData(2, -45)]
    public void A_flying_spirit_pitches_with_the_climb_between_its_two_tilts(float elevation, float pitch)
    {
        var spirit = Wear(canFly: true);
        Run(0.2f);
        animal.Fly = true;
        own.SetFloat(AnimalParameters.Elevation, elevation);
        Run(0.1f);

        Assert.True(animal.Fly);
        Assert.Equal(pitch, Pitch(spirit), 0.5f);
        // The elevation parameter keeps its value here, so it is the end of flight alone that
        // levels the body.
        animal.Fly = false;
        Run(0.1f);
        Assert.Equal(0, Pitch(spirit), 0.01f);
    }

    [Fact]
    public void A_flying_spirit_climbs_any_slope_while_worn_and_gives_the_animal_back_its_own_limit()
    {
        var spirit = Wear(canFly: true);
        // Wearing takes hold with a delay: after 0.05 seconds the limit is still the animal's 45,
        // and by 0.15 seconds it is 89.
        Run(0.05f);
        Assert.Equal(45, animal.maxAngleSlope);
        Run(0.1f);
        Assert.Equal(89, animal.maxAngleSlope);

        spirit.Revert();
        Run(0.1f);
        Assert.Equal(45, animal.maxAngleSlope);
        Assert.False(animal.OverrideFlying);
    }

    [Fact]
    public void A_grounded_spirit_keeps_the_animal_on_the_ground_and_one_that_ignores_its_clips_still_tilts_but_copies_no_pace()
    {
        Wear(canFly: false);
        Run(0.2f);
        // The wolf can fly by itself, as BaseCanFly is set, yet the grounded spirit wins: the
        // value reads false straight after it was set, with no frame in between.
        animal.Fly = true;
        Assert.False(animal.Fly);
        Assert.Equal(45, animal.maxAngleSlope);

        var still = Wear(canFly: true, ignoreAnimationEvents: true);
        own.SetFloat(AnimalParameters.Vertical, 1);
        Run(0.2f);
        Assert.Equal(0, still._animator!.GetFloat(AnimalParameters.Vertical));
    }
}

/// <summary>Creatures' spirit bodies are lent from a pool by spirit type, and free again a moment after they come back.</summary>
public sealed class SpiritPoolTests : FoundationTest
{
    private readonly SpiritSkin horse = new() { name = "Spirit_HorseNatural", animalType = AnimalTypes.Horse };

    public SpiritPoolTests() => Runtime.Assets.Add(() => new AnimalTemplateScriptable
    {
        spiritTemplates = { [AnimalTypes.Horse] = new Prefab("Horse Spirit", root => root.Add(new SpiritEvolution { _animator = root.Add(new Animator()), dissolveMaterial = new Material(Shaders.Core) })) },
    });

    /// <summary>
    /// The spirit's entity is a child of the creature, which is why the tests reach the creature
    /// through its parent when they switch it off.
    /// </summary>
    private static AISpirit Creature(string name)
    {
        var creature = new Entity(name);
        var animal = creature.Add(new Animal());
        return new Entity("Spirit", creature.Transform).Add(new AISpirit { baseAnimal = animal, baseAnimalMesh = creature.AddChild("Body").Add(new SkinnedDrawer()) });
    }

    [Fact]
    public void Two_horse_spirits_make_two_bodies_that_the_next_two_wear_in_the_order_they_were_made()
    {
        var (first, second) = (Creature("Mare"), Creature("Stallion"));
        first.Show(horse);
        second.Show(horse);
        var made = (first.Spawned!, second.Spawned!);
        Assert.NotSame(made.Item1, made.Item2);
        Assert.Same(made.Item1, first.baseAnimal!.ActiveSpirit);

        // Switching the creature off is what hands its body back to the pool.
        first.Entity.Transform.Parent!.Entity.Active = false;
        second.Entity.Transform.Parent!.Entity.Active = false;
        // Given back this very frame, they are not free yet: a third creature gets a body of its own.
        var third = Creature("Foal");
        third.Show(horse);
        Assert.NotSame(made.Item1, third.Spawned);
        Assert.NotSame(made.Item2, third.Spawned);

        Run(0.1f);
        var (fourth, fifth) = (Creature("Colt"), Creature("Filly"));
        fourth.Show(horse);
        fifth.Show(horse);
        // Comparing the pairs checks the order too: the fourth creature must get the first body
        // and the fifth the second.
        Assert.Equal(made, (fourth.Spawned!, fifth.Spawned!));
        // All three bodies are lent out at this point, so the pool's list keeps those in use as
        // well as the free ones.
        Assert.Equal(3, AISpiritPooling.Instance.pooledAnimals[AnimalTypes.Horse].Count);
    }

    [Fact]
    public void A_body_the_pool_never_lent_is_refused_with_its_error()
    {
        var errors = new List<string>();
        Log.Written += (level, line) =>
        {
            if (level == LogLevel.Error)
                errors.Add(line);
        };
        // Makes the pool hold a lent horse body first, so the stray is compared with a real entry
        // of its own type.
        Creature("Mare").Show(horse);
        var stray = new Entity("Stray").Add(new SpiritEvolution { _animator = StandIns.Part<Animator>(), dissolveMaterial = new Material(Shaders.Core) });
        stray.Wear(horse);
        AISpiritPooling.ReturnAnimal(stray);
        AISpiritPooling.ReturnAnimal(null);
        // The two returns together log a single error.
        Assert.Equal(["!!!!!!Null Pool Animal!!!!!!"], errors);
    }
}
