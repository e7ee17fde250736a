/*
 * Checks in a real window that starting a battle in a second dungeon takes off the GPU the card
 * textures needed only by the first, and has its own textures ready. The test builds a world that
 * opens in the first dungeon, adds a Switcher component and lets WindowHost run a fixed number of
 * frames. Switcher drives the game from Update at set frame counts: it samples the textures, quits
 * to the menu, starts the second dungeon and samples again. The assertions run after the window
 * loop has ended and read the fields Switcher filled.
 */
using Glimmerdeep.Tests.Engine;

namespace Glimmerdeep.Tests.App;

[Collection(RealWindowCollection.Name)]
public class DungeonPicturesTests
{
    private const int FirstDungeon = 6, SecondDungeon = 1;

    [DisplayFact]
    public void AnotherDungeonsBattleFreesThePicturesOfThePreviousOneAndHasItsOwnReady()
    {
        var data = Directory.CreateTempSubdirectory("gd-dungeon-pictures-").FullName;
        try
        {
            var world = new GameWorld(new ErrorLog(), new ResourceStore(ResourceStore.DefaultAssetsRoot()), seed: 3);
            world.Platform.DataFolder = data;
            Switcher switcher;
            using (world.Enter())
            {
                new SceneLoader(world) { LevelAtStart = FirstDungeon }.LoadNow(SceneLoader.MainScene);
                switcher = new GameObject(world, "switcher").AddComponent<Switcher>();
            }
            // The fixed step ties frame counts to game time, so the 240 frames are four seconds of
            // play on a fast or a slow machine.
            new WindowHost(world, new WindowOptions { MaxFrames = Switcher.CheckFrame, FixedStep = 1 / 60f }).Run();

            Assert.True(switcher.secondStarted, "the second dungeon's battle was dealt");
            // Assert.All passes on an empty list, so without this line the two checks on
            // onlyInFirst could succeed without looking at a single picture.
            Assert.NotEmpty(switcher.onlyInFirst);
            Assert.All(switcher.onlyInFirst, t => Assert.True(t.onGpuAfterFirst, t.path + " was ready in the first dungeon's battle"));
            Assert.All(switcher.onlyInFirst, t => Assert.False(t.onGpuAfterSecond, t.path + " stays on the GPU after another dungeon's battle began"));
            Assert.All(switcher.inSecond, t => Assert.True(t.onGpuAfterSecond, t.path + " is ready for the second dungeon's battle"));
        }
        finally { Directory.Delete(data, true); }
    }

    private sealed class Switcher : Component
    {
        // The battle is dealt by frame 90; the main menu has arrived by 160; the second battle is dealt by 240.
        public const int QuitFrame = 90, PlayFrame = 160, CheckFrame = 240;
        public sealed class Picture(string path)
        {
            public readonly string path = path;
            public bool onGpuAfterFirst, onGpuAfterSecond;
        }

        public readonly List<Picture> onlyInFirst = new(), inSecond = new();
        public bool secondStarted;
        private int frames;

        protected internal override void Update()
        {
            frames++;
            var menu = FindOnGameManager<MenuManager>();
            var control = FindOnGameManager<LevelControl>();
            // The frame is counted before this return, and the steps below compare with ==, so a
            // step whose frame finds a manager missing is skipped, not put off.
            if (menu == null || control == null) return;
            if (frames == QuitFrame)
            {
                // What any chest may offer is asked for by every battle.
                var chestItems = FindOnGameManager<ChestSelectItems>()!.ItemsAnyChestMayOffer.Select(s => "Textures/Cards/" + s);
                // Pictures the second battle also asks for, chest items included, may rightly stay
                // loaded, so they are taken out of the set expected to be freed.
                var second = Paths(SecondDungeon).Union(chestItems).ToHashSet();
                // Sampled before the quit below, while the first dungeon's battle is still the
                // current one.
                foreach (var path in Paths(FirstDungeon).Except(second)) onlyInFirst.Add(new Picture(path) { onGpuAfterFirst = OnGpu(path) });
                inSecond.AddRange(second.Select(p => new Picture(p)));
                menu.GameOverQuitToMenu();
            }
            if (frames == PlayFrame) menu.DungeonClickOnDungeon1();
            if (frames == CheckFrame - 2) secondStarted = control.currentLevel == SecondDungeon;
            if (frames == CheckFrame - 1)
                foreach (var p in onlyInFirst.Concat(inSecond)) p.onGpuAfterSecond = OnGpu(p.path);
        }

        private static HashSet<string> Paths(int level) =>
            LevelStaticData.GetAnArrayOfAvailableCardSubtypesForThisLevel(level).Select(s => "Textures/Cards/" + s).ToHashSet();

        /// <summary>
        /// The pattern is false for a null texture as well as for one without a native handle, so a
        /// picture that did not load counts as not on the GPU.
        /// </summary>
        private bool OnGpu(string path) => World.Resources.LoadTexture(path) is { NativeHandle: not null };
    }
}
