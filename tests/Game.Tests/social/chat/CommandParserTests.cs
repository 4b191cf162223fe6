/*
 * Pins the text form in which chat commands travel. A command's number is its position in
 * CommandTable, and CommandParser writes that number with a list of text params in Compress and
 * rebuilds the command from them in Decompress. Both ends must agree on the table, so its size,
 * order and completeness are tested as well. Text that does not make a whole command gives null
 * and a log entry, not an exception.
 */
using System.Globalization;
using TovanGames.ChatInternal;

namespace Pellomar.Game.Tests.Social.Chat;

public sealed class CommandParserTests
{
    [Fact]
    public void The_command_ids_are_the_fixed_table_sorted_by_name_without_regard_to_case()
    {
        var names = CommandTable.Entries.Select(entry => entry.Name).ToList();

        // An entry added or removed moves the number of those sorted after it, so clients with
        // different tables would misread each other.
        Assert.Equal(49, names.Count);
        Assert.Equal(names.Order(StringComparer.OrdinalIgnoreCase), names);
        // This pair shows why case must be ignored: a case-sensitive ordinal sort puts "JoinE"
        // before "Joine" and would swap 23 and 24.
        Assert.Equal(23, names.IndexOf("JoinedTicketResponse"));
        Assert.Equal(24, names.IndexOf("JoinEventRequest"));
        Assert.Equal(43, names.IndexOf(nameof(RegularChatMessage)));
        // An entry may lack a type and still hold its place, which keeps the numbers after it
        // steady.
        Assert.All(CommandTable.Entries.Where(entry => entry.Type is not null), entry => Assert.Equal(entry.Name, entry.Type!.Name));
    }

