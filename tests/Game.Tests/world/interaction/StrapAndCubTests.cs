/*
 * Covers two separate things: the straps that tie an accessory to a point on an animal, and the
 * label that shows a cub's growth. The strap tests build a small rig, move its tie point and step
 * frames so that the component updates rotation and stretch. The cub tests check the percentage
 * text, then follow a label from set-up through a growth event to its destruction.
 */
namespace TovanGames.Tests;

public sealed class StrapAndCubTests : FoundationTest
{
    /// <summary>An accessory on an animal: a ring and a strap tied to the animal's "Tail" point.</summary>
    private static (HunterStraps Straps, Transform Tail, Transform Scale) Rig(Vector3 tailAt, bool onAnimal = true)
    {
        // Everything but the tail stays at the origin, so a tail position is also its offset from
        // the ring and strap. The tail is found by the name "Tail", which must match targetName.
        // Without an AccessoryManager on the parent the straps stay idle.
        var animal = new Entity("Animal");
        if (onAnimal)
            animal.Add(new AccessoryManager());
        var tail = new Entity("Tail", animal.Transform).Transform;
        tail.Position = tailAt;
        var accessory = new Entity("Quiver", animal.Transform);
        var ring = new Entity("Ring", accessory.Transform).Transform;
        var strap = new Entity("Strap", accessory.Transform).Transform;
        var scale = new Entity("Stretch", accessory.Transform).Transform;
        var straps = accessory.Add(new HunterStraps { targetName = "Tail", ringReference = ring, strapReference = strap, scaleTarget = scale });
        return (straps, tail, scale);
    }

    [Fact]
    public void The_ring_and_the_strap_turn_to_face_away_from_the_tie_point_and_the_strap_stretches_with_its_distance()
    {
        var (straps, tail, scale) = Rig(new Vector3(0, -2, -2));
        Step(2);
        // The tail is at (0, -2, -2), so the resting length is the square root of 4 + 4, about
        // 2.83. Later stretch is measured against it.
        Assert.Equal(MathF.Sqrt(8), straps.StartingDistance, 3);
        Assert.Equal(Vector3.One, scale.LocalScale);

        tail.Position = new Vector3(-3, 0, 0);
        Step();
        // The tail now lies along minus X, so facing away means looking along plus X.
        var away = Vector3.Normalize(straps.ringReference.Position - tail.Position);
        Assert.True(Vector3.Dot(straps.ringReference.Forward, away) > 0.999f, "the ring faces away within its plane");

        // Twice the resting offset: 5.66 / 2.83 gives a stretch of 2, on Z only.
        tail.Position = new Vector3(0, -4, -4);
        Step();
        Assert.Equal((1f, 1f), (scale.LocalScale.X, scale.LocalScale.Y));
        Assert.Equal(2, scale.LocalScale.Z, 2);
    }

    /// <summary>
    /// The angle runs from forward (plus Z) to the direction away from the point, about Y. A point
    /// at plus X gives minus X, hence -90. Height is dropped: (0, 5, 1) counts as straight ahead
    /// and gives 180.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -1, 0)]
    [InlineData(1, 0, 0, -90)]
    [InlineData(-1, 0, 0, 90)]
    [InlineData(0, 5, 1, 180)]
    public void The_turn_is_the_signed_angle_about_the_axis_in_its_plane(float x, float y, float z, float degrees) =>
        Assert.Equal(degrees, HunterStraps.AngleAway(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, new Vector3(x, y, z)), 2);

