namespace Pellomar.Journeys.Hud;

/// <summary>The steps that every ability journey takes on the abilities page, as a player takes them.</summary>
internal static class AbilitiesPageSteps
{
    /// <summary>Sets the player's ability points to the given number, as levels would have given them.</summary>
    public static void GivePoints(TestClient client, int points) =>
        client.Do(() => StaticAbilityManager.SetPackLevelInfo(AbilitySystemStats.skillPoints, points - StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints)));

    /// <summary>Menu, then Abilities.</summary>
    public static void Open(TestWorld world, TestClient client)
    {
        client.OpenTheMenu();
        client.RunUntilSettled("Abilities");
        client.Tap("Abilities");
        world.Run(1.2f);
    }

    /// <summary>The first ability on show that nothing holds back and that has no rank yet.</summary>
    public static AbilityUISkill FirstFree(TestClient client) => client.Get(() => Scenes.FindAll<AbilityUISkill>().First(skill =>
        skill.skillTree is { } tree && tree.Entity.IsActiveInScene && skill.requiredToUnlockSkill is null && skill.currentAbility is { rank: 0 }
        && skill.Get<Widget>()!.IsVisible));

    /// <summary>Taps an ability's node so that its details show.</summary>
    public static void Pick(TestWorld world, TestClient client, AbilityUISkill node)
    {
        client.Click(client.Get(() => node.Get<Widget>()!.ScreenRect.Center));
        world.Run(0.6f);
    }

    /// <summary>With five points given, unlocks the first free ability on the page and puts it in the second slot; the page stays open.</summary>
    public static AbilityUISkill EquipAFirstAbility(TestWorld world, TestClient client)
    {
        GivePoints(client, 5);
        Open(world, client);
        var node = FirstFree(client);
        Pick(world, client, node);
        client.Tap("Unlock");
        world.Run(0.5f);
        client.Tap("Slot 2");
        world.Run(0.5f);
        return node;
    }
}
