namespace Pellomar.Online;

/// <summary>
/// Lets other clients call this method through the entity's <see cref="NetworkView"/>. Overloads are told apart by their
/// arguments, which must have exactly the parameters' types; a last <see cref="MessageInfo"/> parameter is filled in.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RemoteCallAttribute : Attribute;
