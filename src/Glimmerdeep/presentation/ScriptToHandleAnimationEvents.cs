/*
 * Turns animation event names into calls on the card view, the board view, the level control or
 * the menu. Awake finds the last three on the GameManager object, while the card view is searched
 * for up the parent chain on first use. OnAnimationEvent is the entry point and picks the handler
 * by name.
 */
namespace Glimmerdeep;

/// <summary>Receives the events raised by the card template's clips and passes them to the game.</summary>
public class ScriptToHandleAnimationEvents : Component, IAnimationEventReceiver
{
    public Graphics1? graphics1;
    public MenuManager? menuManager;
    public LevelControl? levelControl;
    private CardGraphics? cardGraphics;

    /// <summary>The card view on the top-level object; looked up when first needed, since the template adds it last.</summary>
    public CardGraphics? CardView
    {
        get
        {
            // Only a found view is cached; after a failed search the next call climbs the parents
            // again.
            if (cardGraphics != null) return cardGraphics;
            var top = gameObject;
            while (top.Parent != null) top = top.Parent;
            return cardGraphics = top.GetComponent<CardGraphics>();
        }
    }

    protected override void Awake()
    {
        // Without a GameManager object all three references stay null, and the handlers using them
        // skip their call or fall back.
        var manager = GameObject.Find("GameManager");
        graphics1 = manager?.GetComponent<Graphics1>();
        menuManager = manager?.GetComponent<MenuManager>();
        levelControl = manager?.GetComponent<LevelControl>();
    }

    public void OnAnimationEvent(string name)
    {
        // Event names must equal the method names, so renaming a handler also changes the name a
        // clip has to raise; unlisted names are ignored.
        switch (name)
        {
            case nameof(StartAppearing): StartAppearing(); break;
            case nameof(FinishDying2): FinishDying2(); break;
            case nameof(UpdateCardVisualsAtRebirth): UpdateCardVisualsAtRebirth(); break;
            case nameof(ChangeMainSprite): ChangeMainSprite(); break;
            case nameof(CamerSceneTransitionFinished): CamerSceneTransitionFinished(); break;
        }
    }

    public void StartAppearing() => levelControl?.DoAfterCollisionLogicDoesItsThingAndAllMovementStops();

    public void FinishDying2()
    {
        var view = CardView;
        if (view?.thisCardData?.cardType == CARDS.CardType.CHARACTER) PrintWrapper.Print("main card died!");
        // The board view releases the whole card object, not just the child that received the
        // event. Lacking a board view, the card object is destroyed instead; lacking a card view,
        // this object is.
        if (view != null && graphics1 != null) graphics1.ReleaseCardObject(view.gameObject);
        else GameObject.Destroy(view?.gameObject ?? gameObject);
    }

    public void UpdateCardVisualsAtRebirth() => CardView?.CreateOrRefreshVisuals();

    public void ChangeMainSprite() => CardView?.ChangeMainSprite();

    public void CamerSceneTransitionFinished() => menuManager?.SceneTransitionFinished();

    /// <summary>
    /// These handlers do nothing, and OnAnimationEvent does not dispatch to them.
    /// </summary>
    public void FinishMovingUp() { }
    public void FinishMovingDown() { }
    public void FinishMovingLeft() { }
    public void FinishMovingRight() { }
    public void FinishAppearing2() { }
}
