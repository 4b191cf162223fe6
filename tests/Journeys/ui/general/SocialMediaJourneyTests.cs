/*
 * Follows the Follow Us page through first visits, a repeated visit and a reset from the console,
 * watching the meat and the addresses opened. One client takes all the steps in order, and the
 * sums build on each other: 100 over the start after Youtube, 200 after Twitter, 300 after the
 * reset and Youtube again. A step moved or left out therefore changes every sum after it.
 */
namespace Pellomar.Journeys.Interface;

public sealed class SocialMediaJourneyTests
{
    /// <summary>
    /// Compared as a whole text, so it must match the popup to the letter, its amount of 100
    /// included.
    /// </summary>
    private const string Thanks = "Thanks for visiting us! You have been awarded 100 meat!";

    [Fact]
    public void The_first_visit_of_a_network_earns_meat_once_and_every_visit_opens_its_page()
    {
        using var world = new TestWorld();
        var client = MenuVisit.OpenMenu(world);
        var opened = new List<string>();
        client.Do(() => Device.UrlOpened += opened.Add);
        client.Tap("Settings");
        client.RunUntilSettled("Social Media");
        client.Tap("Social Media");
        client.RunUntilShown("Follow Us");
        Assert.Contains("Follow Us", client.VisibleTexts());
        MenuVisit.Picture(client, "social-media");
        int Meat() => client.Get(() => CurrencyInventory.GetCurrency(CurrencyTypes.SoftCurrency));
        // The sums are counted from here, so the meat that a new wolf starts with does not matter.
        var before = Meat();

        client.Tap("Youtube");
        world.RunUntil(() => client.VisibleTexts().Contains(Thanks), 5);
        Assert.Equal(before + 100, Meat());
        Assert.Equal(["https://www.youtube.com/@pellomar"], opened);
        Assert.True(client.Get(() => SocialMediaPage.HasVisited(SocialPlatform.Youtube)));
        client.RunUntilShown(Thanks);
        MenuVisit.Picture(client, "social-media-thanks");
        client.Tap("Close");
        // The thanks must be gone before the second tap, or the check that none appears would see
        // the old one.
        world.RunUntil(() => !client.VisibleTexts().Contains(Thanks), 5);

        // The second tap opens the page again and grants nothing; another network still pays.
        client.RunUntilSettled("Youtube");
        client.Tap("Youtube");
        world.RunUntil(() => opened.Count == 2, 2);
        // Nothing may come in the time that the first thanks took to show.
        world.Holds(() => !client.VisibleTexts().Contains(Thanks), 0.5f);
        Assert.Equal(before + 100, Meat());
        client.Tap("Twitter");
        world.RunUntil(() => client.VisibleTexts().Contains(Thanks), 5);
        Assert.Equal(before + 200, Meat());
        client.Tap("Close");
        client.RunUntilPopupsAtRest();

        // Once cleared, every network earns its meat again.
        Assert.True(client.Get(() => DevConsole.Execute("social_reset")));
        client.RunUntilSettled("Youtube");
        client.Tap("Youtube");
        world.RunUntil(() => client.VisibleTexts().Contains(Thanks), 5);
        Assert.Equal(before + 300, Meat());
        // The key is the prefix and the network's name; visits kept under another key would no
        // longer be found.
        Assert.Equal("VisitedSocial_Youtube", SocialMediaPage.GetPrefsKey(SocialPlatform.Youtube));
    }
}
