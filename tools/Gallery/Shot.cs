namespace Pellomar.Gallery;

/// <summary>One picture to take: its file under the gallery, its size, and how to set up the runtime that it shows.</summary>
/// <param name="Stage">Runs inside a fresh runtime with the content installed; returns how many seconds to play first.</param>
internal sealed record Shot(string Kind, string Name, (int Width, int Height) Size, Func<float> Stage)
{
    public string File => Path.Combine(Kind, Safe(Name) + ".png");

    private static string Safe(string name) =>
        string.Concat(name.Select(c => char.IsLetterOrDigit(c) || c is '/' or '-' or '_' or ' ' or '.' ? c : '_')).Replace(' ', '-');
}
