using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

public partial class MenuManager
{
    /// <summary>The first of the ten characters' name rows.</summary>
    public const int CharacterNameRow = 401;

    /// <summary>The profile's character index of a hero subtype; anything but the heroes 2 to 10 gives 0.</summary>
    public int GetCharacterIdBySybType(CardSubType subType)
    {
        int value = (int)subType;
        return value >= 2 && value <= 10 ? value - 1 : 0;
    }

    /// <summary>The character's picture in its chosen skin.</summary>
    public Sprite? GetSkinSpriteFromCharacterIDAndSavedSkinIndex(int characterID) =>
        TemplatesAndTextures.Instance?.GetCharacterSkinSprite(characterID, SelectedSkinShown(characterID));
}
