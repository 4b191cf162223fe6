namespace Pellomar.Rendering.Tests;

/// <summary>What is left out at its own draw distance, such as far bushes and flowers, goes as smoothly as what nears its layer's.</summary>
[Collection(DrawingTests.Name)]
public sealed class PropFadeTests(Offscreen offscreen)
{
    private const float Reach = 20, Size = 2;

    [Theory]
    [InlineData(GraphicsQuality.Lowest)]
    [InlineData(GraphicsQuality.UsualLevel)]
    public void A_prop_thins_out_just_before_its_own_draw_distance_instead_of_popping(int level)
    {
        // Lit pixels of one box of many, its near face that far from the camera, drawn to its own distance or to no end.
        int Lit(float nearFace, bool ownDistance)
        {
            var picture = offscreen.Shoot(scene =>
            {
                Scenery.Camera(scene);
                var holder = scene.Add("Bushes");
                var drawer = holder.Add(new InstancedDrawer
                {
                    Mesh = Primitives.Cube,
                    SharedMaterial = Materials.Unlit(Color.White),
                    DrawDistance = ownDistance ? Reach / GraphicsQuality.Presets[level].DrawDistance : float.PositiveInfinity,
                });
                drawer.Add(new Vector3(0, 0, nearFace + Size / 2 - 6), Quaternion.Identity, Size);
            }, before: () => GraphicsQuality.Level = level);
            return Enumerable.Range(0, picture.Height).Sum(y => Enumerable.Range(0, picture.Width).Count(x => picture[x, y].Luminance > 0.2f));
        }

        foreach (var (share, least, most) in new[] { (0.5f, 0.99f, 1f), (0.96f, 0.15f, 0.55f), (0.995f, 0, 0.15f) })
        {
            int whole = Lit(Reach * share, ownDistance: false);
            Assert.True(whole > 100, $"the box at {share} of the reach shows ({whole} pixels)");
            float left = Lit(Reach * share, ownDistance: true) / (float)whole;
            Assert.InRange(left, least, most);
        }
    }
}
