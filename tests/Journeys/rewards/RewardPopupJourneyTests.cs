/*
 * Checks the popups that show rewards, on the InterfaceBench and without playing up to them. Most
 * tests hand a reward or a list to RewardShower.Show, step through the popups by their buttons,
 * and use the completion callback to learn that the list has ended. Others open a
 * RewardsReceivedPopup themselves and measure its grid. Layout is judged by screen rectangles and,
 * for the turning ring, by comparing two screenshots, so the tests wait for the screen to rest or
 * for a given pose before measuring.
 */
using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Rewards;

public sealed class RewardPopupJourneyTests
{
    [Fact]
    public void Each_kind_reads_its_own_name_rarity_and_amount_and_OK_All_ends_the_list()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        // Counts the callbacks over both lists shown in this test: 1 after the first, 2 after the
        // second.
        var completions = 0;
        client.Do(() => RewardShower.Show(
            [CurrencyReward.WithBattlepoints(30), new StoryUnlockReward(AnimalTypes.Fox), new XPReward(5)], () => completions++));

        world.RunUntil(() => client.VisibleTexts().Contains("Battle Points"), 10);
        client.RunUntilScreenAtRest();
        // The five texts must all be there; others may be on screen beside them.
        Assert.Superset(new HashSet<string> { "Battle Points", "Common", "x30", "OK All", "OK" }, client.VisibleTexts().ToHashSet());
        client.Tap("OK");

