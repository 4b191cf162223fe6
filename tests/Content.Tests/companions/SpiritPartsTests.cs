/*
 * Checks that a spirit body cut into separately drawn parts still behaves as one animal. Most
 * tests build a world with one client, then call Wear, which instantiates the form, puts a skin on
 * it and returns the form with its part drawers keyed by name. They go on to compare the parts
 * with the body: geometry and pictures, visibility, dissolving, the accessory list and the
 * material group of a parent animal. The last test leaves Wear out and shows a skin on the
 * interface model instead. Scene objects are touched through the client's Get and Do, while the
 * world is stepped outside them.
 */
using Pellomar.Content.Account;
using Pellomar.Content.Companions;

namespace Pellomar.Content.Tests.Companions;

/// <summary>A griffin's and a horse's spirit body, whose eyes, wings, mane and tail are dressed apart from the body; and the interface's spirit models.</summary>
public sealed class SpiritPartsTests
{
    /// <summary>
    /// Each skin listed here needs its own case in the switch of the cutting test, whose default
    /// branch fails for a skin without one.
    /// </summary>
    public static TheoryData<SpiritSkins> Parted => [SpiritSkins.GriffinEthereal, SpiritSkins.HorseElixir];

    /// <summary>
    /// Instantiates the form under the given entity, or with no parent when none is passed. The
    /// skin goes on before the parts are looked up, so the drawers returned are in their dressed
    /// state. A name from SpiritBodyParts.Of with no child under "Parts", or with no drawer on it,
    /// fails here rather than in the test.
    /// </summary>
    private static (SpiritEvolution Form, Dictionary<string, SkinnedDrawer> Parts) Wear(TestClient client, SpiritSkin skin, Entity? under = null) => client.Get(() =>
    {
        var form = SpiritForms.Template(skin.SpiritType).Instantiate(under?.Transform).Get<SpiritEvolution>()!;
        form.Wear(skin);
        var holder = form.Entity.Transform.FindDeep("Parts")!;
        var parts = SpiritBodyParts.Of(skin.SpiritType).ToDictionary(name => name, name => holder.Find(name)!.Entity.Get<SkinnedDrawer>()!);
        return (form, parts);
    });

    /// <summary>The box round the triangles a part draws (its vertices are the whole body's).</summary>
    private static Bounds Drawn(SkinnedDrawer part) => Bounds.Of([.. part.Mesh!.Indices.Select(i => part.Mesh.Positions[i])]);

