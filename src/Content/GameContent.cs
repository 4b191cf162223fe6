using Newtonsoft.Json;
using Pellomar.Protocol;

namespace Pellomar.Content;

/// <summary>The way in for a host: everything that this project authors.</summary>
public static class GameContent
{
    public static void Install(Runtime runtime)
    {
        using var scope = runtime.Enter();
        runtime.Assets.Install(Packs());
    }

    /// <summary>
    /// Every pack of the game's content, in the order of their full names, which is the order they are installed in: of two
    /// assets of one type and name, the later hides the earlier. Named here rather than found among the project's thousand
    /// types, which the start would otherwise stop to look through; a test holds the list to the packs that the project has.
    /// </summary>
    public static IContentPack[] Packs() =>
    [
        new AI.Creatures(), new Account.AccessoryContent(), new Account.AccessoryGallery(),
        new Account.AccountContent(), new Account.SkinGallery(), new AnimalGallery(), new Combat.AbilityCatalogue(),
        new Combat.AbilityContent(), new Combat.EffectGallery(), new Companions.CompanionCatalogue(),
        new Companions.CompanionGallery(), new Companions.CompanionScreens(), new Companions.SpiritForms(),
        new Companions.SpiritGallery(), new Companions.WorldSounds(), new Den.DenAnimals(), new Den.DenCave(),
        new Den.DenEntrance(), new Den.DenJobTemplates(), new Den.DenScene(), new Den.DenWidgetsTemplate(),
        new Den.EnterDenPopupTemplate(), new Den.Pages.BreedingPageTemplate(),
        new Den.Pages.GetAnimalsPopupTemplate(), new Den.Pages.JobPanelTemplate(), new Den.Pages.MergePageTemplate(),
        new Den.Pages.PackPageTemplate(), new Den.TrainingPopupTemplate(), new DevTools.DeveloperConsole(),
        new DevTools.TestBenchTemplate(), new Events.LiveEventsContent(), new Foundation.FoundationContent(),
        new Player.PlayerContent(), new Quests.DenLessons(), new Quests.DialogueBox(), new Quests.InitialTutorial(),
        new Quests.MentorLesson(), new Quests.QuestMenuLesson(), new Quests.QuestRewardEntries(),
        new Quests.StoryChapters(), new Quests.WildsLessons(), new Rewards.Ads.AdsContent(),
        new Rewards.DailyPageTemplate(), new Rewards.DailyRewardPageTemplate(), new Rewards.EventsPageTemplate(),
        new Rewards.LoginRewardsPageTemplate(), new Rewards.QuestPageTemplate(), new Rewards.RewardArt(),
        new Rewards.RewardsHistoryPageTemplate(), new Rewards.VIPLevelBadges(), new Rewards.WeeklyEventSettings(),
        new Session.CharacterScene(), new Session.PvpWorlds(), new Session.SessionScenes(),
        new Session.WorldSession(), new Shop.AdBoostPopupTemplates(), new Shop.ChestChancesTemplates(),
        new Shop.ChestOpeningScene(), new Shop.GachaScene(), new Shop.ShopContent(), new Social.Chat.ChatContent(),
        new UI.Collection.CollectionContent(), new UI.Collection.CollectionShowcase(),
        new UI.Framework.InterfaceLockers(), new UI.Framework.MainControlsInterface(), new UI.Hud.HudContent(),
        new UI.Menu.EntryContent(), new UI.Menu.FullscreenLoaderTemplate(), new UI.Menu.MenuInterface(),
        new UI.Menu.ShellPages(), new UI.UIContent(), new World.HolidayScenes(), new World.IconNameTables(),
        new World.ResourceContent(), new World.SubScenes(), new World.WorldInteraction(), new World.WorldScene()
    ];

    /// <summary>
    /// Reads the boot screen's running animal from disk, or makes it, on whichever thread calls it: the first picture waits
    /// for it, and the boot can only ask for it once the content is installed. A host calls it first of all, beside the install.
    /// </summary>
    public static void MakeBootArtAhead() => Session.LoadingScreen.RunnerArt.MakeAhead();

    /// <summary>Whether this build's art is on disk already, as it is after the first start of a build.</summary>
    public static bool BootArtOnDisk() => Session.LoadingScreen.RunnerArt.OnDisk();

    /// <summary>
    /// Works out, on whichever thread calls it, what the boot's first frame would otherwise stop to work out the first time
    /// it reads it and what needs no runtime: the stories told a chapter at a time, the patterns that tell a label's number
    /// from its words, the reader of the game's stored data, through which the boot reads the player's language first, and
    /// the interface's typeface, for which the system's fonts are searched when the first label is laid out, and the
    /// shapes that the interface is drawn with; then what the login's answers first read. A host calls it beside the
    /// install, which it does not wait for.
    /// </summary>
    public static void WarmUp()
    {
        _ = Quests.StoryChapters.Story.Count;
        _ = ScriptableLanguageDictionaries.StringIsNumber("1 Meat");
        _ = JsonConvert.DeserializeObject<string>("\"English\"", GameJson.Defaults());
        _ = FontFaces.Shared;
        UI.ThemeArt.PaintAhead();
        WarmUpLogin();
    }

    /// <summary>
    /// What the login's answers read and write the first time, worked out for them: the stored data that they read and
    /// write as JSON, and the tables that the loading screen makes while it waits on the server. The tables are made once
    /// and thrown away, in a runtime of their own, so that their generic code over the game's enumerations is compiled and
    /// their authored rows laid out before the window makes its own.
    /// </summary>
    private static void WarmUpLogin()
    {
        using var scratch = new Runtime(new RuntimeOptions { InlineJobs = true });
        using var scope = scratch.Enter();
        _ = JsonConvert.DeserializeObject<Dictionary<string, int>>(JsonConvert.SerializeObject(new Dictionary<string, int> { ["Initial"] = 1 }));
        var catalog = JsonConvert.SerializeObject(new List<CatalogItem> { new() { ItemId = "Wolf", Bundle = new(), VirtualCurrencyPrices = { ["GM"] = 1 } } });
        _ = JsonConvert.DeserializeObject<List<CatalogItem>>(catalog);
        _ = JsonConvert.DeserializeObject<Dictionary<string, Dictionary<string, RandomResultTableListing>>>("{\"Chest\":{\"Chest\":{}}}");
        _ = JsonConvert.DeserializeObject<DateTime>(JsonConvert.SerializeObject(DateTime.UnixEpoch));
        var stored = GameJson.Defaults();
        _ = JsonConvert.DeserializeObject<List<QuestInformation>>(JsonConvert.SerializeObject(new List<QuestInformation> { new() }, stored), stored);
        _ = JsonConvert.DeserializeObject<DailyQuestInfo>(JsonConvert.SerializeObject(new DailyQuestInfo(), stored), stored);
        _ = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["a"] = "b" }));
        _ = Account.SkinIndexContent.Build();
        _ = Combat.AbilityCatalogue.Build();
        _ = World.IconNameTables.Build();
        _ = Account.AnimalTemplateContent.Build();
        _ = Foundation.InterfaceColours.Build();
        _ = UI.InterfaceClicks.Build();
        _ = Companions.AnimalVoices.Build();
    }
}
