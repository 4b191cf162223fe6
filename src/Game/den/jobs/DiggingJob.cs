namespace TovanGames;

/// <summary>An animal digging one wall of the den away; the bigger the den already is, the longer and dearer.</summary>
public sealed class DiggingJob : Job
{
    public const string DenSizeStatistic = "Den Size";

    /// <summary>The wall being dug, in the den's world space.</summary>
    public Vector3 position;

    /// <summary>The den size the job was priced for.</summary>
    public int denSize;

    /// <summary>The den size from which digging prices count.</summary>
    public int denStartingSize;

    /// <summary>Dust at the wall while the animal digs; a child burst plays when the wall gives way.</summary>
    public required Prefab particles;

    /// <summary>Raised when the wall is dug.</summary>
    public event Action? OnCompleted;

    private bool finished;

    public override Job Clone()
    {
        var copy = (DiggingJob)base.Clone();
        copy.OnCompleted = null;
        copy.finished = false;
        return copy;
    }

    /// <summary>d = sizes above the starting size: d^1.3 minutes, and 100 x trunc(d^1.25) + 200 meat.</summary>
    public void ProcessDenSize(int currentDenSize)
    {
        float d = currentDenSize - denStartingSize;
        denSize = currentDenSize;
        hours = 0;
        minutes = MathF.Pow(d, 1.3f);
        var power = MathF.Pow(d, 1.25f);
        softCost = float.IsInfinity(power) ? 200 : 100 * (int)power + 200;
    }

    public override void ForceFinishJob(int amount, bool takeHC)
    {
        ChargeSkip(takeHC);
        JobFinished();
    }

    /// <summary>
    /// In the den the wall opens at once and the item goes; away from it the dig is counted and waits, with no animals, for
    /// the den to open. A dig finishes once, even when its end and a skip meet.
    /// </summary>
    public override void JobFinished()
    {
        if (finished)
            return;
        finished = true;

        List<AnimalIdentity> diggers = [.. assignedAnimals];
        if (DenAnimalManager.Instance is not null)
        {
            Log.Info("Digging Job Complete, InDen");
            DenBuilder.RaiseDiggingFinished(position);
            StaticJobManagement.ActiveJobs.Remove(this);
            StaticJobManagement.UncollectedJobs.Remove(this);
            if (instanceId.Length > 0)
                StaticJobManagement.RevokeItem(instanceId);
        }
        else
        {
            assignedAnimals.Clear();
            Log.Info("Digging Job Complete, Not InDen");
            if (CharacterManager.CharacterDictionary.ContainsKey(IdentityInfo.CurrentCharacterID)
                && CharacterManager.CurrentCharacter.statistics.TryGetValue(DenSizeStatistic, out var size))
                CharacterManager.CurrentCharacter.statistics[DenSizeStatistic] = size + 1;
            ItemInventory.UpdateItemCustomData(instanceId.Length > 0 ? instanceId : null, new() { [JobConverter.AnimalsKey] = "" });
            base.JobFinished();
            StaticJobManagement.ActiveJobs.Remove(this);
        }

        StaticJobManagement.ClearEntries(diggers);
        OnCompleted?.Invoke();
        StaticJobManagement.RaiseAnimalChange(diggers);
        StaticJobManagement.RaiseJobChange();
    }

    /// <summary>
    /// Where the digger stands: on the walkable floor beside the wall, half a metre back from it. The wall is marked a few
    /// metres up, where a tap reads it, so the floor is looked for that much further.
    /// </summary>
    public Vector3 FindAnimalPosition()
    {
        if (!Navigation.SamplePosition(position, out var hit, 6))
            return position;
        var toWall = Flat(position - hit.Position);
        return hit.Position - toWall * 0.5f;
    }

    public Quaternion GetRotationToWall(Vector3 startPos) => Quaternion.Looking(GetForwardToWall(startPos), Vector3.UnitY);

    public Vector3 GetForwardToWall(Vector3 startPos) => Flat(position - startPos);

    private static Vector3 Flat(Vector3 direction)
    {
        direction.Y = 0;
        var length = direction.Length();
        return length <= 1e-5f ? Vector3.Zero : direction / length;
    }
}
