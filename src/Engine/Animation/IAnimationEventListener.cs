namespace Pellomar.Engine;

/// <summary>A component beside an animator that hears the events of the clips it plays.</summary>
public interface IAnimationEventListener
{
    void OnAnimationEvent(AnimationEvent raised);
}
