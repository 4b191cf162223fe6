using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Pellomar.Engine;

/// <summary>What a host gives a client to run with.</summary>
public sealed record RuntimeOptions
{
    /// <summary>The profile's folder. Without one, preferences live in memory only.</summary>
    public string? DataFolder { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public ILogger Logger { get; init; } = NullLogger.Instance;

    /// <summary>Where every draw of the runtime starts. A host that wants a repeatable run sets it.</summary>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "This is where an unseeded runtime takes its seed; every draw after it comes from the runtime.")]
    public long Seed { get; init; } = Random.Shared.NextInt64();

    /// <summary>Does background work inside the call that starts it, so that a simulated run repeats exactly.</summary>
    public bool InlineJobs { get; init; }
}
