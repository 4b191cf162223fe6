namespace TovanGames;

/// <summary>The names of the animals' animator parameters and states, for reading code against the animations.</summary>
public static class AnimationNames
{
    public const string RandomSocial = "RandomSocial";
    public const string IDSocial = "IDSocial";
    public const string Social = "Social";
    public const string Jump = "Jump";
    public const string Running = "Running";
    public const string Fly = "Fly";
    public const string Stand = "Stand";
}
