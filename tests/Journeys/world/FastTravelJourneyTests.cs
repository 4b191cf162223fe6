using Pellomar.Content.World;
using Pellomar.Journeys.Interface;
using TovanGames.UI;

namespace Pellomar.Journeys.World;

public sealed class FastTravelJourneyTests
{
    private static Vector3 Waystone(TestClient client, FastTravelPoints point) =>
        client.Get(() => FastTravelManager.travelPoints.First(candidate => candidate.typeOfPoint == point).Transform.Position);

    private static void OpenMapAt(TestClient client, string region)
    {
        client.RunUntilSettled("Menu");
        client.OpenTheMenu();
        client.Tap("Map");
        client.RunUntilPageAtRest(MenuPages.Map);
        if (client.VisibleTexts().Contains("The World"))
        {
            client.Tap(region);
            client.RunUntilMapAtRest(region);
        }
    }

    [Fact]
    public void A_reached_waystone_unlocks_and_the_map_carries_the_wolf_back_to_it_while_a_locked_one_says_how_to_open_it()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        var pines = Waystone(client, FastTravelPoints.c);

        // The pine wood's wolves are far above a new wolf's level: they keep to themselves while it travels.
        client.Do(() =>
        {
            foreach (var herd in Scenes.FindAll<OnlineEnemyPooledSpawnPoint>())
                herd.Entity.Active = false;
        });
        client.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = pines + new Vector3(2, 0.5f, 0));
        client.RunUntil(() => client.VisibleTexts().Contains("Unlocked New Fast Travel Point!"), 5);
        MenuVisit.Picture(client, "travel-unlocked");

        var meadow = Waystone(client, FastTravelPoints.den);
        client.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = meadow + new Vector3(3, 0.5f, 3));
        OpenMapAt(client, "Pine Wood");
        client.Tap("Pine Wood Waystone");
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "travel-question");
        Assert.True(client.VisibleTexts().Contains("Fast travel to this point?"), string.Join(" | ", client.VisibleTexts()));
        MenuVisit.Picture(client, "travel-question");
        client.Tap("Yes");
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "travel-popup");
        client.Do(() =>
        {
            // The wolf runs in the popup, the other animals' runners stay hidden, and the wind blows past.
            var popup = Scenes.FindAll<FastTravelPopup>().Single();
            Assert.Equal([AnimalTypes.Wolf], popup.animals.Where(entry => entry.animator.Entity.IsActiveInScene).Select(entry => entry.animalType));
            Assert.Equal(FastTravelPopup.RunningSpeed, popup.animals.Single(entry => entry.animalType == AnimalTypes.Wolf).animator.GetFloat("Speed"));
            Assert.Contains(popup.windGroup!.Entity.GetAllInChildren<Sprite>(), streak => streak.Alpha > 0);
        });
        world.RunUntil(() => client.Get(() => FullScreenPopupManager.Instance is not { HasActivePopup: true } && !UILocker.EverythingLocked && MenuSystem.Instance is { Showing: false }
            && Vector3.Distance(PlayerReferences.LocalPlayer!.Transform.Position.Flat, pines.Flat) < 3), 10, "the journey over");
        client.Do(() =>
        {
            Assert.False(MenuSystem.Instance!.Showing);
            Assert.False(UILocker.EverythingLocked);
            Assert.True(Vector3.Distance(PlayerReferences.LocalPlayer!.Transform.Position.Flat, pines.Flat) < 1, "the wolf stands at the waystone");
        });

        // The way on is open: the stone stands aside of the arrival, not in front of the wolf's nose.
        var arrived = client.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        client.Hold(Key.W, 2);
        Assert.True(client.Get(() => Vector3.Distance(arrived.Flat, PlayerReferences.LocalPlayer!.Transform.Position.Flat)) > 5, "the wolf ran on from the waystone");

        OpenMapAt(client, "Birch Wood");
        client.Tap("Birch Wood Waystone");
        client.RunUntilShown("Travel to this area to unlock it for fast travel");
        Assert.Contains("Travel to this area to unlock it for fast travel", client.VisibleTexts());
    }

    /// <summary>Both wolves unlock the Pine Wood's waystone and go back to the meadow, each a few metres from the other.</summary>
    private static (TestClient Ash, TestClient Birch, Vector3 Pines) TwoWolvesWhoKnowThePines(TestWorld world)
    {
        var ash = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = Session.FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        var pines = Waystone(ash, FastTravelPoints.c);
        var meadow = Waystone(ash, FastTravelPoints.den);
        foreach (var (client, side) in new[] { (ash, 3f), (birch, -3f) })
        {
            // Set down far from where it stood, the wolf is held by the stone until the ground about it has come in.
            client.RunUntil(() =>
            {
                client.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = pines + new Vector3(2, 0.5f, side));
                return client.VisibleTexts().Contains("Unlocked New Fast Travel Point!");
            }, 5, "the pines' waystone unlocked");
            client.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = meadow + new Vector3(3, 0.5f, side));
        }

        return (ash, birch, pines);
    }

    private static void AskToTravelToThePines(TestClient client)
    {
        OpenMapAt(client, "Pine Wood");
        client.Tap("Pine Wood Waystone");
        client.RunUntilShown("Fast travel to this point?");
    }

    private static Vector3 Own(TestClient client) => client.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);

    /// <summary>Where the other's wolf stands as this client sees it.</summary>
    private static Vector3 Seen(TestClient client, string nickname) =>
        client.Get(() => Scenes.FindAll<PlayerReferences>().Single(player => player.Entity.Name == nickname).Transform.Position);

    /// <summary>The two wolves stand apart on both screens, each on the ground and out of the water, by the waystone.</summary>
    private static void AssertApartByTheStone(TestClient ash, TestClient birch, Vector3 pines)
    {
        foreach (var (client, own, other) in new[] { (ash, Own(ash), Seen(ash, "Birch Tail")), (birch, Own(birch), Seen(birch, "Ash Fang")) })
        {
            Assert.True(Vector3.Distance(own.Flat, other.Flat) >= 1.4f, $"The wolves stand {Vector3.Distance(own.Flat, other.Flat):F2} m apart, at {own} and {other}: one inside the other.");
            Assert.True(Vector3.Distance(own.Flat, pines.Flat) < 6, $"A wolf at {own} landed far from the waystone at {pines}.");
            client.Do(() =>
            {
                Assert.InRange(own.Y - Terrain.Active!.GroundHeight(own), -0.2f, 0.3f);
                Assert.False(PlayerReferences.LocalPlayer!.Animal!.Swim, $"the wolf at {own} swims");
            });
        }
    }

    /// <summary>
    /// A wolf that travels to a waystone where another wolf stands lands beside it, not inside it, on open ground from which
    /// it runs on; and two who travel there at the same moment end up side by side, the same on both screens.
    /// </summary>
    [Fact]
    public void A_wolf_that_travels_to_a_waystone_where_another_stands_lands_beside_it()
    {
        using var world = new TestWorld();
        var (ash, birch, pines) = TwoWolvesWhoKnowThePines(world);

        // Birch is at the point already, as its own travel left it.
        birch.Do(() =>
        {
            var point = FastTravelManager.travelPoints.First(candidate => candidate.typeOfPoint == FastTravelPoints.c).Transform;
            PlayerReferences.LocalPlayer!.Transform.SetPose(point.Position, point.Rotation);
        });
        AskToTravelToThePines(ash);
        ash.Tap("Yes");
        world.RunUntil(() => ash.Get(() => FullScreenPopupManager.Instance is not { HasActivePopup: true } && !UILocker.EverythingLocked && MenuSystem.Instance is { Showing: false }
            && Vector3.Distance(PlayerReferences.LocalPlayer!.Transform.Position.Flat, pines.Flat) < 3), 10, "the journey over");
        ash.RunUntilScreenAtRest();
        MenuVisit.Picture(ash, "travel-beside-another");
        Assert.True(Vector3.Distance(Own(birch).Flat, pines.Flat) < 0.3f, "the wolf who was there first keeps its place");
        AssertApartByTheStone(ash, birch, pines);

        var arrived = Own(ash);
        ash.Hold(Key.W, 2);
        Assert.True(Vector3.Distance(arrived.Flat, Own(ash).Flat) > 5, "the wolf who came second ran on from where it landed");
    }

    [Fact]
    public void Two_wolves_who_travel_to_one_waystone_at_once_land_side_by_side()
    {
        using var world = new TestWorld();
        var (ash, birch, pines) = TwoWolvesWhoKnowThePines(world);
        AskToTravelToThePines(ash);
        AskToTravelToThePines(birch);
        ash.Tap("Yes");
        birch.Tap("Yes");
        world.RunUntil(() => ash.Get(() => FullScreenPopupManager.Instance is not { HasActivePopup: true } && !UILocker.EverythingLocked && MenuSystem.Instance is { Showing: false }
            && Vector3.Distance(PlayerReferences.LocalPlayer!.Transform.Position.Flat, pines.Flat) < 3), 10, "the journey over");
        world.RunUntil(() => birch.Get(() => FullScreenPopupManager.Instance is not { HasActivePopup: true } && !UILocker.EverythingLocked && MenuSystem.Instance is { Showing: false }
            && Vector3.Distance(PlayerReferences.LocalPlayer!.Transform.Position.Flat, pines.Flat) < 3), 10, "the journey over");
        birch.RunUntilScreenAtRest();
        MenuVisit.Picture(birch, "travel-together");
        AssertApartByTheStone(ash, birch, pines);
    }

    /// <summary>
    /// The banner of an unlocked waystone comes at the top of the screen, and on every shape of window it leaves the player's
    /// card, the boosts' button under it and the purse in view, and stays on the screen itself.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(720, 720)]
    [InlineData(1920, 720)]
    public void The_banner_of_a_new_waystone_leaves_the_players_card_and_the_purse_in_view(int width, int height)
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        client.Do(() => Display.Resize(width, height));
        var pines = Waystone(client, FastTravelPoints.c);
        client.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = pines + new Vector3(2, 0.5f, 0));
        client.RunUntil(() => client.VisibleTexts().Contains("Unlocked New Fast Travel Point!"), 5);
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, $"travel-banner-{width}x{height}");

        client.Do(() =>
        {
            var banner = InfoHandler.PanelDrawn?.Reach ?? throw new InvalidOperationException("no banner");
            var card = Scenes.FindAll<MainPlayerHudDisplay>().Single().Require<Widget>();
            var kept = new[] { card, Named("Boosts"), Named(nameof(CurrencyTypes.SoftCurrency)), Named(nameof(CurrencyTypes.HardCurrency)) };
            foreach (var part in kept)
            {
                Assert.True(part.IsVisible, part.Name + " shows");
                Assert.False(banner.Overlaps(part.ScreenRect), $"the banner {banner} covers {part.Name} {part.ScreenRect}");
            }

            Assert.True(banner.X >= 0 && banner.XMax <= width && banner.Y >= 0 && banner.YMax <= height, $"the banner {banner} is on the screen");
        });
    }

    /// <summary>
    /// The den's marker and the den's waystone lie beside the meadow's waystone on the map: a tap on the middle of either offers
    /// the den, on every shape of window, and never the locked meadow stone beside them.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void A_tap_on_the_middle_of_the_den_s_marker_offers_the_den(int width, int height)
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        client.Do(() => Display.Resize(width, height));
        OpenMapAt(client, "Sunny Meadow");
        foreach (var den in new[] { true, false })
        {
            var (middle, seen) = client.Get(() =>
            {
                var screen = MapUIManager.instance!;
                var marker = den ? screen.denIcon.Entity.Require<Widget>()
                    : screen.pveManager!.allFastTravelPoints.Single(point => point.point!.typeOfPoint == FastTravelPoints.den).Require<Widget>();
                var name = marker.Transform.ToString();
                var others = screen.pveManager!.allFastTravelPoints.Select(point => point.Require<Widget>())
                    .Where(widget => widget.IsVisible && widget.ScreenRect.Overlaps(marker.ScreenRect));
                return (marker.VisibleScreenRect.Center, $"{name} {marker.ScreenRect}, beside {string.Join(", ", others.Select(other => $"{other.Name} {other.ScreenRect}"))}");
            });
            client.Click(middle);
            client.RunUntil(() => client.VisibleTexts().Contains("Fast travel to this point?")
                || client.VisibleTexts().Contains("Travel to this area to unlock it for fast travel"), 5, "an answer to the tap");
            Assert.True(client.VisibleTexts().Contains("Fast travel to this point?"), $"{width}x{height}: a tap at {middle} on {seen} says {string.Join(" | ", client.VisibleTexts())}");
            client.Tap("No");
            client.RunUntil(() => !client.VisibleTexts().Contains("Fast travel to this point?"), 5, "the question gone");
        }
    }

    private static Widget Named(string name) => Scenes.FindAll<Widget>().Single(widget => widget.Name == name && widget.IsVisible);
}
