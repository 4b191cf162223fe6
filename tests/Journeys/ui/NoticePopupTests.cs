/*
 * Checks the wording, badges and buttons of the VIP notices and of the notice shown when the den
 * is full. Popups are opened through the game's own entry points or the popup manager, allowed to
 * come to rest, and then read by visible text or by their widgets' fields. The two den tests
 * differ in the scene beneath: the way into the den is enabled elsewhere and disabled when the
 * scene already counts as the den.
 */
using Pellomar.Content.Foundation;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Journeys.Interface;

public sealed class NoticePopupTests
{
    [Fact]
    public void The_VIP_notices_name_the_tier_a_feature_needs_and_the_tier_bought()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        // With no tier and no feature name the notice falls back to a general sentence and the
        // gold badge; the Silver case below puts both arguments into the sentence.
        var plain = client.Get(() => VIP.ShowVIPOnly(Tier.None, null)!);
        client.RunUntilScreenAtRest();
        Assert.Contains("This feature requires VIP.", client.VisibleTexts());
        Assert.Equal("badge_vip_gold", client.Get(() => plain._badge.SpriteName));
        Assert.Contains("Become a VIP", client.VisibleTexts());
        MenuVisit.Picture(client, "notice-vip-only");
        client.Do(plain.Close);
        client.RunUntilPopupsAtRest();

        client.Do(() => VIP.ShowVIPOnly(Tier.Silver, "Playing as a cub"));
        client.RunUntilPopupsAtRest();
        Assert.Contains("Playing as a cub requires VIP Silver.", client.VisibleTexts());
        client.Do(() => FullScreenPopupManager.Instance!.ActivePopup!.Close());
        client.RunUntilPopupsAtRest();

        var bought = client.Get(() =>
        {
            // The purchase popup is filled by Setup before Show, so the tier's sprites and text
            // are in place when it appears.
            var popup = FullScreenPopupManager.Instance!.CreateInstance<VIPPurchasedPopup>()!;
            popup.Setup(Tier.Gold);
            popup.Show(false);
            return popup;
        });
        client.RunUntilScreenAtRest();
        Assert.Contains("You are now a Gold VIP Member", client.VisibleTexts());
        Assert.Equal(("badge_vip_gold", "frame_content_gold", "frame_content_ornate_gold"),
            client.Get(() => (bought._badge.SpriteName, bought._frame!.SpriteName, bought._ornaments[0].SpriteName)));
        MenuVisit.Picture(client, "notice-vip-bought");
        client.Tap("Wonderful!");
    }

    [Fact]
    public void The_full_den_notice_offers_the_way_into_the_den()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        client.Do(() => TooManyAnimalsPopup.TooManyAnimals());
        client.RunUntilScreenAtRest();
        Assert.Contains(TooManyAnimalsPopup.Message, client.VisibleTexts());
        Assert.Contains("Enter Den", client.VisibleTexts());
        MenuVisit.Picture(client, "notice-den-full");
        // The enabled state is read while the notice is still up, since Den() looks at the active
        // popup.
        Assert.False(client.Get(() => Den().Disabled));
        client.Tap("Close");
        client.RunUntilPopupsAtRest();
        Assert.Equal(0, InterfaceBench.Count(client));
    }

    [Fact]
    public void Inside_the_den_the_full_den_notice_greys_its_way_into_the_den()
    {
        using var world = new TestWorld();
        var client = world.AddClient("ash");
        client.Do(() =>
        {
            // A scene that counts as the den, without the den's own start.
            Scenes.LoadNow(new SceneDefinition("DenCave Test", 7, _ => { }));
            FoundationContent.PlaceLasting();
            MenuInterface.Place();
        });
        // This client is put together by hand, so the test itself must wait for the menu, the
        // popup manager and the language texts before it opens a popup that needs them.
        client.RunUntil(() => MenuSystem.Instance is not null && FullScreenPopupManager.Instance is not null && ScriptableLanguageDictionaries.IsLoaded);
        client.Do(() => TooManyAnimalsPopup.TooManyAnimals());
        client.RunUntilPopupsAtRest();

        Assert.Contains("Enter Den", client.VisibleTexts());
        // The button stays on screen with its label and is only disabled, not hidden.
        Assert.True(client.Get(() => Den().Disabled));
        MenuVisit.Picture(client, "notice-den-full-in-den");
    }

    /// <summary>
    /// Call it inside client.Get while the den notice is on top: the cast throws for another kind
    /// of popup.
    /// </summary>
    private static UIButtonBase Den() =>
        ((TooManyAnimalsPopup)FullScreenPopupManager.Instance!.ActivePopup!)._enterDenButton;
}
