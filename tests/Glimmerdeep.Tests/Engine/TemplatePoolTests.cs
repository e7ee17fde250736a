/*
 * Checks that a template pool reuses copies without letting anything of their former life through.
 * Tests take copies of the Card template, alter or damage them, give them back and compare what
 * the next Take returns with what the builder made. Frames are run in between so that Start is
 * called and any routine left alive shows itself in the counter.
 */
using System.Numerics;

namespace Glimmerdeep.Tests.Engine;

public class TemplatePoolTests
{
    private sealed class Counter : Component
    {
        public int starts, count;
        public string label = "built";
        protected internal override void Start() => starts++;
    }

    private static GameWorld NewWorld() => new(new ErrorLog(), new ResourceStore("/nonexistent"), seed: 1);

    /// <summary>
    /// Face sits 0.5 up and Back is switched off, so a pool that put parts back to plain defaults
    /// instead of their built state would fail the comparisons.
    /// </summary>
    private static readonly Template Card = new("Card", root =>
    {
        root.AddComponent<Counter>();
        var face = root.CreateChild("Face", new Vector3(0f, 0.5f, 0f));
        face.AddComponent<SpriteRenderer>().color = new Color(1f, 0f, 0f, 1f);
        root.CreateChild("Back").SetActive(false);
    });

    [Fact]
    public void AGivenBackCopyEndsEverythingOfItsLifeAndComesBackAsBuilt()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        var pool = new TemplatePool(Card, capacity: 2);
        var copy = pool.Take(new Vector3(1f, 1f, 0f));
        var counter = copy.GetComponent<Counter>()!;
        var face = copy.transform.Find("Face")!.gameObject;
        world.RunFrame(0.1f);
        Assert.Equal(1, counter.starts);

        // A life: changed fields and parts, an added child, routines of both kinds, a tween, a press.
        counter.label = "lived";
        face.GetComponent<SpriteRenderer>()!.color = Color.White;
        face.transform.localScale = new Vector3(3f, 3f, 1f);
        copy.transform.Find("Back")!.gameObject.SetActive(true);
        var added = face.CreateChild("Effect");
        counter.RunAfter(0.5f, () => counter.count++);
        copy.StartCoroutine(CountLater(counter));
        Tween.MoveTo(face, new Vector3(5f, 5f, 0f), 1f);

        pool.Give(copy);
        Assert.False(copy.activeInHierarchy);
        Assert.True(added.IsDestroyed);
        Assert.True(pool.Keeps(copy));
        // Two seconds go by, more than the half-second routines and the one-second tween need, so
        // whatever survived the return would have finished. The routines add 1 and 10, so a wrong
        // count also tells which of them ran.
        world.RunFrame(1f);
        world.RunFrame(1f);
        Assert.Equal(0, counter.count);

        var again = pool.Take(new Vector3(-2f, 0f, 0f));
        Assert.Same(copy, again);
        // The number of starts is an ordinary field and is restored with the others, so the 1
        // found after the next frame comes from a new Start.
        Assert.Equal(("built", 0, 0), (counter.label, counter.count, counter.starts));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), face.GetComponent<SpriteRenderer>()!.color);
        Assert.Equal((new Vector3(0f, 0.5f, 0f), Vector3.One), (face.transform.localPosition, face.transform.localScale));
        Assert.False(copy.transform.Find("Back")!.gameObject.activeSelf);
        Assert.Equal(new Vector3(-2f, 0f, 0f), copy.transform.position);
        Assert.DoesNotContain(face.Children, c => !c.IsDestroyed);
        world.RunFrame(0.1f);
        // Started again, as a new copy would be.
        Assert.Equal(1, counter.starts);
        // The tween was heading for (5, 5, 0); Face resting at its built place shows that it did
        // not come back with the copy.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), face.transform.localPosition);
    }

    private static System.Collections.IEnumerator CountLater(Counter counter)
    {
        yield return new WaitForSeconds(0.5f);
        counter.count += 10;
    }

    [Fact]
    public void ACopyWithABuiltPartGoneOrBeyondThePoolsRoomIsDestroyedAndANewOneBuilt()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        var pool = new TemplatePool(Card, capacity: 1);
        var broken = pool.Take(Vector3.Zero);
        var kept = pool.Take(Vector3.Zero);
        var extra = pool.Take(Vector3.Zero);
        // Without Face the copy no longer matches the template, so it is destroyed on return and
        // takes up no room. That leaves the single place for kept, and extra finds the pool full.
        GameObject.Destroy(broken.transform.Find("Face")!.gameObject);
        pool.Give(broken);
        pool.Give(kept);
        pool.Give(extra);
        Assert.True(broken.IsDestroyed);
        Assert.True(extra.IsDestroyed);
        Assert.Equal(1, pool.KeptCount);
        Assert.Same(kept, pool.Take(Vector3.Zero));
        // Taking kept emptied the pool, so this copy has to be built.
        var built = pool.Take(Vector3.Zero);
        Assert.NotSame(kept, built);
        Assert.False(built.IsDestroyed);
    }
}
