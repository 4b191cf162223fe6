using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Interface;

/// <summary>Where the interface's pictures and text come from in play: two atlases chosen by name, and one font for every label.</summary>
public sealed class AtlasJourneyTests
{
    [Fact]
    public void The_ability_buttons_draw_their_icons_from_the_ability_atlas_and_everything_else_from_the_main_one()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        world.Step(2);

        var bite = ash.Get(() => Scenes.FindAll<CombatButton>().OrderBy(button => button.Name).First());
        Assert.True(ash.Get(() => bite.abilityIcon.IsVisible), "the bite's icon is on screen");
        Assert.StartsWith("ability/", ash.Get(() => bite.abilityIcon.SpriteName));
        Assert.True(ash.Get(() => bite.abilityIcon.Atlas == AtlasCache.AbilityAtlas && bite.abilityIcon.Region is not null),
            "the icon is packed into the ability atlas");
        Assert.True(ash.Get(() => AtlasCache.AbilityAtlas!.Texture != AtlasCache.Atlas!.Texture), "the two atlases are two textures");

        var sprites = ash.Get(() => Scenes.FindAll<Sprite>().Where(sprite => sprite.IsVisible && !string.IsNullOrEmpty(sprite.SpriteName)).ToList());
        Assert.All(sprites, sprite => Assert.Equal(
            ash.Get(() => sprite.SpriteName!.StartsWith("ability", StringComparison.Ordinal) ? AtlasCache.AbilityAtlas : AtlasCache.Atlas),
            ash.Get(() => sprite.Atlas)));
        Assert.All(ash.Get(() => Scenes.FindAll<Label>().Where(label => label.IsVisible).ToList()), label =>
            Assert.Same(ash.Get(() => AtlasCache.TrueType), ash.Get(() => label.TrueTypeFont)));

        // The bitmap font that comes with the atlases draws no label, but holds its letters all the same.
        Assert.True(ash.Get(() => AtlasCache.Font?.Glyph('W')?.Region is { Width: > 0 }), "the bitmap font draws its letters");
        Assert.Empty(ash.Get(() => MissingArt.Names));
    }
}
