/*
 * Fills one GeneralIconNames table that maps game values to sprite names, display words and
 * backdrop textures. Register hands the asset registry the animal icons, the aliases and Build
 * itself as a factory. Build then fills the table, taking names from Icon, ResourceIcon,
 * CompanionIcon and AnimalIcons. Most entries are plain strings, but backdrops are stored as
 * functions, so their painting waits until one is called. Backdrop and Sky work out each pixel
 * from its position and go through SharedAssets under a key made from the texture's name.
 */
using System.Collections.Immutable;
using Pellomar.Content.UI;

namespace Pellomar.Content.World;

/// <summary>The sprite of every game value that the interface pictures, and the backdrops of summons and crystals.</summary>
public sealed class IconNameTables : IContentPack
{
    /// <summary>Sprites that screens ask for by these exact names.</summary>
    private static readonly ImmutableArray<(string Name, string Icon)> Aliases =
    [
        ("icon_jump", "jump"), ("icon_fly", "fly"), ("icon_fall", "fall"), ("icon_xp", "xp"),
        ("icon_fast_travel", "fast-travel"), ("icon_fast_travel_locked", "fast-travel-locked"), ("badge_vip_gold", "vip-badge"),
        ("badge_vip_silver", "vip-badge-silver"), ("icon_tovan", "paw"),
    ];

    public void Register(AssetRegistry assets)
    {
        AnimalIcons.Register(assets);
        // The pairs are spelled out because an alias does not always follow from its picture:
        // icon_fast_travel swaps underscores for a hyphen, and icon_tovan shows the paw.
        foreach (var (name, icon) in Aliases)
            assets.Add(name, () => IconSet.Picture(IconSet.Prefix + icon));
        assets.Add(Build);
    }

    /// <summary>
    /// Only joins the prefix to the name; a misspelt name is not noticed here.
    /// </summary>
    public static string Icon(string name) => IconSet.Prefix + name;

    /// <summary>
    /// The emerald orb is the fallback rather than a named case, so a resource added to the enum
    /// shows as an emerald until it gets its own line.
    /// </summary>
    public static string ResourceIcon(ResourceNames resource) => Icon(resource switch
    {
        ResourceNames.Resource_Herb => "herb",
        ResourceNames.Resource_Bone => "bone",
        ResourceNames.Resource_Wood => "wood",
        ResourceNames.Resource_Water => "water",
        ResourceNames.Resource_Scent => "scent",
        ResourceNames.Resource_Ruby_Orb_1 => "orb-ruby",
        ResourceNames.Resource_Imperial_Orb_2 => "orb-imperial",
        ResourceNames.Resource_Sapphire_Orb_3 => "orb-sapphire",
        _ => "orb-emerald",
    });

