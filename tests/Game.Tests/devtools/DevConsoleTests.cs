/*
 * Covers the developer console from splitting a typed line, through finding and running its
 * command with typed arguments, to variables that can outlast a run. DevConsole is static, so a
 * test that uses it first makes a Runtime and enters it, and what it registers belongs to that
 * scope. Commands are taken only once Enabled or Game.IsDev is set, so that comes before any
 * registering. Results are read from the recorded log, where failures are written rather than
 * thrown.
 */
using Pellomar.TestKit;

namespace TovanGames.Tests;

public sealed class DevConsoleTests
{
    /// <summary>
    /// The caller must dispose the runtime and enter it itself. The scope is declared after the
    /// runtime, so it is left before the runtime is disposed.
    /// </summary>
    private static (Runtime runtime, RecordedLog log) Console()
    {
        var log = new RecordedLog("dev");
        var runtime = new Runtime(new() { Seed = 1, InlineJobs = true, Logger = log });
        return (runtime, log);
    }

    /// <summary>
    /// Leading and trailing spaces are dropped, but a doubled space between words yields an empty
    /// argument. A space after a closing quote does not, and a quote left open runs to the end of
    /// the line.
    /// </summary>
    [Theory]
    [InlineData("give \"a b\" 10", "give", new[] { "a b", "10" })]
    [InlineData("  help  x ", "help", new[] { "", "x" })]
    [InlineData("say \"x\" y", "say", new[] { "x", "y" })]
    [InlineData("say \"open to the end", "say", new[] { "open to the end" })]
    [InlineData("   ", "", new string[0])]
    [InlineData("col", "col", new string[0])]
    public void A_line_parts_into_its_command_and_arguments(string line, string command, string[] args)
    {
        var input = new DevConsoleInput(line);
        Assert.Equal(command, input.Command);
        Assert.Equal(args, input.Args);
    }

    [Fact]
    public void Arguments_are_read_by_index_and_as_numbers()
    {
        var input = new DevConsoleInput("cmd a b");
        Assert.True(input.TryGetStringArg(1, out var second));
        Assert.Equal("b", second);
        Assert.False(input.TryGetStringArg(2, out _));
        // A failed read still sets the number, to 0.
        Assert.False(new DevConsoleInput("cmd x").TryGetIntArg(0, out var number));
        Assert.Equal(0, number);
        Assert.True(new DevConsoleInput("cmd -12").TryGetIntArg(0, out number));
        Assert.Equal(-12, number);
    }

    /// <summary>
    /// Surplus arguments are ignored and booleans are read in any case. A missing or unreadable
    /// argument is named with its type instead of running the command.
    /// </summary>
    [Theory]
    [InlineData("testnew 5 false", "You entered the number: 5")]
    [InlineData("testnew 5 false extra", "You entered the number: 5")]
    [InlineData("testnew 5 TRUE", "You found the secret path")]
    [InlineData("testnew 5", "Requires parameter 'randomFlag' of type Boolean")]
    [InlineData("testnew five false", "'five' is not a valid value for parameter 'someArg' of type Int32")]
    [InlineData("", "Unknown command: ")]
    [InlineData("nothing_here 1", "Unknown command: nothing_here")]
    [InlineData("help", "Requires parameter 'keyword' of type String")]
    public void A_line_runs_its_command_with_typed_arguments_or_logs_why_not(string line, string logged)
    {
        var (runtime, log) = Console();
        using var _ = runtime;
        using var scope = runtime.Enter();
        DevConsole.Enabled = true;
        // These two calls only register the commands; nothing runs until Execute.
        DevConsole.TestNew();
        DevConsole.Help();
        DevConsole.Execute(line);
        // Only the last line is compared, as registering may log lines of its own.
        Assert.Equal(logged, log.Lines.Last());
    }

