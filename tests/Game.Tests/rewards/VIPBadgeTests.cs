/*
 * Checks which sprite, size and height a VIP badge takes for a tier and level, by calling Show on
 * a badge wired to a child art entity and reading that art back.
 */
namespace TovanGames.Tests;

public sealed class VIPBadgeTests : FoundationTest
{
    /// <summary>
    /// Level 9 shows badge 7, the highest; level 0 falls back to the tier's own badge; an admin's
    /// level is ignored; no tier hides the badge, so its art is not examined.
    /// </summary>
    [Theory]
    [InlineData(Tier.Silver, 3, true, "badge_vip_3", 91, 99, -2)]
    [InlineData(Tier.Gold, 9, true, "badge_vip_7", 130, 100, -3.5f)]
    [InlineData(Tier.Gold, 0, true, "badge_vip_gold", 89, 89, -0.4f)]
    [InlineData(Tier.Silver, 0, true, "badge_vip_silver", 96, 102, -13.3f)]
    [InlineData(Tier.Admin, 5, true, "icon_tovan", 127, 122, 0)]
    [InlineData(Tier.None, 4, false, "", 0, 0, 0)]
    public void A_member_shows_the_badge_of_its_level_an_admin_or_a_member_without_levels_that_of_its_tier(
        Tier tier, int level, bool shown, string sprite, float width, float height, float y)
    {
        var root = new Entity("Badge");
        var art = new Entity("Art", root.Transform).Add(new Sprite());
        var badge = root.Add(new VIPBadge { _sprite = art });
        badge.Show(tier, level);

        Assert.Equal(shown, badge.Entity.Active);
        if (!shown)
            return;
        Assert.Equal(sprite, art.SpriteName);
        Assert.Equal(new Vector2(width, height), art.Size);
        Assert.Equal(y, art.Transform.LocalPosition.Y, 3);
    }
}
