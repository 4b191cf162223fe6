namespace Pellomar.Server;

/// <summary>Makes a character of an animal type. Answers its id.</summary>
public sealed class GrantCharacterFunction : ServerFunction
{
    public override string Name => "GrantCharacter";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var (name, type) = (arguments.Text("Name"), arguments.Text("Type"));
        if (name.Length > RealtimeLimits.MaxNameLength || type.Length > RealtimeLimits.MaxNameLength)
            throw new FunctionRefusal("The name is too long.");
        if (context.Account.Characters().Count >= CreateCharacterHandler.MaxCharacters)
            throw new FunctionRefusal("The account has too many characters.");
        return context.Account.CreateCharacter(name, type).CharacterId;
    }
}
