namespace Glimmerdeep;

/// <summary>
/// The battle's list of the selected powers. <see cref="textArray"/>: label 0 the fixed title, label 1 the heading,
/// labels 2 to 4 one line per slot; the lines are written anew each time the panel shows, in the current language.
/// </summary>
public class BattlePowerInfoPanel : Component
{
    public const int HeadingTextID = 202;
    public const int EmptySlotTextID = 1714;

    public TextLabel?[] textArray = new TextLabel?[5];

    protected override void OnEnable() => FillTheLines();

    public void FillTheLines()
    {
        var translations = MenuManager.Instance?.translationData;
        if (translations == null) return;
        if (textArray[1] != null) textArray[1]!.text = translations.GetTextBasedOnThisTextID(HeadingTextID) + ":";
        for (int slot = 0; slot < LogicPowers.NumberOfSlots; slot++)
        {
            var label = textArray[slot + 2];
            if (label == null) continue;
            var power = PowerStaticData.PowerTypeAtThisPosition(MenuManager.Instance?.gameAndCharacterData, slot);
            string line = power == PowerType.NULL
                ? translations.GetTextBasedOnThisTextID(EmptySlotTextID)
                : translations.GetTextBasedOnThisString(power + "_POWER") + ". " + translations.GetTextBasedOnThisString(power + "_POWER_DESCRIPTION");
            label.text = slot + 1 + ") " + line;
        }
    }

    public void ClickClose() => gameObject.SetActive(false);
}
