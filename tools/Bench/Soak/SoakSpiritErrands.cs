namespace Pellomar.Bench;

/// <summary>
/// The soak player's spirit: the raven, given once as a summon gives it, taken with the HUD's spirit button and flown on
/// a second jump in the air; the next time the button gives the wolf back. Between the two the raven goes wherever the
/// player does: into fights, through broken connections, a quit or a kill of the game, and down into the den.
/// </summary>
public sealed partial class SoakPlayer
{
    private AnimalTypes? Form => Game.Get(() => PlayerReferences.LocalPlayer?.PlayerManager?.CurrentSpirit.OrNull()?.AnimalType);

    /// <summary>What the played animal is doing, for a flight that did not begin.</summary>
    private static string Flight()
    {
        if (PlayerReferences.LocalPlayer is not { PlayerManager: { } manager, Animal: { } animal } player)
            return "no animal";
        return $"form {manager.CurrentSpirit.OrNull()?.AnimalType.ToString() ?? "own"}, can fly {animal.CanFly} (base {animal.BaseCanFly}, override {animal.OverrideFlying}/{animal.CanFlyOverride}), "
            + $"allowed {manager.FlyingAllowed}, grounded {animal.Grounded}, in a jump {animal.InJump}, falling {animal.Falling}, swimming {animal.Swim}, "
            + $"attacking {player.Unit?.Animatable?.IsAttacking}, emoting {player.EmoteManager?.emoting}, in a room {RoomClient.InRoom} of {RoomHandling.CurrentLobby}";
    }

    private IEnumerable<bool> TakeSpirit()
    {
        // The button stands on the world's HUD alone.
        if (InTheDen)
            yield break;
        if (!Game.Get(() => SpiritManager.Owns(SpiritSkins.RavenEthereal)))
        {
            string? refused = null;
            var granted = false;
            Game.Do(() => SpiritManager.Grant(SpiritReward.With(SpiritSkins.RavenEthereal), _ => granted = true, error => refused = error));
            foreach (var step in Until("the raven granted", () => granted || refused is not null, 20))
                yield return step;
            if (!granted)
                yield break;
        }

        // A spirit won since (a summon gives them too) may have become the one the button takes: the player picks the raven
        // again, as its collection lets one do, before taking it.
        if (Form is null)
            Game.Do(() => SpiritManager.SetMostRecentSpirit(SpiritManager.Get(SpiritSkins.RavenEthereal)));
        var was = Form;
        // What the game presents meanwhile (a reward's summary come late, a new resource, a page it opens, a message) stands over the
        // HUD: the player takes it in and closes it, and looks for the button again.
        bool Ready() => Reachable("Spirit") && Game.Get(() => Scenes.FindAll<SpiritButtonsUI>().All(button => !button.CoolingDown));
        for (var waited = 0; waited < 10 && Alive && !Ready(); waited++)
        {
            var over = Game.Get(() => MenuSystem.Instance is { Showing: true } || FullScreenPopupManager.Instance?.HasActivePopup == true
                || TutorialDialogue.Instance?.IsShowingDialogue == true);
            foreach (var step in (over ? Rest() : []).Concat(Until("the spirit button", Ready, 1, quiet: true)))
                yield return step;
        }

        met = Alive && Ready();
        foreach (var step in met ? Tap("Spirit") : [])
            yield return step;
        if (!met)
        {
            if (Alive)
            {
                Stall($"waited 10 s for the spirit button: {WhyNot("Spirit")}, cooling down {Game.Get(() => Scenes.FindAll<SpiritButtonsUI>().Any(button => button.CoolingDown))}, "
                    + $"in {Game.Get(() => RoomHandling.CurrentLobby)}; {Game.Get(Popups)}; sees {string.Join(" | ", Game.VisibleTexts().Take(16))}");
            }

            yield break;
        }

        foreach (var step in Until("the change of form", () => Form != was, 5))
            yield return step;
        if (!met || Form is null)
        {
            if (met)
                Did("spirits left");
            yield break;
        }

        Did("spirits taken");
        // The change takes a few seconds; the raven then jumps, and a second press in the air takes it up.
        foreach (var step in Until("the change over", () => Game.Get(() => PlayerReferences.LocalPlayer?.Transform.Find("Model")?.Entity.GetInChildren<SkinnedDrawer>() is { Enabled: false }), 6)
            .Concat(Press(Key.Space))
            .Concat(Until("the raven off the ground", () => Game.Get(() => PlayerReferences.LocalPlayer?.Animal is { Grounded: false }), 2)))
            yield return step;
        if (!met)
            yield break;
        // Where the game keeps animals on the ground (a match, an event's room) the jump button says so, and the player
        // does not try.
        if (!Game.Get(() => PlayerReferences.LocalPlayer?.PlayerManager?.FlyingAllowed == true))
        {
            Did($"flights not allowed in {Game.Get(() => RoomHandling.CurrentLobby)}");
            yield break;
        }

        foreach (var step in Press(Key.Space).Concat(Until("the raven in the air", () => Game.Get(() => PlayerReferences.LocalPlayer?.Animal is { Fly: true }), 2, quiet: true)))
            yield return step;
        if (!met)
        {
            if (Alive)
                Stall($"waited 2 s for the raven in the air: {Game.Get(Flight)}");
            yield break;
        }
        Did("flights");
        Game.KeyDown(Key.W);
        foreach (var step in Frames(chance.Range(2f, 6f)))
            yield return step;
    }
}
