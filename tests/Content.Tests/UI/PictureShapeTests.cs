using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.Tests.UI;

public sealed class PictureShapeTests
{
    /// <summary>The kit's shapes and the wallpapers are made to fill whatever box they are given.</summary>
    private static bool Fills(string art) => art.StartsWith("ui/", StringComparison.Ordinal) || art.StartsWith("wallpaper/", StringComparison.Ordinal);

    /// <summary>
    /// A popup's column stretches what it holds across its width, which suits a text or a button but flattens a picture into
    /// a smear. Every picture on every popup and menu page must be drawn in the shape of its art.
    /// </summary>
    [Fact]
    public void Every_popup_and_page_draws_its_pictures_in_the_shape_of_their_art()
    {
        using var world = new TestWorld();
        var ash = world.AddClient();
        var screens = ash.Get(() => Runtime.Current.Assets.Names<Prefab>(Popups.Folder).Select(name => (name, Assets.Load<Prefab>(name)))
            .Concat(Assets.LoadAll<MenuPageTemplate>(MenuPageTemplate.Folder).Select(page => (page.Type.ToString(), page.Prefab)))
            .Select(shown =>
            {
                var screen = new Entity(shown.Item1).Add<UIRoot>();
                shown.Item2.Instantiate(screen.Transform);
                return screen;
            }).ToList());
        world.Step(2);

        var misshapen = ash.Get(() => screens.SelectMany(screen => screen.Entity.GetAllInChildren<Sprite>()
            .Where(sprite => sprite.IsActiveAndEnabled && sprite.Type == SpriteType.Simple && sprite.Width > 0 && sprite.Height > 0
                && sprite.SpriteName is { Length: > 0 } art && !Fills(art) && sprite.Region is { Height: > 0 })
            .Where(sprite =>
            {
                var art = sprite.Region!.Value.NaturalSize;
                var stretch = sprite.Width / sprite.Height / (art.X / art.Y);
                return stretch is > 1.2f or < 1 / 1.2f;
            })
            .Select(sprite => $"{screen.Entity.Name}: {sprite.SpriteName} drawn {sprite.Width:0}x{sprite.Height:0}")).ToList());

        Assert.True(misshapen.Count == 0, string.Join('\n', misshapen));
    }
}
