using Raylib_cs;

namespace Glimmerdeep.Engine;

/// <summary>Sounds and music through Raylib's audio device; made only when the device opened.</summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new();
    private readonly Dictionary<AudioClip, Music> music = new();
    private readonly HashSet<AudioClip> playingMusic = new();

    /// <summary>The native library's log level for the whole run but the opening of the device.</summary>
    public const TraceLogLevel NativeLogLevel = TraceLogLevel.Warning;

    private RaylibAudio() { }

    /// <summary>Opens the default device; null (silent) when there is none.</summary>
    public static RaylibAudio? TryOpen()
    {
        // Probing for a device that is not there makes the native libraries write dozens of lines; the caller reports it once.
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        finally
        {
            Raylib.SetTraceLogLevel(NativeLogLevel);
        }
        return null;
    }

    public bool IsAudible => true;

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public float PlaySound(AudioClip clip, float volume)
    {
        if (!sounds.TryGetValue(clip, out var s))
        {
            s = Raylib.LoadSound(clip.FilePath);
            sounds[clip] = s;
            if (s.FrameCount > 0 && s.Stream.SampleRate > 0) clip.length = s.FrameCount / (float)s.Stream.SampleRate;
        }
        if (s.FrameCount == 0) return clip.length;
        Raylib.SetSoundVolume(s, volume);
        Raylib.PlaySound(s);
        return clip.length;
    }

    public void StartMusic(AudioClip clip, float volume, bool loop)
    {
        if (!music.TryGetValue(clip, out var m))
        {
            m = Raylib.LoadMusicStream(clip.FilePath);
            music[clip] = m;
        }
        if (m.FrameCount == 0) return;
        m.Looping = loop;
        music[clip] = m;
        Raylib.SetMusicVolume(m, volume);
        Raylib.PlayMusicStream(m);
        playingMusic.Add(clip);
    }

    public void StopMusic(AudioClip clip)
    {
        if (music.TryGetValue(clip, out var m)) Raylib.StopMusicStream(m);
        playingMusic.Remove(clip);
    }

    public void SetMusicVolume(AudioClip clip, float volume)
    {
        if (music.TryGetValue(clip, out var m)) Raylib.SetMusicVolume(m, volume);
    }

    public void Update()
    {
        foreach (var clip in playingMusic) Raylib.UpdateMusicStream(music[clip]);
    }

    public void Dispose()
    {
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        foreach (var m in music.Values) Raylib.UnloadMusicStream(m);
        sounds.Clear();
        music.Clear();
        Raylib.CloseAudioDevice();
    }
}
