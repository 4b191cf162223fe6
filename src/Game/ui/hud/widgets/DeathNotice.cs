namespace TovanGames;

/// <summary>
/// Tells the player, in the toasts' banner, that their animal has died and what killed it, so that the fade to the respawn
/// does not come out of nowhere.
/// </summary>
public sealed class DeathNotice : Component
{
    public const string KilledBy = "Killed by {[A]}";
    public const string Killed = "You were killed";

    protected override void OnStarted() => PlayerDamageReceiver.OnAnimalKilledAny += AnimalKilled;

    protected override void OnDestroyed() => PlayerDamageReceiver.OnAnimalKilledAny -= AnimalKilled;

    public void AnimalKilled(Unit? attacker, Unit defender)
    {
        if (PlayerReferences.LocalPlayer?.Unit is not { } own || defender != own)
            return;

        var name = attacker?.Get<INameProvider>()?.Name ?? attacker?.GetInParents<INameProvider>()?.Name;
        if (string.IsNullOrEmpty(name))
            InfoHandler.ShowInfo(Killed);
        else
            InfoHandler.ShowInfo(KilledBy, Label.Escape(name));
    }
}
