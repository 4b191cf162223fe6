namespace Pellomar.Online;

/// <summary>Calls into the game such that one failing callback does not cost the others their turn.</summary>
internal static class Callbacks
{
    public static void Run<T>(Action<T>? callback, T argument)
    {
        try
        {
            callback?.Invoke(argument);
        }
        catch (Exception exception)
        {
            Runtime.Current.Report(exception);
        }
    }
}