    [Fact]
    public void Every_command_class_of_the_game_has_its_place_in_the_table()
    {
        // Found by reflection, so a new concrete command class fails here until it has an entry in
        // the table.
        var classes = typeof(ChatCommand).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(ChatCommand)) && !type.IsAbstract);
        var listed = CommandTable.Entries.Select(entry => entry.Type).ToHashSet();

        Assert.All(classes, type => Assert.Contains(type, listed));
    }

    [Fact]
    public void Commands_come_back_whole_from_their_wire_text()
    {
        using var world = new TestWorld();
        world.AddClient();
        var parser = new CommandParser();
        // Has no fraction of a second, because the "G" format used on the wire would lose it.
        var expires = new DateTime(2026, 5, 13, 17, 4, 9);
        ChatCommand[] commands =
        [
            new AdminBanCommand { Message = "Admin ban: spam", Perm = true, SenderID = "P1", DisplayName = "Ash" },
            new GuildMemberRoleChanged { PlayerID = "P2", NewRoleID = GuildRoleID.custom3 },
            new GuildRoleNameChanged { RoleID = GuildRoleID.moderators, NewRoleName = "Elders" },
            new GuildInvitationCreated { Guild = new() { GuildID = "G1", Name = "Howlers" }, Profile = new() { PlayerID = "P3" }, Expires = expires },
            new RegularChatMessage { Message = "hi", VIPTier = Tier.Gold, VIPLevel = 4, NameColor = new Color(1, 0, 0.2f), GuildEmblem = new() { Values = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11] } },
            new MultiLoginCheck.TokenSessionCommand { Token = "abc" },
            new LiveEventManager.JoinEventRequest { RoomName = "TESTMATCH1", EventIndex = 8, Difficulty = LiveEvent.DifficultyTier.High_Beyond_50 },
        ];

        foreach (var command in commands)
        {
            var text = parser.Compress(command);
            var back = parser.Decompress(text)!;
            Assert.Equal(command.GetType(), back.GetType());
            // Compares the text after a second Compress, so a field that was written but not read
            // back shows up without the commands needing their own equality.
            Assert.Equal(text, parser.Compress(back));
        }

        // Roles travel by name and not by number, so renaming an enum member changes the wire
        // text.
        Assert.Contains("\"custom3\"", parser.Compress(commands[1]));
        Assert.Contains("[\"Elders\",\"moderators\"]", parser.Compress(commands[2]));
        Assert.Contains(expires.ToString("G", CultureInfo.InvariantCulture), parser.Compress(commands[3]));
        // The tier travels by its name; an index that does not read is no registry position.
        Assert.Contains("[\"TESTMATCH1\",\"8\",\"High_Beyond_50\"]", parser.Compress(commands[6]));
        // Bad values in this command do not void it: "x" becomes index -1 and the unknown tier
        // becomes the lowest one.
        var garbled = (LiveEventManager.JoinEventRequest)parser.Decompress("""{"CommandID":24,"Params":["R","x","Nowhere"]}""")!;
        Assert.Equal((-1, LiveEvent.DifficultyTier.Lowest_Under_5), (garbled.EventIndex, garbled.Difficulty));
    }

    [Fact]
    public void A_command_without_fields_travels_with_null_params_and_a_line_without_emblem_with_three()
    {
        using var world = new TestWorld();
        world.AddClient();
        var parser = new CommandParser();

        // Compares the full text, which fixes the order of the properties and shows that empty
        // ones are written as null, not left out.
        Assert.Equal(
            """{"CommandID":6,"SenderID":null,"DisplayName":null,"IncludeSelf":true,"Params":null,"Message":null}""",
            parser.Compress(new FriendRequestReceivedCommand()));
        // The three params are tier, level and colour. The emblem's values would follow them, so
        // without an emblem the list simply ends.
        Assert.Contains("\"Params\":[\"0\",\"0\",\"\"]", parser.Compress(new RegularChatMessage { Message = "hey" }));
        // "2" reads as Gold, "3" as the level and "00FF00" as pure green; with no further params
        // the emblem stays null.
        var line = (RegularChatMessage)parser.Decompress("""{"CommandID":43,"Params":["2","3","00FF00"],"Message":"hey"}""")!;
        Assert.Equal((Tier.Gold, 3, new Color(0, 1, 0), null), (line.VIPTier, line.VIPLevel, line.NameColor, line.GuildEmblem));
    }

    /// <summary>
    /// 99 lies past the 49 entries and -1 before them. Command 1 is dropped when its second param
    /// is missing or is not a boolean, and "[1,2,3]" is valid JSON but not an object.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"CommandID":99}""")]
    [InlineData("""{"CommandID":3}""")]
    [InlineData("""{"CommandID":-1}""")]
    [InlineData("""{"CommandID":1,"Params":["only the message"]}""")]
    [InlineData("""{"CommandID":1,"Params":["reason","maybe"]}""")]
    [InlineData("""{"CommandID":19,"Params":["P2","4"]}""")]
    [InlineData("""{"CommandID":43,"Params":["300","0"]}""")]
    [InlineData("[1,2,3]")]
    public void Text_that_is_not_a_whole_command_is_dropped_and_logged(string text)
    {
        using var world = new TestWorld();
        var client = world.AddClient();

        Assert.Null(new CommandParser().Decompress(text));
        // The log repeats the whole text, so a dropped command can be traced.
        Assert.Contains("Failed to parse data into a ChatCommand: " + text, client.Log.Tail());
    }

    [Fact]
    public void Extra_params_are_ignored_and_a_single_text_admin_message_does_not_close_the_game()
    {
        using var world = new TestWorld();
        world.AddClient();
        var parser = new CommandParser();

        // Unlike command 1, this one accepts a missing second param and takes it as false, so a
        // short message cannot close a player's game.
        var message = (AdminMessageCommand)parser.Decompress("""{"CommandID":2,"Params":["Maintenance soon"]}""")!;
        Assert.Equal(("Maintenance soon", false), (message.Message, message.CloseGame));
        // The first two params are read by position and the third is passed over.
        var ban = (AdminBanCommand)parser.Decompress("""{"CommandID":1,"Params":["why","True","extra"]}""")!;
        Assert.True(ban.Perm);
    }
}
