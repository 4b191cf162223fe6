namespace Pellomar.Server;

/// <summary>
/// Makes the account's character of an animal type. Answers its id. An account keeps one character a type, so a second
/// grant of a type, or the repeat of a grant whose answer was lost, answers the character that it already has.
/// </summary>
public sealed class GrantCharacterFunction : ServerFunction
{
    public override string Name => "GrantCharacter";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var (name, type) = (arguments.Text("Name"), arguments.Text("Type"));
        if (name.Length > RealtimeLimits.MaxNameLength || type.Length > RealtimeLimits.MaxNameLength)
            throw new FunctionRefusal("The name is too long.");

        var characters = context.Account.Characters();
        if (characters.FirstOrDefault(character => string.Equals(character.CharacterType, type, StringComparison.Ordinal)) is { } existing)
            return existing.CharacterId;
        if (characters.Count >= CreateCharacterHandler.MaxCharacters)
            throw new FunctionRefusal("The account has too many characters.");
        return context.Account.CreateCharacter(name, type).CharacterId;
    }
}
