/*
 * Turns each Play request into a call of PlayAfter, with the delay and a function that yields the
 * sound's template. That function runs only when the delay is over: it returns the matching field
 * if it is filled, else loads the template by name and keeps it there. SoundTemplates registers
 * the templates under the names used here, so the two lists must stay in step. SilentSound
 * overrides PlayAfter, which mutes the requests without loading a template.
 */
namespace Glimmerdeep;

/// <summary>
/// The shared sound player. Each request becomes a delayed action that copies the sound's template at the origin;
/// the copy plays and removes itself. The sound setting acts on the master volume, not here.
/// </summary>
public class Sound : SingletonMono<Sound>
{
    /// <summary>
    /// The template name is appended as it is, so the closing slash is needed, and the text must
    /// equal SoundTemplates.Folder or the registered templates are not found.
    /// </summary>
    public const string SoundTemplatesFolder = "Prefabs/SoundPrefabs/";

    /// <summary>
    /// Null until the sound is first played. A template assigned beforehand is used instead of the
    /// loaded one, because ??= loads only into a null field.
    /// </summary>
    public Template? clashSound;
    public Template? coinSound;
    public Template? rubySound;
    public Template? sapphireSound;
    public Template? potionGoodSound;
    public Template? potionBadSound;
    public Template? lockSound;
    public Template? teleportSound;
    public Template? powerSound;
    public Template? wrongMoveSound;
    public Template? electricitySound;
    public Template? soundFromTrapSound;
    public Template? fireExplosionSound;
    public Template? oreSound;
    public Template? maceSound;
    public Template? rubiesSound;
    public Template? acidSound;
    public Template? arrowSwing;
    public Template? arrowHit;
    public Template? shieldSound;
    public Template? cactusSound;
    public Template? mimicRoarSound;
    public Template? swordSound;

    /// <summary>
    /// The lambda reads the field when it runs, not when the request is made, so two requests
    /// waiting at once still share one successful load.
    /// </summary>
    public void PlayClashSound(float delay) => PlayAfter(delay, () => clashSound ??= Load("ClashSound"));
    public void PlayCoinSound(float delay) => PlayAfter(delay, () => coinSound ??= Load("CoinSound"));
    public void PlayRubySound(float delay) => PlayAfter(delay, () => rubySound ??= Load("RubySound"));
    public void PlaySapphireSound(float delay) => PlayAfter(delay, () => sapphireSound ??= Load("SapphireSound"));
    public void PlayPotionGoodSound(float delay) => PlayAfter(delay, () => potionGoodSound ??= Load("PotionGoodSound"));
    public void PlayPotionBadSound(float delay) => PlayAfter(delay, () => potionBadSound ??= Load("PotionBadSound"));
    public void PlayLockSound(float delay) => PlayAfter(delay, () => lockSound ??= Load("LockSound"));
    public void PlayTeleportSound(float delay) => PlayAfter(delay, () => teleportSound ??= Load("TeleportSound"));
    public void PlayPowerSound(float delay) => PlayAfter(delay, () => powerSound ??= Load("PowerSound"));
    public void PlayWrongMoveSound(float delay) => PlayAfter(delay, () => wrongMoveSound ??= Load("WrongMoveSound"));
    public void PlayElectricitySound(float delay) => PlayAfter(delay, () => electricitySound ??= Load("ElectricitySound"));
    /// <summary>
    /// The template is named FireFromTrapSound, unlike the field and the method; the string has to
    /// match the registered name.
    /// </summary>
    public void PlaySoundFromTrap(float delay) => PlayAfter(delay, () => soundFromTrapSound ??= Load("FireFromTrapSound"));
    public void PlayFireExplosionSound(float delay) => PlayAfter(delay, () => fireExplosionSound ??= Load("FireExplosionSound"));
    public void PlayOreSound(float delay) => PlayAfter(delay, () => oreSound ??= Load("OreSound"));
    /// <summary>
    /// The mace's two templates also differ from their field names: MacePunchSound here and
    /// MaceBreakIntoRubiesSound below.
    /// </summary>
    public void PlayMaceSound(float delay) => PlayAfter(delay, () => maceSound ??= Load("MacePunchSound"));
    public void PlayMaceRubiesSound(float delay) => PlayAfter(delay, () => rubiesSound ??= Load("MaceBreakIntoRubiesSound"));
    public void PlayAcidSound(float delay) => PlayAfter(delay, () => acidSound ??= Load("AcidSound"));
    public void PlayArrowSwingSound(float delay) => PlayAfter(delay, () => arrowSwing ??= Load("ArrowSwing"));
    public void PlayArrowHitSound(float delay) => PlayAfter(delay, () => arrowHit ??= Load("ArrowHit"));
    public void PlayShieldHitSound(float delay) => PlayAfter(delay, () => shieldSound ??= Load("ShieldHitSound"));
    public void PlayCactusThornSound(float delay) => PlayAfter(delay, () => cactusSound ??= Load("CactusSound"));
    public void PlayMimicRoarSound(float delay) => PlayAfter(delay, () => mimicRoarSound ??= Load("MimicRoarSound"));
    public void PlaySoundFromSword(float delay) => PlayAfter(delay, () => swordSound ??= Load("SwordSound"));

    /// <summary>A missing template is not remembered, so the next request tries the load again.</summary>
    private Template? Load(string name) => World.Resources.LoadTemplate(SoundTemplatesFolder + name);

    /// <summary>
    /// The Play methods all pass through here, so an override decides for every sound whether and
    /// how it plays.
    /// </summary>
    protected virtual void PlayAfter(float delay, Func<Template?> template)
    {
        RunAfter(delay, () =>
        {
            // Asked for inside the delayed action, so a request that never comes due loads
            // nothing.
            var found = template();
            // A missing template skips the copy, and the request ends in silence rather than an
            // error.
            if (found != null) GameObject.Instantiate(found, Vector3.Zero);
        });
    }
}
