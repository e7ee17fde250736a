namespace Glimmerdeep;

public partial class MenuManager
{
    public readonly SpriteRenderer?[] skinSprites = new SpriteRenderer?[Skins.SkinCount];
    public readonly GameObject?[] skinLocks = new GameObject?[Skins.SkinCount];
    public readonly TextLabel?[] skinLockScoreTexts = new TextLabel?[Skins.SkinCount];
    public readonly GameObject?[] skinOutlines = new GameObject?[Skins.SkinCount];
    public TextLabel? skinsCharacterNameText;

    public bool IsThisSkinAvailable(int characterID, int skinNumber) =>
        gameAndCharacterData != null && Skins.IsThisSkinAvailable(characterID, skinNumber, gameAndCharacterData);

    /// <summary>The best score a skin asks for: the character-star thresholds, one star per group of skins.</summary>
    public static int ScoreAboveWhichThisSkinOpens(int skinNumber) => skinNumber switch
    {
        1 or 2 => CharacterStarScores[0],
        >= 3 and <= 6 => CharacterStarScores[1],
        _ => CharacterStarScores[2],
    };

    /// <summary>The twelve skins of the hero shown on the character screen: the open ones in their picture, the others locked.</summary>
    public void ShowSkinsScreen()
    {
        var p = gameAndCharacterData;
        if (p == null) return;
        int i = ShownCharacter;
        if (skinsCharacterNameText != null) skinsCharacterNameText.text = TextOfRow(CharacterNameRow + i);
        var textures = TemplatesAndTextures.Instance;
        for (int k = 0; k < Skins.SkinCount; k++)
        {
            skinOutlines[k]?.SetActive(false);
            bool available = IsThisSkinAvailable(i, k);
            if (skinSprites[k] is SpriteRenderer sprite)
            {
                // A locked skin's picture is not loaded until it opens.
                if (available) sprite.sprite = textures?.GetCharacterSkinSprite(i, k);
                sprite.gameObject.SetActive(available);
            }
            skinLocks[k]?.SetActive(!available);
            if (!available && skinLockScoreTexts[k] is TextLabel score)
                score.text = TextOfRow(BestScoreTextID) + " > " + ScoreAboveWhichThisSkinOpens(k);
        }
        int selected = SelectedSkinShown(i);
        skinOutlines[selected]?.SetActive(true);
    }

    /// <summary>The character's chosen skin, or skin 0 when a hand-edited profile holds a number no skin has.</summary>
    private int SelectedSkinShown(int characterID)
    {
        var p = gameAndCharacterData;
        if (p == null) return 0;
        int skin = Skins.GetSelectedSkinIDFromThisCharacter(characterID, p);
        if (skin >= 0 && skin < Skins.SkinCount) return skin;
        ShownProfileValue(skin, 0, Skins.SkinCount - 1, "the skin of character " + characterID);
        return 0;
    }

    public void SkinScreenTapOnScreen0() => SkinWasClicked(0);
    public void SkinScreenTapOnScreen1() => SkinWasClicked(1);
    public void SkinScreenTapOnScreen2() => SkinWasClicked(2);
    public void SkinScreenTapOnScreen3() => SkinWasClicked(3);
    public void SkinScreenTapOnScreen4() => SkinWasClicked(4);
    public void SkinScreenTapOnScreen5() => SkinWasClicked(5);
    public void SkinScreenTapOnScreen6() => SkinWasClicked(6);
    public void SkinScreenTapOnScreen7() => SkinWasClicked(7);
    public void SkinScreenTapOnScreen8() => SkinWasClicked(8);
    public void SkinScreenTapOnScreen9() => SkinWasClicked(9);
    public void SkinScreenTapOnScreen10() => SkinWasClicked(10);
    public void SkinScreenTapOnScreen11() => SkinWasClicked(11);

    /// <summary>An open skin dresses the hero and is saved at once; a locked one explains the stars instead.</summary>
    public void SkinWasClicked(int skinID)
    {
        var p = gameAndCharacterData;
        if (p == null) return;
        int i = ShownCharacter;
        if (!IsThisSkinAvailable(i, skinID))
        {
            characterStarInfoPanel?.SetActive(true);
            return;
        }
        Skins.RecordMasterValueWithThisSkinForThisCharacter(i, skinID, p);
        p.SaveData();
        SwitchScreenToThis(skinsScreen!, false);
    }

    public void SkinsScreenBackButonClicked() => SwitchScreenToThis(characterScreen!, true);
}
