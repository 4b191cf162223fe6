/*
 * Looks up wallpapers by rarity, time of day and animal, and checks that the names given lead to
 * sprites that exist among the assets.
 */
namespace Pellomar.Journeys.Interface;

public sealed class WallpaperTests
{
    [Fact]
    public void Every_rarity_has_a_day_and_a_night_wallpaper_and_any_spirit_is_the_cougars()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() =>
        {
            var wallpapers = RarityWallpaperReferences.Instance;
            foreach (var rarity in new[] { Rarity.Common, Rarity.Rare, Rarity.Mythic, Rarity.Fantasy })
            {
                // Four rarities by two times of day make eight lookups, each of which must find a
                // real sprite.
                foreach (var day in new[] { true, false })
                    Assert.NotNull(Assets.Find<SpriteImage>(wallpapers.GetTexture(rarity, day)));
            }

            // A spirit of no particular animal gets the cougar's wallpaper.
            Assert.Equal(wallpapers.GetSpirit(AnimalTypes.Cougar), wallpapers.GetSpirit(AnimalTypes.Any));
            Assert.NotNull(Assets.Find<SpriteImage>(wallpapers.GetDefault()));
            Assert.NotNull(Assets.Find<SpriteImage>(wallpapers.DragonMythic));
        });
    }
}
