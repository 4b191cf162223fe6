namespace Pellomar.Engine;

/// <summary>
/// Marks one of the few statics that rightly belong to the whole process rather than to one runtime: the thread's
/// current runtime, the numbering of runtime slots and the cache of generated art. Nothing outside the engine may use it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class ProcessWideAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}
