/*
 * Holds the state that the powers share in battle and keeps the slot display in step with it. A
 * power's position among the selected powers is its index into the timers, icons, labels and
 * backgrounds alike. StartGameFieldDataOnLevelStart must run before a battle uses the timers;
 * DecreaseTimers then counts them down, and the activation pass fires a power at zero or below and
 * sets its full recharge time again.
 */
namespace Glimmerdeep;

/// <summary>
/// The powers in battle: the three slots beside the field with their countdowns, the activation pass after every
/// move and each power's effect on the battle.
/// </summary>
public partial class LogicPowers : Component
{
    /// <summary>
    /// Sizes every slot array, so the profile may not select more powers than this.
    /// </summary>
    public const int NumberOfSlots = 3;

    public GameObject[] powerSprite = new GameObject[NumberOfSlots];
    public GameObject[] powerCountdownText = new GameObject[NumberOfSlots];
    public GameObject[] powerBackground = new GameObject[NumberOfSlots];

    public LevelControl? levelControl;
    public Graphics1? graphics;
    public MenuManager? menuManager;
    public CARDS? cards;
    public LogicHelperMethods? logicHelperMethods;
    public Achievements? achievements;
    public GameAndCharacterData? gameAndCharacterData;

    public CardData? characterCardData;
    /// <summary>
    /// Begins as an empty 3 x 3 grid; RefreshBattleReferences puts the battle's own array here
    /// before a power fires.
    /// </summary>
    public CardData[,] cardsDataArray = new CardData[3, 3];

    /// <summary>The countdown of each slot; made anew at the start of every battle.</summary>
    public int[] powerTimer = new int[NumberOfSlots];

    protected override void Start() => FindCollaborators();

    private void FindCollaborators()
    {
        levelControl ??= GetComponent<LevelControl>();
        graphics ??= GetComponent<Graphics1>();
        menuManager ??= GetComponent<MenuManager>();
        cards ??= GetComponent<CARDS>();
        logicHelperMethods ??= GetComponent<LogicHelperMethods>();
        achievements ??= GetComponent<Achievements>();
        // Assigned on every call, unlike the lookups above, so a changed profile is picked up. The
        // level control's profile wins over the menu's.
        gameAndCharacterData = levelControl?.gameAndCharacterData ?? menuManager?.gameAndCharacterData;
    }

    /// <summary>
    /// Without a profile this is an empty list, so loops over it need no null check.
    /// </summary>
    private List<PowerType> SelectedPowers => gameAndCharacterData?.listOfSelectedPowers ?? new List<PowerType>();

    /// <summary>Fresh countdowns for the selected powers, their icons and labels shown, the other slots hidden.</summary>
    public void StartGameFieldDataOnLevelStart()
    {
        // Must come first, because the selected powers are read from the profile found here.
        FindCollaborators();
        graphics?.ShowPowerSlots(this);
        powerTimer = new int[NumberOfSlots];
        int selectedCount = PowerStaticData.GetHowManyPowersAreSelected(gameAndCharacterData);
        for (int slot = 0; slot < NumberOfSlots; slot++)
        {
            powerCountdownText[slot]?.SetActive(slot < selectedCount);
            powerSprite[slot]?.SetActive(slot < selectedCount);
        }
        foreach (var power in SelectedPowers)
            powerTimer[PowerStaticData.ThisPowerPosition(gameAndCharacterData, power)] = PowerStaticData.GetThisPowerRechargeTimeAccountingForOtherPowersAndActiveCharacter(gameAndCharacterData, levelControl?.logicData?.characterCardData, power);
        // Comes after the timers are set, since it hides again the labels switched on above whose
        // power is passive or whose countdown is not above zero.
        UpdateTimerTextsOnAllPowers();
        TurnOffAllPulsingPowerBackgrounds();
        // All icons go dark first, then only those at a selected power's position come back with
        // that power's sprite.
        foreach (var icon in powerSprite) icon?.SetActive(false);
        foreach (var power in SelectedPowers)
        {
            var icon = powerSprite[PowerStaticData.ThisPowerPosition(gameAndCharacterData, power)];
            if (icon == null) continue;
            icon.SetActive(true);
            var renderer = icon.GetComponent<SpriteRenderer>();
            if (renderer != null) renderer.sprite = PowerStaticData.GetSpriteByPowerType(power);
        }
    }

    /// <summary>The hero collected charge: every counting power's countdown falls, possibly below zero.</summary>
    public void DecreaseTimers(int amount)
    {
        foreach (var power in SelectedPowers.ToList())
        {
            if (!PowerStaticData.IsPowerActive(power)) continue;
            // A timer of 2 with amount 5 ends at -3. The activation pass treats that like 0 and
            // then writes the full recharge time, so the surplus is not carried over.
            powerTimer[PowerStaticData.ThisPowerPosition(gameAndCharacterData, power)] -= amount;
            UpdateTextForThisPowerAndHideItIfItIsZero(power);
        }
    }

    public void UpdateTimerTextsOnAllPowers()
    {
        foreach (var power in SelectedPowers.ToList()) UpdateTextForThisPowerAndHideItIfItIsZero(power);
    }

    /// <summary>The countdown shows while it is above zero; passive powers never show one.</summary>
    public void UpdateTextForThisPowerAndHideItIfItIsZero(PowerType powerType)
    {
        int slot = PowerStaticData.ThisPowerPosition(gameAndCharacterData, powerType);
        var labelObject = powerCountdownText[slot];
        if (labelObject == null) return;
        var label = labelObject.GetComponent<TextLabel>();
        // The text is written even when the label is about to be hidden, so it is current when the
        // label next appears.
        if (label != null) label.text = powerTimer[slot].ToString();
        labelObject.SetActive(PowerStaticData.IsPowerActive(powerType) && powerTimer[slot] > 0);
    }

    public void DrawPulsingOutlineForThisPower(PowerType powerType)
    {
        // An unselected power has no slot of its own, so it is turned away before the lookup.
        if (!PowerStaticData.TrueIfThisPowerIsSelected(gameAndCharacterData, powerType)) return;
        powerBackground[PowerStaticData.ThisPowerPosition(gameAndCharacterData, powerType)]?.SetActive(true);
    }

    public void TurnOffAllPulsingPowerBackgrounds()
    {
        foreach (var background in powerBackground) background?.SetActive(false);
    }
}
