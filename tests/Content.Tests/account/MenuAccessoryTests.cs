/*
 * Dresses a bear from the menu template in its champion skin and checks the crown and the clipping
 * that come with it. SetupAnimal only starts the change, so each test runs the world until the
 * accessory or the ClippedModel appears, and looks at materials and layers after that.
 */
namespace Pellomar.Content.Tests.Account;

/// <summary>The animals shown in the menus wear their skin's accessories, drawn as the interface draws its models.</summary>
public sealed class MenuAccessoryTests
{
    [Fact]
    public void A_champion_bear_in_the_menus_wears_its_crown_on_its_head_unlit_on_the_interfaces_layer()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var model = client.Get(() =>
        {
            var bear = AnimalTemplateScriptable.GetUITemplate(AnimalTypes.Bear).Instantiate();
            // The layer is set before the crown exists, so the crown has to take the model's layer
            // when it is put on, which the test checks below.
            bear.SetLayerDeep(Layers.Widget);
            var champion = ScriptableSkinIndex.Instance.GetSkin(AnimalTypes.Bear, (int)AllBearSkins.Champion);
            bear.Get<BaseDenAnimalClass>()!.SetupAnimal(new AnimalIdentity(AnimalTypes.Bear, 1, champion, 0), spawn: false);
            return bear;
        });
        world.RunUntil(() => client.Get(() => model.GetInChildren<AnimalAccessory>() is not null));

        client.Do(() =>
        {
            var crown = model.GetInChildren<AnimalAccessory>()!;
            Assert.Equal(BodyParts.Head, crown.Transform.Parent!.Name);
            Assert.Equal(Layers.Widget, crown.Entity.Layer);
            Assert.True(crown.Material!.HasKeyword("_LIGHTING_OFF"));

            // A plain coat takes it off again.
            var brown = ScriptableSkinIndex.Instance.GetSkin(AnimalTypes.Bear, (int)AllBearSkins.Brown);
            // The same model is set up again rather than a new one, so the old crown has to be
            // removed, and that too is waited for.
            model.Get<BaseDenAnimalClass>()!.SetupAnimal(new AnimalIdentity(AnimalTypes.Bear, 1, brown, 0), spawn: false);
        });
        world.RunUntil(() => client.Get(() => model.GetInChildren<AnimalAccessory>() is null));
    }

    [Fact]
    public void A_menu_animal_whose_page_clips_its_crown_is_clipped_with_it_once_it_takes_its_look_again()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var champion = client.Get(() => ScriptableSkinIndex.Instance.GetSkin(AnimalTypes.Bear, (int)AllBearSkins.Champion));
        var model = client.Get(() =>
        {
            var bear = AnimalTemplateScriptable.GetUITemplate(AnimalTypes.Bear).Instantiate();
            bear.SetLayerDeep(Layers.Widget);
            bear.Get<BaseDenAnimalClass>()!.SetupAnimal(new AnimalIdentity(AnimalTypes.Bear, 1, champion, 0), spawn: false);
            return bear;
        });
        world.RunUntil(() => client.Get(() => model.GetInChildren<ClippedModel>() is not null));

        client.Do(() =>
        {
            // Taken again and again, the look is clipped once.
            model.Get<BaseDenAnimalClass>()!.ApplyAnimalCustomisation();
            model.Get<BaseDenAnimalClass>()!.ApplyAnimalCustomisation();
            // Read after both calls, so this is the material that the model wears now.
            var coat = model.GetInChildren<SkinnedDrawer>()!.Material;
            var clipped = model.GetInChildren<ClippedModel>()!;
            // The list must hold this one material and nothing else; a leftover from an earlier
            // look would make it longer.
            Assert.Single(clipped.materials, coat);
            // The clipped coat must have left the core shader for another one.
            Assert.NotEqual(Shaders.Core, coat.Shader);
        });
    }
}
