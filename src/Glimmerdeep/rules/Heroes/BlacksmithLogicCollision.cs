/*
 * Keeps three spare weapons in weaponArray and mirrors them in the battle screen's pictures and
 * labels. Initiate fetches the screen elements and fills the array with empty slots. Weapons enter
 * through a weapon bonus clash or a click on a slot, and leave through TakeWeaponFromtheArray or a
 * click. An empty slot has the NULL subtype and strength 0; code that changes a slot must keep the
 * two fields in step and redraw afterwards.
 */
using static Glimmerdeep.CARDS;
using AnimationType = Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

/// <summary>The Blacksmith carries a stack of three spare weapons beside the one in hand; slot 0 is used first.</summary>
public partial class BlacksmithLogicCollision : LogicCollision
{
    public override void Initiate()
    {
        // The holder is requested before the six references are copied, so that elements it
        // creates can be picked up. Without a menuManager the references become null and drawing
        // skips them.
        var holder = menuManager?.GetOrCreateWeaponStackHolder();
        spriteRenderer0 = menuManager?.weapon0Sprite;
        spriteRenderer1 = menuManager?.weapon1Sprite;
        spriteRenderer2 = menuManager?.weapon2Sprite;
        textMesh0 = menuManager?.weapon0Text;
        textMesh1 = menuManager?.weapon1Text;
        textMesh2 = menuManager?.weapon2Text;
        weaponArray = new Weapon[3];
        NullifyWeaponArray();
        holder?.SetActive(true);
    }

    public override void NullifyWeaponArray()
    {
        weaponArray ??= new Weapon[3];
        // Each slot gets its own Weapon object. Other methods edit these objects in place, so a
        // shared instance would change all three slots at once.
        for (int i = 0; i < weaponArray.Length; i++) weaponArray[i] = new Weapon();
        DrawWeaponSprites();
    }

    public override void DrawWeaponSprites()
    {
        if (weaponArray == null) return;
        var pictures = new[] { spriteRenderer0, spriteRenderer1, spriteRenderer2 };
        var labels = new[] { textMesh0, textMesh1, textMesh2 };
        var textures = TemplatesAndTextures.Instance;
        for (int i = 0; i < weaponArray.Length; i++)
        {
            var slot = weaponArray[i];
            // The subtype alone decides whether a slot is drawn as empty; the strength is read
            // just for the label of a filled slot.
            bool empty = slot.weaponSubType == CardSubType.NULL;
            if (pictures[i] != null)
                pictures[i]!.sprite = empty ? textures?.GetEmptyCardSprite() : textures?.GetSpriteOfThisSubtype(slot.weaponSubType);
            var label = labels[i];
            if (label == null) continue;
            label.gameObject.SetActive(!empty);
            if (!empty) label.text = slot.weaponStrength.ToString();
        }
    }

    public override void AddWeaponToWeaponArrayIfThereIsAnEmptySlot(CardSubType weaponSubTypeX, int weaponStrengthX)
    {
        if (weaponArray == null) return;
        foreach (var slot in weaponArray)
        {
            // The first empty slot takes the weapon and the loop stops, so it is stored once. With
            // a full stack nothing is stored, which is why ClashWithWeaponBonus checks for room
            // first.
            if (slot.weaponSubType != CardSubType.NULL) continue;
            slot.weaponSubType = weaponSubTypeX;
            slot.weaponStrength = weaponStrengthX;
            break;
        }
        DrawWeaponSprites();
    }

    public override void TakeWeaponFromtheArray()
    {
        var hero = levelControl?.logicData?.characterCardData;
        if (weaponArray == null || hero == null) return;
        foreach (var slot in weaponArray)
        {
            if (slot.weaponSubType == CardSubType.NULL) continue;
            // Whatever the hero held is overwritten, not put back. With slots empty, SWORD1 of 4
            // and SWORD_POISONED of 2, the hero gets SWORD1 of 4 and slot 1 becomes empty; the
            // remaining weapon is not shifted forward. If all slots are empty, the hero stays as
            // it is.
            hero.weaponSubTypeInPosession = slot.weaponSubType;
            hero.mainWeaponAttackValue = slot.weaponStrength;
            slot.weaponSubType = CardSubType.NULL;
            slot.weaponStrength = 0;
            DrawWeaponSprites();
            ShowCharacterResievingWeaponOrNotRecievingAnything(hero);
            return;
        }
    }

