using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace KivoCity.Desktop;

/// <summary>Feeds the engine's mix to the sound device, on the device's own thread, so a long frame makes no gap.</summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    private const int BitsPerSample = 32;

    private readonly AudioStream _stream;

    private SoundOutput()
    {
        _stream = Raylib.LoadAudioStream(SoundClip.SampleRate, BitsPerSample, channels: 1);
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Null if there is no sound device.</summary>
    public static SoundOutput? Open()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new SoundOutput() : null;
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* samples, uint count) => Speakers.Mix(new Span<float>(samples, (int)count));
}
