using System.Globalization;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace TovanGames;

/// <summary>
/// The developer console's registry and runner: features register named commands with typed parameters, and a typed line
/// runs one with its arguments converted to those types. Placed in a scene, it gathers every feature's commands when it is
/// made; only a developer build takes any, so in a player's build every line is an unknown command.
/// </summary>
public sealed class DevConsole : Component
{
    /// <summary>
    /// A command. Its action takes typed parameters, each filled from the argument at its place; an action that takes the
    /// line's words as one array gets them all as typed, for commands whose words are optional.
    /// </summary>
    public sealed record Command(string Name, string HelpText, Delegate OnExecute, Func<DevConsoleInput, IEnumerable<string>?>? AutoComplete);

    /// <summary>A named value that commands read and set.</summary>
    public sealed class Variable
    {
        public required string HelpText;
        public object? Value;
        public bool Persistent;
        public Func<object?, bool>? IsValid;
    }

    private sealed class State
    {
        public bool enabled;
        public bool gathered;
        public readonly OrderedDictionary<string, Command> commands = new(StringComparer.Ordinal);
        public readonly OrderedDictionary<string, Variable> variables = new(StringComparer.Ordinal);
    }

    private static State My => Runtime.Local<State>();

    /// <summary>Whether commands are taken at all: set when the console is made in a developer build.</summary>
    public static new bool Enabled
    {
        get => My.enabled;
        set => My.enabled = value;
    }

    public static IReadOnlyDictionary<string, Command> Commands => My.commands;

    public static IReadOnlyDictionary<string, Variable> Variables => My.variables;

    protected override void OnCreated()
    {
        if (!Game.IsDev)
            return;

        Enabled = true;
        // Every scene a developer plays in has its console, but the commands are the game's and gathered once: a second
        // gathering would only replace each command with itself and warn of every one.
        if (My.gathered)
            return;
        My.gathered = true;
        RegisterAll();
    }

