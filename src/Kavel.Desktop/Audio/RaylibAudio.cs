using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using AudioStream = Raylib_cs.AudioStream;
using Raylib = Raylib_cs.Raylib;

namespace Kavel.Desktop.Audio;

/// <summary>The sound card, fed by the platform's mixer.</summary>
public sealed unsafe class RaylibAudio : IDisposable
{
    private const int SampleRate = 44100;

    // The native callback carries no context, and there is only one sound card.
    private static readonly AudioMixer Mixer = new(SampleRate);

    private readonly AudioStream _stream = Raylib.LoadAudioStream(SampleRate, sampleSize: 32, channels: 2);

    private RaylibAudio()
    {
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Gives the current stage its sound until the stage ends. Without a sound card, the game runs silent.</summary>
    public static void Install()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("There is no audio device; the game runs without sound.");
            return;
        }

        Stage.Provide(new RaylibAudio());
        Stage.Provide<IAudioDevice>(Mixer);
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* frames, uint count) => Mixer.Mix(new Span<Vector2>(frames, (int)count));
}
