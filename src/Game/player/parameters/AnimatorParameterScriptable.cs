namespace TovanGames;

/// <summary>
/// Each playable species' animation timings and sounds, as authored: the window in which its attacks strike and the
/// sounds of their start, hold, end, impact and critical hit. A reference sheet for whoever tunes the animals; the game reads
/// its timings from the abilities themselves.
/// </summary>
public sealed class AnimatorParameterScriptable : DataAsset
{
    public SerializedDictionary<AnimalTypes, SerializedDictionary<ParameterToEffect, Parameter>> parameters = [];
}
