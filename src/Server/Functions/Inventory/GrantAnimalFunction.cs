namespace Pellomar.Server;

/// <summary>Grants an animal to a character, free. Answers the items made.</summary>
public sealed class GrantAnimalFunction : ServerFunction
{
    public override string Name => "grantAnimalNoSkills";

    public override bool Grants => true;

    public override object? Run(FunctionArguments arguments, RequestContext context) => AnimalGrants.Grant(arguments, context);
}
