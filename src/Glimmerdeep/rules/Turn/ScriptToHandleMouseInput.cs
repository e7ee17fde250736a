/*
 * Tells a tap from a long press on a card and highlights the card under the pointer. Pressing
 * starts a timer that Update advances; reaching the limit sends the long press, while an earlier
 * release sends a click. Both go to LevelControl, and neither is sent while a panel covers the
 * board.
 */
namespace Glimmerdeep;

/// <summary>Tap and long press on one card view.</summary>
public class ScriptToHandleMouseInput : Component, IPointerHandler
{
    public CardGraphics? thisCardGraphicsScript;
    public CardData? thisCardData;
    public SwipeControl? swipeControl;
    public LevelControl? levelControl;
    public float pressedTimer;
    public float lessThanThisTimeIsClickAndMoreIsLongPress = 1.0f;
    public bool isPressed;

    protected override void Start()
    {
        thisCardGraphicsScript ??= gameObject.GetComponentInChildren<CardGraphics>(true) ?? FindCardGraphicsAbove();
        thisCardData = thisCardGraphicsScript?.thisCardData;
        swipeControl = FindOnGameManager<SwipeControl>();
        levelControl = FindOnGameManager<LevelControl>();
    }

    /// <summary>
    /// Walks up the parents, nearest first, and gives null when none holds a card view.
    /// </summary>
    private CardGraphics? FindCardGraphicsAbove()
    {
        for (var o = gameObject.Parent; o != null; o = o.Parent)
        {
            var view = o.GetComponent<CardGraphics>();
            if (view != null) return view;
        }
        return null;
    }

    protected override void Update()
    {
        if (!isPressed) return;
        pressedTimer += Time.deltaTime;
        if (pressedTimer < lessThanThisTimeIsClickAndMoreIsLongPress) return;
        // Ends the count so one hold sends one long press; pressedTimer keeps its value, which
        // stops the later release from also counting as a click.
        isPressed = false;
        if (thisCardData != null && !BoardIsCovered()) levelControl?.ProcessLongPress(thisCardData);
    }

    // A press that began before a panel opened must not act on the field under it.
    private bool BoardIsCovered() => levelControl?.menuManager?.IsAnyBattlePanelShown() == true;

    public void OnPointerDown()
    {
        isPressed = true;
        pressedTimer = 0f;
    }

    public void OnPointerUp()
    {
        // With the limit of 1 second, a release at 0.4 is a click. A finger that has moved far
        // enough to be a swipe is not.
        if (pressedTimer < lessThanThisTimeIsClickAndMoreIsLongPress && swipeControl is { swipeIsInProcess: false } && !BoardIsCovered())
            levelControl?.ProcessClickedCard(thisCardData);
        isPressed = false;
        pressedTimer = 0f;
    }

    public void OnPointerEnter()
    {
        var view = thisCardGraphicsScript;
        if (levelControl == null || view == null || levelControl.gameState != GameState.WAITING) return;
        if (view.objectForAnimationsAnimator?.IsIdle == true) view.AnimateReactionWhenMouseOver();
        if (!IsHeroOrQueued()) view.ChangeFrameToPointed();
    }

    public void OnPointerExit()
    {
        // Unlike entering, leaving does not ask for the WAITING state, so a highlight is also
        // removed once a move has begun.
        if (levelControl == null || thisCardGraphicsScript == null || IsHeroOrQueued()) return;
        thisCardGraphicsScript.ChangeFrameToUsual();
    }

    /// <summary>
    /// Callers check levelControl for null first. These two cards keep their frames when the
    /// pointer passes over.
    /// </summary>
    private bool IsHeroOrQueued() =>
        thisCardData == levelControl!.logicData?.characterCardData || thisCardData == levelControl.cardDataInQueToInteract;
}
