/*
 * Tests sound and music playback without a sound device. The constructor writes a silent WAV into
 * a temporary folder and builds a world on top of it, and Dispose deletes the folder after each
 * test. One test reads the world's list of played sounds while frames run; the other replaces the
 * backend with a counter to see which calls the music player passes on.
 */
namespace Glimmerdeep.Tests.Engine;

public class AudioTests : IDisposable
{
    /// <summary>
    /// A new GUID for each instance keeps tests that run at the same time out of each other's
    /// folders.
    /// </summary>
    private readonly string assets = Path.Combine(Path.GetTempPath(), "gd-audio-" + Guid.NewGuid().ToString("N"));
    private readonly GameWorld world;

    public AudioTests()
    {
        Directory.CreateDirectory(Path.Combine(assets, "Sounds"));
        WriteWav(Path.Combine(assets, "Sounds", "coin.wav"), seconds: 0.25f);
        world = new GameWorld(new ErrorLog(), new ResourceStore(assets), seed: 1);
    }

    public void Dispose() => Directory.Delete(assets, true);

    /// <summary>
    /// Writes the 44-byte header and then zeros. For 0.25 seconds that is 2000 samples, a data size
    /// of 4000 and a RIFF size of 4036. The casts to short matter, because Write picks the field
    /// width from the argument's type.
    /// </summary>
    private static void WriteWav(string path, float seconds)
    {
        const int rate = 8000;
        int samples = (int)(rate * seconds);
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (int i = 0; i < samples; i++) w.Write((short)0);
    }

    [Fact]
    public void ASoundCopyPlaysOnceSilentlyAndRemovesItselfAfterItsClip()
    {
        var template = new Template("CoinSound", go => go.AddComponent<SoundPlayer>().clip = world.Resources.LoadAudioClip("Sounds/coin"));
        GameObject a, b;
        using (world.Enter())
        {
            AudioSettings.masterVolume = 0.7f;
            a = GameObject.Instantiate(template, Vector3.Zero);
            b = GameObject.Instantiate(template, Vector3.Zero);
        }
        world.RunFrame(0.1f);
        Assert.Equal(new[] { ("Sounds/coin", 0.7f), ("Sounds/coin", 0.7f) }, world.Audio.Played);
        // At 0.2 seconds the clip of 0.25 is still playing, so the copy must be alive; the two
        // frames after that pass its end.
        world.RunFrame(0.1f);
        Assert.False(a.IsDestroyed);
        world.RunFrame(0.1f);
        world.RunFrame(0.1f);
        Assert.True(a.IsDestroyed && b.IsDestroyed);
        Assert.Equal(2, world.Audio.Played.Count);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void MusicIsNotRestartedWhilePlayingAndAMissingClipIsNull()
    {
        var backend = new CountingAudio();
        world.Audio.Backend = backend;
        MusicPlayer menu;
        using (world.Enter())
        {
            menu = new GameObject(world, "menuMusic").AddComponent<MusicPlayer>();
            menu.clip = world.Resources.LoadAudioClip("Sounds/coin");
            Assert.Null(world.Resources.LoadAudioClip("Sounds/none"));
        }
        menu.Play();
        menu.Play();
        Assert.True(menu.isPlaying);
        menu.Stop();
        menu.Play();
        // The second Play is ignored while the music runs, and the one after Stop counts again:
        // two starts and one stop.
        Assert.Equal(2, backend.starts);
        Assert.Equal(1, backend.stops);
    }

    /// <summary>
    /// Counts music starts and stops and plays nothing. PlaySound returns the clip's length.
    /// </summary>
    private sealed class CountingAudio : IAudioBackend
    {
        public int starts, stops;
        public bool IsAudible => false;
        public void SetMasterVolume(float volume) { }
        public float PlaySound(AudioClip clip, float volume) => clip.length;
        public void StartMusic(AudioClip clip, float volume, bool loop) => starts++;
        public void StopMusic(AudioClip clip) => stops++;
        public void SetMusicVolume(AudioClip clip, float volume) { }
        public void Update() { }
    }
}
