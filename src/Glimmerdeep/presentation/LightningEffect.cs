namespace Glimmerdeep;

/// <summary>Kept for the clips that name it; a lightning effect needs nothing beyond the bolts.</summary>
public class LightningEffect : SingletonMono<LightningEffect>
{
    public void ShowLightningEffect() { }
}
