namespace TovanGames;

/// <summary>Marks a static method without parameters that registers developer console commands; the console calls each once.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DevCmd : Attribute;