    public void ShowCharacterResievingWeaponOrNotRecievingAnything(CardData characterCardData)
    {
        // The new strength picks the animation, so swapping a weapon for an empty slot is shown as
        // losing it.
        if (characterCardData.mainWeaponAttackValue <= 0)
        {
            Animate(characterCardData, AnimationType.CHARACTER_USED_WEAPON_AND_IT_BROKE);
            Animate(characterCardData, AnimationType.ATTACK_TEXT_DECREASE);
        }
        else
        {
            Animate(characterCardData, AnimationType.CHARACTER_RECIEVED_NEW_WEAPON);
            Animate(characterCardData, AnimationType.ATTACK_TEXT_INCREASE);
        }
    }

    /// <summary>The hero and the slot exchange weapons, in any turn state; a spent weapon leaves the slot empty.</summary>
    public void ThisWeaponArraySlotWasClicked(int numberStartingFrom0)
    {
        var hero = levelControl?.logicData?.characterCardData;
        if (weaponArray == null || hero == null || numberStartingFrom0 < 0 || numberStartingFrom0 >= weaponArray.Length) return;
        var slot = weaponArray[numberStartingFrom0];
        // A weapon at strength 0 loses its subtype before the swap, so a used-up weapon does not
        // travel into the stack.
        if (hero.mainWeaponAttackValue == 0) hero.weaponSubTypeInPosession = CardSubType.NULL;
        // Both values are saved before the hero is overwritten, since the slot receives them
        // afterwards. A hero with SWORD1 of 5 who clicks an empty slot ends up unarmed, and the
        // slot holds SWORD1 of 5.
        var formerSubType = hero.weaponSubTypeInPosession;
        int formerStrength = hero.mainWeaponAttackValue;
        hero.weaponSubTypeInPosession = slot.weaponSubType;
        hero.mainWeaponAttackValue = slot.weaponStrength;
        bool formerIsSpent = formerStrength <= 0;
        slot.weaponSubType = formerIsSpent ? CardSubType.NULL : formerSubType;
        slot.weaponStrength = formerIsSpent ? 0 : formerStrength;
        ShowCharacterResievingWeaponOrNotRecievingAnything(hero);
        DrawWeaponSprites();
    }

    public void BattleScreenWeapon0Clicked() => ThisWeaponArraySlotWasClicked(0);

    public void BattleScreenWeapon1Clicked() => ThisWeaponArraySlotWasClicked(1);

    public void BattleScreenWeapon2Clicked() => ThisWeaponArraySlotWasClicked(2);

    /// <summary>An armed Blacksmith with room in the stack keeps the new weapon for later instead of choosing between the two.</summary>
    public override void ClashWithWeaponBonus(CardData characterCard, CardData otherCard)
    {
        // Room is judged by strength, while the adding method searches for the NULL subtype. The
        // two agree as long as both fields are reset together when a slot is emptied.
        bool roomInStack = weaponArray != null && weaponArray.Any(slot => slot.weaponStrength <= 0);
        if (characterCard.mainWeaponAttackValue > 0 && roomInStack)
        {
            sound.PlayClashSound(0f);
            // The bonus becomes the stored strength and is copied before the card is removed. An
            // unarmed hero, or one with a full stack, goes through the base clash instead.
            AddWeaponToWeaponArrayIfThereIsAnEmptySlot(otherCard.cardSubType, otherCard.bonus);
            RemoveCard(otherCard);
            return;
        }
        base.ClashWithWeaponBonus(characterCard, otherCard);
    }
}
