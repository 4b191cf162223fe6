using System.Globalization;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Hud;

/// <summary>The abilities page as a player uses it: unlocking with points, equipping into a slot, and the locked slots.</summary>
public sealed class AbilitiesJourneyTests
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "hud")).FullName;

    [Fact]
    public void Five_points_unlock_an_ability_at_rank_1_of_10_a_tapped_slot_equips_it_onto_the_hud_and_the_third_slot_of_a_common_wolf_explains_itself()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        AbilitiesPageSteps.GivePoints(ash, 5);
        AbilitiesPageSteps.Open(world, ash);
        ash.Screenshot().Save(Path.Combine(Shots, "abilities-page.png"));

        // The first ability of a tree beside the middle one: nothing holds it back and it has no rank yet.
        var node = AbilitiesPageSteps.FirstFree(ash);
        AbilitiesPageSteps.Pick(world, ash, node);
        Assert.Contains("Unlock", ash.VisibleTexts());
        Assert.Contains("5/5", ash.VisibleTexts());
        // The side panel's words read whole: the description's first line stood in the fade at the top of its window.
        var faults = Game.ScreenSweepJourney.Faults(ash);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        var face = ash.Get(() => Scenes.FindAll<AbilityUISideInfo>().Single().abilityPointButtonSprite!.Color);
        Assert.NotEqual(AbilityUISideInfo.Grey, face);
        Assert.NotEqual(Color.White, face);
        ash.Tap("Unlock");
        ash.RunUntil(() => node.currentAbility!.rank == 1, 5, "the ability unlocked");
        Assert.Contains("1/10", ash.VisibleTexts());
        ash.Screenshot().Save(Path.Combine(Shots, "abilities-unlocked.png"));

        ash.Tap("Slot 2");
        ash.RunUntil(() => StaticAbilityManager.currentActiveAbilities[1] == node.currentAbility, 5, "the ability in the second slot");
        // The points are spent: the upgrade stays grey once the pointer has moved off it.
        Assert.Contains("0/1", ash.VisibleTexts());
        Assert.Equal(AbilityUISideInfo.Grey, ash.Get(() => Scenes.FindAll<AbilityUISideInfo>().Single().abilityPointButtonSprite!.Color));
        ash.Tap("Slot 3");
        ash.RunUntilShown("You require to play as a higher rarity wolf to unlock these slots");
        Assert.Contains("You require to play as a higher rarity wolf to unlock these slots", ash.VisibleTexts());
        // The note slides out towards the open side panel and lies over it, not under it with its words cut off.
        ash.Do(() =>
        {
            var note = InformationPopout.current!.Child;
            var side = Scenes.FindAll<AbilityUISideInfo>().Single().Require<Widget>();
            var shared = note.ScreenRect.Intersection(side.ScreenRect);
            Assert.True(shared.Width > 10, $"the note at {note.ScreenRect} reaches the side panel at {side.ScreenRect}");
            var front = note.Root!.HitTest(shared.Center);
            Assert.True(front is not null && front.Transform.IsWithin(note.Transform), $"{front?.Entity.Name} lies over the note");
        });
        ash.Screenshot().Save(Path.Combine(Shots, "abilities-locked-slot.png"));

        ash.Tap("Close");
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.Unit!.AbilityManager.abilities[1] == node.currentAbility, 5, "the wolf wears the new loadout");
        Assert.False(ash.Get(() => StaticAbilityManager.abilitiesStatusChanged), "the new loadout went to the room");
    }

    [Fact]
    public void A_second_ability_of_a_worn_type_takes_the_first_ones_place_with_a_word_and_a_worn_one_moves_without()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        AbilitiesPageSteps.Open(world, ash);
        const string OneOfEach = "Can only equip one ability of each type at a time.";
        var (bite, other) = ash.Get(() =>
        {
            var manager = Scenes.FindAll<AbilitiesPage>().Single().manager;
            var worn = StaticAbilityManager.currentActiveAbilities[0]!;
            var node = manager.currentAnimalTrees.Single(tree => tree.abilityType == worn.abilityType).allAbilitySkills.First(skill => skill.currentAbility is { rank: 0 });
            node.currentAbility!.UpgradeAbility(0);
            manager.uiAbilitySideInfo.currentUISkill = node;
            manager.AssignNewAbility(2);
            return (worn, node.currentAbility);
        });
        ash.RunUntilShown(OneOfEach);
        ash.Do(() =>
        {
            var slots = StaticAbilityManager.currentActiveAbilities;
            Assert.Same(other, slots[2]);
            Assert.DoesNotContain(bite, slots);
        });
        ash.Do(() => TutorialDialogue.Instance!.Hide(false));
        ash.RunUntil(() => !ash.VisibleTexts().Contains(OneOfEach), 5, "the word put away");

        // The worn one goes to an empty slot: a move, and nothing to say.
        ash.Do(() =>
        {
            Scenes.FindAll<AbilitiesPage>().Single().manager.AssignNewAbility(3);
            Assert.Same(other, StaticAbilityManager.currentActiveAbilities[3]);
            Assert.Null(StaticAbilityManager.currentActiveAbilities[2]);
        });
        world.Holds(() => !ash.VisibleTexts().Contains(OneOfEach), 0.5f, "no word for a move");
    }

    [Fact]
    public void A_flung_row_of_cards_runs_on_after_the_finger_lifts_and_then_brings_the_nearest_card_to_the_middle()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        AbilitiesPageSteps.Open(world, ash);
        static AbilityCardScrollBehavior Carousel() => Scenes.FindAll<AbilityCardScrollBehavior>().Single();
        var (first, from) = ash.Get(() =>
        {
            var card = Carousel().currentCard!;
            // Low on the card, under its tree, where no node takes the press.
            return (card, new Vector2(card.panel.ScreenRect.Center.X, card.panel.ScreenRect.Y + card.panel.ScreenRect.Height * 0.92f));
        });
        float Row() => ash.Get(() => Carousel()._content.Position.X);
        var start = Row();
        ash.Drag(from, from - new Vector2(first.panel.ScreenRect.Width * 0.3f, 0), 0.1f);
        var released = Row();
        Assert.True(released < start - 1, $"the row follows the finger: {start} to {released}");
        ash.RunUntil(() => Row() < released - 1, 0.1f, "the row runs on after the finger lifts");

        // It comes to rest with the next card in the middle.
        ash.RunUntil(() => ash.Get(() =>
        {
            var carousel = Carousel();
            return carousel.currentCard != first && MathF.Abs(carousel.SignedDistanceToCenter(carousel.currentCard!) + carousel.GetOffset()) < 1;
        }), 5, "the nearest card brought to the middle");
    }

    [Fact]
    public void A_tree_reset_for_30_moonstones_returns_its_points_and_a_second_one_finds_the_tree_empty()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        AbilitiesPageSteps.GivePoints(ash, 5);
        AbilitiesPageSteps.Open(world, ash);
        var node = AbilitiesPageSteps.FirstFree(ash);
        var type = ash.Get(() => node.currentAbility!.abilityType);
        AbilitiesPageSteps.Pick(world, ash, node);
        ash.Tap("Unlock");
        ash.RunUntil(() => StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints) == 0, 5, "the points spent");
        int moonstones = ash.Get(() => CurrencyInventory.HardCurrency);

        var reset = ash.Get(() => Scenes.FindAll<AbilityCard>().First(card => card.type == type).Transform.FindDeep("Reset Tree")!.Entity.Require<Widget>());
        ash.Click(ash.Get(() => reset.ScreenRect.Center));
        ash.RunUntilShown($"Reset the {type} tree");
        Assert.Contains($"Reset the {type} tree", ash.VisibleTexts());
        Assert.Contains("Reset Tree?", ash.VisibleTexts());
        Assert.Equal("5", ash.Get(() => Scenes.FindAll<TovanGames.UI.ResetTreeCard>().Single(card => card.Entity.IsActiveInScene)._abilityPoints.text));
        Assert.Equal(AbilityCard.TreeResetPrice, ash.Get(() => MissingCurrencyPopup.instance!.Price));
        ash.Tap("Buy");
        ash.RunUntil(() => StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints) == 5, 5, "the points returned");
        Assert.Equal(moonstones - AbilityCard.TreeResetPrice, ash.Get(() => CurrencyInventory.HardCurrency));
        Assert.Equal(0, ash.Get(() => node.currentAbility!.rank));
        ash.RunUntil(() => MissingCurrencyPopup.instance is not { Entity.IsActiveInScene: true } && FullScreenPopupManager.Instance is not { Sliding: true }
            && StaticAbilityManager.GetPointsReturned(type, false) < 1, 5, "the price put away and the tree empty");
        ash.RunUntilTakesTaps(reset);

        ash.Click(ash.Get(() => reset.ScreenRect.Center));
        ash.RunUntilShown("Cannot reset an empty tree.");
        Assert.Contains("Cannot reset an empty tree.", ash.VisibleTexts());
    }

    [Fact]
    public void The_full_reset_asks_the_price_of_the_points_spent_since_the_page_opened()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        AbilitiesPageSteps.GivePoints(ash, 5);
        AbilitiesPageSteps.Open(world, ash);

        // A new wolf has only its starting bite, which a reset keeps: there is nothing to sell.
        ash.Tap("Reset all");
        ash.RunUntilShown("There are no spent points to reset.");
        Assert.Contains("There are no spent points to reset.", ash.VisibleTexts());
        Assert.Null(ash.Get(() => MissingCurrencyPopup.instance is { Entity.IsActiveInScene: true } shown ? shown : null));
        int before = ash.Get(() => Scenes.FindAll<AbilityUIResetting>().Single().gemAmountCost);
        Assert.Equal(0, before);
        ash.Tap("Close");
        ash.RunUntil(() => !ash.VisibleTexts().Contains("There are no spent points to reset."), 5, "the word put away");

        var node = AbilitiesPageSteps.FirstFree(ash);
        AbilitiesPageSteps.Pick(world, ash, node);
        ash.Tap("Unlock");
        ash.RunUntil(() => node.currentAbility!.rank == 1, 5, "the ability unlocked");

        ash.Tap("Reset all");
        ash.RunUntilSettled("CloseButton");
        int price = before + 5 * 5;
        Assert.Contains(ash.VisibleTexts(), text => text.StartsWith("Reset all Abilities", StringComparison.Ordinal));
        Assert.Equal(price, ash.Get(() => MissingCurrencyPopup.instance!.Price));
        ash.Tap("CloseButton");
        ash.RunUntil(() => MissingCurrencyPopup.instance is not { Entity.IsActiveInScene: true }, 5, "the price put away");
        Assert.Equal(1, ash.Get(() => node.currentAbility!.rank));
    }

    [Fact]
    public void A_description_too_long_for_the_side_panel_scrolls_in_its_window_clear_of_the_buttons_and_starts_at_the_top_again()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        AbilitiesPageSteps.GivePoints(ash, 5);
        AbilitiesPageSteps.Open(world, ash);
        var node = AbilitiesPageSteps.FirstFree(ash);
        AbilitiesPageSteps.Pick(world, ash, node);
        var side = ash.Get(() => Scenes.FindAll<AbilityUISideInfo>().Single());
        ash.Do(() =>
        {
            // The words keep a little way in from the window's sides, so that no letter's stroke is clipped at its edge.
            var (window, words) = (side._descScrollView.ScreenRect, side.abilityDescLabel.ScreenRect);
            Assert.True(words.X >= window.X + 3 && words.XMax <= window.XMax - 3, $"the description at {words} runs to the edges of its window at {window}");
            var ability = node.currentAbility!;
            ability.abilityDescription = string.Join(" ", Enumerable.Repeat(ability.abilityDescription, 8));
            side.UpdateInformation();
        });
        ash.RunUntil(() => side._descScrollView.Range.Y > 20, 5, "the description longer than its window");
        ash.Screenshot().Save(Path.Combine(Shots, "side-panel-long-description.png"));
        ash.Do(() =>
        {
            var window = side._descScrollView.ScreenRect;
            var buttons = side.abilityPointButton.Transform.Parent!.Entity.Get<Widget>()!.ScreenRect;
            Assert.True(window.Intersection(buttons).Height <= 0, $"the description's window {window} runs over the buttons at {buttons}");
        });

        var top = ash.Get(() => side.abilityDescLabel.ScreenRect);
        ash.Scroll(ash.Get(() => side._descScrollView.ScreenRect.Center), -2);
        ash.RunUntil(() => side._descScrollView.Offset.Y > 20, 5, "the description wheeled down");
        Assert.NotEqual(top, ash.Get(() => side.abilityDescLabel.ScreenRect));

        // Unlocking refreshes the panel, which shows the description from its first line again.
        ash.Tap("Unlock");
        ash.RunUntil(() => node.currentAbility!.rank == 1, 5, "the ability unlocked");
        ash.RunUntil(() => side._descScrollView.Offset.Y == 0 && side.upgradeScrollView.Offset.Y == 0, 5, "both windows back at the top");
    }

    /// <summary>An effect's stats ranked without a heading of their own go on under the ability's, with no empty heading row between.</summary>
    [Fact]
    public void The_side_panels_ranks_show_no_empty_heading_row()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        AbilitiesPageSteps.Open(world, ash);
        static List<RankGrouping> Groups(AbilityUISkill node)
        {
            var groups = new List<RankGrouping>();
            node.currentAbility!.GetAbilityStats(ref groups);
            return groups;
        }

        var node = ash.Get(() => Scenes.FindAll<AbilityUISkill>().First(skill => skill.skillTree is { } tree && tree.Entity.IsActiveInScene
            && skill.Get<Widget>()!.IsVisible && skill.currentAbility is not null && Groups(skill).Any(group => group.GroupingName.Length == 0)));
        AbilitiesPageSteps.Pick(world, ash, node);
        ash.Do(() =>
        {
            var side = Scenes.FindAll<AbilityUISideInfo>().Single();
            var groups = Groups(node);
            var lines = side.upgradeGrid.Transform.Children.Select(child => child.Entity.Get<UILabel>() is { } heading ? heading.text : "row").ToList();
            Assert.DoesNotContain("", lines);
            Assert.Equal(groups.Where(group => group.GroupingName.Length > 0).Select(group => group.GroupingName), lines.Where(line => line != "row"));
            Assert.Equal(groups.Sum(group => group.rankings.Count), lines.Count(line => line == "row"));
        });
    }

    /// <summary>
    /// The side panel's shown ability stands in its header, over the description's window: the words begin a little under the
    /// ability's rim, where they touched it and their first line read as drawn across it.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_side_panels_description_begins_under_the_shown_ability(int width, int height)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => Display.Resize(width, height));
        ash.RunUntilSettled("Menu");
        AbilitiesPageSteps.GivePoints(ash, 5);
        AbilitiesPageSteps.Open(world, ash);
        AbilitiesPageSteps.Pick(world, ash, AbilitiesPageSteps.FirstFree(ash));
        ash.Screenshot().Save(Path.Combine(Shots, $"side-panel-header-{width}.png"));
        ash.Do(() =>
        {
            var side = Scenes.FindAll<AbilityUISideInfo>().Single();
            var rim = side.displayedSkill.Transform.Find("Rim")!.Entity.Get<Widget>()!.ScreenRect;
            var (window, words) = (side._descScrollView.ScreenRect, side.abilityDescLabel.ScreenRect);
            // A few pixels of the panel between them, or the first line's capitals touch the rim and read as drawn over it.
            Assert.True(rim.Y - window.YMax >= 4, $"the description's window {window} meets the shown ability's rim {rim}");
            Assert.True(rim.Y - words.YMax >= 4, $"the description {words} meets the shown ability's rim {rim}");
        });
    }

    [Fact]
    public void A_locked_ability_bought_with_moonstones_opens_at_rank_1_without_its_prerequisite()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => CurrencyInventory.IncreaseCurrencyLocally(CurrencyInventory.HARDCURRENCY, 500));
        AbilitiesPageSteps.Open(world, ash);
        var node = ash.Get(() => Scenes.FindAll<AbilityUISkill>().First(skill =>
            skill.skillTree is { } tree && tree.Entity.IsActiveInScene && skill.requiredToUnlockSkill is { currentAbility.rank: 0 } && skill.currentAbility is { rank: 0 }
            && !skill.available && skill.Get<Widget>()!.IsVisible));
        AbilitiesPageSteps.Pick(world, ash, node);
        Assert.Contains("Requires", ash.VisibleTexts());
        int price = ash.Get(() => AbilityGemCost.Call(node));
        Assert.Contains(price.ToString(CultureInfo.InvariantCulture), ash.VisibleTexts());
        int moonstones = ash.Get(() => CurrencyInventory.HardCurrency);

        ash.Tap("Unlock");
        ash.RunUntilShown("Unlock " + ash.Get(() => node.currentAbility!.abilityName));
        Assert.Contains("Unlock " + ash.Get(() => node.currentAbility!.abilityName), ash.VisibleTexts());
        ash.Screenshot().Save(Path.Combine(Shots, "unlock-with-moonstones.png"));
        ash.Tap("Buy");
        ash.RunUntil(() => node.currentAbility!.rank == 1, 5, "the ability bought");
        Assert.Equal(moonstones - price, ash.Get(() => CurrencyInventory.HardCurrency));
    }

    [Fact]
    public void The_ability_award_counts_up_the_points_and_the_level_bursts_its_glow_and_only_then_offers_to_close()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        AbilitiesPageSteps.GivePoints(ash, 37);
        AbilitiesPageSteps.Open(world, ash);
        var award = ash.Get(() => Scenes.FindAll<AccountAbilitiesUpgrade>(includeInactive: true).Single());
        var (completed, closed) = (0, 0);
        ash.Do(() =>
        {
            award.OnComplete += () => completed++;
            award.OnClosed += () => closed++;
            award.Show(5);
        });
        // The count and the glow take their time, and the button waits for them: the waits are what is checked.
        world.Run(2.5f);
        Assert.Contains(ash.VisibleTexts(), text => text.StartsWith("Player Level ", StringComparison.Ordinal) && text != "Player Level 1");
        Assert.DoesNotContain("OK", ash.VisibleTexts());
        world.Run(2.2f);
        Assert.Contains("Player Level 5", ash.VisibleTexts());
        Assert.Equal(2, ash.VisibleTexts().Count(text => text == "37"));
        Assert.Equal(0, completed);
        world.Run(1.2f);
        Assert.Equal(1, completed);
        ash.Screenshot().Save(Path.Combine(Shots, "ability-award.png"));
        ash.Tap("OK");
        world.RunUntil(() => closed == 1, 5);
        Assert.DoesNotContain("OK", ash.VisibleTexts());
    }

    /// <summary>
    /// The carousel's arrows stand over the cards beside them, whole and taking a tap at their middle; with the side panel
    /// open over the right one's place, it stands right of the centred card instead, and steps the row there too.
    /// </summary>
    [Fact]
    public void The_carousel_arrows_lie_over_the_cards_and_the_right_one_steps_aside_for_the_side_panel()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        AbilitiesPageSteps.Open(world, ash);
        Widget Arrow(string name) => Scenes.FindAll<UIButtonBase>().Single(button => button.Entity.Name == name).Widget!;
        void TapsAtItsMiddle(string name)
        {
            var (middle, hit) = ash.Get(() =>
            {
                var arrow = Arrow(name);
                var at = arrow.ScreenRect.Center;
                return (at, UIInput.HitTest(at) is { } widget && widget.Transform.IsWithin(arrow.Transform));
            });
            Assert.True(hit, $"the middle of the {name} arrow, at {middle}, is under something else");
        }

        foreach (var name in (string[])["Previous", "Next"])
            TapsAtItsMiddle(name);
        var home = ash.Get(() => Arrow("Next").ScreenRect);

        AbilitiesPageSteps.Pick(world, ash, AbilitiesPageSteps.FirstFree(ash));
        var (arrowRect, panelRect, cardMiddle, leftMiddle) = ash.Get(() =>
        {
            var carousel = Scenes.FindAll<AbilityCardScrollBehavior>().Single();
            return (Arrow("Next").ScreenRect, Scenes.FindAll<AbilityUISideInfo>().Single().Require<Widget>().ScreenRect,
                carousel.currentCard!.panel.ScreenRect.Center.X, Arrow("Previous").ScreenRect.Center.X);
        });
        Assert.True(arrowRect.XMax <= panelRect.X, $"the right arrow at {arrowRect} stands under the side panel at {panelRect}");
        Assert.Equal(cardMiddle - leftMiddle, arrowRect.Center.X - cardMiddle, 0);
        TapsAtItsMiddle("Next");

        var before = ash.Get(() => Scenes.FindAll<AbilityCardScrollBehavior>().Single().currentCard);
        ash.Click(arrowRect.Center);
        ash.RunUntil(() => Scenes.FindAll<AbilityCardScrollBehavior>().Single().currentCard != before, 5, "the row turned");

        ash.Tap("Close Panel");
        AbilitiesPageSteps.UntilTheCardsRest(ash);
        Assert.Equal(home, ash.Get(() => Arrow("Next").ScreenRect));
    }

    /// <summary>
    /// The "Reset all" button stands on the page's bare ground, top right. Its foot is a darker lip; should that lip take the
    /// ground's own colour, the button reads as cut flat along its foot, its bottom corners and the gem's tip gone with it.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void The_reset_all_button_shows_its_foot_against_the_page(int width, int height)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => Display.Resize(width, height));
        ash.RunUntilSettled("Menu");
        AbilitiesPageSteps.Open(world, ash);
        var picture = ash.Screenshot();
        picture.Save(Path.Combine(Shots, $"reset-all-{width}.png"));
        var rect = ash.Get(() => Scenes.FindAll<AbilityUIResetting>().Single().Get<Widget>()!.VisibleScreenRect);
        Assert.True(rect.Height > 20, $"the button shows only {rect}");

        // The screen counts up from its foot, the picture down from its top. Along the button, the lip just above its bottom
        // edge against the ground just below it; the median over the columns leaves the letters and the gem's tip out.
        int bottom = picture.Height - (int)MathF.Round(rect.Y);
        var gaps = Enumerable.Range((int)(rect.X + rect.Width * 0.2f), (int)(rect.Width * 0.6f))
            .Select(x => Apart(picture[x, bottom - 3], picture[x, bottom + 3])).Order().ToList();
        float gap = gaps[gaps.Count / 2];
        Assert.True(gap >= 12, $"the button's foot is {gap:0} apart from the ground under it, out of 255: it reads as cut off");
    }

    /// <summary>
    /// The price of a full reset stands just under its button, inside the window, on a wide window and a 4:3 one, in English
    /// and in French; and it is the price at once after an unlock on the open page, five moonstones a point spent.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void The_reset_price_stands_under_its_button_in_the_window_and_follows_an_unlock(int width, int height)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => Display.Resize(width, height));
        ash.RunUntilSettled("Menu");
        AbilitiesPageSteps.EquipAFirstAbility(world, ash);
        var unlock = ash.Get(() => (int)AllAbilityList.Instance.allPackLevelInfo.GetValueOrDefault(AbiltiyValues.UnlockAbility));
        Assert.True(unlock > 0);
        Assert.Equal((5 * unlock).ToString(CultureInfo.InvariantCulture), ash.Get(() => Scenes.FindAll<AbilityUIResetting>().Single().gemAmountLabel!.PlainText));

        foreach (var language in new[] { "en", "fr" })
        {
            if (language == "fr")
            {
                ash.Do(() => ScriptableLanguageDictionaries.Instance!.SetLanguage(Content.UI.Translations.French));
                ash.RunUntil(() => ash.Get(() => ScriptableLanguageDictionaries.Instance!.CurrentLanguageObject is not null), 5);
                ash.RunUntilScreenAtRest();
            }

            ash.Screenshot().Save(Path.Combine(Shots, $"reset-price-{language}-{width}.png"));
            var (price, button, shown) = ash.Get(() =>
            {
                var resetting = Scenes.FindAll<AbilityUIResetting>().Single();
                var label = resetting.gemAmountLabel!;
                return (label.ScreenRect, resetting.Get<Widget>()!.ScreenRect, label.IsVisible && !label.Overflows);
            });
            var window = new Rect(0, 0, width, height);
            Assert.True(shown, $"{language}, {width}x{height}: the reset price does not show whole");
            Assert.True(window.Contains(price.Min) && window.Contains(price.Max), $"{language}, {width}x{height}: the reset price {price} stands past the window {window}");
            // The screen counts up from its foot: under the button is below its bottom edge, and within its width.
            Assert.True(price.YMax <= button.Y && price.YMax >= button.Y - 24, $"{language}, {width}x{height}: the price {price} is not just under its button {button}");
            Assert.True(price.X >= button.X && price.XMax <= button.XMax, $"{language}, {width}x{height}: the price {price} strays from under its button {button}");
        }
    }

    /// <summary>
    /// The cards at the sides of the carousel shrink, and the names of their abilities with them, past reading on a 4:3 window:
    /// the names grow back towards their size on the middle card where they have room, in English and in French, the ranks
    /// over them with them, and a grown name keeps off its rank, the other names of its tree and the other abilities' discs
    /// with the dark rims round them, on that window and on a wide one, where the side cards show whole.
    /// </summary>
    [Fact]
    public void The_names_on_the_side_cards_read_on_a_small_window()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var (sizes, faults) = (new List<float>(), new List<string>());
        TurnThroughTheCards(world, ash, (width, language, turn) =>
        {
            if (turn == 1)
                ash.Screenshot().Save(Path.Combine(Shots, $"side-card-names-{language}-{width}.png"));
            ash.Do(() =>
            {
                foreach (var card in Scenes.FindAll<AbilityCard>().Where(card => card.Scale < 0.95f && card.Get<Widget>()!.IsVisible))
                {
                    foreach (var tree in card.GetAllInChildren<AbilityUISkillTree>().Where(tree => tree.Entity.IsActiveInScene))
                        GrownNamesInTheWay(tree, $"{language} at {width}", width == 960 ? sizes : [], faults);
                }
            });
        });

        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
        // The middle card's names are 8.4 px high at 960 x 720; shrunk with their cards they would be 6.7 px.
        Assert.True(sizes.Count > 20, $"only {sizes.Count} names were seen on the side cards");
        Assert.All(sizes, size => Assert.True(size >= 6.5f, $"a name on a side card is {size:0.0} px high"));
        var readable = sizes.Count(size => size >= 8);
        Assert.True(readable >= sizes.Count * 0.8f, $"{readable} of {sizes.Count} names on the side cards are 8 px high or more: {string.Join(", ", sizes.Select(size => size.ToString("0.0", CultureInfo.InvariantCulture)))}");
    }

    /// <summary>
    /// Adds the drawn height of every name shown on a side card's tree to <paramref name="sizes"/>, and a fault for every grown
    /// one that runs into its rank, another name, or another ability's disc or the rim round it.
    /// </summary>
    private static void GrownNamesInTheWay(AbilityUISkillTree tree, string at, List<float> sizes, List<string> faults)
    {
        static float Drawn(UILabel label) => label.FontSize * label.AppliedScale * label.ScreenRect.Height / label.Height;
        var named = tree.allAbilitySkills.Select(node => (node, name: node.Transform.Find("Ability Name")!.Entity.Get<UILabel>()!)).ToList();
        foreach (var (node, name) in named.Where(pair => pair.name.IsVisible))
        {
            sizes.Add(Drawn(name));
            if (name.Transform.LocalScale.X <= 1.01f)
                continue;
            // The rank over a grown name grows with it, where it stayed as small as its card made it.
            if (node.rankLabel is { IsVisible: true } rank && Drawn(rank) < Drawn(name) * 0.95f)
                faults.Add($"{at}: the rank of \"{name.PlainText}\" is drawn at {Drawn(rank):0.0} px under its name at {Drawn(name):0.0} px");
            var letters = InterfaceDriver.LettersOnScreen(name);
            if (node.rankLabel is { IsVisible: true } over && InterfaceDriver.LettersOnScreen(over).Overlaps(letters))
                faults.Add($"{at}: the rank of \"{name.PlainText}\" runs into its name");
            foreach (var (other, theirs) in named.Where(pair => pair.node != node))
            {
                var rim = other.Transform.Find("Rim")!.Entity.Get<Widget>()!.ScreenRect;
                var nearest = Vector2.Clamp(rim.Center, letters.Min, letters.Max);
                if (Vector2.Distance(nearest, rim.Center) < rim.Width / 2)
                    faults.Add($"{at}: the grown name \"{name.PlainText}\" {letters} runs onto the rim of \"{theirs.PlainText}\"'s disc {rim}");
                if (theirs.IsVisible && letters.Overlaps(InterfaceDriver.LettersOnScreen(theirs)))
                    faults.Add($"{at}: the grown name \"{name.PlainText}\" runs over the name \"{theirs.PlainText}\"");
            }
        }
    }

    /// <summary>
    /// The line from a prerequisite to the node under it passes the prerequisite's rank and name, and is drawn in pieces that
    /// keep off their letters, the whole breadth of each piece with its corners, yet shows most of the way between the two discs
    /// and reaches the node's: on the middle card and on the shrunk side cards, whose names grow, in English and in French, for
    /// every animal's trees, on a 4:3 window and on a wide one.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayableAnimals.Each), MemberType = typeof(PlayableAnimals))]
    public void The_lines_of_a_tree_keep_off_its_ranks_and_names(AnimalTypes animal)
    {
        using var world = new TestWorld();
        var ash = Combat.AbilityJourneyTests.NewAnimalInTheWorld(world, "ash", animal);
        var (links, faults) = (0, new List<string>());
        TurnThroughTheCards(world, ash, (width, language, turn) =>
        {
            if (turn == 0)
                ash.Screenshot().Save(Path.Combine(Shots, $"tree-lines-{animal}-{language}-{width}.png"));
            ash.Do(() => links += LinesThroughLetters(faults, $"{animal}, {language} at {width}"));
        });

        Assert.True(links > 40, $"only {links} lines were seen");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    /// <summary>
    /// On a 4:3 window and on a wide one, in English and in French, opens the abilities page and turns its row of cards five
    /// times, handing each rest to <paramref name="look"/> with the window's width, the language and the turn.
    /// </summary>
    private static void TurnThroughTheCards(TestWorld world, TestClient client, Action<int, string, int> look)
    {
        foreach (var (width, height) in new[] { (960, 720), (1920, 1080) })
        {
            client.Do(() => Display.Resize(width, height));
            client.RunUntilSettled("Menu");
            AbilitiesPageSteps.Open(world, client);
            foreach (var language in new[] { "en", "fr" })
            {
                SetLanguage(client, language);
                for (int turn = 0; turn < 5; turn++)
                {
                    look(width, language, turn);
                    client.Do(() => Scenes.FindAll<AbilityCardScrollBehavior>().Single().OnNavRight());
                    AbilitiesPageSteps.UntilTheCardsRest(client);
                    client.RunUntilScreenAtRest();
                }
            }

            SetLanguage(client, "en");
            CloseTheMenu(client);
        }
    }

    /// <summary>
    /// Adds a fault for every visible piece of a line, its middle or either edge, that runs through the letters of its
    /// prerequisite's rank or name; the number of lines looked at.
    /// </summary>
    private static int LinesThroughLetters(List<string> faults, string at)
    {
        int links = 0;
        foreach (var tree in Scenes.FindAll<AbilityUISkillTree>().Where(tree => tree.Entity.IsActiveInScene && tree.Get<Widget>()!.IsVisible))
        {
            foreach (var node in tree.allAbilitySkills.Where(node => node.requiredToUnlockSkill is not null))
            {
                var parent = node.requiredToUnlockSkill!;
                var labels = new[] { parent.rankLabel!, parent.Transform.Find("Ability Name")!.Entity.Get<UILabel>()! }.Where(label => label.IsVisible)
                    .Select(label => (label.PlainText, Letters: InterfaceDriver.LettersOnScreen(label))).ToList();
                links++;
                // The dim track is drawn the whole length of the piece, under its fill.
                var shown = node.lines.Select(line => line.ParentWidget ?? line).Where(piece => piece.IsVisible).ToList();
                float way = Vector3.Distance(parent.Transform.LocalPosition, node.Transform.LocalPosition) - (parent.Require<Widget>().Width + node.Require<Widget>().Width) / 2;
                float drawn = shown.Sum(piece => piece.Height);
                // How far short of the node's disc the line stops.
                float shy = shown.Count == 0 ? way : shown.Min(piece => Vector3.Distance(piece.Transform.LocalPosition, node.Transform.LocalPosition) - piece.Height / 2) - node.Require<Widget>().Width / 2;
                if (drawn < way * 0.75f || shy > 1)
                    faults.Add($"{at}: the line to \"{node.abilityScriptable?.abilityName}\" shows {drawn:0} of the {way:0} units between the discs");
                foreach (var piece in shown)
                {
                    var root = piece.Root!;
                    for (int step = 0; step <= 20; step++)
                    {
                        for (int side = -1; side <= 1; side++)
                        {
                            var local = new Vector3(side * piece.Width / 2, piece.Height * (step / 20f - 0.5f), 0);
                            var point = root.WorldToScreen(piece.Transform.PointToWorld(local));
                            foreach (var (text, _) in labels.Where(label => label.Letters.Contains(point)))
                                faults.Add($"{at}: the line to \"{node.abilityScriptable?.abilityName}\" runs through \"{text}\" at {point}");
                        }
                    }
                }
            }
        }

        return links;
    }

    /// <summary>Escape, as often as it takes to leave the menu for the world.</summary>
    private static void CloseTheMenu(TestClient client)
    {
        for (var presses = 0; presses < 4 && client.Get(() => MenuSystem.Instance!.Showing); presses++)
        {
            client.Press(Key.Escape);
            client.RunUntilMenuAtRest();
        }
    }

    /// <summary>Turns the game's texts to French ("fr") or back to English ("en"), and waits for them to rest in it.</summary>
    private static void SetLanguage(TestClient client, string language)
    {
        var id = language == "fr" ? Content.UI.Translations.French : "";
        bool Shown() => client.Get(() => ScriptableLanguageDictionaries.Instance is { } words && words.currentLanguage == id && (id.Length == 0 || words.CurrentLanguageObject is not null));
        if (Shown())
            return;
        client.Do(() => ScriptableLanguageDictionaries.Instance!.SetLanguage(id));
        client.RunUntil(Shown, 5);
        client.RunUntilScreenAtRest();
    }

    /// <summary>How far apart two colours are, in the greatest of their channels, out of 255.</summary>
    private static float Apart(Color a, Color b) =>
        255 * MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    [InlineData(10, 9)]
    [InlineData(25, 9)]
    public void The_award_bar_fills_once_a_level_up_to_nine_times(int level, int fills) =>
        Assert.Equal(fills, AccountAbilitiesUpgrade.Fills(level));
}
