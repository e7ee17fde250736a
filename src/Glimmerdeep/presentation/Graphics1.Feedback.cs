using System.Collections;

namespace Glimmerdeep;

public partial class Graphics1
{
    public const float RefusedMoveShakeSeconds = 0.28f;

    /// <summary>A refused move shakes the card side to side, so it is answered even without sound.</summary>
    public void ShakeCardObject(CardData card)
    {
        var cardObject = GetCardObjectWithThisCardData(card);
        if (cardObject != null) StartCoroutine(Shake(cardObject, cardObject.RetiredCount));
    }

    /// <summary>Moves by offsets rather than to positions, so a slide that starts meanwhile is not undone.</summary>
    private static IEnumerator Shake(GameObject cardObject, int life)
    {
        float elapsed = 0f, applied = 0f;
        while (elapsed < RefusedMoveShakeSeconds && !CardObjectDiedSince(cardObject, life))
        {
            float offset = 0.06f * MathF.Sin(elapsed / RefusedMoveShakeSeconds * MathF.PI * 6f) * (1f - elapsed / RefusedMoveShakeSeconds);
            cardObject.transform.position += new Vector3(offset - applied, 0f, 0f);
            applied = offset;
            yield return WaitForShownFrame.Instance;
            elapsed += Time.deltaTime;
        }
        if (!CardObjectDiedSince(cardObject, life)) cardObject.transform.position -= new Vector3(applied, 0f, 0f);
    }
}
