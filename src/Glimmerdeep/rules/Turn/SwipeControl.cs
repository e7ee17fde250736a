/*
 * Follows the first touch from its start to its end and sends one direction when it ends. Update
 * records the start and the offset, marks the swipe as finished, then converts the offset and
 * hands it to SendDirection. That turns dungeon screens or passes the move to LevelControl,
 * depending on the active screen. The card tap handler reads swipeIsInProcess to ignore releases
 * that belong to a swipe.
 */
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep;

/// <summary>Turns the first touch's swipes into directions for the active screen.</summary>
public class SwipeControl : Component
{
    public Vector2 startPos;
    public Vector2 directionVector;
    public bool directionVectorChosen;
    public bool swipeIsInProcess;
    public Direction swipeDirection = Direction.NULL;
    public MenuManager? menuManager;
    public LevelControl? levelControl;

    protected override void Start()
    {
        menuManager = GetComponent<MenuManager>();
        levelControl = GetComponent<LevelControl>();
    }

    protected override void Update()
    {
        if (Input.touchCount > 0)
        {
            var touch = Input.GetTouch(0);
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    startPos = touch.position;
                    directionVectorChosen = false;
                    break;
                case TouchPhase.Moved:
                    directionVector = touch.position - startPos;
                    // The limit is a share of the screen width: 90 pixels on a screen 1000 wide.
                    // GetSwipeDirection uses the same share.
                    if (directionVector.Length() / Screen.width > 0.09f) swipeIsInProcess = true;
                    break;
                case TouchPhase.Ended:
                    swipeIsInProcess = false;
                    // Swipes that begin on the top or bottom bars belong to the buttons there.
                    if (startPos.Y > Screen.height * 0.1f && startPos.Y < Screen.height * 0.9f) directionVectorChosen = true;
                    break;
            }
        }
        if (!directionVectorChosen) return;
        swipeDirection = GetSwipeDirection(directionVector, Screen.width);
        SendDirection(swipeDirection);
        directionVectorChosen = false;
        // Cleared so that a following tap without movement measures as length 0 and gives no
        // direction.
        directionVector = Vector2.Zero;
    }

    /// <summary>
    /// The longer axis decides: (120, -50) on a width of 1000 has length 130, passes the limit and
    /// gives RIGHT. Too short a swipe, or an exact diagonal, gives NULL.
    /// </summary>
    public static Direction GetSwipeDirection(Vector2 vector, float screenWidth)
    {
        if (vector.Length() / screenWidth < 0.09f) return Direction.NULL;
        float ax = Math.Abs(vector.X), ay = Math.Abs(vector.Y);
        if (ax > ay) return vector.X > 0 ? Direction.RIGHT : Direction.LEFT;
        if (ax < ay) return vector.Y > 0 ? Direction.UP : Direction.DOWN;
        return Direction.NULL;
    }

    private void SendDirection(Direction direction)
    {
        var menu = menuManager;
        if (menu == null || levelControl == null || menu.activeScreen == null) return;
        // The first two dungeon screens turn to each other, once a change to them has arrived.
        if (menu.cameraBlackObjectForTransitions is not { activeSelf: true })
        {
            // Content follows the finger, so a swipe to the left brings the next screen and one to
            // the right the previous.
            if (menu.activeScreen == menu.selectDungeonScreen && direction == Direction.LEFT) menu.DungeonScreenNextScreenPressed();
            else if (menu.activeScreen == menu.selectDungeonScreen2 && direction == Direction.RIGHT) menu.DungeonScreen2PreviousScreenPressed();
        }
        if (menu.activeScreen != menu.battleScreen) return;
        if (direction == Direction.NULL || menu.IsAnyBattlePanelShown()) return;
        // Other states are let through, MOVING included, so a swipe made during a move still
        // reaches ProcessKeyboardInput.
        if (levelControl.gameState is GameState.MENU or GameState.TUTORIAL) return;
        levelControl.ProcessKeyboardInput(direction);
    }
}