    [Fact]
    public void A_rig_outside_an_animal_or_tied_where_its_strap_begins_leaves_its_scale_alone()
    {
        var (loose, _, looseScale) = Rig(new Vector3(0, 0, -2), onAnimal: false);
        Step(3);
        Assert.Equal(0, loose.StartingDistance);
        Assert.Equal(Vector3.One, looseScale.LocalScale);

        // The tie point coincides with the strap, so the distance is zero and cannot serve as a
        // divisor. The starting distance stays 0 until the tail moves off, and the first real
        // distance, 1, is then taken.
        var (tied, tail, scale) = Rig(Vector3.Zero);
        Step(2);
        Assert.Equal(0, tied.StartingDistance);
        tail.Position = new Vector3(0, 0, -1);
        Step();
        Assert.True(float.IsFinite(scale.LocalScale.Z));
        Assert.Equal(1, tied.StartingDistance, 3);
    }

    /// <summary>
    /// 45.25 and 45.75 are exact in binary, so they are true halves: the first goes down to the
    /// even 2, the second up to the even 8.
    /// </summary>
    [Theory]
    [InlineData(45.25f, "45.2%")]
    [InlineData(45.75f, "45.8%")]
    [InlineData(45f, "45%")]
    [InlineData(100f, "100%")]
    public void The_cubs_growth_reads_to_one_decimal_with_halves_to_even(float age, string shown)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // The expected texts use a point as decimal separator, so the culture is pinned here and
        // put back in the finally block, even if the assertion throws.
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(shown, TrainingCubUI.GrowthText(age));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_cubs_label_stands_over_its_back_follows_its_growth_while_it_has_a_blend_and_keeps_a_forced_name_without_one()
    {
        ShadowCubHud Label()
        {
            var root = new Entity("Cub Label");
            return root.Add(new ShadowCubHud
            {
                followDis = root.Add(new UIFollowDistance()),
                nameLabel = root.AddChild("Name").Add(new UILabel()),
                progress = root.AddChild("Growth").Add(new UILabel()),
                progressBar = root.AddChild("Bar").Add(new Sprite()),
                level = root.AddChild("Level").Add(new UILabel()),
                animalIcon = root.AddChild("Icon").Add(new Sprite()),
            });
        }

        Runtime.Assets.Add(() => new GeneralIconNames { name = nameof(GeneralIconNames), AnimalIconsDictionary = { [AnimalTypes.Wolf] = "wolf" } });
        var cub = new AnimalIdentity(AnimalTypes.Wolf) { animalName = "Pip", Age = 42 };
        var body = new Entity("Cub");
        var animal = body.Add(new Animal());
        body.Transform.LocalScale = new Vector3(0.5f);
        var blend = body.Add(new AnimalAgeBlend());
        var shown = Label();
        // With a blend given, the cub's own name "Pip" wins over the passed "Other", and age 42
        // fills the bar to 0.42.
        shown.SetUp(body.Transform, cub, blend, "Other");
        Assert.Equal(("Pip", 0.42f), (shown.nameLabel.Text, shown.progressBar.FillAmount));
        Assert.Equal(body.Transform, shown.followDis.target);
        // The height is multiplied by the body's scale of 0.5, so the label sits lower over a
        // small cub.
        Assert.Equal(animal.Height * 0.5f + ShadowCubHud.OverTheBack, shown.followDis.yOffset, 3);

        cub.Age = 60;
        body.Transform.LocalScale = Vector3.One;
        // Changing Age and scale alone does not refresh the label; it does so on this event, which
        // also recalculates the offset.
        blend.OnNewAge?.Invoke(cub);
        Assert.Equal((0.6f, "60/100"), (shown.progressBar.FillAmount, shown.progress.Text));
        Assert.Equal(animal.Height + ShadowCubHud.OverTheBack, shown.followDis.yOffset, 3);
        shown.Entity.Destroy();
        // The step lets the destruction take effect. The label must then have removed its handler,
        // or the blend would go on calling a destroyed label.
        Step();
        Assert.Null(blend.OnNewAge);

        var named = Label();
        // With no blend there is no growth to follow, so the passed name is used and the progress
        // text stays empty.
        named.SetUp(body.Transform, cub, null, "Shadow");
        Assert.Equal(("Shadow", ""), (named.nameLabel.Text, named.progress.Text));
    }
}
