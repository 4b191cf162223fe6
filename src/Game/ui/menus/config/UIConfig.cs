namespace TovanGames;

/// <summary>
/// What a page should open on: pages take no arguments, so a feature writes its request into the page family's settings
/// and then opens the page, which puts one-shot requests back once used.
/// </summary>
public static class UIConfig
{
    private sealed class State
    {
        public PackPageConfig pack = new();
        public CollectionPageConfig collection = new();
        public MapPageConfig map = new();
        public LeaderboardsConfig leaderboards = new();
        public SummonsConfig summons = new();
        public ChatPageConfig chat = new();
        public VIPPageConfig vip = new();
        public Skin? skinToSummon;
    }

    private static State My => Runtime.Local<State>();

    public static PackPageConfig PackPage { get => My.pack; set => My.pack = value; }

    public static CollectionPageConfig CollectionPage { get => My.collection; set => My.collection = value; }

    public static MapPageConfig MapPage { get => My.map; set => My.map = value; }

    public static LeaderboardsConfig Leaderboards { get => My.leaderboards; set => My.leaderboards = value; }

    public static SummonsConfig Summons { get => My.summons; set => My.summons = value; }

    public static ChatPageConfig Chat { get => My.chat; set => My.chat = value; }

    public static VIPPageConfig VIP { get => My.vip; set => My.vip = value; }

    /// <summary>An older home of the summon request, which nothing reads: the summon page follows <see cref="SummonsConfig.SkinToSummon"/>.</summary>
    public static Skin? SkinToSummon { get => My.skinToSummon; set => My.skinToSummon = value; }
}
