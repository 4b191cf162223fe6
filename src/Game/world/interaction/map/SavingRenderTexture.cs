namespace TovanGames;

/// <summary>
/// A developer aid: writes a picture, such as a painted map, as a PNG file into the game's own data folder, so that it
/// can be looked at outside the game.
/// </summary>
public sealed class SavingRenderTexture : Component
{
    public const string FileName = "saved-texture.png";

    public Texture? rt;

    /// <summary>Where the picture goes; none for a run without a data folder.</summary>
    public static string? SavePath => Runtime.Current.Options.DataFolder is { } folder ? Path.Combine(folder, FileName) : null;

    public void SaveTexture()
    {
        if (rt is not { } picture || SavePath is not { } path)
        {
            Log.Warning("Nothing to save, or nowhere to save it.");
            return;
        }

        if (picture.Format != PixelFormat.Rgba)
        {
            Log.Warning($"Only colour pictures can be saved, not {picture.Format}.");
            return;
        }

        PngFile.Write(path, picture.Width, picture.Height, picture.Pixels);
        Log.Info("Saved the picture to " + path);
    }
}
