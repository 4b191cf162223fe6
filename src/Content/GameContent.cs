namespace Pellomar.Content;

/// <summary>The way in for a host: everything that this project authors.</summary>
public static class GameContent
{
    public static void Install(Runtime runtime)
    {
        using var scope = runtime.Enter();
        runtime.Assets.Install(typeof(GameContent).Assembly);
    }

    /// <summary>
    /// Works out, on whichever thread calls it, what the boot's first frame would otherwise stop to work out the first time
    /// it reads it and what needs no runtime: the stories told a chapter at a time, the patterns that tell a label's number
    /// from its words, the reader of the game's stored data, through which the boot reads the player's language first, and
    /// the interface's typeface, for which the system's fonts are searched when the first label is laid out. A host calls
    /// it beside the install, which it does not wait for.
    /// </summary>
    public static void WarmUp()
    {
        _ = Quests.StoryChapters.Story.Count;
        _ = ScriptableLanguageDictionaries.StringIsNumber("1 Meat");
        _ = Newtonsoft.Json.JsonConvert.DeserializeObject<string>("\"English\"", GameJson.Defaults());
        _ = FontFaces.Shared;
    }
}
