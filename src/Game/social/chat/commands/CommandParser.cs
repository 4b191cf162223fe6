using Newtonsoft.Json;

namespace TovanGames.ChatInternal;

/// <summary>Turns commands into the chat's wire text and back.</summary>
public sealed class CommandParser
{
    /// <summary>The wire message: members in this order, nulls written out.</summary>
    public sealed class ChatJSON
    {
        public int CommandID;
        public string? SenderID;
        public string? DisplayName;
        public bool IncludeSelf;
        public string[]? Params;
        public string? Message;
    }

    private readonly JsonSerializerSettings settings = new()
    {
        MissingMemberHandling = MissingMemberHandling.Ignore,
        NullValueHandling = NullValueHandling.Include,
        MaxDepth = 8,
    };

    private readonly Dictionary<Type, int> ids = [];

    public CommandParser()
    {
        var entries = CommandTable.Entries;
        for (var id = 0; id < entries.Count; id++)
        {
            if (entries[id].Type is { } type)
                ids[type] = id;
        }
    }

    /// <summary>Fails for a class that is not in the table: that is a mistake in the build, not in the traffic.</summary>
    public int GetID(Type type) =>
        ids.TryGetValue(type, out var id) ? id : throw new KeyNotFoundException($"{type.Name} has no command id.");

    /// <summary>Nothing for an id that this build has no class for.</summary>
    public ChatCommand? Create(int commandID)
    {
        if (commandID < 0 || commandID >= CommandTable.Entries.Count || CommandTable.Entries[commandID].Create is not { } create)
            return null;

        var command = create();
        command.CommandID = commandID;
        return command;
    }

    public string Compress(ChatCommand command)
    {
        command.CommandID = GetID(command.GetType());
        var payload = new Queue<string>();
        command.ToPayload(payload);
        return JsonConvert.SerializeObject(new ChatJSON
        {
            CommandID = command.CommandID,
            SenderID = command.SenderID,
            DisplayName = command.DisplayName,
            IncludeSelf = command.IncludeSelf,
            Params = payload.Count > 0 ? [.. payload] : null,
            Message = command.Message,
        }, settings);
    }

    /// <summary>Nothing, and two lines in the error log, for a text that is not a whole command of this build.</summary>
    public ChatCommand? Decompress(string data)
    {
        try
        {
            var json = JsonConvert.DeserializeObject<ChatJSON>(data, settings) ?? throw new FormatException("Empty message.");
            var command = Create(json.CommandID) ?? throw new FormatException($"Unknown command id {json.CommandID}.");
            command.SenderID = json.SenderID;
            command.DisplayName = json.DisplayName;
            command.IncludeSelf = json.IncludeSelf;
            command.Message = json.Message;
            if (json.Params is not null)
                command.FromPayload(new Queue<string>(json.Params.Select(text => text ?? "")));
            return command;
        }
        catch (Exception exception) when (exception is JsonException or FormatException or InvalidOperationException or OverflowException or ArgumentException)
        {
            Log.Error(exception.Message);
            Log.Error("Failed to parse data into a ChatCommand: " + data);
            return null;
        }
    }
}
