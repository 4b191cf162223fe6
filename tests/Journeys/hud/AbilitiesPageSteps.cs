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
        client.RunUntilPageAtRest(MenuPages.Abilities);
        UntilTheCardsRest(client);
    }

    /// <summary>Steps until the row of cards and its arrows have come to rest, after a turn or a panel that moves them aside.</summary>
    public static void UntilTheCardsRest(TestClient client) => client.RunUntilSteady(() =>
        Scenes.FindAll<AbilityCardScrollBehavior>().SingleOrDefault() is { } carousel
            ? (carousel._content.Position, string.Join(' ', Scenes.FindAll<UIButtonBase>().Where(button => button.Entity.Name is "Previous" or "Next").Select(button => button.Widget?.ScreenRect)))
            : default);

    /// <summary>Whether the side panel shows this node's details, done sliding in.</summary>
    private static bool DetailsShown(TestClient client, AbilityUISkill node) => client.Get(() =>
        Scenes.FindAll<AbilityUISideInfo>().Single() is { showing: true } info && info.currentUISkill == node && !Tweens.IsTweening(info.panel.Transform));

    /// <summary>The first ability on show that nothing holds back and that has no rank yet.</summary>
    public static AbilityUISkill FirstFree(TestClient client) => client.Get(() => Scenes.FindAll<AbilityUISkill>().First(skill =>
        skill.skillTree is { } tree && tree.Entity.IsActiveInScene && skill.requiredToUnlockSkill is null && skill.currentAbility is { rank: 0 }
        && skill.Get<Widget>()!.IsVisible));

    /// <summary>Taps an ability's node so that its details show.</summary>
    public static void Pick(TestWorld world, TestClient client, AbilityUISkill node)
    {
        client.Click(client.Get(() => node.Get<Widget>()!.ScreenRect.Center));
        world.RunUntil(() => DetailsShown(client, node), 5, "the node's details shown");
        UntilTheCardsRest(client);
    }

    /// <summary>With five points given, unlocks the first free ability on the page and puts it in the second slot; the page stays open.</summary>
    public static AbilityUISkill EquipAFirstAbility(TestWorld world, TestClient client)
    {
        GivePoints(client, 5);
        Open(world, client);
        var node = FirstFree(client);
        Pick(world, client, node);
        client.Tap("Unlock");
        client.RunUntil(() => node.currentAbility!.rank == 1, 5, "the ability unlocked");
        client.Tap("Slot 2");
        client.RunUntil(() => StaticAbilityManager.currentActiveAbilities[1] == node.currentAbility, 5, "the ability in the second slot");
        return node;
    }
}
