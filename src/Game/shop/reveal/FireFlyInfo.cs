namespace TovanGames.Chests;

/// <summary>Where a firefly effect of a reveal stage began and the colours it began in, so the stage can be set again.</summary>
public sealed class FireFlyInfo
{
    public Vector3 position;
    public ParticleEmitter mainSystem;
    public ParticleEmitter[] systems;
    public List<ColorRange> Colors;

    public FireFlyInfo(ParticleEmitter system)
    {
        mainSystem = system;
        position = system.Transform.Position;
        systems = [.. system.Entity.GetAllInChildren<ParticleEmitter>(includeInactive: true)];
        Colors = [.. systems.Select(each => each.StartColor)];
    }

    public void ReSetup()
    {
        mainSystem.Transform.Position = position;
        for (var i = 0; i < systems.Length; i++)
            systems[i].StartColor = Colors[i];
    }
}
