/*
 * Builds a scene in a headless host and times a single frame of it over and over. Setup fills the
 * world and runs ten frames untimed, so first-time work such as rasterising the labels is over
 * before Frame is measured. Cleanup prints the rasters made since then, beside the pending
 * routines and running tweens, which shows whether the load lasted.
 */
using System.Collections;

/// <summary>
/// One headless frame of a busy scene: 200 sprites and 50 labels under running tweens, with 100 routines waiting.
/// Targets: under 1 ms of CPU per frame, no allocation per steady frame, no label re-rasterised while unchanged.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private GameWorld world = null!;
    private HeadlessHost host = null!;
    private long rastersAfterWarmUp;

    private sealed class Waiter : Component
    {
        public IEnumerator Wait()
        {
            // A wait of a million seconds keeps the routine pending throughout the run.
            yield return new WaitForSeconds(1e6f);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        world = new GameWorld(new ErrorLog(), new ResourceStore(ResourceStore.DefaultAssetsRoot()), seed: 1);
        host = new HeadlessHost(world);
        var picture = new Sprite(new Texture2D("Textures/Bench", "/nonexistent.png", 128, 180));
        using (world.Enter())
        {
            new GameObject(world, "Camera").AddComponent<Camera>().orthographicSize = 3.3f;
            for (int i = 0; i < 200; i++)
            {
                var go = new GameObject(world, "sprite" + i);
                // Ten columns by integer division into rows, at three depths: sprite 58 is column
                // 8, row 5, so it lands at (0.9, -1.5, -0.6).
                go.transform.position = new Vector3(i % 10 * 0.3f - 1.5f, i / 10 * 0.3f - 3f, -0.5f - i % 3 * 0.1f);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = picture;
                sr.sortingOrder = i % 4;
                // The long durations keep the tweens from finishing, which would lighten the later
                // frames.
                Tween.RotateTo(go, 360f * 1000, 1e5f);
                Tween.MoveTo(go, go.transform.position + new Vector3(0, 1000, 0), 1e5f, Ease.InOutQuad);
                if (i % 2 == 0) Tween.FadeTo(go, 0f, 1e5f);
            }
            for (int i = 0; i < 50; i++)
            {
                var go = new GameObject(world, "label" + i);
                go.transform.position = new Vector3(0, i * 0.1f - 2.5f, -1f);
                var label = go.AddComponent<TextLabel>();
                // Set once; afterwards only the scale changes, so a later raster is not caused by
                // new text.
                label.text = "Label " + i + ": 1234";
                label.fontSize = 30;
                Tween.ScaleTo(go, new Vector3(2, 2, 1), 1e5f);
            }
            var waiter = new GameObject(world, "waiter").AddComponent<Waiter>();
            for (int i = 0; i < 100; i++) waiter.StartCoroutine(waiter.Wait());
        }
        host.Run(10);
        rastersAfterWarmUp = host.Text.RasterCount;
    }

    [Benchmark]
    public bool Frame() => host.Frame();

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// labels re-rasterised after warm-up: {host.Text.RasterCount - rastersAfterWarmUp} (of {rastersAfterWarmUp} first rasterised); routines pending: {world.Scheduler.PendingCount}; tweens running: {world.Tweens.Count}");
        host.Dispose();
    }
}
