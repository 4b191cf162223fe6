using System.Globalization;

namespace Pellomar.Bench;

/// <summary>
/// The story's pace: a new wolf, past the tutorial, plays its first chapters as a focused player would, in simulated time,
/// through the keys and the pointer alone. It runs to the herd of each hunt and bites its quarry, gathers at the nodes it
/// finds, fights what it meets for damage and experience, spends its points on the abilities page, and claims each
/// chapter's chest from the tracker. For each chapter it gives the simulated minutes it took (pace.chapterN_minutes) and
/// what the wolf held at its end: meat, moonstones, battle points, its level, kills and gathers. A newcomer who looks
/// about takes longer; this is the pace of one who knows the way.
/// </summary>
public sealed class PaceBenchmark : IBenchmark, IConfigurable
{
    private int chapters = 3;
    private float chapterMinutes = 45;
    private int firstChapter = 1;

    public string Name => "pace";

    public string Usage => "pace [chapters] [most minutes a chapter] [first chapter]";

    public void Configure(IReadOnlyList<string> options)
    {
        if (options.Count > 0)
            chapters = int.Parse(options[0], CultureInfo.InvariantCulture);
        if (options.Count > 1)
            chapterMinutes = float.Parse(options[1], CultureInfo.InvariantCulture);
        if (options.Count > 2)
            firstChapter = int.Parse(options[2], CultureInfo.InvariantCulture);
    }

    public void Run(Action<string, double> report)
    {
        using var world = new TestWorld { FrameSeconds = 1 / 20f };
        var player = new PacePlayer(world, world.NewWolfInTheWorld("pace", "Pace Runner"));
        player.StartTheStory(firstChapter);
        report("start_meat", player.Held(CurrencyTypes.SoftCurrency));
        report("start_moonstones", player.Held(CurrencyTypes.HardCurrency));
        for (var chapter = firstChapter; chapter < firstChapter + chapters; chapter++)
        {
            var played = player.PlayTheChapter(chapterMinutes * 60);
            var name = "chapter" + chapter.ToString(CultureInfo.InvariantCulture);
            report(name + "_minutes", played.Seconds / 60);
            report(name + "_finished", played.Finished ? 1 : 0);
            report(name + "_tasks_played", played.TasksPlayed);
            report(name + "_tasks_given", played.TasksGiven);
            report(name + "_meat", player.Held(CurrencyTypes.SoftCurrency));
            report(name + "_moonstones", player.Held(CurrencyTypes.HardCurrency));
            report(name + "_battle_points", player.Held(CurrencyTypes.BattlePoints));
            report(name + "_level", player.Level);
            report(name + "_kills", player.Kills);
            report(name + "_gathers", player.Gathers);
            foreach (var line in played.Log)
                Console.Error.WriteLine($"pace: chapter {chapter}: {line}");
            if (!played.Finished)
            {
                foreach (var note in player.Notes)
                    Console.Error.WriteLine($"pace: hunting: {note}");
                break;
            }
        }
    }
}
