namespace TovanGames;

/// <summary>The rabbit hunt: rabbits run for the event's mushrooms and grow with every bite while the players try to stop them.</summary>
public class RabbitHuntEvent : LiveEvent
{
    public override string Name => "Rabbit Hunt";

    public override LiveEventType LiveEventType => LiveEventType.RabbitHunt;

    public override int RequiredAnimalLevel => 10;

    /// <summary>The raised event of a bite, and of a multiplying rabbit's meal.</summary>
    public const byte EatenEventCode = 11;

    private sealed class State
    {
        public readonly List<RabbitHuntEdible> edibles = [];
        public bool bossPhase;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The mushrooms still standing.</summary>
    public static List<RabbitHuntEdible> Edibles => My.edibles;

    public static bool bossPhase
    {
        get => My.bossPhase;
        set => My.bossPhase = value;
    }

    public override bool AutoSubscribe => true;

    /// <summary>A bite, on every client: the mushroom shrinks, goes at 0, and the rabbit that bit it grows.</summary>
    public override void OnEventRaised(byte code, object? content, int senderID)
    {
        if (code != EatenEventCode || content is not int[] { Length: 3 } bite)
            return;
        if (Edibles.Find(edible => edible.ID == bite[0]) is { } eaten)
        {
            eaten.OnEaten?.Invoke();
            eaten.hp = bite[2];
            if (eaten.hp <= 0)
            {
                Edibles.Remove(eaten);
                eaten.Entity.Destroy();
            }
        }

        if (AttackerManager.FindTargetable(bite[1])?.Transform.Entity.Get<UnitReferences>()?.AIHandler?.GetBehaviour<RabbitHuntEventBehaviour>() is { } rabbit)
            rabbit.Grow(1);
    }
}
