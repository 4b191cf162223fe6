namespace Pellomar.Journeys.Interface;

public sealed class ProfilePageJourneyTests
{
    [Fact]
    public void The_profile_tab_stands_the_animal_in_the_menu_view_over_the_world_and_the_backdrop_returns_when_another_page_opens()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Hfang");
        client.OpenTheMenu();
        client.RunUntilSettled("Profile");
        client.Tap("Profile");
        client.RunUntilPageAtRest(MenuPages.Account);
        client.RunUntilSteady(() => GameCamera.instance!.GetThirdPersonCamera().ScreenX);
        Assert.Contains("Hfang", client.VisibleTexts());
        Assert.Contains("How other players see you", client.VisibleTexts());
        Assert.False(client.Get(() => Scenes.FindAll<ProfilePage>().Single()._firstTab.Entity.IsActiveInScene), "a row of one tab does not stand over the world");
        Assert.True(client.Get(() => MenuSystem.Instance!.BackgroundAlpha) < 0.05f, "the world shows behind the profile");
        var menuing = client.Get(() =>
        {
            var width = UIRoot.Main!.Camera.PixelWidth / UIRoot.Main.PixelsPerUnit;
            return (80 + (width - 380) / 2) / width;
        });
        Assert.Equal(menuing, client.Get(() => GameCamera.instance!.GetThirdPersonCamera().ScreenX), 2);
        MenuVisit.Picture(client, "profile-16x9");
        client.Do(() => Display.Resize(960, 720));
        client.RunUntilScreenAtRest();
        MenuVisit.Picture(client, "profile-4x3");
        Assert.Empty(client.OverflowingTexts());
        client.Do(() => Display.Resize(1280, 720));
        client.RunUntilSettled("Characters");

        client.Tap("Characters");
        client.RunUntilPageAtRest(MenuPages.Characters);
        Assert.True(client.Get(() => MenuSystem.Instance!.BackgroundAlpha) > 0.5f, "other pages stand on the menu's own background");

        // Back on the profile, its tab shows again; leaving the menu from it puts the camera behind the animal.
        client.Tap("Profile");
        client.RunUntil(() => MenuSystem.Instance!.BackgroundAlpha < 0.05f);
        client.RunUntilShown("How other players see you");
        client.Press(Key.Escape);
        client.RunUntilMenuAtRest();
        if (client.Get(() => MenuSystem.Instance!.Showing))
        {
            client.Press(Key.Escape);
            client.RunUntilMenuAtRest();
        }

        Assert.False(client.Get(() => MenuSystem.Instance!.Showing));
        client.RunUntilSteady(() => GameCamera.instance!.GetThirdPersonCamera().ScreenX);
        Assert.Equal(0.5f, client.Get(() => GameCamera.instance!.GetThirdPersonCamera().ScreenX), 2);
    }
}
