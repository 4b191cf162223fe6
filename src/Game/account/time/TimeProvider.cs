namespace TovanGames;

/// <summary>The phone's own local clock, with a developer offset; the offers run on it.</summary>
public static class TimeProvider
{
    private sealed class State
    {
        public TimeSpan additionalSpoofLocal;
        public WeekCalculator? week;
    }

    private static State My => Runtime.Local<State>();

    public static ref TimeSpan AdditionalSpoofLocal => ref My.additionalSpoofLocal;

    public static DateTime LocalNow => Runtime.Current.Clock.GetLocalNow().DateTime + My.additionalSpoofLocal;

    /// <summary>Weeks that begin on Mondays at 00:00 local time.</summary>
    public static WeekCalculator Week => My.week ??= new(() => LocalNow);
}
