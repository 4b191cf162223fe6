namespace TovanGames;

/// <summary>Movement speed and stealth of an animal.</summary>
public class AttributesManager : Component
{
}
