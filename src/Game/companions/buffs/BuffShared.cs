namespace TovanGames.Companions;

/// <summary>What one kind of buff is: its name, description, icon and level range, shared by every companion that has it.</summary>
public abstract class BuffShared
{
    public string Name = "";
    public string Description = "";

    /// <summary>A sprite of the interface atlas; empty for kinds that show none.</summary>
    public string Icon = "";

    public abstract BuffID ID { get; }

    public int MinimumLevel => 1;

    public int MaximumLevel => 3;

    /// <summary>A new instance of the kind, carrying level 1 until it is told otherwise.</summary>
    public abstract BuffInstance CreateInstance();

    public BuffInstance BuildInstance(int level, CompanionData data)
    {
        var instance = CreateInstance();
        instance.Init(this, level, data);
        return instance;
    }
}
