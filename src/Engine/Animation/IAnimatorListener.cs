namespace Pellomar.Engine;

/// <summary>Hears the messages that the states of an animal's graph send as they are entered and left.</summary>
public interface IAnimatorListener
{
    void OnAnimatorBehaviourMessage(string message, object value);
}
