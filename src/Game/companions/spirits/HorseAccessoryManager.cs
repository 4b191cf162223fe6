namespace TovanGames;

/// <summary>A horse's accessories: whatever its skin spawned, and its own eyes, mane and tail, which pop in and out alike.</summary>
public sealed class HorseAccessoryManager : AccessoryManager
{
    public required Transform _eyes;
    public required Transform _mane;
    public required Transform _tail;

    public override IReadOnlyList<Transform> GetAllAccessories()
    {
        var all = new List<Transform>(base.GetAllAccessories());
        foreach (var part in (ReadOnlySpan<Transform?>)[_eyes, _mane, _tail])
        {
            if (part is not null && !all.Contains(part))
                all.Add(part);
        }

        return all;
    }
}