        world.RunUntil(() => client.VisibleTexts().Contains("Fox Story!"), 10);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "reward-story");
        var story = client.VisibleTexts();
        Assert.DoesNotContain("Rare", story);
        // A story is not counted, so no text may look like an amount such as "x1".
        Assert.DoesNotContain(story, text => text.StartsWith('x'));
        // Tapped on the second of three rewards, so that one is still to come.
        client.Tap("OK All");
        world.RunUntil(() => completions == 1);
        client.RunUntilPopupsAtRest();
        // The experience was last in the list; the callback has come without its popup being left
        // on screen.
        Assert.DoesNotContain("Experience", client.VisibleTexts());
        Assert.Empty(client.Get(() => Scenes.FindAll<NewResourcePopup>()));

        client.Do(() => RewardShower.Show(CurrencyReward.WithMoonstones(12), () => completions++));
        world.RunUntil(() => client.VisibleTexts().Contains("Moonstones"), 10);
        client.RunUntilScreenAtRest();
        Assert.Contains("Currency", client.VisibleTexts());
        // With a single reward there is nothing to skip, so only the plain OK is offered.
        Assert.DoesNotContain("OK All", client.VisibleTexts());
        MenuVisit.Picture(client, "reward-moonstones");
        client.Tap("OK");
        world.RunUntil(() => completions == 2);
    }

    /// <summary>
    /// Takes one picture with the ring and one without, and counts the pixels that differ within
    /// the name's box. The ring is caught near its widest pose by folding its angle into 0 to 90:
    /// 228 degrees becomes 48, which is 3 away from 45 and accepted, while -50 becomes 40, which is
    /// 5 away and waits on.
    /// </summary>
    [Fact]
    public void The_turning_ring_behind_the_icon_never_crosses_the_reward_name()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        client.Do(() => RewardShower.Show(new AbilityPointsReward(3), () => { }));
        world.RunUntil(() => client.VisibleTexts().Contains("Ability Points"), 10);
        client.RunUntilScreenAtRest();
        var popup = client.Get(() => Scenes.FindAll<NewResourcePopup>().Single());
        var ring = popup._glowParticles._rarityCircleGlowFast!;
        // The soft glow and the sparks behind the icon are left out, so that the two pictures differ only by the ring.
        client.Do(() =>
        {
            // Only the ring's siblings are switched, and the ring itself stays on for the first
            // picture.
            foreach (var other in ring.Transform.Parent!.Children)
                other.Entity.Active = other == ring.Transform;
        });

        // The rounded square reaches furthest from its middle when it stands turned by half a quarter.
        world.RunUntil(() => client.Get(() => Math.Abs((((ring.Transform.LocalEulerAngles.Z % 90) + 90) % 90) - 45) < 4), 15);
        var name = client.Get(() => popup._itemName.ScreenRect);
        var with = client.Screenshot();
        // Noted before the ring is hidden. The second picture waits for a later frame to start, or
        // it could show the ring still.
        var drawn = client.LastFrameStarted;
        client.Do(() => ring.Entity.Active = false);
        world.RunUntil(() => client.LastFrameStarted > drawn);
        var without = client.Screenshot();
        // A "y" or a "p" hangs a little below the name's box.
        var (top, bottom) = ((int)(with.Height - name.YMax), (int)Math.Ceiling(with.Height - name.Y + (name.Height / 3)));
        var crossed = 0;
        // Picture rows count down from the top while the rectangle's Y counts up, hence the
        // subtraction from the height. In a picture 1000 high, a name from Y 600 to 630 covers
        // rows 370 to 409, the last ten being the third added below. The limits keep the rows
        // inside the picture.
        for (var y = Math.Max(0, top); y < Math.Min(with.Height, bottom); y++)
        {
            for (var x = (int)name.X; x < (int)name.XMax; x++)
                crossed += with[x, y] == without[x, y] ? 0 : 1;
        }

        Assert.Equal(0, crossed);
    }

    /// <summary>
    /// The rarity's ribbon reads as one: a band in front, and at each end a tail that reaches out past it and hangs lower,
    /// tucked behind it. Ends level with the band and wholly within its height read as the knobs of a slider.
    /// </summary>
    [Fact]
    public void The_ribbon_hangs_a_tail_behind_and_below_each_end_of_its_band()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        client.Do(() => RewardShower.Show(CurrencyReward.WithMoonstones(12), () => { }));
        world.RunUntil(() => client.VisibleTexts().Contains("Moonstones"), 10);
        client.RunUntilScreenAtRest();

        var (band, bandDepth, tails) = client.Get(() =>
        {
            var popup = Scenes.FindAll<NewResourcePopup>().Single();
            return (popup._rarityBG.ScreenRect, popup._rarityBG.Depth, popup._ribbon.Select(tail => (tail.ScreenRect, tail.Depth)).ToList());
        });
        Assert.Equal(2, tails.Count);
        // Pairs the first tail with the left end (-1) and the second with the right (1), so the
        // order of _ribbon matters.
        foreach (var ((tail, depth), outward) in tails.Zip((int[])[-1, 1]))
        {
            var bandEnd = outward < 0 ? band.X : band.XMax;
            var (outer, inner) = outward < 0 ? (tail.X, tail.XMax) : (tail.XMax, tail.X);
            // Multiplying by the direction lets one check serve both ends. For a band from 100 to
            // 300, a left tail from 70 to 120 gives (70 - 100) * -1 = 30, and a right tail ending
            // at 330 gives 30 too.
            Assert.True((outer - bandEnd) * outward > 20, $"the tail {tail} reaches out past the band {band}");
            // The tail's inner end must lie within the band: for the same left tail, (100 - 120) *
            // -1 = 20. Zero or less would leave a gap or a bare edge.
            Assert.True((bandEnd - inner) * outward > 0, $"the tail {tail} tucks under the band's end {band}");
            // Y grows upwards, so both the lower and the upper edge of the tail must be more than
            // 10 below the band's.
            Assert.True(tail.Y < band.Y - 10 && tail.YMax < band.YMax - 10, $"the tail {tail} hangs lower than the band {band}");
            Assert.True(depth < bandDepth, "the tail lies behind the band");
        }
    }

    [Fact]
    public void A_spirit_won_is_revealed_by_name_on_its_own_popup_before_the_list_goes_on()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var completions = 0;
        var raven = client.Get(() => SpiritManager.Get(SpiritSkins.RavenEthereal)!);
        // The experience after the spirit is there to show that the list goes on once the spirit's
        // popup is closed.
        client.Do(() => RewardShower.Show([SpiritReward.With(SpiritSkins.RavenEthereal), new XPReward(5)], () => completions++));

        world.RunUntil(() => client.VisibleTexts().Contains("A new spirit!"), 10);
        client.RunUntilScreenAtRest();
        // The name is asked of the game's own spirit data, so a renamed spirit does not break the
        // test.
        Assert.Contains(client.Get(() => raven.GetSkinName("")), client.VisibleTexts());
        MenuVisit.Picture(client, "reward-spirit");
        client.Tap("Wonderful!");
        world.RunUntil(() => client.VisibleTexts().Contains("Experience"), 10);
        client.RunUntilSettled("OK");
        client.Tap("OK");
        world.RunUntil(() => completions == 1);
    }

    [Fact]
    public void An_animal_won_stands_on_its_own_popup_to_be_named_and_confirmed_before_the_list_goes_on()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var completions = 0;
        // The coat's name comes from the skin index; the popup's text only has to begin with it.
        var coat = client.Get(() => ScriptableSkinIndex.Instance.GetSkin(AllWolfSkins.O).GetSkinName());
        client.Do(() => RewardShower.Show([AnimalReward.With(AllWolfSkins.O), new XPReward(5)], () => completions++));

        world.RunUntil(() => client.VisibleTexts().Contains("A new animal!"), 10);
        client.RunUntilScreenAtRest();
        Assert.Contains(client.VisibleTexts(), text => text.StartsWith(coat, StringComparison.Ordinal));
        // The next reward must wait until the animal has been confirmed.
        Assert.DoesNotContain("Experience", client.VisibleTexts());
        // It comes with a name drawn at random; its field emptied, it may not be confirmed; named, it is.
        Assert.True(client.Get(() => TovanGames.UI.EditAnimalPopup.Instance!.InputtedName).Length >= 3);
        // Empties the field directly, to try Confirm without a name; the popup must still be there
        // afterwards.
        client.Do(() => TovanGames.UI.EditAnimalPopup.Instance!.NameInput.SetName(""));
        client.Tap("Confirm");
        client.RunUntilShown("A new animal!");
        Assert.Contains("A new animal!", client.VisibleTexts());
        // The field is tapped first so that the typing goes into it.
        client.Tap("TextBox");
        client.Type("Marshpaw");
        MenuVisit.Picture(client, "reward-animal");
        client.Tap("Confirm");
        world.RunUntil(() => client.VisibleTexts().Contains("Experience"), 10);
        client.RunUntilScreenAtRest();
        Assert.DoesNotContain("A new animal!", client.VisibleTexts());
        client.Tap("OK");
        world.RunUntil(() => completions == 1);
    }

    [Fact]
    public void The_received_rewards_grid_shows_only_the_list_it_was_opened_with()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        // Makes a new popup for each call and fills it before showing it; the caller gets it back
        // to look into its grid.
        RewardsReceivedPopup Open(List<Reward> rewards) => client.Get(() =>
        {
            var popup = FullScreenPopupManager.Instance!.CreateInstance<RewardsReceivedPopup>()!;
            popup.Setup(rewards);
            popup.Show(false);
            return popup;
        });

        // Five rewards of different kinds go first, so that anything carried over into the second
        // popup would show in its count.
        Open([CurrencyReward.WithMeat(300), new ResourceReward(ResourceNames.Resource_Wood, 40), new XPReward(20), AbilityPointsReward.With(2),
            new GuildPointsReward(15)]);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "rewards-received");
        client.Tap("Close");
        client.RunUntilPopupsAtRest();
        var second = Open([CurrencyReward.WithMoonstones(5)]);
        client.RunUntilScreenAtRest();
        // Exactly one tile for the one reward; tiles left from the first list would raise the
        // number.
        Assert.Equal(1, client.Get(() => second._grid.Transform.ChildCount));
        Assert.Contains("5", client.VisibleTexts());
    }

    [Fact]
    public void A_short_list_of_received_rewards_stands_in_the_middle_of_its_popup_with_its_animal_filling_the_tile()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var popup = client.Get(() =>
        {
            var shown = FullScreenPopupManager.Instance!.CreateInstance<RewardsReceivedPopup>()!;
            shown.Setup([AnimalReward.With(AllWolfSkins.A), new ResourceReward(ResourceNames.Resource_Wood, 15),
                CurrencyReward.WithMeat(300)]);
            shown.Show(false);
            return shown;
        });
        // The tiles are taken in the grid's order, and the animal is first in the list given to
        // Setup, so frames[0] is its tile.
        var frames = client.Get(() => popup._grid.Transform.Children.Select(child => child.Entity.GetInChildren<ResourceFrame>()!).ToList());
        client.RunUntil(() => client.Get(() => frames[0]._animalModel.ActiveModel is not null), 10);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "rewards-received-three");

        var (view, tiles, tile, body) = client.Get(() =>
        {
            var rects = frames.Select(frame => frame._background.ScreenRect).ToList();
            // Joins the tiles' backgrounds into the smallest rectangle around them all: tiles from
            // 0 to 100 and from 110 to 210 give 0 to 210.
            var block = rects.Aggregate((a, b) => Rect.Between(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));
            return (popup._scrollView.ScreenRect, block, rects[0], MenuVisit.DrawnOnScreen(frames[0]._animalModel));
        });
        // A row shorter than the list stands in its middle both ways, not in its top left corner over an empty lower half.
        Assert.InRange(tiles.Center.X - view.Center.X, -view.Width * 0.02f, view.Width * 0.02f);
        // The centres may differ by 2 percent of the view's height either way, 10 for a view 500
        // high.
        Assert.InRange(tiles.Center.Y - view.Center.Y, -view.Height * 0.02f, view.Height * 0.02f);
        // The wolf must take up at least 60 percent of the tile's width, and its middle must lie
        // inside the tile.
        Assert.True(body.Width >= tile.Width * 0.6f, $"the wolf at {body} is small in its tile at {tile}");
        Assert.True(tile.Contains(body.Center), $"the wolf at {body} stands outside its tile at {tile}");
    }
}
