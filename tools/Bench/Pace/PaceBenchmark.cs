using System.Globalization;

namespace Pellomar.Bench;

/// <summary>
/// The story's pace: a new wolf, past the tutorial, plays its first chapters as a focused player would, in simulated time,
/// through the keys and the pointer alone. It runs to the herd of each hunt and bites its quarry, gathers at the nodes it
/// finds, fights what it meets for damage and experience, spends its points on the abilities page, and claims each
/// chapter's chest from the tracker. For each chapter it gives the simulated minutes it took (pace.chapterN_minutes) and
/// what the wolf held at its end: meat, moonstones, battle points, its level, kills and gathers, and on the error stream
/// what each chapter's chest gave and the resources held. Then it runs to the world's first giant and fights it, standing
/// again after each fall (pace.boss_minutes, pace.boss_felled, pace.boss_deaths). A newcomer who looks about takes
/// longer; this is the pace of one who knows the way.
/// </summary>
public sealed class PaceBenchmark : IBenchmark, IConfigurable
{
    private int chapters = 3;
    private float chapterMinutes = 45;
    private int firstChapter = 1;
    private float bossMinutes = 30;

    public string Name => "pace";

    public string Usage => "pace [chapters] [most minutes a chapter] [first chapter] [most minutes at the first giant, 0 for none]";

    public void Configure(IReadOnlyList<string> options)
    {
        var settings = new OrderedSettings(options);
        chapters = settings.Int(0, chapters);
        chapterMinutes = settings.Float(1, chapterMinutes);
        firstChapter = settings.Int(2, firstChapter);
        bossMinutes = settings.Float(3, bossMinutes);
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
            var granted = player.Granted;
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
            foreach (var reward in player.GrantedSince(granted))
                Console.Error.WriteLine($"pace: chapter {chapter}: granted {reward}");
            Console.Error.WriteLine($"pace: chapter {chapter}: resources held: {player.Resources}");
            if (!played.Finished)
            {
                foreach (var note in player.Notes)
                    Console.Error.WriteLine($"pace: hunting: {note}");
                return;
            }
        }

        if (bossMinutes <= 0)
            return;
        var boss = player.FightTheBoss(bossMinutes * 60);
        report("boss_minutes", boss.Seconds / 60);
        report("boss_felled", boss.Felled ? 1 : 0);
        report("boss_deaths", boss.Deaths);
        report("boss_wolf_level", player.Level);
        report("boss_meat", player.Held(CurrencyTypes.SoftCurrency));
        report("boss_battle_points", player.Held(CurrencyTypes.BattlePoints));
        Console.Error.WriteLine($"pace: the boss: {boss.Name}{(boss.Felled ? $" of level {boss.Level} felled" : " still standing")} in {boss.Seconds / 60:0.0} min, the wolf falling {boss.Deaths} times");
        if (!boss.Felled)
        {
            foreach (var note in player.Notes)
                Console.Error.WriteLine($"pace: hunting: {note}");
        }
    }
}
