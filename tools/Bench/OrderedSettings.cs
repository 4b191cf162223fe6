using System.Globalization;

namespace Pellomar.Bench;

/// <summary>
/// The settings that a benchmark takes in order after its name, such as "pace 2 30": each one given stands in for its
/// default, and each one left off the end keeps it.
/// </summary>
internal readonly struct OrderedSettings(IReadOnlyList<string> given)
{
    public int Int(int at, int otherwise) => at < given.Count ? int.Parse(given[at], CultureInfo.InvariantCulture) : otherwise;

    public float Float(int at, float otherwise) => at < given.Count ? float.Parse(given[at], CultureInfo.InvariantCulture) : otherwise;

    /// <summary>A switch given as 1 or 0.</summary>
    public bool Switch(int at, bool otherwise) => at < given.Count ? given[at] != "0" : otherwise;
}
