namespace Pellomar.Engine;

/// <summary>Lets an engine system run once a frame, for the rest of its runtime's life.</summary>
public static class Frame
{
    public static void Subscribe(FramePhase phase, Action system) => Runtime.Current.Loop.Subscribe(phase, system);
}
