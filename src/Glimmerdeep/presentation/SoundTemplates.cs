namespace Glimmerdeep;

/// <summary>
/// The sound templates "Prefabs/SoundPrefabs/...": each copy plays its clip "Sounds/" + name once and removes itself.
/// The clip is looked up when a copy is made, so a missing file only silences that sound.
/// </summary>
public static class SoundTemplates
{
    public const string Folder = "Prefabs/SoundPrefabs/";

    /// <summary>Template names with their volume; quieter where the sound repeats a lot or would mask the others.</summary>
    public static readonly IReadOnlyList<(string name, float volume)> All = new[]
    {
        ("ClashSound", 0.8f),
        ("CoinSound", 0.7f),
        ("RubySound", 0.8f),
        ("SapphireSound", 0.8f),
        ("PotionGoodSound", 0.8f),
        ("PotionBadSound", 0.8f),
        ("LockSound", 0.9f),
        ("TeleportSound", 0.8f),
        ("PowerSound", 0.9f),
        ("WrongMoveSound", 0.7f),
        ("ElectricitySound", 0.8f),
        ("FireFromTrapSound", 0.8f),
        ("FireExplosionSound", 1f),
        ("OreSound", 0.9f),
        ("MacePunchSound", 1f),
        ("MaceBreakIntoRubiesSound", 1f),
        ("AcidSound", 0.8f),
        ("ArrowSwing", 0.7f),
        ("ArrowHit", 0.9f),
        ("ShieldHitSound", 0.9f),
        ("CactusSound", 0.8f),
        ("MimicRoarSound", 1f),
        ("SwordSound", 0.8f),
    };

    public static string ClipPath(string name) => "Sounds/" + name;

    public static void Register(ResourceStore store)
    {
        foreach (var (name, volume) in All)
        {
            var clipPath = ClipPath(name);
            store.RegisterTemplate(Folder + name, new Template(name, root =>
            {
                var player = root.AddComponent<SoundPlayer>();
                player.clip = store.LoadAudioClip(clipPath);
                player.volume = volume;
            }));
        }
    }
}
