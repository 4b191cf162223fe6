/*
 * Follows an animal's age from AnimalAgeBlend to its hip height, bone scale and identity. Cub
 * builds one animal with a single blended bone, and each test then changes the age or gives
 * experience and steps the game. The blend reads its age from the identity at the start and later
 * writes grown ages back to it.
 */
namespace TovanGames.Tests;

/// <summary>An animal's age on its body: bones and hips between cub and adult, and a cub's growth from experience.</summary>
public sealed class AgeBlendTests : FoundationTest
{
    private (AnimalAgeBlend Blend, Animal Animal, AnimalIdentity Identity, Transform Bone) Cub(byte age)
    {
        var root = new Entity("Cub");
        var animal = root.Add(new Animal());
        var identity = new AnimalIdentity(AnimalTypes.Wolf) { Age = age };
        root.Add(new BaseDenAnimalClass { identity = identity });
        var bone = new Entity("Leg", root.Transform).Transform;
        var blend = root.Add(new AnimalAgeBlend
        {
            babyHipHeight = 0.4f,
            adultHipHeight = 0.8f,
            difference = [new DifferenceBlending { baby = new Vector3(0.5f), percentage = new Vector3(0.005f), thisTransform = bone }],
        });
        // The first step applies the age, so callers get a body that is already blended.
        Step();
        return (blend, animal, identity, bone);
    }

    /// <summary>
    /// The two measures use different fractions. At 50 the hips are halfway, 0.4 + 0.4 * 50 / 100 =
    /// 0.6, while the floor offset is 0.4 * (100 - 50) / 99. At age 1 the hips are exactly the baby
    /// height, where the plain fraction would give 0.404.
    /// </summary>
    [Theory]
    [InlineData(1, 0.4f, 0.4f)]
    [InlineData(50, 0.6f, 0.4f * 50 / 99)]
    [InlineData(100, 0.8f, 0)]
    public void The_hips_and_bones_follow_the_age_exactly_at_either_end(byte age, float hips, float floorOffset)
    {
        var (blend, animal, identity, bone) = Cub(age);

        Assert.Equal(hips, animal.Height, 4);
        Assert.Equal(floorOffset, blend.FloorOffset, 4);
        Assert.Equal(0.5f + (0.005f * age), bone.LocalScale.X, 4);
        Assert.Equal(age, identity.Age);
    }

    [Fact]
    public void An_adult_whose_hips_something_else_moved_stands_at_its_own_again_and_an_overridden_age_changes_nothing()
    {
        var (blend, animal, identity, _) = Cub(100);
        // Stands for another component moving the hips; the next step must set them back to the
        // adult height.
        animal.Height = 0.55f;
        Step();
        Assert.Equal(0.8f, animal.Height);

        // While overridden, a new blend range reaches neither the hips nor the identity.
        blend.OverrideAging = true;
        blend.AgeBlendRange = 30;
        Step();
        Assert.Equal((0.8f, (byte)100), (animal.Height, identity.Age));
    }

    [Theory]
    [InlineData(150, 100)]
    [InlineData(-5, 0)]
    public void A_hard_set_age_is_held_between_newborn_and_grown(float asked, float set)
    {
        var (blend, _, _, _) = Cub(40);
        var heard = 0;
        blend.OnNewAge += _ => heard++;

        blend.HardSetAgeBlend(asked);

        // The event comes exactly once, also when the value was clamped.
        Assert.Equal((set, 1), (blend.AgeBlendRange, heard));
    }

    [Fact]
    public void Experience_of_none_grows_a_cub_by_ten_and_an_adult_is_only_told_it_is_grown()
    {
        var (blend, _, identity, _) = Cub(50);
        var steps = 0;
        blend.OnNewAge += _ => steps++;

        blend.AddExp(0);
        // Some of the ten may already be applied, so the check adds what is done to what is still
        // to come.
        Assert.Equal(60, blend.AgeBlendRange + blend.expToAdd, 3);
        // The frame limit makes a blend that never ends fail the next assertion and not hang the
        // test.
        for (int frame = 0; frame < 600 && blend.blending; frame++)
            Step();

        Assert.False(blend.blending);
        Assert.InRange(blend.AgeBlendRange, 60, 60.5f);
        Assert.Equal(0, blend.expToAdd);
        Assert.True(steps > 10);
        // The identity is read only after one more step, and holds the whole age although the
        // range may end slightly above 60.
        Step();
        Assert.Equal(60, identity.Age);

        var (adult, _, _, _) = Cub(100);
        var told = 0;
        adult.OnNewAge += _ => told++;
        adult.AddExp(30);
        // An adult raises the event once, starts no blend and keeps none of the 30 points.
        Assert.Equal((1, false, 0f), (told, adult.blending, adult.expToAdd));
    }
}
