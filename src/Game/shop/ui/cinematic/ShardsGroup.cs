namespace TovanGames.Chests;

/// <summary>The trails that the burst of the summon cinematic sends out, one lit in each reward's colour.</summary>
public sealed class ShardsGroup : Component
{
    public List<ParticleEmitter> trails = [];

    public void Initialize(IReadOnlyList<Color> colors)
    {
        trails = [.. Entity.GetAllInChildren<ParticleEmitter>(includeInactive: true)];
        foreach (var trail in trails)
            trail.Emitting = false;
        for (var i = 0; i < colors.Count && i < trails.Count; i++)
        {
            var trail = trails[i];
            trail.Emitting = true;
            // A copy of the trail's own material, so that one reward's colour does not reach another's trail.
            trail.SharedMaterial = new Material(trail.SharedMaterial) { Color = colors[i] };
            trail.StartColor = colors[i];
        }
    }
}
