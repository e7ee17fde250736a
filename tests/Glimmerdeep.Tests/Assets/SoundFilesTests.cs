/*
 * Checks the sound and music files in two ways: through the engine, by copying every sound
 * template into a GameWorld and running frames until the copies are gone, and directly, by parsing
 * the WAV bytes with the small reader at the end. The theories take the format, loudness, length
 * and loop seam from the reader's samples. A wrong or missing file therefore shows up as a named
 * template or a named path.
 */
using Glimmerdeep;

namespace Glimmerdeep.Tests.Assets;

public class SoundFilesTests
{
    private static readonly string AssetsRoot = PictureFilesTests.AssetsRoot;

    // The sound templates the sound player asks for.
    private static readonly string[] TemplateNames =
    {
        "ClashSound", "CoinSound", "RubySound", "SapphireSound", "PotionGoodSound", "PotionBadSound", "LockSound",
        "TeleportSound", "PowerSound", "WrongMoveSound", "ElectricitySound", "FireFromTrapSound", "FireExplosionSound",
        "OreSound", "MacePunchSound", "MaceBreakIntoRubiesSound", "AcidSound", "ArrowSwing", "ArrowHit",
        "ShieldHitSound", "CactusSound", "MimicRoarSound", "SwordSound",
    };

    [Fact]
    public void EverySoundTemplateMakesACopyThatPlaysItsOwnFileAndGoes()
    {
        var store = new ResourceStore(AssetsRoot);
        // The templates are registered in the same store the world uses, and this must happen
        // before LoadTemplate is called below.
        var world = new GameWorld(new ErrorLog(), store, seed: 1);
        SoundTemplates.Register(store);
        using (world.Enter())
        {
            foreach (var name in TemplateNames)
            {
                var template = store.LoadTemplate("Prefabs/SoundPrefabs/" + name);
                Assert.True(template != null, "no template " + name);
                var copy = GameObject.Instantiate(template!, Vector3.Zero);
                var player = copy.GetComponent<SoundPlayer>();
                Assert.True(player?.clip != null, "no clip for " + name);
                // The file name must match the template name, so two templates that share one clip
                // by mistake are caught.
                Assert.Equal(name + ".wav", Path.GetFileName(player!.clip!.FilePath));
            }
        }
        world.RunFrame(1 / 60f);
        // This frame of 2 seconds outlasts the 1.5 seconds allowed for a sound further down, so
        // each copy has finished by the time the scene is checked.
        world.RunFrame(2f);
        world.RunFrame(1 / 60f);
        Assert.Empty(world.Scene.AllObjects);
    }

    public static IEnumerable<object[]> WavFiles() =>
        Directory.GetFiles(Path.Combine(AssetsRoot, "Sounds"), "*.wav")
            .Concat(Directory.GetFiles(Path.Combine(AssetsRoot, "Music"), "*.wav"))
            .Select(f => new object[] { Path.GetRelativePath(AssetsRoot, f) });

    [Theory]
    [MemberData(nameof(WavFiles))]
    public void SoundFilesAreMono16BitPcmThatNeverClip(string file)
    {
        var wav = Wav.Read(Path.Combine(AssetsRoot, file));
        // Format 1 is uncompressed PCM in a WAV header.
        Assert.Equal((1, 1, 16), (wav.format, wav.channels, wav.bits));
        Assert.Contains(wav.rate, new[] { 22050, 44100 });
        // The cast to int matters: Math.Abs on the short -32768 throws an OverflowException, while
        // as an int it gives 32768 and fails the range check below.
        int peak = wav.samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 3000, 32000);
        if (file.StartsWith("Sounds")) Assert.InRange(wav.samples.Length / (float)wav.rate, 0.05f, 1.5f);
    }

    [Theory]
    [InlineData("Music/menu")]
    [InlineData("Music/battle")]
    public void MusicLoopsJoinWithoutAClick(string path)
    {
        var clip = new ResourceStore(AssetsRoot).LoadAudioClip(path);
        Assert.NotNull(clip);
        var s = Wav.Read(clip!.FilePath).samples;
        // Length is counted at 22050 samples a second, so 8 to 40 seconds means 176400 to 882000
        // samples.
        Assert.InRange(s.Length / 22050f, 8f, 40f);
        // The jump from the last sample back to the first is no bigger than the steps inside the loop.
        int steepest = Enumerable.Range(1, s.Length - 1).Max(i => Math.Abs(s[i] - s[i - 1]));
        // If the largest step inside the loop is 300, a seam of 300 passes and one of 301 fails.
        Assert.True(Math.Abs(s[0] - s[^1]) <= steepest, $"seam {Math.Abs(s[0] - s[^1])} > {steepest}");
    }

    private sealed record Wav(int format, int channels, int rate, int bits, short[] samples)
    {
        /// <summary>
        /// Walks the chunks until "data" and returns there, so "fmt " has to come first or the
        /// format fields stay 0. A file without "data" ends in an EndOfStreamException from
        /// ReadInt32. Other chunks are skipped with their padding byte: a size of 5 moves 6 bytes
        /// on.
        /// </summary>
        public static Wav Read(string file)
        {
            using var r = new BinaryReader(File.OpenRead(file));
            Assert.Equal("RIFF", new string(r.ReadChars(4)));
            r.ReadInt32();
            Assert.Equal("WAVE", new string(r.ReadChars(4)));
            int format = 0, channels = 0, rate = 0, bits = 0;
            while (true)
            {
                var id = new string(r.ReadChars(4));
                int size = r.ReadInt32();
                if (id == "fmt ")
                {
                    format = r.ReadInt16(); channels = r.ReadInt16(); rate = r.ReadInt32();
                    r.ReadInt32(); r.ReadInt16(); bits = r.ReadInt16();
                    // The reads above used 16 bytes (2 + 2 + 4 + 4 + 2 + 2); a longer "fmt " chunk
                    // has its remainder skipped here.
                    r.BaseStream.Seek(size - 16, SeekOrigin.Current);
                }
                else if (id == "data")
                {
                    var samples = new short[size / 2];
                    for (int i = 0; i < samples.Length; i++) samples[i] = r.ReadInt16();
                    return new Wav(format, channels, rate, bits, samples);
                }
                else r.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }
    }
}
