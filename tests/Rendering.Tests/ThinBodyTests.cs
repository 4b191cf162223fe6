using TovanGames;
using Pellomar.Content;

namespace Pellomar.Rendering.Tests;

/// <summary>
/// A far body's thin parts, as a cat's tail seen from across a meadow, are narrower than a pixel: drawn as they are, such a
/// line shows in broken dots, or not at all, and a far wolf's tail hung apart from its body.
/// </summary>
[Collection(DrawingTests.Name)]
public sealed class ThinBodyTests(Offscreen offscreen)
{
    private const int Width = 160, Height = 120;

    [Fact]
    public void A_body_part_thinner_than_a_pixel_is_drawn_unbroken()
    {
        // From 6 m with a 40 degree view, a pixel of this picture is 3.6 cm across: the tail is six tenths of one wide, and
        // runs a little aslant of the pixels' rows, so that it crosses them all.
        const float Radius = 0.011f;
        var from = new Vector3(-2.4f, -0.3f, 0);
        var to = new Vector3(2.4f, 0.3f, 0);
        var picture = offscreen.Shoot(scene =>
        {
            Scenery.Camera(scene);
            var body = scene.Add("Body");
            var mesh = new MeshBuilder().Paint(Color.White).Cylinder(from, to, Radius, Radius, 8).Build();
            mesh.Skin = [.. mesh.Positions.Select(_ => BoneWeights.Single(0))];
            mesh.BindPoses = [Matrix4x4.Identity];
            body.Add(new SkinnedDrawer { Mesh = mesh, Bones = [body.Transform], SharedMaterial = Materials.Unlit(Color.White) });
        }, Width, Height);

        // The columns that the tail crosses, short of its ends.
        int first = (int)(Width * 0.2f), last = (int)(Width * 0.8f), drawn = 0;
        for (int x = first; x < last; x++)
        {
            bool seen = false;
            for (int y = 0; y < Height && !seen; y++)
                seen = picture[x, y].Luminance > 0.2f;
            drawn += seen ? 1 : 0;
        }

        Assert.True(drawn == last - first, $"the tail shows in {drawn} of the {last - first} columns it crosses");
    }

    /// <summary>
    /// A far cougar's long tail is drawn in one piece with its body, out to its dark end: on a coarse level's grid a tail
    /// that runs aslant came apart into beads, and its end hung apart from the body or went missing.
    /// </summary>
    [Theory]
    [InlineData(40, GraphicsQuality.Lowest)]
    [InlineData(60, GraphicsQuality.Lowest)]
    [InlineData(40, GraphicsQuality.UsualLevel)]
    [InlineData(60, GraphicsQuality.UsualLevel)]
    public void A_far_cougar_s_tail_is_drawn_whole(float distance, int level)
    {
        const int Wide = 1280, High = 720;
        var picture = Scenery.FarBody(offscreen, AnimalTypes.Cougar, AnimalCoats.Natural(AnimalTypes.Cougar), distance, level, Wide, High);
        var drawn = new bool[Wide * High];
        for (int i = 0; i < drawn.Length; i++)
            drawn[i] = Scenery.Apart(picture[i % Wide, i / Wide], Scenery.FarBackground) > 0.15f;

        int patches = Scenery.Patches(drawn, Wide, corners: true);
        Assert.True(patches == 1, $"at {distance} m on level {level} the cougar is drawn in {patches} pieces");
    }
}
