/*
 * Plays seven starts in a temporary folder to check that LogHistory.MakeRoom moves older logs up
 * by one number and keeps only four.
 */
namespace Pellomar.Desktop.Tests;

public sealed class LogHistoryTests
{
    [Fact]
    public void Each_start_keeps_the_last_games_logs_and_drops_the_oldest()
    {
        string folder = Directory.CreateTempSubdirectory().FullName;
        string log = Path.Combine(folder, "log.txt");
        try
        {
            for (int game = 1; game <= 7; game++)
            {
                // Room is made before the new log is written; at game 1 there is none to move.
                LogHistory.MakeRoom(log, kept: 4);
                File.WriteAllText(log, $"game {game}");
            }

            Assert.Equal("game 7", File.ReadAllText(log));
            // log.1 holds game 6 and log.4 game 3.
            for (int age = 1; age <= 4; age++)
                Assert.Equal($"game {7 - age}", File.ReadAllText(Path.Combine(folder, $"log.{age}.txt")));
            Assert.False(File.Exists(Path.Combine(folder, "log.5.txt")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
