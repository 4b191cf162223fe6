/*
 * Steps a test world with one client in its "World" scene, then judges a single screenshot by
 * size, variation and missing art.
 */
using Pellomar.TestKit;

namespace Pellomar.Rendering.Tests;

[Collection(DrawingTests.Name)]
public sealed class WorldPictureTests
{
    [Fact]
    public void A_client_in_the_world_sees_a_varied_picture_with_every_shader_working()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() => Scenes.LoadNow("World"));
        world.Run(0.5f);

        var picture = client.Screenshot();

        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // A blank frame would pass the size check above; its lack of variation fails it here.
        Assert.True(picture.Spread() > 0.015f, $"The picture is nearly flat ({picture.Spread():0.000}).");
        Assert.Empty(client.Get(() => MissingArt.Names));
    }
}
