namespace Pellomar.Rendering;

/// <summary>The machine cannot show the game: no display, or no OpenGL 3.3. The message is one sentence for the player.</summary>
public sealed class GraphicsUnavailableException(string message) : Exception(message);
