namespace TovanGames;

/// <summary>Takes the messages of the animal's graph: "EnableLookAt" lets the head follow what the animal watches, or takes it back for the animation.</summary>
public sealed class MessageEventReciever : Component, IAnimatorListener
{
    public const string LookAtMessage = "EnableLookAt";

    public void OnAnimatorBehaviourMessage(string message, object value)
    {
        if (message == LookAtMessage && value is bool toEnable)
            EnableLookAt(toEnable);
    }

    public void EnableLookAt(bool toEnable)
    {
        if (GetInChildren<HeadLookAt>(includeInactive: true) is { } look)
            look.AnimationActive = toEnable;
    }
}
