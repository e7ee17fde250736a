using System.Collections;
using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

public partial class Graphics1
{
    public virtual void DestroyAllCardsOnGameOverAfterThisDelay(float delay, int level, int score) =>
        BattleRoutine(DestroyAllCardsOnGameOver(delay, level, score));

    /// <summary>Every card dies in list order a short step apart, the hero last; then the game-over call.</summary>
    public IEnumerator DestroyAllCardsOnGameOver(float delay, int level, int score)
    {
        yield return new WaitForSeconds(delay);
        float step = Battle?.rowWidth == 3 ? 0.14f : 0.07f;
        float t = 0.1f;
        foreach (var cardObject in cardObjectList.ToArray())
        {
            var view = cardObject.GetComponent<CardGraphics>();
            view?.StopAllCoroutines();
            if (view?.thisCardData?.cardType == CardType.CHARACTER)
            {
                AnimateCardDying(cardObject, 1.4f);
                BattleAfter(1.6f, GameOverCall);
            }
            else
            {
                AnimateCardDying(cardObject, t);
                t += step;
            }
        }
    }

    private void AnimateCardDying(GameObject cardObject, float after)
    {
        int life = cardObject.RetiredCount;
        BattleAfter(after, () =>
        {
            if (CardObjectDiedSince(cardObject, life)) return;
            cardObject.GetComponent<CardGraphics>()?.ShowDeath();
        });
        BattleAfter(after + 0.3f, () =>
        {
            if (!CardObjectDiedSince(cardObject, life)) ReleaseCardObject(cardObject);
        });
    }

    /// <summary>The end of the teardown: the game-over panel, then the profile saved with its bonus and the cloud's copy asked for.</summary>
    protected void GameOverCall()
    {
        menuManager?.GameOverShowGameOverPanel();
        menuManager?.gameAndCharacterData?.SaveData();
        menuManager?.AskForAutoSave();
    }
}
