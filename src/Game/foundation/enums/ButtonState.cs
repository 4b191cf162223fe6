namespace TovanGames;

/// <summary>The look of a general button.</summary>
public enum ButtonState
{
    Active = 0,
    Disabled = 1,
}
