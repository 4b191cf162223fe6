using System.Collections.Immutable;

namespace Pellomar.Content.UI.Menu;

/// <summary>
/// Where every page of the menu sits: the side buttons from top to bottom, then the bottom button, each with its pages in
/// the order of its sub-menu column; a page names its own tab. A page that no content registers is left out, a button left with no page is not shown,
/// and a button left with one page leads to it alone. Pages that no button holds (the ability preview, and the developer's live events page) open as free pages,
/// whose back button returns to the page before; <see cref="MenuPages.Meat"/> opens <see cref="MenuPages.Moonstones"/>.
/// </summary>
public static class MenuNavigation
{
    public static readonly ImmutableArray<NavigationButton> Side =
    [
        new("Play", "trophy",
        [
            MenuPages.Play, MenuPages.Events, MenuPages.WorldEvents, MenuPages.PVP, MenuPages.Leaderboards,
        ]),
        new("Animal", "paw",
        [
            MenuPages.Animal, MenuPages.Characters, MenuPages.Account, MenuPages.Abilities, MenuPages.Pack, MenuPages.CompanionLoadout,
            MenuPages.Collections,
        ]),
        new("Quests", "scroll",
        [
            MenuPages.Quests, MenuPages.Daily, MenuPages.DailyRewards, MenuPages.LoginRewards,
            MenuPages.RewardsHistory,
        ]),
        new("Map", "map", [MenuPages.Map]),
        new("Den", "den", [MenuPages.Den, MenuPages.Breeding, MenuPages.Merge, MenuPages.Caves, MenuPages.Clans]),
        new("Shop", "shop",
        [
            MenuPages.Offers, MenuPages.Summon, MenuPages.Bundles, MenuPages.Collection, MenuPages.CompanionShop,
            MenuPages.Moonstones, MenuPages.VIP, MenuPages.Shop,
        ]),
        new("Social", "friends",
        [
            MenuPages.Chat, MenuPages.Friends, MenuPages.Party, MenuPages.Guilds, MenuPages.MyGuild,
            MenuPages.GuildRewards, MenuPages.GuildChests, MenuPages.GuildRankings,
            MenuPages.GuildPoints, MenuPages.Referrals, MenuPages.Surveys,
        ], AloneIcon: "chat"),
    ];

    public static readonly ImmutableArray<NavigationButton> Bottom =
    [
        new("Settings", "settings",
        [
            MenuPages.Settings, MenuPages.Delete, MenuPages.Support, MenuPages.SocialMedia,
            MenuPages.MoreTovan, MenuPages.PatchNote, MenuPages.Credits,
        ]),
    ];

    /// <summary>The pages of a button that content has registered, in the button's order.</summary>
    public static List<MenuPageTemplate> Registered(NavigationButton button) =>
        [.. button.Pages.Select(page => Assets.Find<MenuPageTemplate>(MenuPageTemplate.Folder + page)).OfType<MenuPageTemplate>()];
}
