namespace Pellomar.Engine;

/// <summary>Walks an animal to a target point or transform.</summary>
public class AnimalAIControl : Component
{
}
