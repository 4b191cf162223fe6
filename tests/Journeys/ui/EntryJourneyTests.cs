/*
 * Drives a test client through what follows an entry into the world or the den: the fade-in, patch
 * notes, a message or page left for the entry, pending rewards, old clan conversion and the weekly
 * event. Each test builds its own TestWorld, brings a character in, and then alternates between
 * waiting for a state and asserting on it. EntryPopups.Finished is the usual sign that the entry
 * chain has run out. Pages and messages travel through static fields of EntryPopups, so a test
 * sets them before it starts the load that is to use them.
 */
using Pellomar.Journeys.Shop;
using Pellomar.Protocol;
using TovanGames.NetFramework;
using TovanGames.WeeklyEvents;

namespace Pellomar.Journeys.Interface;

public sealed class EntryJourneyTests
{
    [Fact]
    public void The_world_fades_in_the_patch_notes_show_once_and_a_later_entry_shows_the_message_and_the_page_left_for_it()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.AtTheCoats(world, "ash", "Hfang");
        client.Tap("Create");
        world.ConfirmTheNewAnimal(client, news: true);
        // Read straight after the confirmation, before the test waits for anything else, because
        // the fade would soon lower it. An alpha of 1 shows that the entry starts fully covered,
        // and the wait for less than 0.01 further down shows that the cover goes.
        Assert.Equal(1, client.Get(() => ScreenFader.Instance!._panel!.Alpha));
        world.UntilTheScreenIsFree(client);
        world.RunUntil(() => client.VisibleTexts().Contains("What's New"), 10);
        client.RunUntil(() => ScreenFader.Instance!._panel!.Alpha < 0.01f);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "entry-patch-notes");
        Assert.Empty(Game.ScreenSweepJourney.Faults(client));
        client.Tap("Continue");
        // The chain stands still on the patch notes, so Finished can be awaited only after
        // "Continue" has been tapped.
        client.RunUntil(() => Scenes.FindAll<EntryPopups>().Single().Finished);

        client.Do(() =>
        {
            // Both fields are filled before LoadIntoPVE in the same Do, so they are in place when
            // the new entry looks for them. The message and the page are separate, and this entry
            // must deliver both.
            EntryPopups.MessageToShowOnLoad = "You were kicked because you have not unlocked that boss";
            EntryPopups.QueuedPage = MenuPages.Characters;
            RoomHandling.LoadIntoPVE(false, true);
        });
        world.RunUntil(() => client.VisibleTexts().Contains("You were kicked because you have not unlocked that boss"), 120);
        client.RunUntilPageAtRest(MenuPages.Characters);
        // This is the second entry of the same client, so the notes shown on the first must stay
        // away.
        Assert.DoesNotContain("What's New", client.VisibleTexts());
        client.Tap("Close");
        client.RunUntilPopupsAtRest();
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "entry-queued-page");
    }

    /// <summary>
    /// The patch notes and the rating prompt are not closed by a tap beside them, and Escape gives what their own buttons give:
    /// on the notes it is their "Continue", and the entry goes on past them; on the prompt's question, whose answers are
    /// both choices, it does nothing, and once the prompt shows its cross, it closes it as the cross does.
    /// </summary>
    [Fact]
    public void Escape_on_a_popup_that_waits_for_an_answer_gives_its_button_that_only_sends_it_away()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.AtTheCoats(world, "ash", "Hfang");
        client.Tap("Create");
        world.ConfirmTheNewAnimal(client, news: true);
        world.UntilTheScreenIsFree(client);
        client.RunUntilPopupOpen<PatchNotePopup>(30);
        client.Press(Key.Escape);
        // Finished turning true proves that Escape did more than hide the notes: the chain waiting
        // behind them went on, as it does after "Continue".
        client.RunUntil(() => Scenes.FindAll<EntryPopups>().Single().Finished);
        client.RunUntilPopupsAtRest();
        Assert.DoesNotContain("What's New", client.VisibleTexts());
        client.RunUntilMenuAtRest();

        // Clears what is remembered of earlier prompts so that PromptRating agrees to ask. Its
        // true result is asserted, since otherwise the wait for the popup would fail with a less
        // telling message.
        client.Do(RateUsPopup.ResetRatingHistory);
        Assert.True(client.Get(RateUsPopup.PromptRating));
        client.RunUntilPopupOpen<RateUsPopup>();
        // The popups are given time to come to rest before the question is looked for, so a popup
        // that was closing slowly would not pass as one that stayed.
        client.Press(Key.Escape);
        client.RunUntilPopupsAtRest();
        Assert.Contains("Are you enjoying Pellomar?", client.VisibleTexts());
        client.Tap("Yes!");
        // An answer moves the same prompt on to its thanks. From here Escape has something to
        // dismiss, and HasActivePopup must end up false.
        client.RunUntilShown("Glad to hear it!");
        client.Press(Key.Escape);
        client.RunUntilPopupsAtRest();
        Assert.False(client.Get(() => FullScreenPopupManager.Instance!.HasActivePopup));
    }

    [Fact]
    public void The_den_runs_the_same_chain_it_fades_in_and_opens_the_page_left_for_it_and_otherwise_nothing()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        // The entry into the world has to be over before a page is queued, so that the page is
        // left for the entry into the den.
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().Single().Finished), 20);
        client.RunUntilSettled("Menu");

        client.Do(() => EntryPopups.QueuedPage = MenuPages.Characters);
        client.OpenTheMenu();
        client.RunUntilSettled("Enter Den");
        client.Tap("Enter Den");
        client.RunUntilSettled("Yes");
        client.Tap("Yes");
        world.RunUntil(() => client.Get(() => RoomManager.IsDen && PlayerReferences.LocalPlayer is not null), 120);
        // SingleOrDefault gives null while the scene has no EntryPopups yet, and comparing with
        // true turns that null into "not finished" instead of an exception.
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 20);
        client.RunUntil(() => ScreenFader.Instance!._panel!.Alpha < 0.01f);
        client.RunUntilPageAtRest(MenuPages.Characters);
        // Any is the value for "no page queued". Finding it here shows that the entry used up the
        // request, which is why the next entry has nothing to open.
        Assert.Equal(MenuPages.Any, client.Get(() => EntryPopups.QueuedPage));
        MenuVisit.Picture(client, "entry-den-queued-page");

        // A later entry into the den with nothing left for it opens no page.
        client.Tap("Close");
        client.RunUntilPopupsAtRest();
        client.RunUntilMenuAtRest();
        // Kept so that the wait below can tell the reloaded scene's entry from this one, which
        // already reports Finished and would end the wait at once.
        var first = client.Get(() => Scenes.FindAll<EntryPopups>().Single());
        // The client is in the den already, so the scene reload is forced to get a fresh entry
        // chain.
        client.Do(() => RoomHandling.JoinRandomOrCreate(
            LobbyTypes.DenOffline, RoomHandling.GetDefaultRoomOptions(), null, "", SceneNames.DenCaveSystem, forceSceneReload: true));
        world.RunUntil(() => client.Get(() => RoomManager.IsDen && PlayerReferences.LocalPlayer is not null
            && Scenes.FindAll<EntryPopups>().SingleOrDefault() is { Finished: true } entry && entry != first), 120);
        // Nothing may open in the time that the queued page took to come the first time.
        world.Run(2);
        Assert.False(client.Get(() => MenuSystem.Instance!.Showing));
    }

    [Fact]
    public void Rewards_an_event_left_pending_are_granted_once_even_when_a_second_entry_comes_while_the_first_grant_runs()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().Single().Finished), 20);
        // The balance is compared with this starting value, so the test does not depend on how
        // much meat a new wolf owns.
        var before = client.Get(() => CurrencyInventory.SoftCurrency);

        client.Do(() =>
        {
            // The reward is put straight into the pending list, and both entry calls follow in the
            // same Do. No frame is stepped by the test between them, so the second call arrives
            // before the first grant has had a wait in which to finish.
            LiveEvent.UngrantedRewards.Add(CurrencyReward.WithMeat(100));
            var entry = Scenes.FindAll<EntryPopups>().Single();
            entry.OnTutorialIsCompleted();
            entry.OnTutorialIsCompleted();
        });
        client.RunUntil(() => CurrencyInventory.SoftCurrency == before + 100);
        // The wait above ends as soon as the balance has risen by 100, which a double grant could
        // also pass through. Running on until the save is done gives a second grant time to show:
        // from 250 the balance must still be 350, not 450.
        client.RunUntilSaved();

        Assert.Equal(before + 100, client.Get(() => CurrencyInventory.SoftCurrency));
        Assert.Empty(client.Get(() => LiveEvent.UngrantedRewards));
    }

    [Fact]
    public void Two_connection_failures_show_one_notice_whose_dots_run_until_a_room_is_joined()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        client.Do(() =>
        {
            // Both failures are raised in one Do, so the second arrives with no wait after the
            // first. The count below must still be one popup.
            DisconnectHandler.OnConnectionFailed?.Invoke(DisconnectCause.ConnectionLost);
            DisconnectHandler.OnConnectionFailed?.Invoke(DisconnectCause.ConnectionLost);
        });
        client.RunUntilShown("Reason: the connection was lost\nAttempting to reconnect");
        Assert.Equal(1, client.Get(() => Scenes.FindAll<DisconnectedPopup>().Count));
        // The same text with two dots after it was first seen without them shows that the dots are
        // moving and that the notice is not a still picture.
        client.RunUntilShown("Reason: the connection was lost\nAttempting to reconnect..");
        MenuVisit.Picture(client, "entry-disconnected");

        // The event is raised by hand, with no room really joined, because the notice is expected
        // to go on this signal alone.
        client.Do(() => RoomHandling.OnRoomJoined?.Invoke());
        client.RunUntil(() => Scenes.FindAll<DisconnectedPopup>().Count == 0);
    }

    /// <summary>
    /// Every new character's first entry asks the server whether its old clans were turned into chests, under the busy screen;
    /// on a server close by the answer comes so soon that the screen never darkens far, and it is gone within a third of a
    /// second, the marker stored.
    /// </summary>
    [Fact]
    public void A_new_characters_first_entry_looks_for_old_clans_under_a_busy_screen_gone_as_soon_as_the_server_answers()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.AtTheCoats(world, "ash", "Hfang");
        client.Tap("Create");
        world.ConfirmTheNewAnimal(client);
        // The loader may not exist yet, and the pattern is false for null as well as for a hidden
        // loader.
        world.RunUntil(() => client.Get(() => FullscreenLoader.Instance is { IsShowing: true }), 10, "the busy screen up");
        Assert.Equal("Please wait...", client.Get(() => FullscreenLoader.Instance!.Text));
        var (up, darkest) = (0f, 0f);
        // Steps one frame at a time while the loader is up, so that no alpha between two looks is
        // missed. The variable up gathers the length of the frames stepped, and the assertion
        // inside ends the loop after a second if the loader stays.
        for (; client.Get(() => FullscreenLoader.Instance is { IsShowing: true }); up += world.FrameSeconds)
        {
            darkest = MathF.Max(darkest, client.Get(() => FullscreenLoader.Instance!.Entity.Require<Panel>().Alpha));
            Assert.True(up < 1, "the busy screen outlasted the server's answers");
            world.Step();
        }

        // The extra 0.01 leaves room for summing frame lengths as floats, so the limit is about
        // 0.343 seconds.
        Assert.InRange(up, 0, 1 / 3f + 0.01f);
        Assert.InRange(darkest, 0, 0.5f);
        // The marker is kept per character: its name is the granter's key followed by the
        // character's ID, and 1 means that the old clans have been looked at.
        Assert.True(client.Get(() => Preferences.GetInt(EntryPopups.RetrospectiveClansChestGranter.Key + IdentityInfo.CurrentCharacterID) == 1));
        world.UntilTheScreenIsFree(client);
    }

    [Fact]
    public void Old_clan_levels_become_chests_once_with_the_marker_stored_first_and_the_clan_items_go_after_the_chests_are_opened()
    {
        // The local functions below use this key too: on its own for the server's copy, and with
        // the character's ID for the one in Preferences.
        const string Key = EntryPopups.RetrospectiveClansChestGranter.Key;
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 30);

        // A character with no clan items is looked at all the same: the marker is stored, and there is nothing to grant.
        Assert.True(StoredOnTheServer());
        // Without clan items the marker alone is written, so an empty chest list here rules out
        // chests that could be mistaken for the converted ones later.
        Assert.Empty(client.Get(() => ChestsManager.AllUnopened));
        ForgetTheMarker();
        // Makes sure that the marker is really gone, as a leftover one would keep the next entry
        // from converting anything.
        Assert.False(StoredOnTheServer());

        // Clan levels of 65, 45, 25 and 10 held by a character that was never converted: the marker is stored before any chest.
        client.Do(() =>
        {
            var character = IdentityInfo.CurrentCharacterID;
            // The clan items must be in the inventory before the load, because the conversion
            // reads them during the entry that follows.
            ItemInventory.BuildLocalInventory([Clan("c1", 65), Clan("c2", 45), Clan("c3", 25), Clan("c4", 10)], character);
            RoomHandling.LoadIntoPVE(false, true);
        });
        const string Awarded = "You have been awarded some chests based on your previous clan levels.";
        world.RunUntil(() => client.VisibleTexts().Contains(Awarded), 120);
        Assert.True(StoredOnTheServer());
        // The four clans give six chests, and comparing lists checks their order as well as their
        // number.
        Assert.Equal(["Gold Chest", "Silver Chest", "Bronze Chest", "Silver Chest", "Bronze Chest", "Bronze Chest"],
            client.Get(() => ChestsManager.AllUnopened.Select(chest => chest.Name).ToList()));
        // The clan items are still held while the chests lie unopened, and the chain is not
        // finished, since it waits on this notice.
        Assert.Equal(4, ClanItems());
        Assert.False(client.Get(() => Scenes.FindAll<EntryPopups>().Single().Finished));
        // The busy screen may still be fading over the notice. The pattern also accepts a loader
        // that does not exist.
        world.RunUntil(() => client.Get(() => FullscreenLoader.Instance is not { IsShowing: true }), 5);
        MenuVisit.Picture(client, "entry-clan-chests");

        client.Tap("Close");
        world.RunUntil(() => client.VisibleTexts().Contains("Opening all chests..."), 20);
        // Closing the notice starts the opening but must not remove the items yet. They go by the
        // time the chain has finished, when the count is 0.
        Assert.Equal(4, ClanItems());
        ChestFlow.WatchThrough(world, client);
        world.RunUntil(() => ShopVisit.Reachable(client, "Close"), 10);
        client.Tap("Close");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().Single().Finished), 60);
        Assert.Equal(0, ClanItems());
        Assert.Empty(client.Get(() => ChestsManager.AllUnopened));

        // Builds a clan item whose level sits as JSON text under "ID" in its custom data: a level
        // of 65 becomes {"CL":65}.
        ItemInstance Clan(string id, int level) => new()
        {
            ItemInstanceId = id, ItemId = "Clan", ItemClass = ClanManager.ClanClass, CustomData = new() { ["ID"] = "{\"CL\":" + level + "}" },
        };

        int ClanItems() => client.Get(() => ItemInventory.itemStacks[IdentityInfo.CurrentCharacterID].Values.Count(item => item.ItemClass == ClanManager.ClanClass));

        // Removes the marker from both places where it is kept, the local preferences and the
        // character's data on the server, and returns once the server's callback has come.
        // Clearing one alone would leave the other to say that the character was done.
        void ForgetTheMarker()
        {
            var removed = false;
            client.Do(() =>
            {
                Preferences.Delete(Key + IdentityInfo.CurrentCharacterID);
                NetworkManager.SaveCharacterData(Key, null, IdentityInfo.CurrentCharacterID, _ => removed = true);
            });
            world.RunUntil(() => removed, 10);
        }

        // Asks the server itself, with the cache left out, since a cached answer would not prove
        // that the marker was stored there. The null in found means "no answer yet", which ends
        // the wait properly on either answer. An error counts as not stored.
        bool StoredOnTheServer()
        {
            bool? found = null;
            client.Do(() => NetworkManager.CharacterKeyExists(Key, exists => found = exists, _ => found = false, includeCache: false));
            world.RunUntil(() => found is not null, 10);
            return found == true;
        }
    }

    /// <summary>
    /// A weekly event newer than any announced on this device opens the events page on entering the world, and the offers
    /// wait for the next opening of the menu. Staff overrides in the player's data, applied on entering, then turn the
    /// pacing of features on, which keeps PvP and so the announcement from a new wolf, and set the last event announced to 5.
    /// </summary>
    [Fact]
    public void A_weekly_event_newer_than_the_one_announced_opens_the_events_page_while_pvp_is_open_and_the_offers_come_next()
    {
        using var world = new TestWorld { PassNews = true };
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 30);
        // The page type can change before the menu is ready for a tap, so the wait also asks that
        // "Close" can be reached.
        world.RunUntil(() => client.Get(() => MenuSystem.Instance!.CurrentPageType) == MenuPages.Events && ShopVisit.Reachable(client, "Close"), 5);
        var newest = client.Get(() => WeeklyEventsManager.Instance.Events.Max(weekly => weekly.ID));
        Assert.Equal(MenuPages.Events, client.Get(() => MenuSystem.Instance!.CurrentPageType));
        // The default of -1 stands for a preference that was never written, so a missing marker
        // cannot pass for an event's ID.
        Assert.Equal(newest, client.Get(() => Preferences.GetInt(EntryPopups.LastEventSeenKey, -1)));
        MenuVisit.Picture(client, "entry-weekly-event");
        client.Tap("Close");
        world.RunUntil(() => !client.Get(() => MenuSystem.Instance!.Showing) && ShopVisit.Reachable(client, "Menu"), 5);
        client.Tap("Menu");
        // The events page took the place of the offers on entry, and the offers must come at the
        // next opening instead of being lost.
        world.RunUntil(() => client.Get(() => MenuSystem.Instance!.CurrentPageType) == MenuPages.Offers, 5);

        // Counts the callbacks of the two writes. Both must have come before the client quits, or
        // the next launch could read the player's data without one of the overrides.
        var saved = 0;
        client.Do(() =>
        {
            NetworkManager.SavePlayerData("RemoteConfig", "{\"feature_pacing\":true}", _ => saved++);
            // The number is written as a string inside the JSON, and the check after the relaunch
            // reads it back as the integer 5.
            NetworkManager.SavePlayerData("Prefs", "{\"" + EntryPopups.LastEventSeenKey + "\":\"5\"}", _ => saved++);
        });
        world.RunUntil(() => saved == 2, 10);
        client.Quit();

        // Launching under the same name brings back the same player, so the overrides just saved
        // are found on this entry.
        var again = world.Launch("ash");
        world.RunUntil(() => again.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 180);
        Assert.False(again.Get(() => TovanGames.Game.HasUnlockedPVP));
        // The value staying at 5 shows two things: the override was applied, and no newer event
        // was announced over it while PvP was locked.
        Assert.Equal(5, again.Get(() => Preferences.GetInt(EntryPopups.LastEventSeenKey, -1)));
        Assert.NotEqual(MenuPages.Events, again.Get(() => MenuSystem.Instance!.CurrentPageType));
    }
}
