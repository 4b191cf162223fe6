namespace TovanGames;

/// <summary>The dragon's end: its spirit bursts out and its body goes.</summary>
public class DragonDeathEffectController : Component
{
    public bool played;

    // TODO(events/kinds): restart the spirit burst and hide the dragon's body three seconds later.
    public void PlayDeathEffect() => played = true;
}
