namespace TovanGames;

/// <summary>Marks one of the developers' test actions, with the line that the console's help shows for it.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TestAction(string help) : Attribute
{
    public string Help { get; } = help;
}
