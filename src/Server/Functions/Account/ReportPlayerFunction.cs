/*
 * Checks a report's size and that the reported player exists, then records it as an event on the
 * reporting player's account.
 */
using System.Text.Json;

namespace Pellomar.Server;

/// <summary>Files a player's report of another, with the chat that they saw, for the moderators to read.</summary>
public sealed class ReportPlayerFunction : ServerFunction
{
    private const int MaxLength = 16 << 10;

    public override string Name => "ReportPlayer";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var report = new Dictionary<string, string>
        {
            ["PlayerID"] = arguments.Text("PlayerID"),
            ["Reason"] = arguments.Text("Reason"),
            ["ChatLog"] = arguments.Text("ChatLog"),
            ["Description"] = arguments.Text("Description"),
        };
        // The limit of 16,384 characters covers the four texts together, so a long chat log leaves
        // less room for the description.
        if (report.Values.Sum(text => text.Length) > MaxLength)
            throw new FunctionRefusal("The report is too long.");
        if (context.Other(report["PlayerID"]) is null)
            throw new FunctionRefusal("There is no such player.");
        context.Account.RecordEvent(Name, JsonSerializer.Serialize(report, BackendJson.Options));
        return null;
    }
}
