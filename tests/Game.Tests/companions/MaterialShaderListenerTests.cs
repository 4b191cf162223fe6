/*
 * Checks how a colour set on a material group travels through a listener to the parts below it.
 * The group passes its colour to the listener, which hands it on to the parts it found when it
 * started, so parts must be in place and shown or hidden before the first step.
 */
namespace TovanGames.Tests;

public sealed class MaterialShaderListenerTests : FoundationTest
{
    /// <summary>
    /// Each part begins white, so a part that was not reached can be told by its colour.
    /// </summary>
    private static TovanMaterialShader Part(Transform parent, string name)
    {
        var mesh = new Entity(name, parent).Add(new SkinnedDrawer { Mesh = new Mesh(), Material = Materials.Lit(Color.White) });
        return mesh.Entity.Add(new TovanMaterialShader { _meshRenderer = mesh });
    }

    [Fact]
    public void A_group_s_flash_reaches_every_part_shown_below_the_listener_and_none_hidden_when_it_started()
    {
        var group = new Entity("Animal").Add<TovanMaterialGroup>();
        var listener = new Entity("Spirit", group.Transform).Add<MaterialShaderListener>();
        var (eyes, wings) = (Part(listener.Transform, "Eyes"), Part(listener.Transform, "Wings"));
        var stowed = new Entity("Stowed", listener.Transform);
        var saddle = Part(stowed.Transform, "Saddle");
        // Hidden before the step, when the listener collects its parts. The saddle is therefore
        // left out and stays white.
        stowed.Active = false;
        Step();

        group.Color = new Color(1, 0, 0, 1);
        Assert.Equal([new Color(1, 0, 0, 1), new Color(1, 0, 0, 1), Color.White], new[] { eyes, wings, saddle }.Select(part => part.Color));
        Assert.Equal(eyes.Color, listener.Color);
    }

    [Fact]
    public void A_listener_with_no_parts_below_it_answers_for_none()
    {
        var listener = new Entity("Spirit").Add<MaterialShaderListener>();
        Step();

        listener.Color = new Color(1, 0, 0, 1);
        // With nothing found the list holds one null shader, so setting and reading a colour still
        // works without a check for an empty list.
        Assert.Single(listener._shaders);
        Assert.IsType<NullTovanMaterialShader>(listener._shaders[0]);
    }
}
