using static Glimmerdeep.LevelControl;

namespace Glimmerdeep;

public partial class CardGraphics
{
    public const float SlideSpeed = 4.3f;

    public void ShowAppearAnimation() => objectForAnimationsAnimator?.SetTrigger("Appear");
    public void ShowAppearAnimationAtStart() => objectForAnimationsAnimator?.SetTrigger("AppearAtStart");
    public void ShowTakeDamage() => objectForAnimationsAnimator?.SetTrigger("TakeDamage");
    public void ShowRebirth() => objectForAnimationsAnimator?.SetTrigger("Reborn");
    public void TurnCard() => objectForAnimationsAnimator?.SetTrigger("Turn180");
    public void HideCard() => mainSpriteAnimator?.SetTrigger("Hide");
    public void ShowCard() => mainSpriteAnimator?.SetTrigger("Show");

    /// <summary>Plays the death clip and takes the card off the board's list, so no later instruction reaches it.</summary>
    public void ShowDeath()
    {
        objectForAnimationsAnimator?.SetTrigger("Die");
        graphics1?.RemoveCardObjectFromList(gameObject);
    }

    public void AnimateCardAppearingWithDelay(float timeToWait) => WaitAndExecuteNoParametersMethod(timeToWait, ShowAppearAnimation);

    public void Move(float moveDelay, Direction direction)
    {
        switch (direction)
        {
            case Direction.UP: WaitAndExecuteNoParametersMethod(moveDelay, MoveUp); break;
            case Direction.DOWN: WaitAndExecuteNoParametersMethod(moveDelay, MoveDown); break;
            case Direction.LEFT: WaitAndExecuteNoParametersMethod(moveDelay, MoveLeft); break;
            case Direction.RIGHT: WaitAndExecuteNoParametersMethod(moveDelay, MoveRight); break;
        }
    }

    public void MoveUp() => Slide("MoveUp", new Vector3(0f, cardDimentions?.GetMoveYDistance() ?? 0f, 0f));
    public void MoveDown() => Slide("MoveDown", new Vector3(0f, -(cardDimentions?.GetMoveYDistance() ?? 0f), 0f));
    public void MoveLeft() => Slide("MoveLeft", new Vector3(-(cardDimentions?.GetMoveXDistance() ?? 0f), 0f, 0f));
    public void MoveRight() => Slide("MoveRight", new Vector3(cardDimentions?.GetMoveXDistance() ?? 0f, 0f, 0f));

    private void Slide(string trigger, Vector3 step)
    {
        objectForAnimationsAnimator?.SetTrigger(trigger);
        var root = rootObjectTransform ?? transform;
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
            root.position = distance <= stride ? target : position + remaining / distance * stride;
            if ((target - root.position).Length() <= 0.01f)
            {
                root.position = target;
                yield break;
            }
            yield return null;
        }
    }

    public void GotHitFromDirection(Direction direction)
    {
        string? trigger = direction switch
        {
            Direction.UP => "GotHitFromDown",
            Direction.DOWN => "GotHitFromUp",
            Direction.LEFT => "GotHitFromRight",
            Direction.RIGHT => "GotHitFromLeft",
            _ => null,
        };
        if (trigger != null) objectForAnimationsAnimator?.SetTrigger(trigger);
    }
}
