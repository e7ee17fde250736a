namespace Glimmerdeep;

/// <summary>The sound player of a battle played without sound: requests are taken and nothing plays.</summary>
public sealed class SilentSound : Sound
{
    protected override void PlayAfter(float delay, Func<Template?> template) { }
}
