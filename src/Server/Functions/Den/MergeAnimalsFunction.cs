namespace Pellomar.Server;

/// <summary>
/// Merges a character's animals into one: {CharacterID, MainID, Data, ToMerge}. The merged items go, and the main animal's
/// item takes the new level and experience in Data. It charges nothing (the client pays the meat and resources itself), and
/// a repeat of a merge that went through changes nothing more. A merge it cannot do answers {CErr, Retry}.
/// </summary>
public sealed class MergeAnimalsFunction : ServerFunction
{
    public const int MaxMerged = 10;
    public const int MaxKeys = 40;

    public override string Name => "MergeAnimals";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var owner = context.Owner(arguments, "CharacterID");
        var mainId = arguments.Text("MainID");
        var merged = arguments.Texts("ToMerge").Distinct().ToList();
        var data = arguments.Map("Data") ?? [];
        if (merged.Count is 0 or > MaxMerged)
            return Error($"Between 1 and {MaxMerged} animals can be merged at once.");
        if (data.Count > MaxKeys)
            return Error($"At most {MaxKeys} keys of data.");
        if (merged.Contains(mainId))
            return Error("An animal cannot be merged into itself.");
        if (context.Account.FindItem(mainId) is not { } main || main.Owner != owner)
            return Error("The main animal is not in this pack.");

        context.RevokeItems(merged, owner);
        foreach (var (key, value) in data)
            main.Item.CustomData[key] = value;
        context.Account.SaveItem(main.Item, main.Owner);
        return new Dictionary<string, object?> { ["MainID"] = mainId, ["Merged"] = merged.Count };
    }

    private static Dictionary<string, object?> Error(string message) => new() { ["CErr"] = message, ["Retry"] = false };
}
