namespace Glimmerdeep;

public partial class MenuManager
{
    public SpriteRenderer? weapon0Sprite;
    public SpriteRenderer? weapon1Sprite;
    public SpriteRenderer? weapon2Sprite;
    public TextLabel? weapon0Text;
    public TextLabel? weapon1Text;
    public TextLabel? weapon2Text;

    /// <summary>Just under the board, above the power buttons; nearer the viewer than they are, so the slots take their taps.</summary>
    public static readonly Vector3 WeaponStackPosition = new(0f, -2.44f, -0.3f);
    private const float WeaponSlotSpacing = 0.42f;
    private const float WeaponSlotPictureScale = CardTemplate.PictureScale * 0.3f;

    /// <summary>
    /// The Blacksmith's three spare-weapon slots below the board, made on first use and hidden until a Blacksmith plays.
    /// They have a holder of their own on the battle screen: hiding the stack leaves the rest of the screen alone.
    /// </summary>
    public GameObject GetOrCreateWeaponStackHolder()
    {
        if (weaponStackHolder != null && !weaponStackHolder.IsDestroyed) return weaponStackHolder;
        var holder = (battleScreen ?? gameObject).CreateChild("weaponStackHolder", WeaponStackPosition);
        (weapon0Sprite, weapon0Text) = CreateWeaponSlot(holder, 0);
        (weapon1Sprite, weapon1Text) = CreateWeaponSlot(holder, 1);
        (weapon2Sprite, weapon2Text) = CreateWeaponSlot(holder, 2);
        holder.SetActive(false);
        weaponStackHolder = holder;
        return holder;
    }

    private (SpriteRenderer, TextLabel) CreateWeaponSlot(GameObject holder, int slot)
    {
        var slotObject = holder.CreateChild("weapon" + slot + "Slot", new Vector3((slot - 1) * WeaponSlotSpacing, 0f, 0f));
        var picture = slotObject.CreateChild("weapon" + slot + "Sprite");
        picture.transform.localScale = new Vector3(WeaponSlotPictureScale, WeaponSlotPictureScale, 1f);
        var sprite = picture.AddComponent<SpriteRenderer>();
        sprite.sortingOrder = 3;
        var labelObject = slotObject.CreateChild("weapon" + slot + "Text", new Vector3(0.15f, -0.15f, -0.01f));
        var label = labelObject.AddComponent<TextLabel>();
        label.fontName = "NotoSans-Bold";
        label.fontSize = 18;
        label.sortingOrder = 4;
        label.alignment = TextAlignment.Right;
        label.color = new Color(0.75f, 0.9f, 1f, 1f);
        slotObject.AddComponent<InputArea>().size = new Vector2(WeaponSlotSpacing, 0.46f);
        slotObject.AddComponent<WeaponStackSlotButton>().slot = slot;
        return (sprite, label);
    }
}

/// <summary>A tap on a slot of the Blacksmith's stack swaps that weapon with the one in hand.</summary>
public class WeaponStackSlotButton : Component, IPointerHandler
{
    public int slot;

    public void OnPointerUp()
    {
        if (FindOnGameManager<LevelControl>()?.logicCollision is not BlacksmithLogicCollision blacksmith) return;
        switch (slot)
        {
            case 0: blacksmith.BattleScreenWeapon0Clicked(); break;
            case 1: blacksmith.BattleScreenWeapon1Clicked(); break;
            case 2: blacksmith.BattleScreenWeapon2Clicked(); break;
        }
    }
}
