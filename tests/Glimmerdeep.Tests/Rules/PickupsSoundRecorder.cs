using Glimmerdeep;

namespace Glimmerdeep.Tests.Rules;

/// <summary>Replaces the pickup sounds' templates by recorders, so a test sees which sounds a clash asked for.</summary>
internal sealed class PickupsSoundRecorder
{
    private static readonly string[] names =
        { "ClashSound", "CoinSound", "RubySound", "SapphireSound", "PotionGoodSound", "LockSound", "TeleportSound" };

    private readonly List<string> played = new();

    public PickupsSoundRecorder(HeadlessGame game, params string[] moreNames)
    {
        foreach (var name in names.Concat(moreNames))
            game.World.Resources.RegisterTemplate(Sound.SoundTemplatesFolder + name, new Template(name, _ => played.Add(name)));
    }

    /// <summary>The sounds played since the last call, in order.</summary>
    public List<string> TakePlayed()
    {
        var result = played.ToList();
        played.Clear();
        return result;
    }
}