    public static GeneralIconNames Build()
    {
        var icons = new GeneralIconNames { name = nameof(GeneralIconNames) };
        icons.RegionDictionary["local"] = Icon("map");
        // One list of types drives all four tables, so an animal missing from AnimalIcons.Types is
        // missing from each of them. Only the cub table takes the cub picture.
        foreach (var type in AnimalIcons.Types)
        {
            icons.AnimalIconsDictionary[type] = AnimalIcons.Adult(type);
            icons.AnimalCubIconsDictionary[type] = AnimalIcons.Cub(type);
            icons.PVPAnimalSprites[type] = AnimalIcons.Adult(type);
            icons.animalCategoryIcons[type] = AnimalIcons.Adult(type);
        }

        foreach (var resource in Enum.GetValues<ResourceNames>())
            icons.ResourceIconsDictionary[resource] = ResourceIcon(resource);

        icons.CurrencyIconsDictionary[CurrencyTypes.SoftCurrency] = Icon("meat");
        icons.CurrencyIconsDictionary[CurrencyTypes.HardCurrency] = Icon("gem");
        icons.CurrencyIconsDictionary[CurrencyTypes.Resource] = Icon("herb");
        icons.CurrencyIconsDictionary[CurrencyTypes.BattlePoints] = Icon("trophy");
        icons.CurrencyIconsDictionary[CurrencyTypes.AbilityExp] = Icon("xp");
        icons.CurrencyIconsDictionary[CurrencyTypes.WorldEventPoints] = Icon("star");
        icons.genderIconDictionary[GenderEnum.Male] = Icon("male");
        icons.genderIconDictionary[GenderEnum.Female] = Icon("female");
        // The rarities are listed by hand, so a new one gets no border until it is added here.
        foreach (var rarity in new[] { Rarity.Common, Rarity.Rare, Rarity.Mythic, Rarity.Fantasy })
            icons.RarityBorderSprites[rarity] = ThemeArt.Ring;

        icons.WorldInteractionSprites[WorldInteractionTypes.Jump] = Icon("jump");
        icons.WorldInteractionSprites[WorldInteractionTypes.Crawl] = Icon("crawl");
        icons.WorldInteractionSprites[WorldInteractionTypes.Open] = Icon("open");
        icons.WorldInteractionSprites[WorldInteractionTypes.SniffTracks] = Icon("tracks");
        // These values are words to show, unlike the sprite names around them.
        icons.AllLeaderBoardNames[LeaderBoardTypes.TotalNonPlayerKillsNew] = "Animal Kills";
        icons.AllLeaderBoardNames[LeaderBoardTypes.TotalPlayerKillsNew] = "Player Kills";
        icons.AllLeaderBoardNames[LeaderBoardTypes.HighestAnimalLevel] = "Highest Level";
        icons.AllLeaderBoardNames[LeaderBoardTypes.TotalAnimalsSubmittedNew] = "Animals Submitted";
        icons.AllLeaderBoardNames[LeaderBoardTypes.TotalJobsCompleted] = "Jobs Completed";
        icons.AllLeaderBoardNames[LeaderBoardTypes.TotalAnimalsClaimedNew] = "Animals Claimed";
        icons.AllLeaderBoardNames[LeaderBoardTypes.DenSize] = "Den Size";
        // Despite the table's name, its values are sprite names.
        icons.JobTypeNames[JobType.Breeding] = Icon("heart");
        icons.JobTypeNames[JobType.Digging] = Icon("bone");
        icons.JobTypeNames[JobType.Growing] = Icon("leaf");
        icons.JobTypeNames[JobType.Healing] = Icon("plus");
        icons.JobTypeNames[JobType.Hunting] = Icon("sword");
        icons.JobTypeNames[JobType.Training] = Icon("star");
        icons.JobTypeNames[JobType.Mentoring] = Icon("scroll");
        icons.ButtonStates[ButtonState.Active] = ThemeArt.Button;
        icons.ButtonStates[ButtonState.Disabled] = ThemeArt.Button;
        // Negative members are left out before CompanionIcon, which would otherwise try to read
        // their names as animals.
        foreach (var companion in Enum.GetValues<CompanionTypes>().Where(type => type >= 0))
            icons.companionIcons[companion] = CompanionIcon(companion);
        foreach (var background in Enum.GetValues<SummonBackground>())
        {
            // The theme is the enum member's own name, so renaming a member can change its
            // colours. Both strings are declared inside the loop, giving each stored function its
            // own pair.
            string name = "Summon " + background, theme = background.ToString();
            icons.summonBackgrounds[background] = () => Backdrop(name, theme);
        }

        foreach (var background in Enum.GetValues<CrystalBackground>())
        {
            // The different first word keeps the shared keys apart: a theme found in both enums
            // gives "backdrop Summon Fire" and "backdrop Crystal Fire".
            string name = "Crystal " + background, theme = background.ToString();
            icons.crystalBackgrounds[background] = () => Backdrop(name, theme);
        }

        foreach (var (id, icon) in Shop.ShopSeed.PackIcons())
            icons.BundleLookup[id] = Icon(icon);
        return icons;
    }

    /// <summary>
    /// Apart from the three special cases, a companion's name must match an AnimalTypes member
    /// exactly, capitals included. If it does not, Enum.Parse throws and Build fails with it.
    /// </summary>
    private static string CompanionIcon(CompanionTypes companion) => companion switch
    {
        CompanionTypes.Kimp => AnimalIcons.Cub(AnimalTypes.Dragon),
        CompanionTypes.Snowman => Icon("snowman"),
        CompanionTypes.EasterEgg => Icon("egg"),
        _ => AnimalIcons.Cub(Enum.Parse<AnimalTypes>(companion.ToString())),
    };

