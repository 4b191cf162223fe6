namespace TovanGames.Tutorial;

/// <summary>
/// Where the player's own animal (or another that a lesson shows) is drawn on the screen: the box around its bones as the
/// world camera sees them, grown by the flesh around them. A lesson's words stand clear of it, so that the player sees what
/// the lesson is about.
/// </summary>
public static class PlayedAnimalOnScreen
{
    /// <summary>About how far the fur and flesh reach past the bones.</summary>
    private const float FleshMetres = 0.25f;

    /// <summary>In screen pixels from the bottom left; none while no animal is played or the camera does not face it.</summary>
    public static Rect? Find() => PlayerReferences.LocalPlayer is { } player && player.Exists() ? Of(player.Entity) : null;

    /// <summary>Where another animal is drawn, as a lesson's camera shows it: none while the camera does not face it.</summary>
    public static Rect? Of(Entity animal)
    {
        if (!animal.Exists() || !animal.IsActiveInScene || Camera.Main is not { } camera)
            return null;

        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        var pixelsPerMetre = 0f;
        foreach (var body in animal.GetAllInChildren<SkinnedDrawer>())
        {
            foreach (var bone in body.Bones)
            {
                var point = camera.WorldToScreen(bone.Position);
                if (point.Z <= camera.Near)
                    continue;

                var above = camera.WorldToScreen(bone.Position + camera.Transform.Up * FleshMetres);
                pixelsPerMetre = MathF.Max(pixelsPerMetre, MathF.Abs(above.Y - point.Y) / FleshMetres);
                (min, max) = (Vector2.Min(min, new(point.X, point.Y)), Vector2.Max(max, new(point.X, point.Y)));
            }
        }

        if (min.X > max.X)
            return null;

        var flesh = new Vector2(pixelsPerMetre * FleshMetres);
        return Rect.Between(min - flesh, max + flesh);
    }
}
