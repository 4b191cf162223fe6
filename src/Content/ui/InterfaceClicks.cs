/*
 * Maps each kind of interface click to a clip whose samples are computed by code. Build pairs a
 * kind with a name, a length and a render callback, and Clip wraps them in an AudioInformation.
 * The callbacks write one Synth sound, or several through Chime. Nothing is cached here, so each
 * call to Build makes new clips.
 */
using Pellomar.Content.Foundation;

namespace Pellomar.Content.UI;

/// <summary>The interface's eleven sounds: a soft click for every tap, a dull knock for a refused one, and the gains and spends.</summary>
public static class InterfaceClicks
{
    /// <summary>
    /// Base pitch of the bell sounds: the steps given to Chime, and the 12 of Collect, are counted
    /// from it.
    /// </summary>
    private const float C5 = 523.25f;

    public static SerializedDictionary<UISoundEffectType, AudioInformation> Build() => new(new Dictionary<UISoundEffectType, AudioInformation>
    {
        [UISoundEffectType.GeneralClick] = Clip("Click", 0.06f, samples => Synth.Blip(samples, 0, 1250, 950, 0.045f, 0.3f)),
        [UISoundEffectType.DisableClick] = Clip("Refused", 0.09f, samples => Synth.Blip(samples, 0, 260, 180, 0.07f, 0.35f)),
        [UISoundEffectType.CollectingClick] = Clip("Collect", 0.2f, samples => Synth.Bell(samples, 0, Synth.Note(C5, 12), 0.18f, 0.3f)),
        [UISoundEffectType.GainingFood] = Clip("Gain Meat", 0.35f, samples => Chime(samples, 0.05f, 0, 7)),
        [UISoundEffectType.GainingStones] = Clip("Gain Moonstones", 0.45f, samples => Chime(samples, 0.05f, 12, 16, 19)),
        [UISoundEffectType.SpendingFood] = Clip("Spend Meat", 0.25f, samples => Synth.Blip(samples, 0, 320, 200, 0.12f, 0.4f)),
        [UISoundEffectType.SpendingStones] = Clip("Spend Moonstones", 0.4f, samples => Chime(samples, 0.05f, 19, 12)),
        [UISoundEffectType.HarvestCounter] = Clip("Harvest Tick", 0.05f, samples => Synth.Blip(samples, 0, 1700, 1650, 0.035f, 0.2f)),
        [UISoundEffectType.HarvestComplete] = Clip("Harvest Done", 0.5f, samples => Chime(samples, 0.07f, 0, 4, 7)),
        [UISoundEffectType.ExpGainHit] = Clip("Experience", 0.3f, samples => Chime(samples, 0.04f, 7, 12)),
        [UISoundEffectType.SettingAbilitySlot] = Clip("Slot", 0.15f, samples => Synth.Blip(samples, 0, 700, 900, 0.1f, 0.3f)),
    });

    private static AudioInformation Clip(string name, float seconds, Action<float[]> render) =>
        new() { soundEffect = new AudioClip($"interface {name}", seconds, render) };

    /// <summary>
    /// Strikes one bell per step, each starting one spacing after the last: for Harvest Done, steps
    /// 0, 4 and 7 start at 0, 0.07 and 0.14. More steps or a wider spacing bring the last strike
    /// nearer the clip's end.
    /// </summary>
    private static void Chime(float[] samples, float spacing, params int[] steps)
    {
        for (var i = 0; i < steps.Length; i++)
            Synth.Bell(samples, i * spacing, Synth.Note(C5, steps[i]), 0.25f, 0.25f);
    }
}
