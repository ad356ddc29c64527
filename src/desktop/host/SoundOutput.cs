using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace KivoCity.Desktop;

/// <summary>
/// Feeds the engine's mix to the sound device, on the device's own thread, so a long frame makes no gap.
/// </summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    private const int BitsPerSample = 32;

    private readonly AudioStream _stream;

    private SoundOutput()
    {
        _stream = Raylib.LoadAudioStream(SoundClip.SampleRate, BitsPerSample, channels: 1);
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
        Speakers.HasDevice = true;
    }

    /// <summary>Null if there is no sound device.</summary>
    public static SoundOutput? Open()
    {
        HushDeviceSearch();
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new SoundOutput() : null;
    }

    public void Dispose()
    {
        Speakers.HasDevice = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// On Linux the system's sound library would print a page of complaints about every card that is missing.
    /// </summary>
    private static void HushDeviceSearch()
    {
        if (NativeLibrary.TryLoad("libasound.so.2", out nint library)
            && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out nint setHandler))
        {
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)setHandler)(&Ignore);
        }

        [UnmanagedCallersOnly]
        static void Ignore()
        { }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* samples, uint count) => Speakers.Mix(new Span<float>(samples, (int)count));
}
