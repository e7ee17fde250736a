namespace Glimmerdeep.Engine;

/// <summary>A sound file known by its resource path ("Sounds/coin" for assets/Sounds/coin.wav or .ogg).</summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly string FilePath;
    /// <summary>Length in seconds when known from the file header (WAV); 0 otherwise until a backend loads it.</summary>
    public float length;
    internal object? NativeHandle;

    public AudioClip(string name, string filePath, float length)
    {
        this.name = name;
        FilePath = filePath;
        this.length = length;
    }

    /// <summary>Duration of a PCM WAV file from its header, or 0 when it cannot be read.</summary>
    public static float WavLength(string file)
    {
        try
        {
            using var r = new BinaryReader(File.OpenRead(file));
            if (new string(r.ReadChars(4)) != "RIFF") return 0;
            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE") return 0;
            int byteRate = 0;
            while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
            {
                var id = new string(r.ReadChars(4));
                int size = r.ReadInt32();
                if (id == "fmt ")
                {
                    r.ReadInt16(); r.ReadInt16(); r.ReadInt32();
                    byteRate = r.ReadInt32();
                    r.BaseStream.Seek(size - 12, SeekOrigin.Current);
                }
                else if (id == "data") return byteRate > 0 ? size / (float)byteRate : 0;
                else r.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }
        catch (IOException) { }
        catch (ArgumentException) { }
        return 0;
    }
}

/// <summary>Plays sounds and music. The silent one stands in when there is no audio device.</summary>
public interface IAudioBackend
{
    bool IsAudible { get; }
    void SetMasterVolume(float volume);
    /// <summary>Starts a one-shot sound; returns its length in seconds (0 when unknown).</summary>
    float PlaySound(AudioClip clip, float volume);
    void StartMusic(AudioClip clip, float volume, bool loop);
    void StopMusic(AudioClip clip);
    void SetMusicVolume(AudioClip clip, float volume);
    /// <summary>Feeds the music streams; called once per frame.</summary>
    void Update();
}

public sealed class SilentAudio : IAudioBackend
{
    public bool IsAudible => false;
    public void SetMasterVolume(float volume) { }
    public float PlaySound(AudioClip clip, float volume) => clip.length;
    public void StartMusic(AudioClip clip, float volume, bool loop) { }
    public void StopMusic(AudioClip clip) { }
    public void SetMusicVolume(AudioClip clip, float volume) { }
    public void Update() { }
}

/// <summary>The audio of one world: its backend and master volume.</summary>
public sealed class AudioContext : IFrameSystem
{
    private IAudioBackend backend = new SilentAudio();
    private float masterVolume = 1f;

    public int Order => 40;

    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            backend = value;
            backend.SetMasterVolume(masterVolume);
        }
    }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            backend.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>Sounds started, for tests and tools: (clip name, volume).</summary>
    public readonly List<(string clip, float volume)> Played = new();

    internal float Play(AudioClip clip, float volume)
    {
        if (Played.Count < 10000) Played.Add((clip.name, volume * masterVolume));
        try { return backend.PlaySound(clip, volume); }
        catch (Exception e)
        {
            Debug.LogWarning("WARNING could not play " + clip.name + ": " + e.Message);
            return 0;
        }
    }

    public void Update(float deltaSeconds) => backend.Update();
}

/// <summary>The overall volume of the current world (0 silences everything).</summary>
public static class AudioSettings
{
    public static float masterVolume
    {
        get => GameWorld.Current.Audio.MasterVolume;
        set => GameWorld.Current.Audio.MasterVolume = value;
    }
}

/// <summary>On a sound template: the copy plays its clip once when it starts and then removes its object.</summary>
public sealed class SoundPlayer : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    /// <summary>How long the copy stays when the clip's length is unknown.</summary>
    public float fallbackLength = 1f;

    protected internal override void Start()
    {
        if (clip == null)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        float length = World.Audio.Play(clip, volume);
        GameObject.Destroy(gameObject, length > 0 ? length : fallbackLength);
    }
}

/// <summary>A looping music track; starting it while it plays does not restart it.</summary>
public sealed class MusicPlayer : Component
{
    public AudioClip? clip;
    public bool loop = true;
    private float volumeValue = 1f;
    private bool playing;

    public bool isPlaying => playing;

    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(value, 0f, 1f);
            if (playing && clip != null) World.Audio.Backend.SetMusicVolume(clip, volumeValue);
        }
    }

    public void Play()
    {
        if (playing || clip == null) return;
        playing = true;
        try { World.Audio.Backend.StartMusic(clip, volumeValue, loop); }
        catch (Exception e) { Debug.LogWarning("WARNING could not play music " + clip.name + ": " + e.Message); }
    }

    public void Stop()
    {
        if (!playing) return;
        playing = false;
        if (clip != null) World.Audio.Backend.StopMusic(clip);
    }

    protected internal override void OnDestroy() => Stop();
}