    /// <summary>Calls every registering method of the game's code once, in the order the runtime lists them.</summary>
    public static void RegisterAll()
    {
        foreach (var type in typeof(DevConsole).Assembly.GetTypes())
        {
            foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.GetCustomAttribute<DevCmd>() is not null && method.GetParameters().Length == 0)
                    method.Invoke(null, null);
            }
        }
    }

    public static void AddCommand(string commandName, string helpText, Action onExecuted, Func<DevConsoleInput, IEnumerable<string>?>? autoComplete = null) =>
        Add(commandName, helpText, onExecuted, autoComplete);

    public static void AddCommand<T>(string commandName, string helpText, Action<T> onExecuted, Func<DevConsoleInput, IEnumerable<string>?>? autoComplete = null) =>
        Add(commandName, helpText, onExecuted, autoComplete);

    public static void AddCommand<T1, T2>(string commandName, string helpText, Action<T1, T2> onExecuted, Func<DevConsoleInput, IEnumerable<string>?>? autoComplete = null) =>
        Add(commandName, helpText, onExecuted, autoComplete);

    public static void AddCommand(string commandName, string helpText, Delegate onExecuted, Func<DevConsoleInput, IEnumerable<string>?>? autoComplete = null) =>
        Add(commandName, helpText, onExecuted, autoComplete);

    /// <summary>A command that reads the line's words itself, with the suggestions for what is typed after its name.</summary>
    public static void AddCommand(string commandName, string helpText, Action<string[]> onExecuted, Func<string, IEnumerable<string>>? autoComplete = null) =>
        Add(commandName, helpText, onExecuted, autoComplete is null ? null : input => autoComplete(input.ArgsStr));

    private static void Add(string commandName, string helpText, Delegate onExecuted, Func<DevConsoleInput, IEnumerable<string>?>? autoComplete)
    {
        if (!Enabled)
            return;
        if (My.commands.ContainsKey(commandName))
            Log.Error("DevConsole Warning! A command with name " + commandName + " has already been added! Command names should be unique or they will be overridden.");
        My.commands[commandName] = new(commandName, helpText, onExecuted, autoComplete);
    }

    /// <summary>Runs one line; true when a command ran. A line that cannot run logs why and changes nothing.</summary>
    public static bool Execute(string? input)
    {
        var line = new DevConsoleInput(input);
        if (!My.commands.TryGetValue(line.Command, out var command))
        {
            Log.Info("Unknown command: " + line.Command);
            return false;
        }

        var parameters = command.OnExecute.Method.GetParameters();
        object?[] values;
        if (parameters is [{ ParameterType: var words }] && words == typeof(string[]))
        {
            values = [line.Args];
        }
        else
        {
            values = new object?[parameters.Length];
            for (var i = 0; i < parameters.Length; i++)
            {
                var parameter = parameters[i];
                if (i >= line.Args.Length)
                {
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "Requires parameter '{0}' of type {1}", parameter.Name, parameter.ParameterType.Name));
                    return false;
                }

                if (!TryConvert(line.Args[i], parameter.ParameterType, out values[i]))
                {
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "'{0}' is not a valid value for parameter '{1}' of type {2}", line.Args[i], parameter.Name, parameter.ParameterType.Name));
                    return false;
                }
            }
        }

        try
        {
            command.OnExecute.DynamicInvoke(values);
        }
        catch (TargetInvocationException thrown) when (thrown.InnerException is { } inner)
        {
            // The command's own failure reaches the caller as it was thrown.
            ExceptionDispatchInfo.Capture(inner).Throw();
        }

        return true;
    }

    private static bool TryConvert(string text, Type type, out object? value)
    {
        value = null;
        if (type == typeof(string))
        {
            value = text;
            return true;
        }

        if (type == typeof(int))
        {
            var ok = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number);
            value = number;
            return ok;
        }

        if (type == typeof(bool))
        {
            var ok = bool.TryParse(text, out var flag);
            value = flag;
            return ok;
        }

        try
        {
            value = System.ComponentModel.TypeDescriptor.GetConverter(type).ConvertFromInvariantString(text);
            return true;
        }
        catch (Exception failed) when (failed is FormatException or NotSupportedException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>A registered command's own completions of the line, or the command and variable names that hold what is typed.</summary>
    public static IEnumerable<string> GetSuggestions(string? input)
    {
        if (input is null || input.Length <= 1)
            return [];

        var line = new DevConsoleInput(input);
        if (My.commands.TryGetValue(line.Command, out var command))
            return command.AutoComplete?.Invoke(line) ?? [];

        return My.commands.Keys.Concat(My.variables.Keys).Where(name => name.Contains(line.Command, StringComparison.Ordinal)).Distinct();
    }

    /// <summary>The preference under which a persistent variable keeps its value on this device.</summary>
    public static string VarKey(string variable) => "DevVar_" + variable;

    /// <summary>A persistent variable starts from the value it was last set to on this device, when that still reads as its type.</summary>
    public static void AddVar(string variable, string helpText, object? defaultValue, bool persistent = false, Func<object?, bool>? isValid = null)
    {
        var value = defaultValue;
        if (persistent && Preferences.Has(VarKey(variable)) && defaultValue is not null
            && TryConvert(Preferences.GetString(VarKey(variable)), defaultValue.GetType(), out var stored))
            value = stored;
        My.variables[variable] = new Variable { HelpText = helpText, Value = value, Persistent = persistent, IsValid = isValid };
    }

    public static void SetVar(string variable, object? value)
    {
        if (!My.variables.TryGetValue(variable, out var known))
            return;

        known.Value = value;
        if (!known.Persistent)
            return;
        Preferences.SetString(VarKey(variable), Convert.ToString(value, CultureInfo.InvariantCulture));
        Preferences.Save();
    }

    /// <summary>The variable's value; the default when there is no such variable. A value of another type is an error.</summary>
    public static T? GetVar<T>(string variable, T? defaultValue = default)
    {
        if (!My.variables.TryGetValue(variable, out var known))
            return defaultValue;

        return known.Value switch
        {
            null => default,
            T value => value,
            var other => throw new InvalidCastException($"The console variable {variable} holds a {other.GetType().Name}, not a {typeof(T).Name}"),
        };
    }

    public static void LogCommandInfo(Command command) => Log.Info(command.Name + " (" + command.HelpText + ")");

    [DevCmd]
    public static void Help() => AddCommand("help", "Lists help about any commands matching the given keyword, or all the available commands if no argument is specified",
        (string keyword) =>
        {
            keyword = string.IsNullOrWhiteSpace(keyword) ? "" : keyword;
            foreach (var command in My.commands.Values.Where(command => command.Name.Contains(keyword, StringComparison.OrdinalIgnoreCase)).ToList())
                LogCommandInfo(command);
        },
        input =>
        {
            var typed = input.TryGetStringArg(0, out var first) ? first! : "";
            return My.commands.Keys.Where(name => name.Contains(typed, StringComparison.OrdinalIgnoreCase)).Select(name => "help " + name).ToList();
        });

    [DevCmd]
    public static void TestNew() => AddCommand("testnew", "Testing new way to do commands", (int someArg, bool randomFlag) =>
        Log.Info(randomFlag ? "You found the secret path" : "You entered the number: " + someArg.ToString(CultureInfo.InvariantCulture)));
}