    /// <summary>A soft radial glow in the colours of a theme, behind a summon or a crystal; the winged summon's open sky.</summary>
    private static Texture Backdrop(string name, string theme) => theme == "Winged" ? Sky(name) : SharedAssets.Get("backdrop " + name, () =>
    {
        // Exact names are tried first, then anything starting with Spirit, and an unlisted theme
        // gets the teal pair.
        var (inner, outer) = theme switch
        {
            "Fire" => (0xF2A03A, 0x5A1410),
            "Hunter" => (0xC8A06A, 0x2E2016),
            "Ice" => (0xC8ECFA, 0x1E4A6A),
            "Nature" => (0xA6E07E, 0x1E4A26),
            "Night" => (0x7A6AD8, 0x0C1030),
            "Zombie" => (0x9AD85A, 0x1E2A14),
            "Mystical" => (0xE29AF0, 0x2A1048),
            "Special" => (0xF2E27A, 0x6A3A10),
            "Rare" => (0x7AC8F0, 0x143450),
            "DragonFantasy" or "DragonSpecial" => (0xF26A4A, 0x2A0A1A),
            _ when theme.StartsWith("Spirit", StringComparison.Ordinal) => (0x8AF0F0, 0x0E2A3A),
            _ => (0x4E9E8E, 0x0C2420),
        };
        Color centre = Color.Hex(inner), edge = Color.Hex(outer);
        return Texture.Paint(name, 128, 128, (u, v) =>
        {
            // The glow reaches its edge colour 0.625 from the centre (1 / 1.6), and Min holds it
            // there out to the corners. Squaring keeps the middle bright: 0.25 away gives 0.4, so
            // only 16% of the edge colour.
            float distance = MathF.Min(1, Vector2.Distance(new Vector2(u, v), new Vector2(0.5f, 0.45f)) * 1.6f);
            return Color.Lerp(centre, edge, distance * distance);
        });
    });

    /// <summary>
    /// An open sky for the summon of winged coats and dragons: deep blue above, pale at the horizon, with a few soft clouds.
    /// A cream glow stood there before, and the pale coats and its own words drowned in it as a white blur.
    /// </summary>
    private static Texture Sky(string name) => SharedAssets.Get("backdrop " + name, () =>
    {
        // The horizon stays a mid blue: the card's words stand just under it.
        Color high = Color.Hex(0x2A62B4), low = Color.Hex(0x86B8E2), cloud = Color.Hex(0xF4F8FC);
        (float U, float V, float Width, float Height)[] clouds =
            [(0.2f, 0.5f, 0.18f, 0.05f), (0.31f, 0.47f, 0.11f, 0.06f), (0.76f, 0.64f, 0.2f, 0.05f), (0.86f, 0.61f, 0.09f, 0.05f), (0.46f, 0.84f, 0.24f, 0.04f)];
        // Rows run from the bottom up.
        return Texture.Paint(name, 128, 128, (u, v) =>
        {
            // The sky is fully pale up to v = 0.1 and fully deep from 0.95; halfway, at 0.525, it
            // is an even mix.
            var sky = Color.Lerp(low, high, Maths.Clamp01((v - 0.1f) / 0.85f));
            float puff = 0;
            foreach (var (cu, cv, width, height) in clouds)
            {
                // Each cloud adds 1 at its centre and about 0.14 one width away, with no hard rim.
                float dx = (u - cu) / width, dy = (v - cv) / height;
                puff += MathF.Exp(-((dx * dx) + (dy * dy)) * 2);
            }

            // Neighbouring clouds overlap: at the first one's centre the second adds about 0.08,
            // making 1.08, so the sum is clamped. The 0.8 lets a fifth of the sky show through
            // even the thickest cloud.
            return Color.Lerp(sky, cloud, Maths.Clamp01(puff) * 0.8f);
        });
    });
}
