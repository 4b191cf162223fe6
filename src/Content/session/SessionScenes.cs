using Pellomar.Content.Foundation;
using TovanGames.Companions;

namespace Pellomar.Content.Session;

/// <summary>The boot scene, which starts the login, and the loading scene that any later change of scene passes through.</summary>
public sealed class SessionScenes : IContentPack
{
    public const string Boot = "Init";

    public void Register(AssetRegistry assets)
    {
        assets.Add(new SceneDefinition(Boot, 0, BuildBoot) { Prepare = new LoadingScreen.RunnerArt().Prepare });
        assets.Add(new SceneDefinition(nameof(SceneNames.Loading), 1, BuildLoading));

        // The tables that the account's loading and the world's first frames would each stop to make, in the order they are
        // wanted, made instead in the moments when the loading screen only waits for the server.
        assets.MakeAhead<ScriptableSkinIndex>();
        assets.MakeAhead<AnimalTemplateScriptable>();
        assets.MakeAhead<AllAbilityList>();
        assets.MakeAhead<GeneralColourDictionary>();
        assets.MakeAhead<SoundEffectContainer>();
        assets.MakeAhead<GeneralIconNames>();
        assets.MakeAhead<CompanionDatabase>();
        assets.MakeAhead<QuestManagerScriptable>();
    }

    public static void BuildBoot(Scene scene)
    {
        Backstop(scene);
        var session = scene.Add("Room Handling");
        session.Add<RoomHandling>();
        session.KeepAcrossScenes();
        var loading = LoadingScreen.Prefab.Instantiate();
        loading.Require<UIRoot>().Order = LoadingScreen.Order;
        loading.Entity.KeepAcrossScenes();
        // The cloud services start beside the login and outlive the boot scene.
        var cloud = scene.Add("Cloud Services");
        cloud.Add<RemoteConfiguration>();
        cloud.Add<AnalyticsEventLogger>();
        cloud.Add<CloudServicesInitialize>();
        scene.Add("Social Network").Add<FacebookInitialize>();
        scene.Add("Initial Scene Loader").Add<InitialSceneLoader>();
    }

    public static void BuildLoading(Scene scene)
    {
        Backstop(scene);
        var loading = LoadingScreen.Prefab.Instantiate(null, loader => loader.loadOnStart = true);
        loading.Require<UIRoot>().Order = LoadingScreen.Order;
    }

    private static void Backstop(Scene scene) => SessionBackdrop.Backstop(scene);
}
