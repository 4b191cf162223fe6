namespace Pellomar.Engine;

/// <summary>The animator parameters that the animal controller writes, and that every animal graph reads.</summary>
public static class AnimalParameters
{
    /// <summary>The pace as a gait number: 0 stands, 1 walks, 2 trots, 3 gallops; negative backs away.</summary>
    public const string Vertical = "Vertical";

    /// <summary>How hard it turns, -1 left to 1 right.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>In flight, -1 diving to 1 climbing.</summary>
    public const string Elevation = "Elevation";

    public const string Grounded = "Grounded";
    public const string Jump = "Jump";
    public const string Fall = "Fall";
    public const string Fly = "Fly";
    public const string Swim = "Swim";
    public const string Stun = "Stun";
    public const string Death = "Death";
    public const string Damaged = "Damaged";
    public const string Sneak = "Sneak";

    /// <summary>Slides down land too steep to stand on; sent so that a copy's feet slip with it instead of striding.</summary>
    public const string Slide = "Slide";
    public const string Attack = "Attack1";
    public const string AttackId = "IDAttack";
    public const string AttackHold = "Attack Hold";
    public const string Action = "Action";
    public const string ActionId = "IDAction";
    public const string ActionLoop = "IDActionLoop";
    public const string Social = "Social";
    public const string SocialId = "IDSocial";
    public const string RandomSocial = "RandomSocial";
    public const string Running = "Running";
    public const string Stand = "Stand";

    /// <summary>
    /// How alert the body stands, 0 to 1: one that watches what it hunts or flees holds its head up, where a grazer at ease
    /// crops the grass.
    /// </summary>
    public const string Alert = "Alert";

    /// <summary>Multiplies the travel and the playback of the gaits; the game's speed bonuses write it.</summary>
    public const string SpeedMultiplier = "SpeedMultiplier";
}
