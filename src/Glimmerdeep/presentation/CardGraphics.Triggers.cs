/*
 * Turns animation requests for one card into clip triggers and board movement. Triggers for the
 * whole card go through CardTrigger, which stops passing them on once isDying is set, while hiding
 * and showing act on the picture's own animator. A directional move first waits out its delay. A
 * slide then starts a squash clip on the animated child and a coroutine that carries the root to
 * the neighbouring position, so the two run side by side without writing the same transform.
 */
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep;

public partial class CardGraphics
{
    /// <summary>
    /// In units per second. One unit takes about 0.233 s, close to the 0.23 s after which the move
    /// clips raise their finish events, so changing this speed or those clips alone pulls the two
    /// apart.
    /// </summary>
    public const float SlideSpeed = 4.3f;

    /// <summary>Set once the death clip has started; it must run to its end, where the card is destroyed.</summary>
    public bool isDying;

    /// <summary>Pulls a trigger of the card's animation object, unless the card is already dying.</summary>
    private void CardTrigger(string trigger)
    {
        // A later trigger could replace the death clip before its closing event, which comes at
        // 0.3 s.
        if (!isDying) objectForAnimationsAnimator?.SetTrigger(trigger);
    }

    public void ShowAppearAnimation() => CardTrigger("Appear");
    public void ShowAppearAnimationAtStart() => CardTrigger("AppearAtStart");
    public void ShowTakeDamage() => CardTrigger("TakeDamage");
    public void ShowRebirth() => CardTrigger("Reborn");
    public void TurnCard() => CardTrigger("Turn180");
    /// <summary>
    /// Fades only the picture, to an alpha of 0.2, and isDying does not block it.
    /// </summary>
    public void HideCard() => mainSpriteAnimator?.SetTrigger("Hide");
    public void ShowCard() => mainSpriteAnimator?.SetTrigger("Show");

    /// <summary>Plays the death clip and takes the card off the board's list, so no later instruction reaches it.</summary>
    public void ShowDeath()
    {
        // Must come before the flag is set, or CardTrigger would drop this very trigger.
        CardTrigger("Die");
        isDying = true;
        graphics1?.RemoveCardObjectFromList(gameObject);
    }

    public void AnimateCardAppearingWithDelay(float timeToWait) => WaitAndExecuteNoParametersMethod(timeToWait, ShowAppearAnimation);

    public void Move(float moveDelay, Direction direction)
    {
        switch (direction)
        {
            case Direction.UP: WaitAndExecuteNoParametersMethod(moveDelay, moveUp); break;
            case Direction.DOWN: WaitAndExecuteNoParametersMethod(moveDelay, moveDown); break;
            case Direction.LEFT: WaitAndExecuteNoParametersMethod(moveDelay, moveLeft); break;
            case Direction.RIGHT: WaitAndExecuteNoParametersMethod(moveDelay, moveRight); break;
        }
    }

    /// <summary>
    /// Up is positive y. Without cardDimentions the step is zero, so the clip plays but the card
    /// stays in place.
    /// </summary>
    public void MoveUp() => Slide("MoveUp", new Vector3(0f, cardDimentions?.GetMoveYDistance() ?? 0f, 0f));
    public void MoveDown() => Slide("MoveDown", new Vector3(0f, -(cardDimentions?.GetMoveYDistance() ?? 0f), 0f));
    public void MoveLeft() => Slide("MoveLeft", new Vector3(-(cardDimentions?.GetMoveXDistance() ?? 0f), 0f, 0f));
    public void MoveRight() => Slide("MoveRight", new Vector3(cardDimentions?.GetMoveXDistance() ?? 0f, 0f, 0f));

    private void Slide(string trigger, Vector3 step)
    {
        CardTrigger(trigger);
        var root = rootObjectTransform ?? transform;
        // The target is fixed here from where the root stands now, not from the card's row and
        // column.
        StartCoroutine(SlideTo(root, root.position + step));
    }

    /// <summary>Moves toward the target at a fixed speed, never past it, and lands exactly on it.</summary>
    private static System.Collections.IEnumerator SlideTo(Transform root, Vector3 target)
    {
        while (true)
        {
            var position = root.position;
            var remaining = target - position;
            float distance = remaining.Length();
            float stride = SlideSpeed * Time.deltaTime;
            // With 1 unit left and a 0.02 s frame the stride is 0.086, so the root moves 0.086.
            // Taking the target when the distance is within the stride also avoids dividing by a
            // zero distance.
            root.position = distance <= stride ? target : position + remaining / distance * stride;
            if ((target - root.position).Length() <= 0.01f)
            {
                root.position = target;
                yield break;
            }
            yield return WaitForShownFrame.Instance;
        }
    }

    public void GotHitFromDirection(Direction direction)
    {
        // The direction is the way the blow travels and the trigger names the side it came from:
        // UP gives GotHitFromDown, whose clip nudges the card upward. Other values pull no
        // trigger.
        string? trigger = direction switch
        {
            Direction.UP => "GotHitFromDown",
            Direction.DOWN => "GotHitFromUp",
            Direction.LEFT => "GotHitFromRight",
            Direction.RIGHT => "GotHitFromLeft",
            _ => null,
        };
        if (trigger != null) CardTrigger(trigger);
    }
}
