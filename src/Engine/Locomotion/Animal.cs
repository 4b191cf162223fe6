namespace Pellomar.Engine;

/// <summary>The locomotion of an animal: gaits, jumps, flight and the rest.</summary>
public class Animal : Component
{
}
