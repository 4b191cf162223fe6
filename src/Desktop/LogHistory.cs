namespace Pellomar.Desktop;

/// <summary>
/// Keeps the logs of the last few games beside the current one, so that a player who reports a fault after starting again
/// still has the log of the game that went wrong: log.txt is this game's, log.1.txt the one before, and so on.
/// </summary>
public static class LogHistory
{
    /// <summary>How many earlier games' logs are kept beside the current one.</summary>
    public const int Kept = 4;

    /// <summary>Moves each older log one place back, dropping the oldest, so that <paramref name="path"/> is free.</summary>
    public static void MakeRoom(string path, int kept = Kept)
    {
        string Older(int age) => Path.ChangeExtension(path, $"{age}{Path.GetExtension(path)}");

        try
        {
            File.Delete(Older(kept));
            for (int age = kept - 1; age >= 1; age--)
            {
                if (File.Exists(Older(age)))
                    File.Move(Older(age), Older(age + 1));
            }
            if (File.Exists(path))
                File.Move(path, Older(1));
        }
        catch (IOException)
        {
            // Another game of the same profile may hold the log open; it is then written over, as before.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
