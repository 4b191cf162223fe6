namespace TovanGames;

/// <summary>The dragon-den event: the players win by destroying the life crystals around a dragon that cannot be hurt.</summary>
public class TheDragonDenEvent : LiveEvent
{
    public override string Name => "The Dragon's Den";

    public override LiveEventType LiveEventType => LiveEventType.DragonDen;

    // TODO(events/kinds): the breath warning, the chain lightning from crystal to dragon, the camera shake and the success.
    public virtual void OnFirespinCountdownUpdated(float seconds) { }

    public virtual void DragonStartedBreathingFire() { }

    public virtual void OnDragonHurt() { }

    public virtual void OnCrystalKilled(CrystalDamageReciever crystal) { }

    public virtual void OnDragonKilled() { }
}
