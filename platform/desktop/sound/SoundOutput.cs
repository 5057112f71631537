/*
 * Opens an SDL playback stream and registers Feed as its callback, which SDL calls whenever the
 * device wants more samples. The callback is static, so the mixer reaches it through a GCHandle
 * that must outlive the stream.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Ghostlight.Desktop;

/// <summary>Feeds the default sound device from a mixer, on the device's own thread.</summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    /// <summary>
    /// A block takes 512 * 8 = 4096 bytes of the audio thread's stack.
    /// </summary>
    const int FramesPerBlock = 512;

    /// <summary>
    /// Null when the audio system or the device could not be opened.
    /// </summary>
    readonly SDL_AudioStream* stream;
    GCHandle<AudioMixer> mixer;

    /// <summary>Without a device the game is silent.</summary>
    public SoundOutput(AudioMixer source)
    {
        // Made before the stream opens, since its pointer is handed to Feed.
        mixer = new(source);
        HushAlsa();
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            // Two 32-bit floats a frame, the same layout as the Vector2 that the mixer fills.
            var format = new SDL_AudioSpec
            {
                format = SDL_AUDIO_F32,
                channels = 2,
                freq = AudioMixer.SampleRate,
            };
            stream = SDL_OpenAudioDeviceStream(
                SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK,
                &format,
                &Feed,
                GCHandle<AudioMixer>.ToIntPtr(mixer)
            );
        }
        // SDL opens a device stream paused, so it has to be resumed before anything is heard.
        if (stream is null)
            Log.Info("No sound device was found; the game will be silent.");
        else
            SDL_ResumeAudioStreamDevice(stream);
    }

    public void Dispose()
    {
        // The stream goes first: once it is destroyed Feed no longer runs, and the handle can be
        // freed.
        SDL_DestroyAudioStream(stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        mixer.Dispose();
    }

    /// <summary>Left alone, ALSA prints a screenful about a missing sound card.</summary>
    static void HushAlsa()
    {
        if (
            NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)
        )
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<void>, int>)setHandler)(&Ignore);

        [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
        static void Ignore() { }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Feed(nint mixer, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        var block = stackalloc Vector2[FramesPerBlock];
        var blockBytes = FramesPerBlock * sizeof(Vector2);
        // Whole blocks are sent, so a request for 5000 bytes gets 8192 and the stream queues the
        // rest.
        for (; bytesWanted > 0; bytesWanted -= blockBytes)
        {
            GCHandle<AudioMixer>.FromIntPtr(mixer).Target.Mix(new(block, FramesPerBlock));
            SDL_PutAudioStreamData(stream, (nint)block, blockBytes);
        }
    }
}
