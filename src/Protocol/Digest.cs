using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace Pellomar.Protocol;

/// <summary>One-way digests, for storing or showing something that stands for a secret.</summary>
public static class Digest
{
    public static string Of(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>A digest short enough to read out to support.</summary>
    [SuppressMessage("Naming", "CA1720", Justification = "The short form of a digest.")]
    public static string Short(string text) => Of(text)[..16].ToUpperInvariant();
}
