/*
 * Checks how BackendUtilities calls server functions and reads their answers. A test registers a
 * fake function on the fixture's server, runs the call and lets game time pass, so retries happen
 * without real waiting. The parsing tests need no server function, but use the fixture's animal
 * data to find skins.
 */
using Pellomar.Game.Tests.Account;

namespace Pellomar.Game.Tests.Session;

/// <summary>The game's answer protocol over server functions, and the shapes that they return.</summary>
public sealed class BackendUtilitiesTests
{
    [Fact]
    public void An_error_of_the_function_reaches_the_caller_once_and_a_temporary_one_is_retried_after_4_8_and_16_seconds()
    {
        using var game = new AccountFixture();
        game.Server.Functions["Refuse"] = _ => """{"CErr":"Not in a guild"}""";
        var errors = new List<string>();
        BackendUtilities.ExecuteCloudscript("Refuse", null, errors.Add);
        game.Settle();
        // A retry would come after 4 seconds, so 40 seconds with a single call show that an error
        // without the Retry mark is final.
        game.Run(40);
        Assert.Equal(["Not in a guild"], errors);
        Assert.Single(game.Server.Calls("Refuse"));

        // Three busy answers, then a success: the waits of 4 + 8 + 16 = 28 seconds fit in the 40
        // allowed below.
        var busy = 3;
        game.Server.Functions["Busy"] = _ => busy-- > 0 ? """{"CErr":"Busy","Retry":true}""" : """{"Points":5,"Note":"well done 🐺"}""";
        string? answer = null;
        BackendUtilities.ExecuteCloudscript("Busy", text => answer = text, errors.Add);
        var callTimes = new List<float>();
        // Time advances in quarter seconds and a call is noted at the step in which it appears, so
        // the gaps are approximate and compared within 1 second.
        for (var second = 0f; second < 40 && answer is null; second += 0.25f)
        {
            var before = game.Server.Calls("Busy").Count();
            game.Run(0.25f);
            if (game.Server.Calls("Busy").Count() > before)
                callTimes.Add(second);
        }

        Assert.Equal(4, callTimes.Count);
        var gaps = callTimes.Zip(callTimes.Skip(1), (earlier, later) => later - earlier).ToList();
        Assert.All(new[] { 4f, 8f, 16f }.Zip(gaps), pair => Assert.InRange(pair.Second, pair.First - 1, pair.First + 1));
        // The emoji is removed from the answer, but the space before it stays.
        Assert.Equal("""{"Points":5,"Note":"well done "}""", answer);
        // The one error is still that of Refuse: retried answers are not reported to the caller.
        Assert.Single(errors);
    }

    [Fact]
    public void A_profile_reads_its_tier_by_name_or_number_and_keeps_only_the_animals_it_can_find()
    {
        using var game = new AccountFixture();
        var byName = BackendUtilities.ParsePlayerProfile("""
            {"MasterID":"P9","DisplayName":"Birch","VIP":"Gold","VL":3,"PlayingAs":{"Level":12,"Type":"Wolf","ID":2}}
            """)!;
        Assert.Equal(Tier.Gold, byName.VIP);
        Assert.Equal(12, byName.PlayingAs!.Level);
        Assert.Equal(AnimalTypes.Wolf, byName.PlayingAs.Skin!.animalType);
        Assert.Null(byName.HighestAnimal);
        Assert.Equal(0, byName.HighestLevel);

        // The tier may also come as a number in text, 1 being Silver. An animal of level 0 is
        // dropped alone, whereas an empty MasterID or unreadable text voids the whole profile.
        Assert.Equal(Tier.Silver, BackendUtilities.ParsePlayerProfile("""{"MasterID":"P9","VIP":"1"}""")!.VIP);
        Assert.Null(BackendUtilities.ParsePlayerProfile("""{"MasterID":"P9","PlayingAs":{"Level":0,"Type":"Wolf","ID":2}}""")!.PlayingAs);
        Assert.Null(BackendUtilities.ParsePlayerProfile("""{"MasterID":""}"""));
        Assert.Null(BackendUtilities.ParsePlayerProfile("not a profile"));
    }

    [Fact]
    public void A_guild_summary_reads_its_emblem_within_the_emblem_s_own_limits()
    {
        using var game = new AccountFixture();
        // The emblem is JSON inside a JSON string, so it is parsed separately. One colour has a
        // leading # and the other does not.
        var guild = BackendUtilities.ParseGuildBriefInfo("""
            {"GuildID":"G1","Name":"Moon","PublicMsg":"Howl","Points":40,"Members":7,"Open":true,
             "Emblem":"{\"BG\":3,\"BGCol\":\"#FF0000\",\"I\":4,\"ICol\":\"00FF00\",\"IS\":9,\"IPy\":-12,\"R\":11}"}
            """);
        Assert.Equal(("G1", "Moon", "Howl", 40, 7, true), (guild.GuildID, guild.Name, guild.Slogan, guild.TotalPoints, guild.TotalMembers, guild.Open));
        var emblem = guild.Emblem!;
        // Scale 9 is cut to 5 and position -12 to -10, but rotation 11 wraps round to -9, which is
        // 20 less.
        Assert.Equal((3, 4, 5, -10, -9), (emblem.BackgroundID, emblem.IconID, emblem.IconScale, emblem.IconPosY, emblem.IconRot));
        Assert.Equal(Color.Red, emblem.BackgroundColor);

        // Empty text still gives a usable emblem, with scale 1 rather than 0.
        var plain = BackendUtilities.ParseEmblemJson("");
        Assert.Equal((0, 0, 1), (plain.BackgroundID, plain.IconID, plain.IconScale));
    }
}
