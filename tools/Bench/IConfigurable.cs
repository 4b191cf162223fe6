namespace Pellomar.Bench;

/// <summary>A benchmark that takes settings after its name, such as a shorter run for a quick look.</summary>
public interface IConfigurable
{
    /// <summary>The settings it takes, for the message that names them.</summary>
    string Usage { get; }

    void Configure(IReadOnlyList<string> options);
}
