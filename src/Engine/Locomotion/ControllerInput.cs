namespace Pellomar.Engine;

/// <summary>Turns the player's input into an animal's movement.</summary>
public class ControllerInput : Component
{
    /// <summary>Whether the input moves the animal.</summary>
    public bool MoveCharacter { get; set; } = true;
}
