/*
 * Writes the profile's gold and emerald balances into the top counters and leads to the exchange
 * screen. Screen arrivals call the update after hiding everything, and a dungeon purchase calls it
 * again once the emeralds are spent, since the labels hold plain text. Emeralds and both plus
 * icons show only on Android and iOS.
 */
namespace Glimmerdeep;

public partial class MenuManager
{
    public const float PlusIconGap = 0.09f;

    public GameObject? goldPanel;
    public TextLabel? goldTopText;
    public GameObject? goldPlusIcon;
    public GameObject? emeraldGroup;
    public TextLabel? emeraldTopText;
    public GameObject? emeraldPlusSign;

    /// <summary>The gold and emerald balances at the top of the menu screens, with the plus icons that lead to the exchange.</summary>
    public void UpdateAndEnableGoldAndEmeraldTopText()
    {
        var profile = gameAndCharacterData;
        if (profile == null || goldPanel == null) return;
        if (goldTopText != null) goldTopText.text = ShownBalance(profile.totalGoldInPosession).ToString(System.Globalization.CultureInfo.InvariantCulture);
        goldPanel.SetActive(true);
        bool mobile = currentPlatformIsAndroid || currentPlatformIsIOS;
        if (mobile)
        {
            // Width is read after the new text is set, so the icon moves with the number: a label
            // at X 1, 0.5 wide, puts the icon's left edge at 1.59.
            if (goldPlusIcon != null && goldTopText != null)
                goldPlusIcon.transform.localPosition = goldPlusIcon.transform.localPosition with
                {
                    X = goldTopText.transform.localPosition.X + goldTopText.Width + PlusIconGap + TopCountersScreen.PlusIconSize / 2f,
                };
            // The cast drops the fraction, so 12.9 shows as 12, not 13.
            if (emeraldTopText != null) emeraldTopText.text = ((long)ShownBalance(profile.data5)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            emeraldGroup?.SetActive(true);
            // Mirrored: the label's position counts as its right edge, so the width is subtracted.
            if (emeraldPlusSign != null && emeraldTopText != null)
                emeraldPlusSign.transform.localPosition = emeraldPlusSign.transform.localPosition with
                {
                    X = emeraldTopText.transform.localPosition.X - emeraldTopText.Width - PlusIconGap - TopCountersScreen.PlusIconSize / 2f,
                };
        }
        goldPlusIcon?.SetActive(mobile);
        emeraldPlusSign?.SetActive(mobile);
        if (!mobile) emeraldGroup?.SetActive(false);
    }

    // A hand-edited profile may hold a negative or non-finite balance; the counters never show one.
    private static long ShownBalance(long balance) => Math.Max(0L, balance);

    /// <summary>
    /// Math.Max would pass NaN through, hence the finite check first.
    /// </summary>
    private static float ShownBalance(float balance) => float.IsFinite(balance) ? Math.Max(0f, balance) : 0f;

    public void MainMenuStore2IconClicked() => SwitchScreenToThis(store2GoldAndEmeraldScreen!, true);
}
