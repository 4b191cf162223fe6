namespace TovanGames;

/// <summary>Fades a unit in and out.</summary>
public class FadingSeemlessly : Component
{
}
