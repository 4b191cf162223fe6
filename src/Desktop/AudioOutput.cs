using SDL;
using static SDL.SDL3;

namespace Pellomar.Desktop;

/// <summary>Feeds the mixer's sound to the system's default output. Without a device the game plays on in silence.</summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private const int ChunkFrames = 512;

    /// <summary>About 80 ms queued: enough to ride out a slow frame, little enough to feel immediate.</summary>
    private const int QueuedFrames = AudioClip.SampleRate * 8 / 100;

    private readonly SDL_AudioStream* stream;
    private readonly float[] chunk = new float[ChunkFrames * 2];

    private AudioOutput(SDL_AudioStream* stream) => this.stream = stream;

    /// <summary>Null when there is no sound device.</summary>
    public static AudioOutput? Open()
    {
        if (!MayHaveSound())
            return null;
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return null;

        var wanted = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = AudioClip.SampleRate };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, null, IntPtr.Zero);
        if (stream == null)
            return null;

        SDL_ResumeAudioStreamDevice(stream);
        return new AudioOutput(stream);
    }

    /// <summary>Tops the device's queue up from the mixer; called once a frame.</summary>
    public void Pump(SoundMixer mixer)
    {
        while (SDL_GetAudioStreamQueued(stream) < QueuedFrames * 2 * sizeof(float))
        {
            mixer.Mix(chunk);
            fixed (float* data = chunk)
                SDL_PutAudioStreamData(stream, (IntPtr)data, chunk.Length * sizeof(float));
        }
    }

    public void Dispose() => SDL_DestroyAudioStream(stream);

    /// <summary>
    /// On Linux, a machine with no sound card and no sound server has nothing to open, and trying fills the console with the
    /// sound library's complaints; a player there simply gets silence.
    /// </summary>
    private static bool MayHaveSound()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("SDL_AUDIO_DRIVER") is { Length: > 0 })
            return true;

        string runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "";
        bool server = runtime.Length > 0 && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
        bool card = Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcm*").Any();
        return server || card;
    }
}
