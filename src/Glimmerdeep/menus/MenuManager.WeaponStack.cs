namespace Glimmerdeep;

public partial class MenuManager
{
    public SpriteRenderer? weapon0Sprite;
    public SpriteRenderer? weapon1Sprite;
    public SpriteRenderer? weapon2Sprite;
    public TextLabel? weapon0Text;
    public TextLabel? weapon1Text;
    public TextLabel? weapon2Text;

    /// <summary>The Blacksmith's three spare-weapon slots below the board, made on first use and hidden until a Blacksmith plays.</summary>
    public GameObject GetOrCreateWeaponStackHolder()
    {
        if (weaponStackHolder != null && !weaponStackHolder.IsDestroyed) return weaponStackHolder;
        var holder = battleScreen ?? gameObject.CreateChild("weaponStackHolder", new Vector3(0f, -2.75f, -0.2f));
        (weapon0Sprite, weapon0Text) = CreateWeaponSlot(holder, 0);
        (weapon1Sprite, weapon1Text) = CreateWeaponSlot(holder, 1);
        (weapon2Sprite, weapon2Text) = CreateWeaponSlot(holder, 2);
        holder.SetActive(false);
        weaponStackHolder = holder;
        return holder;
    }

    private (SpriteRenderer, TextLabel) CreateWeaponSlot(GameObject holder, int slot)
    {
        var slotObject = holder.CreateChild("weapon" + slot + "Slot", new Vector3((slot - 1) * 0.75f, 0f, 0f));
        var picture = slotObject.CreateChild("weapon" + slot + "Sprite");
        picture.transform.localScale = new Vector3(CardTemplate.PictureScale * 0.6f, CardTemplate.PictureScale * 0.6f, 1f);
        var sprite = picture.AddComponent<SpriteRenderer>();
        var labelObject = slotObject.CreateChild("weapon" + slot + "Text", new Vector3(0.22f, -0.35f, -0.01f));
        var label = labelObject.AddComponent<TextLabel>();
        label.fontName = "NotoSans-Bold";
        label.fontSize = 20;
        label.alignment = TextAlignment.Right;
        label.color = new Color(0.75f, 0.9f, 1f, 1f);
        slotObject.AddComponent<InputArea>().size = new Vector2(0.65f, 0.9f);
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
