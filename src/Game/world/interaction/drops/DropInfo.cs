/*
 * Carries a gain from its collection until a pooled drop can show it. ResourceObtainedDrops queues
 * these and calls Play, and each subclass forwards its amount and kind to the matching
 * ResourceObtainedDrop overload, so the queue never tests types.
 */
namespace TovanGames;

/// <summary>A gain waiting to be shown as an obtained drop; each kind picks its icon.</summary>
public abstract class DropInfo(int amount)
{
    public int Amount { get; } = amount;

    public abstract void Play(ResourceObtainedDrop drop);
}

public sealed class ResourceDrop(int amount, ResourceNames resource) : DropInfo(amount)
{
    public ResourceNames Resource { get; } = resource;

    public override void Play(ResourceObtainedDrop drop) => drop.Play(Amount, Resource);
}

public sealed class CurrencyDrop(int amount, CurrencyTypes currency) : DropInfo(amount)
{
    public CurrencyTypes Currency { get; } = currency;

    public override void Play(ResourceObtainedDrop drop) => drop.Play(Amount, Currency);
}

public sealed class AbilityExpDrop(int amount) : DropInfo(amount)
{
    public override void Play(ResourceObtainedDrop drop) => drop.Play(Amount);
}
