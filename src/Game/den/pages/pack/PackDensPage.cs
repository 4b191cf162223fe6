namespace TovanGames.UI;

/// <summary>
/// The dens tab: up to three hunters, the den animals that follow the player into the world and guard the den, each slot
/// opened by a VIP tier; and the den itself, with its way down.
/// </summary>
public sealed class PackDensPage : PackInnerPage
{
    private const string AssigningHunters = "Assigning hunters";

    public required BodyGuardCard[] bodyGuardCards;
    public required DenCard[] denCards;

    public override void OnShowing()
    {
        RefreshBodyguardCards();
        foreach (var card in bodyGuardCards)
        {
            card.OnLockedPressed -= OnLockedPressed;
            card.OnLockedPressed += OnLockedPressed;
            card.OnTapSelectPressed -= OnTapSelectPressed;
            card.OnTapSelectPressed += OnTapSelectPressed;
            card.OnActivePressed -= OnActivePressed;
            card.OnActivePressed += OnActivePressed;
        }

        for (var i = 0; i < denCards.Length; i++)
            denCards[i].SetSelected(i == 0);
    }

    /// <summary>Locks each slot its tier keeps closed, then shows the hunters in their order, also on a slot that has lapsed.</summary>
    public void RefreshBodyguardCards()
    {
        var tier = VIP.CurrentTier;
        for (var i = 0; i < bodyGuardCards.Length && i < 3; i++)
        {
            var needed = i == 0 ? Tier.Silver : Tier.Gold;
            if (tier < needed)
                bodyGuardCards[i].ShowVIPRequired(needed);
            else
                bodyGuardCards[i].ShowPromptSelect();
        }

        var hunters = PlayerIdentity.activePackMembers.Values.ToList();
        for (var i = 0; i < bodyGuardCards.Length && i < hunters.Count; i++)
            bodyGuardCards[i].Show(hunters[i]);
    }

    private void OnLockedPressed(BodyGuardCard card) => MenuSystem.Instance?.ShowPage(MenuPages.VIP);

    private void OnActivePressed(BodyGuardCard card)
    {
        if (!EnterDenPopup.CanPerformAction(AssigningHunters) || card.Animal is not { } animal)
            return;

        if (PlayerIdentity.activePackMembers.Remove(animal.instanceId))
            PlayerIdentity.SaveBodyGuardInfo();
        RefreshBodyguardCards();
        Page?.RefreshAnimalList(resetPosition: false);
        // Sent back, it leaves the player's side for a spot of the den and rests there: a resting loop begun where it stood
        // would hold it there, since the body walks only once its action has ended.
        if (RoomManager.IsDen && DenAnimalManager.Instance is { } manager && manager.denAnimalDictionary.TryGetValue(animal.instanceId, out var body))
        {
            body.AI?.ClearTarget();
            body.WakeAnimal(manager.RandomIdleLocation(body));
        }
    }

    private void OnTapSelectPressed(BodyGuardCard card)
    {
        if (!EnterDenPopup.CanPerformAction(AssigningHunters) || Page is not { } page)
            return;

        var next = bodyGuardCards[Math.Min(PlayerIdentity.activePackMembers.Count, bodyGuardCards.Length - 1)];
        page.PromptAnimalSelect(OnHunterPicked, next.Entity,
            animal => !PlayerIdentity.activePackMembers.ContainsKey(animal.instanceId) && !StaticJobManagement.IsOccupied(animal));
    }

    private void OnHunterPicked(AnimalIdentity animal)
    {
        var index = 0;
        if (!PlayerIdentity.activePackMembers.ContainsKey(animal.instanceId))
        {
            PlayerIdentity.activePackMembers[animal.instanceId] = animal;
            PlayerIdentity.SaveBodyGuardInfo();
            index = PlayerIdentity.activePackMembers.Count - 1;
        }

        // The new hunter gets up and comes to its place beside the player. A resting loop played first, as a den animal rests,
        // would hold it lying where it was: the body walks only once its action has ended.
        if (RoomManager.IsDen && DenAnimalManager.Instance is { } manager && manager.denAnimalDictionary.TryGetValue(animal.instanceId, out var body)
            && PlayerReferences.LocalPlayer?.PackManager is { positions: { } points } && index < points.Count)
            body.Follow(points[index]);

        RefreshBodyguardCards();
    }
}
