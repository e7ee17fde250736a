/*
 * Checks when coroutines resume, by running them on a Recorder component and reading the lines
 * they log. NewWorld supplies a world with one such component; a test starts its routines inside
 * world.Enter and then moves time on with RunFrame, whose argument is the length of the frame in
 * seconds. Besides the log, the tests look at the scheduler's NextDueTime, which is null while no
 * routine waits for a moment in time, and at its PendingCount.
 */
using System.Collections;

namespace Glimmerdeep.Tests.Engine;

public class SchedulerTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> log = new();
        public IEnumerator Wait(float s, string tag)
        {
            yield return new WaitForSeconds(s);
            log.Add(tag);
        }
    }

    private static (GameWorld world, Recorder rec) NewWorld()
    {
        var world = new GameWorld(new ErrorLog(), new ResourceStore("/nonexistent"), seed: 1);
        // The using ends with this method, so the world is no longer entered when it is returned
        // and callers enter it again to start routines.
        using var _ = world.Enter();
        var rec = new GameObject(world, "r").AddComponent<Recorder>();
        return (world, rec);
    }

    [Fact]
    public void ZeroWaitResumesOnALaterFrameNeverInTheCall()
    {
        var (world, rec) = NewWorld();
        using (world.Enter()) rec.StartCoroutine(rec.Wait(0, "a"));
        Assert.Empty(rec.log);
        world.RunFrame(1 / 60f);
        Assert.Equal(new[] { "a" }, rec.log);
    }

    [Fact]
    public void ARoutineWaitingForATaskResumesOnTheFirstFrameAfterItEndsAndNotBefore()
    {
        var (world, rec) = NewWorld();
        var answer = new TaskCompletionSource<int>();
        IEnumerator Waiting()
        {
            yield return answer.Task;
            rec.log.Add("answer " + answer.Task.Result + " on frame " + world.FrameCount);
        }
        using (world.Enter()) rec.StartCoroutine(Waiting());
        // Five seconds pass without the task ending, which shows that time alone does not resume
        // the routine. The frame after the result is set is the sixth, hence the number in the
        // expected line.
        for (int i = 0; i < 5; i++) world.RunFrame(1f);
        Assert.Empty(rec.log);
        Assert.Null(world.Scheduler.NextDueTime());
        answer.SetResult(7);
        world.RunFrame(1 / 60f);
        Assert.Equal(new[] { "answer 7 on frame 6" }, rec.log);
    }

    [Fact]
    public void RoutinesDueOnTheSameFrameRunInQueueOrder()
    {
        var (world, rec) = NewWorld();
        using (world.Enter())
        {
            rec.StartCoroutine(rec.Wait(0.5f, "first"));
            rec.StartCoroutine(rec.Wait(0.1f, "second"));
        }
        // One long frame makes both waits overdue together. An order by due time would put second
        // ahead, with its 0.1 against 0.5 seconds.
        world.RunFrame(1f);
        Assert.Equal(new[] { "first", "second" }, rec.log);
    }

    [Fact]
    public void DestroyingTheOwnerEndsItsRoutinesAndStopAllEndsThem()
    {
        var (world, rec) = NewWorld();
        using (world.Enter())
        {
            rec.StartCoroutine(rec.Wait(0.1f, "stopped"));
            rec.StopAllCoroutines();
            // Started after StopAllCoroutines, so that each way of ending is tried on a routine of
            // its own.
            rec.StartCoroutine(rec.Wait(0.1f, "destroyed"));
            GameObject.Destroy(rec.gameObject);
        }
        world.RunFrame(1f);
        world.RunFrame(1f);
        Assert.Empty(rec.log);
        Assert.Equal(0, world.Scheduler.PendingCount);
    }

    [Fact]
    public void AShownFrameWaitResumesEveryFrameButIsNoDueTimeWhileAWaitAfterItIs()
    {
        var (world, rec) = NewWorld();
        IEnumerator Shown()
        {
            for (int i = 0; i < 2; i++)
            {
                yield return WaitForShownFrame.Instance;
                rec.log.Add("shown " + world.FrameCount);
            }
            yield return new WaitForSeconds(2f);
            rec.log.Add("waited");
        }
        using (world.Enter()) rec.StartCoroutine(Shown());
        Assert.Null(world.Scheduler.NextDueTime());
        world.RunFrame(1 / 60f);
        Assert.Null(world.Scheduler.NextDueTime());
        world.RunFrame(1 / 60f);
        Assert.Equal(new[] { "shown 1", "shown 2" }, rec.log);
        // The two-second wait began during the frame that has just run, so it counts from that
        // frame's time; five decimals leave room for rounding.
        Assert.Equal(world.TimeNow + 2, world.Scheduler.NextDueTime()!.Value, 5);
    }
}
