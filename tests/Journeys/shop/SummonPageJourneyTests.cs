/*
 * Plays the summon page through a test client and checks what a player sees against the game's own
 * state. Each test builds its own TestWorld, reaches the page through ShopVisit, then works it by
 * taps on visible words, by drags or by direct clicks. Game state is read through client.Get and
 * changed through client.Do. Taps on an animal or on Spirits change the list, and a claim or a
 * restart changes what stands behind it, so cards are looked up again after each. Layout checks
 * compare screen rectangles, and the chances check compares printed figures with a large sample of
 * draws.
 */
namespace Pellomar.Journeys.Shop;

/// <summary>The summon page as a player meets it: its featured summons and chests, the chances, and the free daily claim.</summary>
public sealed class SummonPageJourneyTests
{
    [Fact]
    public void The_featured_summons_stand_beside_the_three_chests_and_the_free_wolf_is_claimed_once_a_day_also_after_a_restart()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        ShopVisit.Open(world, client, "Summon");
        // Five cards are asked for and the range below ends at five, so a sixth featured card
        // fails the test.
        var cards = ShopVisit.SummonCards(world, client, atLeast: 5);
        Assert.InRange(cards.Count, 1, 5);
        Assert.Contains("Gold Chest", client.VisibleTexts());
        Assert.Contains("Bronze Chest", client.VisibleTexts());
        ShopVisit.Picture(client, "summon-page");

        var daily = client.Get(() => cards.Single(card => card.Info!.IsFree));
        Assert.Equal("Daily Wolf Summon", client.Get(() => daily.Info!.Title));
        Assert.True(client.Get(() => daily._offer._free.Active));
        // Counted before the claim, so the later check measures only what the claim added,
        // whatever animals the world began with.
        var animals = client.Get(() => AnimalManager.GetAllAnimals().Count);
        client.Tap("Claim");
        var (granted, _) = ChestFlow.WatchThrough(world, client);
        Assert.Single(granted);
        Assert.Equal(animals + 1, client.Get(() => AnimalManager.GetAllAnimals().Count));

        // The claimed card is still the single one with IsFree set: the flag tells which summon
        // this is, not whether it can be claimed now. Availability is read from the inactive
        // button and the reclaim colour instead.
        var claimed = ShopVisit.SummonCards(world, client).Single(card => client.Get(() => card.Info!.IsFree));
        Assert.True(client.Get(() => claimed._buyButtonGroup._inactiveButton.Active));
        Assert.True(client.Get(() => claimed._timeleft._timeleftBackground.Color == Color.Hex(SummonCard.ReclaimColour)));
        Assert.False(client.Get(() => claimed._offer._offerGroup.Active || claimed._offer._free.Active));
        Assert.DoesNotContain("Free!", client.VisibleTexts());
        Assert.Contains("Gold Chest", client.VisibleTexts());
        ShopVisit.Picture(client, "summon-claimed");

