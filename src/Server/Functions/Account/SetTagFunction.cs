namespace Pellomar.Server;

/// <summary>Tags the account; the argument is the tag's name, as a text or as {"Tag": name}.</summary>
public sealed class SetTagFunction : ServerFunction
{
    public override string Name => "SetTag";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var name = arguments.Root.ValueKind == System.Text.Json.JsonValueKind.String ? arguments.Root.GetString()! : arguments.Text("Tag");
        if (name.Length is 0 or > 64 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
            throw new FunctionRefusal("That is no tag.");
        context.Account.SetTag($"title.{ProtocolVersion.TitleId}.{name}", present: true);
        return null;
    }
}
