namespace TovanGames;

/// <summary>The sounds of one ability by the moment they belong to; the abilities carry their sounds themselves, so none is filled.</summary>
public sealed class SkillAudioList
{
    public SerializedDictionary<ParameterToEffect, List<AudioInformation>> sounds = [];
}
