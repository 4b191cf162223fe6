namespace Pellomar.Content;

/// <summary>The way in for a host: everything that this project authors.</summary>
public static class GameContent
{
    public static void Install(Runtime runtime)
    {
        using var scope = runtime.Enter();
        runtime.Assets.Install(typeof(GameContent).Assembly);
    }
}
