namespace TovanGames;

/// <summary>
/// The holidays that the world keeps. One is on while the title data holds its key, whatever its value, or while this
/// run's holiday switches force it on. The switches live on the one holiday object, made on first use or placed in a
/// scene, which stays for the whole run so that a forced holiday outlives the scene it was forced in.
/// </summary>
public class HolidayEvents : Component
{
    public bool forceHalloween;
    public bool forceChristmas;
    public bool forceEaster;

    public static HolidayEvents Instance =>
        Singleton<HolidayEvents>.Current ?? (Singleton<HolidayEvents>.Current = new Entity(nameof(HolidayEvents)).Add<HolidayEvents>());

    public static bool IsEaster => PlayerIdentity.GetTitleData("Easter") is not null || Switches?.forceEaster == true;

    public static bool IsHalloween => PlayerIdentity.GetTitleData("Halloween") is not null || Switches?.forceHalloween == true;

    public static bool IsChristmas => PlayerIdentity.GetTitleData("Christmas") is not null || Switches?.forceChristmas == true;

    public static bool IsHoliday => IsHalloween || IsChristmas || IsEaster;

    /// <summary>The switches when the holiday object exists; asking a question makes no object.</summary>
    private static HolidayEvents? Switches => Singleton<HolidayEvents>.Current;

    protected override void OnCreated()
    {
        if (Singleton<HolidayEvents>.Current is { } other && other != this)
        {
            Log.Error("A second holiday object is not kept");
            Entity.Destroy();
            return;
        }

        Singleton<HolidayEvents>.Current = this;
        Entity.KeepAcrossScenes();
    }
}