    [Fact]
    public void Help_lists_the_matching_commands_and_completes_their_names_and_a_duplicate_replaces_the_first()
    {
        var (runtime, log) = Console();
        using var _ = runtime;
        using var scope = runtime.Enter();
        DevConsole.Enabled = true;
        DevConsole.RegisterAll();
        Assert.Contains("grant_animal", DevConsole.Commands.Keys);
        // An empty keyword matches every command, so the log gets one line with a description in
        // brackets for each.
        DevConsole.Execute("help \"\"");
        Assert.Contains("testnew (Testing new way to do commands)", log.Lines);
        Assert.Equal(DevConsole.Commands.Count, log.Lines.Count(line => line.Contains(" (", StringComparison.Ordinal)));

        // One letter gives no suggestions; from two on, names that contain the text anywhere are
        // offered.
        Assert.Empty(DevConsole.GetSuggestions("h"));
        Assert.Contains("help", DevConsole.GetSuggestions("he"));
        Assert.Equal(DevConsole.Commands.Keys.Where(name => name.Contains("he", StringComparison.Ordinal)), DevConsole.GetSuggestions("he"));
        // Once the command is typed, its argument is completed instead, without regard to case.
        var completed = DevConsole.GetSuggestions("help TESTN").ToList();
        Assert.Contains("help testnew", completed);
        Assert.All(completed, line => Assert.Contains("testn", line, StringComparison.OrdinalIgnoreCase));

        var ran = "";
        // A duplicate name logs an error, yet the new action takes over.
        DevConsole.AddCommand("testnew", "Again", () => ran = "second");
        Assert.Single(log.Errors, line => line.Contains("A command with name testnew has already been added!", StringComparison.Ordinal));
        DevConsole.Execute("testnew");
        Assert.Equal("second", ran);
    }

    [Fact]
    public void A_console_in_each_scene_gathers_the_commands_once_and_warns_of_none()
    {
        var (runtime, log) = Console();
        using var _ = runtime;
        using var scope = runtime.Enter();
        // Must be set before the console is added, since adding it gathers the commands at once.
        Game.IsDev = true;
        new Entity("Console in the first scene").Add(new DevConsole());
        var gathered = DevConsole.Commands.Count;
        new Entity("Console in the next scene").Add(new DevConsole());

        Assert.True(gathered > 2);
        Assert.Equal(gathered, DevConsole.Commands.Count);
        Assert.DoesNotContain(log.Errors, line => line.Contains("has already been added", StringComparison.Ordinal));
    }

    [Fact]
    public void Outside_a_developer_build_no_command_is_taken()
    {
        var (runtime, log) = Console();
        using var _ = runtime;
        using var scope = runtime.Enter();
        DevConsole.TestNew();
        // The name was never registered, so it fails just like an unknown one: false, with a
        // logged line.
        Assert.False(DevConsole.Execute("testnew 5 false"));
        Assert.Equal("Unknown command: testnew", log.Lines.Last());
    }

    [Fact]
    public void Variables_keep_their_values_and_a_value_of_another_type_is_an_error()
    {
        var (runtime, _) = Console();
        using var __ = runtime;
        using var scope = runtime.Enter();
        DevConsole.AddVar("speed", "How fast", 3);
        DevConsole.SetVar("speed", 5);
        // Setting a name that was not added is ignored and creates nothing, so reading it gives
        // the caller's fallback, 9.
        DevConsole.SetVar("unknown", 1);
        Assert.Equal(5, DevConsole.GetVar("speed", 0));
        Assert.Equal(9, DevConsole.GetVar("unknown", 9));
        Assert.False(DevConsole.Variables.ContainsKey("unknown"));
        // The stored value is an int, and asking for a string throws rather than converting it or
        // falling back.
        Assert.Throws<InvalidCastException>(() => DevConsole.GetVar<string>("speed"));
    }

    [Fact]
    public void A_persistent_variable_starts_the_next_run_from_its_last_value_and_a_plain_one_from_its_default()
    {
        var folder = Directory.CreateTempSubdirectory("pellomar-console-").FullName;
        try
        {
            // Each call is one whole run: a new runtime on the shared data folder, disposed at the
            // end, so only what reached the folder passes to the next call. Variables are added
            // before the body, since SetVar ignores unknown names.
            void Run(Action body)
            {
                using var runtime = new Runtime(new() { Seed = 1, InlineJobs = true, DataFolder = folder });
                using var scope = runtime.Enter();
                DevConsole.AddVar("speed", "How fast", 3, persistent: true);
                DevConsole.AddVar("name", "Who", "ash", persistent: true);
                DevConsole.AddVar("loud", "How loud", 1);
                body();
            }

            Run(() =>
            {
                DevConsole.SetVar("speed", 7);
                DevConsole.SetVar("name", "birch");
                DevConsole.SetVar("loud", 9);
            });
            Run(() =>
            {
                // Adding the variable again with default 3 must not overwrite the kept 7.
                Assert.Equal(7, DevConsole.GetVar("speed", 0));
                Assert.Equal("birch", DevConsole.GetVar<string>("name"));
                Assert.Equal(1, DevConsole.GetVar("loud", 0));
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
