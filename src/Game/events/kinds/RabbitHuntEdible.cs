namespace TovanGames;

/// <summary>A mushroom of the rabbit hunt, which the rabbits eat bite by bite.</summary>
// TODO(events/kinds): the rabbit hunt's mushrooms carry this.
public class RabbitHuntEdible : PlaceTargetable
{
    public int hp = 100;
    public int id;

    /// <summary>Raised whenever a bite of it is reported.</summary>
    public Action? OnEaten;

    public override int ID => id;

    protected override void OnEnabled()
    {
        if (!RabbitHuntEvent.Edibles.Contains(this))
            RabbitHuntEvent.Edibles.Add(this);
    }

    protected override void OnDestroyed() => RabbitHuntEvent.Edibles.Remove(this);
}
