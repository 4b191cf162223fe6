/*
 * Lets widgets ask for a sprite by an older-style name and get a picture from the icon set.
 * Register walks the table once and adds, under each name, a factory that asks IconSet for the
 * matching picture. The loading wheel's "icon_category_wolf", for one, is found this way.
 */
using System.Collections.Immutable;

namespace Pellomar.Content.UI.Framework;

/// <summary>The sprite names that the shared widgets ask for, drawn by the icon set's pictures.</summary>
public static class SpriteAliases
{
    /// <summary>
    /// Names are unique here but icons need not be: the five story names share "story", and "paw"
    /// serves both the pack menu and the wolf category. Icons are written without the set's prefix,
    /// which Register puts on.
    /// </summary>
    private static readonly ImmutableArray<(string Name, string Icon)> Aliases =
    [
        ("icon_gender_male", "male"),
        ("icon_gender_female", "female"),
        ("icon_pack_menu", "paw"),
        ("icon_simple_info", "info"),
        ("cross_x", "close"),
        ("icon_small_vp", "star"),
        ("currency_guild_points", "guild"),
        ("icon_ability_point", "ability-point"),
        ("badge_events_premium", "premium-pass"),
        ("badge_vip_admin", "vip-badge-admin"),
        ("frame_content_gold", "frame-gold"),
        ("frame_content_silver", "frame-silver"),
        ("frame_content_ornate_gold", "ornate-gold"),
        ("frame_content_ornate_silver", "ornate-silver"),
        ("story_wolf", "story"),
        ("story_fox", "story"),
        ("story_bear", "story"),
        ("story_cougar", "story"),
        ("story_dragon", "story"),
        ("icon_category_wolf", "paw"),
        ("icon_category_fox", "leaf"),
        ("icon_category_cougar", "heart"),
        ("icon_category_bear", "bone"),
        ("icon_category_dragon", "sword"),
        ("icon_category_spirit", "star"),
        ("chest_1", "chest-wood"),
        ("chest_bronze", "chest-bronze"),
        ("chest_silver", "chest-silver"),
        ("chest_gold", "chest-gold"),
        ("icon_buff_resource_gatherer", "buff-gatherer"),
        ("icon_buff_resource_fortune", "buff-fortune"),
        ("icon_buff_jump_boost", "buff-jump"),
        ("icon_buff_cub_trainer", "buff-cub"),
        ("icon_buff_quest_efficiency", "buff-quest"),
        ("icon_buff_animal_fortune", "buff-meat"),
    ];

    public static void Register(AssetRegistry assets)
    {
        foreach (var (name, icon) in Aliases)
        {
            // Declared inside the loop, so that each factory captures its own icon's name.
            var source = IconSet.Prefix + icon;
            assets.Add(name, () => IconSet.Picture(source));
        }
    }
}
