using System.Collections;

namespace Glimmerdeep;

public partial class LevelControl
{
    /// <summary>
    /// The object that owns the running battle's delayed steps (clashes, slides, new card objects, after-move and
    /// power passes, chest offers, the teardown). A start or a quit destroys it with whatever it still had pending.
    /// </summary>
    public GameObject? battleObject;

    /// <summary>Starts a routine of the running battle; it ends with the battle.</summary>
    public Routine StartBattleRoutine(IEnumerator routine) => (battleObject ?? gameObject).StartCoroutine(routine);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds of the running battle, unless it has ended.</summary>
    public Routine RunInBattleAfter(float delay, Action action) => StartBattleRoutine(ActAfter(delay, action));

    private static IEnumerator ActAfter(float delay, Action action)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    /// <summary>
    /// A restart replaces the battle and a quit ends it, so the delayed steps of a move still under way must not
    /// act afterwards: they go with the battle's object.
    /// </summary>
    public void StopWhatThePreviousBattleLeftPending()
    {
        if (battleObject != null) GameObject.Destroy(battleObject);
        battleObject = null;
        afterMovePassesStillToRun = 0;
        movesEndedWithoutTheirNewCard = 0;
    }

    private void BeginBattleObject()
    {
        StopWhatThePreviousBattleLeftPending();
        battleObject = gameObject.CreateChild("Battle");
    }
}
