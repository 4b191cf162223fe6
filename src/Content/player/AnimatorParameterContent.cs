/*
 * Fills one parameter asset with an entry for each playable animal type, pairing a fixed attack
 * window with the first take of that animal's attack, hurt and landing voices as its start, impact
 * and end sounds.
 */
namespace Pellomar.Content.Player;

/// <summary>The playable animals' attack windows and attack sounds, as the animators were tuned.</summary>
public static class AnimatorParameterContent
{
    public static AnimatorParameterScriptable Build()
    {
        var voices = Companions.AnimalVoices.Build();
        // A missing kind, a missing animal or an empty list of takes gives null rather than an
        // exception, so an animal without a voice still gets its three sound entries, with no clip
        // in them.
        AudioClip? Voice(AnimalSoundEffectType kind, AnimalTypes type) =>
            voices.TryGetValue(kind, out var byAnimal) && byAnimal.TryGetValue(type, out var takes) && takes.Count > 0 ? takes[0].soundEffect : null;

        var asset = new AnimatorParameterScriptable { name = nameof(AnimatorParameterScriptable) };
        foreach (var type in EnumExtensions.AllPlayableAnimalTypes())
        {
            // The heavy animals strike later in their swing.
            var window = type is AnimalTypes.Bear or AnimalTypes.Dragon ? new Vector2(0.4f, 0.7f) : new Vector2(0.3f, 0.6f);
            asset.parameters[type] = new()
            {
                [ParameterToEffect.ActivationTime] = new FloatRangeParameter { AttackActivation = window },
                [ParameterToEffect.StartSound] = new SoundParameter { soundEffect = Voice(AnimalSoundEffectType.Attack, type) },
                [ParameterToEffect.ImpactSound] = new SoundParameter { soundEffect = Voice(AnimalSoundEffectType.Hurt, type) },
                [ParameterToEffect.EndSound] = new SoundParameter { soundEffect = Voice(AnimalSoundEffectType.Landing, type) },
            };
        }

        return asset;
    }
}
