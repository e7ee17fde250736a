namespace Glimmerdeep;

public partial class CardGraphics
{
    public void ShowNewWeapon()
    {
        ShowNewWeapon2();
        // After the picture is shown: showing it restarts its animator, which would undo the clip.
        weaponSpriteAnimator?.SetTrigger("Appear");
    }

    public void ShowNewWeapon2()
    {
        var card = thisCardData;
        // The showing is delayed, and the Blacksmith's stack can take the weapon back into an empty slot meanwhile.
        if (card == null || card.weaponSubTypeInPosession == CARDS.CardSubType.NULL) return;
        if (mainCharacterWeaponText != null)
        {
            mainCharacterWeaponText.text = card.mainWeaponAttackValue.ToString();
            SetShown(mainCharacterWeaponText, true);
        }
        var picture = Catalogue.GetSpriteOfThisSubtype(card.weaponSubTypeInPosession);
        if (mainCharacterWeaponSpriteRenderer != null)
        {
            mainCharacterWeaponSpriteRenderer.sprite = picture;
            mainCharacterWeaponSpriteRenderer.gameObject.SetActive(true);
            mainCharacterWeaponSpriteRenderer.enabled = true;
        }
        menuManager?.ShowWeaponSellPanel(picture);
        ShowOrHideBombText();
    }

    public void ShowCharacterWeaponReactAnimation()
    {
        weaponSpriteAnimator?.SetTrigger("ChangeToNonzero");
        ShowOrHideBombText();
    }

    public void ShowCharacterWeaponReactAndDeathAnimation()
    {
        weaponSpriteAnimator?.SetTrigger("ChangeToZero");
        menuManager?.HideWeaponSellPanel();
        ShowOrHideBombText();
    }
}
