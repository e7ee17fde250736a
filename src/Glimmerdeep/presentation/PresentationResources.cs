namespace Glimmerdeep;

/// <summary>Registers the board's templates and drawing materials in a game's resource store.</summary>
public static class PresentationResources
{
    public static void Register(ResourceStore store)
    {
        CardTemplate.Register(store);
        EffectTemplates.Register(store);
        store.RegisterMaterial("Materials/Standard", new Material("Standard", MaterialKind.Standard));
        store.RegisterMaterial("Materials/LightningHitMaterial", new Material("LightningHitMaterial", MaterialKind.WhiteFlash));
        store.RegisterMaterial("Materials/Spider", new Material("Spider", MaterialKind.Spider));
    }
}
