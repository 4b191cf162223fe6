/*
 * Maps an emote's number to its sound clip through one table per animal type, held as asset data;
 * GetClip picks the table by type and looks the number up in it.
 */
namespace TovanGames;

/// <summary>The sound of each emote of the five animals that emote.</summary>
public sealed class ScriptableEmoteSounds : SerializedInstancedDataAsset<ScriptableEmoteSounds>
{
    public SerializedDictionary<byte, AudioClip> wolfEmoteSounds = [];
    public SerializedDictionary<byte, AudioClip> foxEmoteSounds = [];
    public SerializedDictionary<byte, AudioClip> bearEmoteSounds = [];
    public SerializedDictionary<byte, AudioClip> cougarEmoteSounds = [];
    public SerializedDictionary<byte, AudioClip> dragonEmoteSounds = [];

    /// <summary>
    /// The result is null when the type's table lacks the index, and for a type without a table, so
    /// callers must expect no clip.
    /// </summary>
    public AudioClip? GetClip(AnimalTypes type, byte index) => type switch
    {
        AnimalTypes.Wolf => wolfEmoteSounds.GetValueOrDefault(index),
        AnimalTypes.Fox => foxEmoteSounds.GetValueOrDefault(index),
        AnimalTypes.Bear => bearEmoteSounds.GetValueOrDefault(index),
        AnimalTypes.Cougar => cougarEmoteSounds.GetValueOrDefault(index),
        AnimalTypes.Dragon => dragonEmoteSounds.GetValueOrDefault(index),
        _ => null,
    };
}