    [Theory]
    [MemberData(nameof(Parted))]
    public void Each_part_is_cut_from_the_body_and_dressed_in_the_skins_own_picture(SpiritSkins member)
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var skin = SpiritSkinContent.Build(member);
        var (form, parts) = Wear(client, skin);
        client.Do(() =>
        {
            var body = form.MeshRenderer!;
            // The uncut body in the same coat is the yardstick for the pieces. Parsing the name
            // means that the spirit type must share its name with an animal type, or this throws.
            var whole = BodyMeshes.Dress(AnimalBodies.Of(Enum.Parse<AnimalTypes>(skin.SpiritType.ToString())), skin.coat!);
            Assert.All(parts.Values, part => Assert.True(part.Mesh!.TriangleCount > 20, part.Entity.Name));
            // The body left over and its parts must add up to the uncut mesh: a triangle lost in
            // the cutting makes the sum too small, and one drawn by both body and part makes it
            // too large.
            Assert.Equal(whole.TriangleCount, body.Mesh!.TriangleCount + parts.Values.Sum(part => part.Mesh!.TriangleCount));
            // Sharing the very same bones, not equal copies, is what makes the parts follow the
            // body's pose.
            Assert.All(parts.Values, part => Assert.Same(body.Bones, part.Bones));

            switch (skin)
            {
                case GriffinSpiritSkin griffin:
                    Assert.Same(griffin.Eyes, parts[SpiritBodyParts.LeftEye].Material.MainTexture);
                    Assert.Same(griffin.Eyes, parts[SpiritBodyParts.RightEye].Material.MainTexture);
                    Assert.Same(griffin.Wings, parts[SpiritBodyParts.Wings].Material.MainTexture);
                    // Wings are seen from above and below, so neither face of their triangles may
                    // be culled.
                    Assert.Equal(FaceCulling.None, parts[SpiritBodyParts.Wings].Material.Culling);
                    // The picture alone colours the wings: over the wild griffin's brown, a pale look's left them brown.
                    var wings = parts[SpiritBodyParts.Wings].Mesh!;
                    // Goes through the indices because the vertex array also holds the rest of the
                    // body, whose colours are no concern of the wings.
                    Assert.All(wings.Indices, i => Assert.Equal(Color.White, wings.Colors[i]));

                    // The eyes sit either side of the head, the wings out from the back.
                    Assert.True(Drawn(parts[SpiritBodyParts.LeftEye]).Center.X > 0);
                    // The model's left is positive X, so the right eye's box must centre below
                    // zero.
                    Assert.True(Drawn(parts[SpiritBodyParts.RightEye]).Center.X < 0);
                    Assert.True(Drawn(parts[SpiritBodyParts.Wings]).Size.X > 0.5f * whole.Bounds.Size.X);
                    break;
                case HorseSpiritSkin horse:
                    Assert.Same(horse.Eyes, parts[SpiritBodyParts.Eyes].Material.MainTexture);
                    Assert.Same(horse.Mane, parts[SpiritBodyParts.Mane].Material.MainTexture);
                    Assert.Same(horse.Tail, parts[SpiritBodyParts.Tail].Material.MainTexture);
                    Assert.Equal(horse.ManeTint, parts[SpiritBodyParts.Mane].Material.Color);
                    Assert.Equal(horse.TailTint, parts[SpiritBodyParts.Tail].Material.Color);
                    // Up is positive Y and ahead is positive Z, so the mane must centre higher
                    // than the whole body and the tail further back.
                    Assert.True(Drawn(parts[SpiritBodyParts.Mane]).Center.Y > whole.Bounds.Center.Y);
                    Assert.True(Drawn(parts[SpiritBodyParts.Tail]).Center.Z < whole.Bounds.Center.Z);
                    break;
                default:
                    Assert.Fail($"{member} is not dressed in parts");
                    break;
            }
        });
    }

    [Theory]
    [MemberData(nameof(Parted))]
    public void The_parts_hide_show_and_burn_away_with_the_body(SpiritSkins member)
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var (form, parts) = Wear(client, SpiritSkinContent.Build(member));
        // True only while every part is active, counting its parents too, so one part left hidden
        // is enough to time out the waits for the parts to show.
        bool Shown() => client.Get(() => parts.Values.All(part => part.Entity.IsActiveInScene));

        world.RunUntil(Shown, 1, "the parts shown with the body");
        client.Do(() => form.SetVisibility(false));
        world.RunUntil(() => !Shown(), 1, "the parts hidden with the body");
        client.Do(() => form.SetVisibility(true));
        world.RunUntil(Shown, 1, "the parts shown again with the body");

        client.Do(() =>
        {
            var dissolver = form.Dissolver;
            // Applying must swap the shader on the parts as well as on the body; unapplying must
            // bring each part back to the core shader, or it would stay in its dissolving look.
            dissolver.Apply(form.dissolveMaterial!, form.Skin);
            Assert.All(parts.Values, part => Assert.Equal(Shaders.Dissolve, part.SharedMaterial.Shader));
            dissolver.Unapply();
            Assert.All(parts.Values, part => Assert.Equal(Shaders.Core, part.SharedMaterial.Shader));
        });
    }

    [Fact]
    public void A_horses_eyes_mane_and_tail_count_once_each_among_its_accessories()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var (form, parts) = Wear(client, SpiritSkinContent.Build(SpiritSkins.HorseNatural));
        client.Do(() =>
        {
            var accessories = form.AccessoryManager!;
            // The first gathering is thrown away on purpose: the second must still give three
            // entries, the eyes, mane and tail, so gathering again may not add them twice.
            accessories.GetAllAccessories();
            var all = accessories.GetAllAccessories();
            Assert.Equal(3, all.Count);
            Assert.All(parts.Values, part => Assert.Single(all, each => each == part.Transform));
        });
    }

    [Fact]
    public void The_animals_material_group_reaches_the_parts_through_their_listener()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var animal = client.Get(() => new Entity("Animal"));
        // The group is on the animal before the spirit is put under it, so the parts come into a
        // tree that already has one.
        var group = client.Get(() => animal.Add(new TovanMaterialGroup()));
        var (_, parts) = Wear(client, SpiritSkinContent.Build(SpiritSkins.GriffinElixir), animal);
        // Gives the newly made parts some running time under the group before its settings change.
        world.Run(0.1f);
        client.Do(() =>
        {
            group.SetTransparent();
            Assert.All(parts.Values, part => Assert.True(part.Material.HasKeyword("_ALPHABLEND_ON"), part.Entity.Name));
            group.OutlineWidth = 3;
            Assert.All(parts.Values, part => Assert.Equal(3, part.Material.GetFloat("_OutlineWidth")));
        });
    }

    [Fact]
    public void The_interface_model_of_a_spirit_wears_the_skin_shown_unlit_and_the_spirit_look_only_where_it_is_allowed()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var skin = SpiritSkinContent.Build(SpiritSkins.BoarDom);
        client.Do(() =>
        {
            var shown = SpiritForms.InterfaceModel(skin.SpiritType).Instantiate().Get<SpiritUIModel>()!;
            var body = shown._model.MeshRenderer!;
            // Taken before the first Show, since showing a skin replaces the body's mesh and there
            // would be nothing left to compare with.
            var natural = body.Mesh;

            // With the model's own switch off, the spirit shader must stay away whatever the skin
            // asks for.
            shown._model.UseSpiritShader = false;
            shown.Show(skin, isHeadshot: false);
            Assert.NotSame(natural, body.Mesh);
            Assert.True(shown._model.DisableLighting);
            Assert.NotEqual(Shaders.Spirit, body.Material.Shader);

            shown._model.UseSpiritShader = true;
            shown.Show(skin, isHeadshot: false);
            // With the switch on, the skin decides: the shader must be the spirit one exactly when
            // the skin's own flag is set.
            Assert.Equal(skin.UseSpiritShader, body.Material.Shader == Shaders.Spirit);
        });
    }
}
