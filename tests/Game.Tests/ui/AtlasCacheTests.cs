/*
 * Checks which atlas a sprite name leads to, when the cache fills, and how sprites and labels pick
 * up what it holds. The constructor registers the atlases, the font and three small pictures but
 * loads nothing. A test calls Load at the point where it wants the atlases there, so it can look
 * at the state before and after.
 */
namespace TovanGames.Tests;

public sealed class AtlasCacheTests : FoundationTest
{
    private readonly UIAtlas main, abilities;
    private readonly BitmapFont font = new(24, "AB ");

    public AtlasCacheTests()
    {
        (main, abilities) = (new UIAtlas(), new UIAtlas());
        // The atlases are reached in two hops: this object maps the cache's type to the reference
        // "Atlases", and the asset registered under that name holds them.
        Runtime.Assets.Add(() => new AddressableReferencesObject
        {
            addresses = new(new Dictionary<Type, AssetReferenceHolder> { [typeof(AddressableAtlasCache)] = new() { reference = new("Atlases") } }),
        });
        Runtime.Assets.Add("Atlases", () => new AddressableAtlasCache { atlas = main, abilityAtlas = abilities, font = font });
        // Four by four pixels at four bytes each make the 64 bytes.
        foreach (var name in new[] { "ability/MELEE/fang", "icon/paw", "frame" })
            Runtime.Assets.Add(name, () => new SpriteImage(4, 4, new byte[64]));
    }

    /// <summary>
    /// Only two characters count, and case matters: "abcdefy" has its y at index 6 and passes,
    /// while "abcdey" has it at index 5 and goes to the main atlas.
    /// </summary>
    [Theory]
    [InlineData("ability/MELEE/fang", true)]
    [InlineData("abcdefy", true)]
    [InlineData("abilityIcon", true)]
    [InlineData("abcdey", false)]
    [InlineData("Ability/MELEE/fang", false)]
    [InlineData("icon/ability-point", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_sprite_name_with_a_first_and_y_seventh_goes_to_the_ability_atlas(string? name, bool ability)
    {
        Assert.Null(AtlasCache.GetAtlas(name));

        Load();

        Assert.Same(ability ? abilities : main, AtlasCache.GetAtlas(name));
    }

    [Fact]
    public void The_atlases_load_once_a_frame_after_they_are_asked_for()
    {
        AtlasCache.Initialize();
        Assert.True(AtlasCache.Initializing);
        Assert.Null(AtlasCache.Atlas);
        Assert.Null(AtlasCache.Font);

        Step(2);
        Assert.Same(main, AtlasCache.Atlas);
        Assert.Same(abilities, AtlasCache.AbilityAtlas);
        Assert.Same(font, AtlasCache.Font);

        // A different set now stands under the same name, so a second load would show up as
        // another atlas below.
        Runtime.Assets.Add("Atlases", () => new AddressableAtlasCache { atlas = new UIAtlas(), abilityAtlas = new UIAtlas(), font = new(24, "") });
        AtlasCache.Initialize();
        Step(2);
        Assert.Same(main, AtlasCache.Atlas);
    }

    [Fact]
    public void A_sprite_named_before_the_atlases_came_shows_its_picture_once_they_have()
    {
        var icon = new Entity("Icon").Add(new UISprite { SpriteName = "ability/MELEE/fang", Size = new(4, 4) });
        var frame = new Entity("Frame").Add(new UISprite { SpriteName = "frame", Size = new(4, 4) });
        Assert.Null(icon.Atlas);
        Assert.Null(icon.Region);

        Load();

        Assert.Same(abilities, icon.Atlas);
        Assert.NotNull(icon.Region);
        Assert.Same(main, frame.Atlas);
    }

    [Fact]
    public void A_new_name_takes_its_atlas_from_the_cache_even_over_one_that_was_given()
    {
        Load();
        var other = new UIAtlas();
        var sprite = new Entity("Icon").Add(new UISprite { overrideAtlas = true, Atlas = other });
        sprite.SpriteName = "";
        Assert.Same(other, sprite.Atlas);

        sprite.SpriteName = "ability/MELEE/fang";
        Assert.Same(abilities, sprite.Atlas);

        sprite.Atlas = other;
        // The name is the same as before, so nothing is looked up and the atlas just given stays.
        // The different name further down does replace it, even with overrideAtlas set.
        sprite.SpriteName = "ability/MELEE/fang";
        Assert.Same(other, sprite.Atlas);

        sprite.SpriteName = "icon/paw";
        Assert.Same(main, sprite.Atlas);
    }

    [Fact]
    public void A_sprite_that_keeps_its_own_atlas_is_not_filled_from_the_cache()
    {
        Load();
        var kept = new Entity("Kept").Add(new UISprite { overrideAtlas = true });
        Assert.Null(kept.Atlas);
    }

    [Fact]
    public void Labels_draw_with_the_one_true_type_font_and_wait_for_it()
    {
        // The label is made before the font is registered, so it has to look again when asked and
        // not only once when it is made.
        var label = new Entity("Label").Add(new UILabel());
        Assert.Null(label.TrueTypeFont);

        Runtime.Assets.Add(AtlasCache.TrueTypeName, () => FontFaces.Shared);
        Assert.Same(FontFaces.Shared, label.TrueTypeFont);
        Assert.Same(label.TrueTypeFont, new Entity("Other").Add(new UILabel()).TrueTypeFont);
    }

    /// <summary>
    /// Initialize only starts the load; the steps give it the frames it needs to finish.
    /// </summary>
    private void Load()
    {
        AtlasCache.Initialize();
        Step(2);
    }
}