        // The restart returns a new client, so the card must be found again through it. A claim
        // remembered only by the running page would show here as a card that is open once more.
        client = ShopVisit.Restart(world, client);
        ShopVisit.Open(world, client, "Summon");
        claimed = ShopVisit.SummonCards(world, client).Single(card => client.Get(() => card.Info!.IsFree));
        Assert.True(client.Get(() => claimed._buyButtonGroup._inactiveButton.Active));
        // The word "Claim" is expected even though the inactive button is up, so seeing it is no
        // sign that a claim is open.
        Assert.Contains("Claim", client.VisibleTexts());
    }

    [Fact]
    public void From_the_claim_to_the_cinematic_every_frame_is_under_the_loader_or_the_black_and_the_loader_is_gone_once_it_plays()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        ShopVisit.Open(world, client, "Summon");
        ShopVisit.SummonCards(world, client, atLeast: 5);
        var started = false;
        // Subscribed before the tap, so the start cannot pass unseen. The flag it sets is what
        // ends the frame loop below.
        client.Do(() => SummonSequence.OnStarted += () => started = true);
        client.Tap("Claim");

        // The page is covered by the loader's dim (once it has come up) or by the reveal's black, never by neither.
        float Cover() => client.Get(() => Math.Max(FullscreenLoader.Instance!.Entity.Require<Panel>().Alpha, ScreenFader.Instance!._panel.Alpha));
        // The cover must first come up; only from then on is each frame held to it. Cover takes
        // the larger of the two alphas and does not add them: a loader at 0.5 over a black at 0.5
        // counts as 0.5 and fails, so one must be full before the other fades.
        world.RunUntil(() => Cover() >= 0.99f, 5);

        // The cinematic's scene is held back for half a second, as long as it takes to come in on a player's machine.
        SceneLoad? held = null;
        // Counts only the frames in which the scene load is held back. With fifteen of them making
        // half a second, the loop's limit of 40 * 30 = 1200 frames is forty seconds.
        var heldFrames = 0;
        var frames = 0;
        while (!started && frames++ < 40 * 30)
        {
            // The world moves exactly one frame per pass, so no frame goes by without its cover
            // being checked, including the one in which the cinematic starts.
            world.Step();
            client.Do(() =>
            {
                // Catches the load once, while it is still under way. If it is caught in frame 10,
                // frames 11 to 25 are counted and the fifteenth lets it go. After that held is set
                // and its activation allowed, so neither branch matches again.
                if (held is null && LootBoxManager.Instance!.GachaScene.loadedScene is { IsDone: false } load)
                    (held = load).AllowActivation = false;
                else if (held is { AllowActivation: false } && ++heldFrames >= 15)
                    held.AllowActivation = true;
            });
            Assert.True(Cover() >= 0.99f, $"the bare page shows {frames} frames after the loader came up: cover {Cover()}");
        }

        // The loop also ends when its frames run out, so a cinematic that never started is caught
        // here.
        Assert.True(started);
        // Without a caught load the delay was never played, and the cover checks above would have
        // passed on the easy case only.
        Assert.NotNull(held);
        // The loader may still be showing when the cinematic starts, so it is given a short while
        // to go and is not required to be gone in that very frame.
        world.RunUntil(() => !client.Get(() => FullscreenLoader.Instance!.IsShowing), 2);
        ShopVisit.Picture(client, "summon-reveal-started");
    }

    [Fact]
    public void A_protected_summon_asks_to_be_opened_is_paid_once_and_counts_its_protections_down()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        client.Do(() => CurrencyInventory.AddCurrency(CurrencyTypes.HardCurrency, 1000));
        ShopVisit.Uploaded(world, client);
        // Read after the gift of 1000, so the checks below can ask for exactly 250 less, whatever
        // the player had before.
        var moonstones = client.Get(() => CurrencyInventory.HardCurrency);
        ShopVisit.Open(world, client, "Summon");
        ShopVisit.SummonCards(world, client);
        client.Tap("Wolf");
        var cards = ShopVisit.SummonCards(world, client);
        Assert.All(cards, card => Assert.Equal(AnimalTypes.Wolf, client.Get(() => card.Info!.GetAnimalType())));
        Assert.Contains("No duplicates for the next 10 Summons!", client.VisibleTexts());

        // The summon is tapped by its price, the same 250 that the balance must fall by. One tap
        // must not buy it: the question has to appear first, and "Buy" answers it.
        client.Tap("250");
        world.RunUntil(() => client.VisibleTexts().Contains("Open this Summon?"), 10);
        Assert.Contains("Mystical Wolf Summon", client.VisibleTexts());
        ShopVisit.Settle(world, client);
        ShopVisit.Picture(client, "summon-confirm");
        client.Tap("Buy");
        world.RunUntil(() => client.VisibleTexts().Contains("Please wait..."), 10);
        var (granted, _) = ChestFlow.WatchThrough(world, client);
        // Single rejects a second reward and IsType accepts only AnimalReward itself, so a summon
        // that also paid out something else would fail.
        Assert.IsType<AnimalReward>(Assert.Single(granted));
        Assert.Equal(moonstones - 250, client.Get(() => CurrencyInventory.HardCurrency));
        Assert.DoesNotContain(client.Get(() => ItemInventory.AllItems), item => item.ItemId == "Summon_Mystical_Wolf");
        ShopVisit.SummonCards(world, client);
        // One summon uses up one protection: the ten promised before the purchase now read nine.
        Assert.Contains("No duplicates for the next 9 Summons!", client.VisibleTexts());

        // The summon's catalogue item was only the receipt of the moonstones, and went back to the shop.
        client = ShopVisit.Restart(world, client);
        // Checked again after the restart, since a purchase charged twice or paid back on loading
        // would only show in the balance now.
        Assert.Equal(moonstones - 250, client.Get(() => CurrencyInventory.HardCurrency));
        Assert.DoesNotContain(client.Get(() => ItemInventory.AllItems), item => item.ItemId == "Summon_Mystical_Wolf");
    }

    /// <summary>
    /// The dragon's summons are all its own and wait for its story: a player without it who opens the dragon's list is told
    /// so, where the list stood empty with nothing said; a list with summons says nothing of the kind.
    /// </summary>
    [Fact]
    public void An_animal_s_list_whose_summons_wait_for_its_story_says_so()
    {
        using var world = new TestWorld();
        var client = ShopVisit.AtTheSummons(world);
        // Built from the page's own template with its placeholder filled in, so a change of
        // wording needs no change here, while a change of the placeholder does.
        var note = SummonPage.LockedNote.Replace("{[A]}", "Dragon", StringComparison.Ordinal);

        client.Tap("Dragon");
        // The note is awaited before the list is read, because a list that has not been filled yet
        // would be empty too.
        client.RunUntilShown(note);
        Assert.Empty(client.Get(() => Scenes.FindAll<SummonPage>().Single().Cards));
        ShopVisit.Picture(client, "summon-dragon-locked");

        client.Tap("Wolf");
        ShopVisit.SummonCards(world, client);
        // Looked for only after the wolf's cards have been fetched, so the dragon's note has had
        // its chance to go.
        Assert.DoesNotContain(note, client.VisibleTexts());
    }

    [Fact]
    public void The_winged_summons_dragons_fly_through_their_card()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        ShopVisit.Open(world, client, "Summon");
        var winged = ShopVisit.SummonCards(world, client).First(card => client.Get(() => card.Info!.UseWingedFrame));
        // Gives null while there is no animator or no state, so the wait for "Fly" goes on instead
        // of failing.
        string? State() => client.Get(() => winged.AnimalModelPart.Animals._model.Entity.GetInChildren<Animator>()?.GetCurrentAnimatorStateInfo(0).State?.Name);

        // Both must hold in the same reading: the model wears a dragon's skin, and its local X has
        // passed -5. A model with no skin yet compares as false and is waited for.
        world.RunUntil(() => client.Get(() => winged.AnimalModelPart.Animals._model.SkinShown?.animalType == AnimalTypes.Dragon
            && winged.AnimalModelPart.Animals._model.Transform.LocalPosition.X > -5), 60);
        world.RunUntil(() => State() == "Fly", 10);
        // A normalized time of 1.5 is one and a half lengths of the animation, so the wing is
        // measured well into the flight and not while the state is being entered.
        world.RunUntil(() => client.Get(() => winged.AnimalModelPart.Animals._model.Entity.GetInChildren<Animator>()!.GetCurrentAnimatorStateInfo(0).NormalizedTime) > 1.5f, 10);
        ShopVisit.Picture(client, "summon-winged-flying");

        // Spread, the wing stands swung out from where it rests folded along the back.
        var wing = client.Get(() => winged.AnimalModelPart.Animals._model.Entity.GetInChildren<BodyRig>()!.Bone(BodyParts.WingBone('L', 1))!.LocalRotation);
        // A rotation's W is the cosine of half its angle, so |W| below cos 30° (about 0.87) means
        // a turn of more than 60 degrees. A W of 0.5, for example, is a turn of 120 degrees. The
        // absolute value is needed because a quaternion and its negative are the same rotation.
        Assert.True(MathF.Abs(wing.W) < MathF.Cos(MathF.PI / 180 * 30), $"the wing stands folded, turned only {2 * MathF.Acos(MathF.Abs(wing.W)) * 180 / MathF.PI:0} degrees from rest");
    }

    [Fact]
    public void The_winged_summons_words_stand_between_its_stage_and_its_disclaimer()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        ShopVisit.Open(world, client, "Summon");
        var winged = ShopVisit.SummonCards(world, client).First(card => client.Get(() => card.Info!.Title == SummonCard.WingedTitle));
        // The boxes are measured only once the disclaimer is active and the description has words;
        // before that their places would say nothing about the finished card.
        world.RunUntil(() => client.Get(() => winged._wingedDisclaimer.Active && winged._description.PlainText.Length > 0), 10);
        client.RunUntilScreenAtRest();

        // Rects count from the screen's foot: each box lies wholly below the one over it.
        var (stage, description, footnote, disclaimer) = client.Get(() => (winged.AnimalModelPart.Animals._model._stage!.ScreenRect,
            winged._description.ScreenRect, winged._footnote.ScreenRect, winged._wingedDisclaimer.Get<Widget>()!.ScreenRect));
        // Y is a box's lower edge and YMax its upper one. With the stage's foot at 500, the
        // description must end below 496. The footnote and the disclaimer may touch the box above
        // them but not enter it.
        Assert.True(description.YMax < stage.Y - 4, $"the words at {description} touch the stage at {stage}");
        Assert.True(footnote.YMax <= description.Y && disclaimer.YMax <= footnote.Y, $"{description}, {footnote} and {disclaimer} overlap");
        Assert.Empty(client.OverflowingTexts());
    }

    [Fact]
    public void Each_cards_title_stands_between_its_two_shines_and_neither_lies_under_the_chances_button()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        ShopVisit.Open(world, client, "Summon");
        var cards = ShopVisit.SummonCards(world, client, atLeast: 2);
        client.RunUntilScreenAtRest();
        ShopVisit.Picture(client, "summon-card-shines");

        foreach (var card in cards)
        {
            // The rectangles are read in one call, so they belong to the same moment. The order of
            // the shines matters: the first is taken as the left one and the second as the right.
            var (shines, title, chances, face) = client.Get(() => (card._frames._shines.Select(shine => shine.ScreenRect).ToList(), card._title.ScreenRect,
                card.Transform.FindDeep("Chances")!.Entity.Get<Widget>()!.ScreenRect, card.Get<Panel>()!.ScreenRect));
            Assert.True(shines[0].XMax <= title.X && title.XMax <= shines[1].X, $"the title at {title} runs into its shines at {shines[0]} and {shines[1]}");
            Assert.All(shines, shine => Assert.False(shine.Overlaps(chances), $"a shine at {shine} lies under the chances button at {chances}"));
            // Only the sides are compared. On a card reaching from 100 to 400, a shine from 390 to
            // 410 fails.
            Assert.All(shines, shine => Assert.True(shine.X >= face.X && shine.XMax <= face.XMax, $"a shine at {shine} stands off the card at {face}"));
        }
    }

    [Fact]
    public void A_card_lent_again_after_the_winged_summon_shows_its_own_frame_and_not_the_winged_grey()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        ShopVisit.Open(world, client, "Summon");
        var featured = ShopVisit.SummonCards(world, client, atLeast: 3);
        // A precondition for the rest: unless some card wears the winged grey now, finding none of
        // it on the spirits' cards would prove nothing.
        Assert.Contains(featured, card => client.Get(() => card.Info!.UseWingedFrame && card._frames._divider.SpriteName == SummonCard.Frames.GreyDivider));

        client.Tap("Spirits");
        var spirits = ShopVisit.SummonCards(world, client, atLeast: 2);
        ShopVisit.Picture(client, "summon-spirits");

        Assert.All(spirits, card => Assert.True(client.Get(() => card.Info!.HasSpirits && card._frames._divider.SpriteName != SummonCard.Frames.GreyDivider
            && card._frames._shines.All(shine => shine.SpriteName != SummonCard.Frames.GreyShine))));
        // At least one card object from the first list must be among the spirits' cards, which
        // shows that cards really were reused.
        Assert.Contains(spirits, card => featured.Contains(card) && client.Get(() => !card.Info!.UseWingedFrame));
    }

    /// <summary>A spirit summon's chances stand in a popup as tall as its rows of spirits, with no empty room under them.</summary>
    [Fact]
    public void A_spirit_summons_chances_popup_ends_under_its_last_row_of_spirits()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        ShopVisit.Open(world, client, "Summon");
        client.Tap("Spirits");
        var card = ShopVisit.SummonCards(world, client, atLeast: 1).First(each => client.Get(() => each.Info!.HasSpirits));
        // Clicked through the button object and not at a point on the screen, so the card need not
        // be scrolled into view first.
        client.Do(() => card.Transform.FindDeep("Chances")!.Entity.Get<UIButtonBase>()!.Click());
        var popup = client.RunUntilPopupOpen<UnboxingChancePopup>();
        ShopVisit.Settle(world, client);
        ShopVisit.Picture(client, "summon-spirit-chances");

        var (frame, tiles) = client.Get(() => (popup.Transform.Find("Frame")!.Entity.Get<Widget>()!.ScreenRect,
            Scenes.FindAll<SkinChanceUI>().Where(tile => tile.Entity.IsActiveInScene).Select(tile => tile.Get<Widget>()!.ScreenRect).ToList()));
        Assert.NotEmpty(tiles);
        // The lowest foot among the active tiles marks the last row, and the first tile's height
        // stands for them all.
        float lowest = tiles.Min(tile => tile.Y), tile = tiles[0].Height;
        // The room under the last row must be more than nothing and less than 0.6 of a tile. With
        // tiles 100 px tall, 50 px passes and 70 px fails, so a whole empty row cannot go
        // unnoticed.
        Assert.True(lowest - frame.Y < tile * 0.6f, $"the popup reaches {lowest - frame.Y:0} px under its last row of spirits, whose tiles are {tile:0} px tall");
        Assert.True(lowest > frame.Y, "the last row of spirits stands past the popup's foot");
    }

    [Fact]
    public void A_summons_chances_popup_shows_for_each_rarity_what_a_hundred_thousand_draws_of_its_table_give()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world);
        ShopVisit.Open(world, client, "Summon");
        // Looks the button up on each call, so its rectangle is the current one before the drag as
        // well as after it.
        Widget Chances(SummonCard card) => card.Transform.FindDeep("Chances")!.Entity.Get<Widget>()!;
        var card = ShopVisit.SummonCards(world, client)
            .First(each => client.Get(() => each.Info is { IsFree: false, HasSpirits: false } info && info.Title != SummonCard.WingedTitle));

        // The card stands past the edge of the list: the player drags the list along until its "Chances" button is in view.
        var start = client.Get(() => Chances(card).ScreenRect.Center);
        // Drags left by as much as the button's centre lies beyond x = 800. From 1300 the drag
        // runs from 900 to 400, and 500 px of travel bring the button to about 800.
        client.Drag(new(900, start.Y), new(900 - (start.X - 800), start.Y), seconds: 2);
        // The list can glide on after the drag, and a click aimed at a moving button would miss
        // it.
        world.RunUntil(() => client.Get(() => Scenes.FindAll<ScrollView>().All(view => !view.IsDragging && view.Velocity.Length() < 1)), 5);
        Assert.True(client.Get(() => Chances(card).VisibleScreenRect.Width) >= 35);
        client.Click(client.Get(() => Chances(card).VisibleScreenRect.Center));
        world.RunUntil(() => client.Get(() => Scenes.FindAll<UnboxingChancePopup>().SingleOrDefault()?.Entity.IsActiveInScene == true), 10);
        ShopVisit.Settle(world, client);
        ShopVisit.Picture(client, "summon-chances");
        var popup = client.Get(() => Scenes.FindAll<UnboxingChancePopup>().Single());
        // Each skin stands whole in the middle of its tile, as the viewer sees it turned.
        var placed = client.Get(() => Scenes.FindAll<SkinChanceUI>().Where(tile => tile.Entity.IsActiveInScene && tile.Model.ActiveModel is not null).Select(tile =>
        {
            var body = tile.Model.ActiveModel!.Transform;
            var rig = tile.Model.ActiveModel.GetInChildren<BodyRig>(includeInactive: true)!;
            var (middle, extent) = PlayerUIGroupManager.SeenBox(rig, body, body.LocalRotation);
            // The box is brought from the body's space into that of the stage. The middle is
            // scaled and then shifted by the body's position, while the extent is a size and is
            // only scaled. The X scale serves for all axes.
            return (Middle: (middle * body.LocalScale.X) + body.LocalPosition, Extent: extent * body.LocalScale.X, Box: tile.Model._stage!.Size);
        }).ToList());
        Assert.NotEmpty(placed);
        Assert.All(placed, tile =>
        {
            Assert.True(MathF.Abs(tile.Middle.X) < tile.Box.X * 0.05f && MathF.Abs(tile.Middle.Y) < tile.Box.Y * 0.05f, $"a skin stands at {tile.Middle} in its box of {tile.Box}");
            Assert.True(tile.Extent.X <= tile.Box.X && tile.Extent.Y <= tile.Box.Y, $"a skin of {tile.Extent} reaches past its box of {tile.Box}");
            // Filling one side is enough, since a long animal is limited by the width and a tall
            // one by the height. In a box of 100 by 100, a skin of 90 by 40 passes and one of 80
            // by 80 does not.
            Assert.True(tile.Extent.X >= tile.Box.X * 0.85f || tile.Extent.Y >= tile.Box.Y * 0.85f, $"a skin of {tile.Extent} stands small in its box of {tile.Box}");
        });
        // Rarities and labels are paired by position alone, so RarityOrder must run in the same
        // order as the labels.
        var shown = client.Get(() => popup._normalChances.RarityOrder.Zip(popup._normalChances._chances._rarityPercentageLabels, (rarity, label) => (rarity, label.text)).ToList());

        var drawn = client.Get(() =>
        {
            // The featured skins are told apart with their own chances; a rarity's line counts the rest.
            var table = card.Info!.Scriptable;
            var featured = table.GetShowcaseSkins().ToHashSet();
            var counts = new Dictionary<Rarity, int>();
            for (var i = 0; i < 100_000; i++)
            {
                // Rewards without a skin and featured skins are left out of the counts but still
                // belong to the hundred thousand draws, so each share is one of all draws.
                if (table.GetReward() is AnimalReward { Skin: { } skin } && !featured.Contains(skin))
                    counts[skin.rarity] = counts.GetValueOrDefault(skin.rarity) + 1;
            }

            return counts;
        });
        Assert.All(shown, entry =>
        {
            var percent = float.Parse(entry.text.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture);
            // A count divided by 1000 is a percentage of 100,000 draws: 25,000 gives 25. Chance
            // moves such a share by well under half a point, so a margin of one point also leaves
            // room for rounding in the label. A rarity never drawn counts as 0.
            Assert.InRange(drawn.GetValueOrDefault(entry.rarity) / 1000f, percent - 1, percent + 1);
        });
        // If nothing were drawn and each label read "0%", the comparison above would agree with
        // itself; one real chance rules that out.
        Assert.Contains(shown, entry => entry.text != "0%");
    }

    [Fact]
    public void A_spirit_summons_card_turns_its_spirit_into_the_next_one_on_screen_and_its_wallpaper_follows()
    {
        using var world = new TestWorld();
        var client = ShopVisit.AtTheSummons(world);
        client.Tap("Spirits");
        var card = ShopVisit.SummonCards(world, client, atLeast: 2)
            .First(each => client.Get(() => each.Info!.HasSpirits && each.Info.GetShowcaseSkins().Count >= 2 && each.Transform.Position.X > -400));
        SpiritModelShowcase Showcase() => card.AnimalModelPart.Spirits;
        // Spirit A is preferred whenever it is active. During the change both are, so the answer
        // tells which spirit is shown only while the showcase is at rest, which is when it is
        // asked.
        Skin? Shown() => client.Get(() => Showcase()._spiritA.Entity.Active ? Showcase()._spiritA.SkinShown : Showcase()._spiritB.SkinShown);
        var before = Shown();
        Assert.NotNull(before);

        // Looked at halfway through the first spirit's burning away.
        world.RunUntil(() => client.Get(() => Showcase().Effect?.rendererA?.DissolveAmount >= 0.5f), 10);
        ShopVisit.Picture(client, "summon-spirit-transforming");
        // Halfway through, both models must be there at once: one burning away and the other
        // taking its place.
        Assert.True(client.Get(() => Showcase()._spiritA.Entity.Active && Showcase()._spiritB.Entity.Active));

        world.RunUntil(() => client.Get(() => !Showcase().IsTransforming), 6);
        var after = Shown();
        Assert.NotSame(before, after);
        var wallpaper = client.Get(() => card._backgrounds._rarityBG);
        // The wallpaper belongs to the animal behind the spirit, so the new spirit's type is first
        // led back to its base animal and the sprite is then looked up from that.
        Assert.Equal(client.Get(() => wallpaper._references.GetSpirit(SpiritManager.BaseAnimal(after!.animalType))), client.Get(() => wallpaper._background.SpriteName));
        ShopVisit.Picture(client, "summon-spirit-transformed");
    }
}

