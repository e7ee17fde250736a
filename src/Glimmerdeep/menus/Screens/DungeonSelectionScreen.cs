/*
 * Builds the four dungeon screens from one table, in which a row ties a dungeon's ID to its play,
 * leaderboard and buy handlers. Build goes through the table screen by screen, adding the title,
 * tabs, entries and arrows, and BuildEntry returns the parts of an entry for the menu to keep in
 * dungeonEntries under the dungeon's ID. Names, descriptions and the choice between number and
 * lock are not settled here; the objects for them are only made ready. The final entry and the
 * panel explaining the stars come last, outside the table.
 */
namespace Glimmerdeep;

/// <summary>
/// The four dungeon screens: tabs along the top, five entries each (the last screen two and the final entry), the
/// arrows to the neighbouring screens and the way back. An entry is one wide row that starts the battle: its level
/// number or lock, the name, the best score or what unlocks it, the stars, and the buy or leaderboard sign.
/// </summary>
public static class DungeonSelectionScreen
{
    public const int TitleTextID = 235;
    public const int FinalEntryNameTextID = 231;
    public const string RowSprite = "Textures/Menu/ROW";

    public const float RowWidth = 3.2f;
    public const float RowHeight = 0.8f;
    public const float FirstRowY = 1.42f;
    public const float RowSpacing = 0.84f;
    public const float TabsY = 2.02f;
    public const float SignX = 1.25f;
    /// <summary>Where an entry's name and line begin, and how wide they may be before the sign.</summary>
    public const float TextX = -1.02f;
    public const float TextWidth = 2.12f;
    public const int NameSize = 22;
    /// <summary>The line of an open dungeon, with the stars under it, and the lower place of a locked one's, which may take two lines.</summary>
    public const float DescriptionY = -0.02f;
    public const float LockedDescriptionY = -0.1f;

    /// <summary>
    /// One row of the table in Build. A null leaderboard or buy means that the sign is not made at
    /// all, as for ID 0, which has neither. The ID, not the handler's name, says which dungeon is
    /// meant: ID 5 is shown as level 6, is played through DungeonClickOnDungeon44 and bought
    /// through UnlockDungeon6ButtonPressed. IDs run from 0 to 16 without gaps over the four
    /// screens.
    /// </summary>
    private sealed record Entry(int dungeonID, Action play, Action? leaderboard, Action? buy);

    public static void Build(MenuManager menu)
    {
        var m = menu;
        // Needed only for the prices on the buy signs. The menu's object may lack this component,
        // and the prices are then left blank.
        var dungeons = menu.GetComponent<DungeonsHighScoresAndUnlocks>();
        Entry[][] screens =
        [
            [
                new(0, m.DungeonClickOnDungeon1, null, null),
                new(1, m.DungeonClickOnDungeon2, null, m.UnlockDungeon2ButtonPressed),
                new(2, m.DungeonClickOnDungeon3, m.Dungeon3LeaderboardButton, m.UnlockDungeon3ButtonPressed),
                new(3, m.DungeonClickOnDungeon4, m.Dungeon4LeaderboardButton, m.UnlockDungeon4ButtonPressed),
                new(4, m.DungeonClickOnDungeon5, m.Dungeon5LeaderboardButton, m.UnlockDungeon5ButtonPressed),
            ],
            [
                new(5, m.DungeonClickOnDungeon44, m.Dungeon44LeaderboardButton, m.UnlockDungeon6ButtonPressed),
                new(6, m.DungeonClickOnDungeon7, m.Dungeon7LeaderboardButton, null),
                new(7, m.DungeonClickOnDungeon8, m.Dungeon8LeaderboardButton, m.UnlockDungeon8ButtonPressed),
                new(8, m.DungeonClickOnDungeon9, m.Dungeon9LeaderboardButton, m.UnlockDungeon9ButtonPressed),
                new(9, m.DungeonClickOnDungeon10, m.Dungeon10LeaderboardButton, m.UnlockDungeon10ButtonPressed),
            ],
            [
                new(10, m.DungeonClickOnDungeonRogue, m.DungeonRogueLeaderboardButton, m.UnlockDungeon11ButtonPressed),
                new(11, m.DungeonClickOnDungeonVampire, m.DungeonVampireLeaderboardButton, m.UnlockDungeon12ButtonPressed),
                new(12, m.DungeonClickOnDungeonCactus, m.DungeonCactusLeaderboardButton, m.UnlockDungeon13ButtonPressed),
                new(13, m.DungeonClickOnDungeonThief, m.DungeonThiefLeaderboardButton, m.UnlockDungeon14ButtonPressed),
                new(14, m.DungeonClickOnDungeonBlacksmith, m.DungeonBlacksmithfLeaderboardButton, m.UnlockDungeon15ButtonPressed),
            ],
            [
                new(15, m.DungeonClickOnDungeonAlchemist, m.DungeonAlchemistLeaderboardButton, m.UnlockDungeon16ButtonPressed),
                new(16, m.DungeonClickOnDungeonGrenadier, m.DungeonGrenadierLeaderboardButton, m.UnlockDungeon17ButtonPressed),
            ],
        ];
        // These arrays run parallel to the table, one slot per screen, so a fifth screen needs a
        // slot in each of them, a name, a tab and a menu field. A null marks an end of the chain,
        // where no arrow is drawn.
        Action?[] previous = [null, m.DungeonScreen2PreviousScreenPressed, m.DungeonScreen3PreviousScreenPressed, m.DungeonScreen4PreviousScreenPressed];
        Action?[] next = [m.DungeonScreenNextScreenPressed, m.DungeonScreen2NextScreenPressed, m.DungeonScreen3NextScreenPressed, null];
        string[] names = ["selectDungeonScreen", "selectDungeonScreen2", "selectDungeonScreen3", "selectDungeonScreen4"];

        var built = new GameObject[screens.Length];
        for (int index = 0; index < screens.Length; index++)
        {
            var screen = built[index] = menu.RegisterScreen(MenuWidgets.Screen(menu, names[index]));
            MenuWidgets.ScreenTitle(screen, TitleTextID);
            BuildTabs(menu, screen, index);
            // The position within the inner array decides the row on the screen, while the ID
            // decides the slot in dungeonEntries. The first entry of the second screen, for
            // example, is drawn in row 0 and stored in slot 5.
            for (int i = 0; i < screens[index].Length; i++)
                menu.dungeonEntries[screens[index][i].dungeonID] = BuildEntry(screen, index, RowPosition(i), screens[index][i], dungeons);
            if (previous[index] is Action back) Arrow(screen, "DungeonPreviousButton", 0.55f, back, flip: true);
            if (next[index] is Action forward) Arrow(screen, "DungeonNextButton", 1.3f, forward, flip: false);
            MenuWidgets.BackButton(screen, menu.DungeonClickOnBackButton);
        }
        (menu.selectDungeonScreen, menu.selectDungeonScreen2, menu.selectDungeonScreen3, menu.selectDungeonScreen4) = (built[0], built[1], built[2], built[3]);
        // The last screen has two dungeons, in rows 0 and 1, so the final entry takes row 2, at a
        // height of 1.42 - 2 * 0.84 = -0.26. Adding a dungeon to that screen means moving this
        // entry down.
        BuildFinalEntry(menu, built[3], RowPosition(2));

        // The explanation the entries' stars open: hidden by every arrival, closed by the back key.
        var stars = LevelStarsInfoPanel.Create(menu.gameObject);
        // Create makes this panel, not MenuWidgets.Panel, so it is registered here by hand to be
        // treated like the others.
        menu.RegisterPanel(stars.gameObject);
        menu.RegisterPanelKeys(stars.gameObject, stars.ClosePanel);
        menu.levelStarInfoPanel = stars;
    }

    /// <summary>
    /// Rows count from 0 at the top. The fifth is at 1.42 - 4 * 0.84 = -1.94, which leaves it above
    /// the arrows at -2.9.
    /// </summary>
    private static Vector3 RowPosition(int row) => new(0f, FirstRowY - row * RowSpacing, 0f);

    /// <summary>
    /// Every screen gets a row of tabs of its own, with its own DungeonSelection to take the taps.
    /// That component finds the menu only through the field set here, so it is set before any tab
    /// can be tapped.
    /// </summary>
    private static void BuildTabs(MenuManager menu, GameObject screen, int shownIndex)
    {
        var tabs = screen.CreateChild("DungeonScreenTabs", new Vector3(0f, TabsY, 0f));
        var selection = tabs.AddComponent<DungeonSelection>();
        selection.menuManager = menu;
        Action[] clicks = [selection.ClickDungeonScreen1, selection.ClickDungeonScreen2, selection.ClickDungeonScreen3, selection.ClickDungeonScreen4];
        for (int i = 0; i < clicks.Length; i++)
        {
            // Which tab looks active is fixed when the screen is built, since a screen shows only
            // its own tab lit; nothing has to be repainted on a switch.
            bool shown = i == shownIndex;
            // Subtracting 1.5 centres the four tabs: they stand at -1.2, -0.4, 0.4 and 1.2. With a
            // width of 0.72 and a step of 0.8, a gap of 0.08 is left between neighbours.
            var tab = MenuWidgets.Button(tabs, "DungeonTab" + (i + 1), new Vector3((i - 1.5f) * 0.8f, 0f, 0f), 0.72f, clicks[i],
                spritePath: shown ? "Textures/UI/ACTIVE_BUTTON" : "Textures/UI/INACTIVE_BUTTON", greySpritePath: null);
            MenuWidgets.ButtonText(tab, 22, shown ? new Color(0.2f, 0.12f, 0.05f, 1f) : MenuWidgets.Parchment).text = (i + 1).ToString();
        }
    }

    /// <summary>
    /// Makes the objects of one dungeon's row and returns the references. The holder carries the
    /// row and its signs side by side, while the texts, lock and stars hang on the row's button.
    /// Object names and the number shown use the level, which is the ID plus one.
    /// </summary>
    private static MenuManager.DungeonEntry BuildEntry(GameObject screen, int screenIndex, Vector3 position, Entry data,
        DungeonsHighScoresAndUnlocks? dungeons)
    {
        int level = data.dungeonID + 1;
        var holder = screen.CreateChild("DungeonEntry" + level, position);
        var row = Row(holder, "DungeonButton" + level, data.play);
        var entry = new MenuManager.DungeonEntry { dungeonID = data.dungeonID, screenIndex = screenIndex, nameButton = row };

        // The number and the lock are made in the same spot, at x -1.3, and the entry keeps both
        // objects so that one can stand in for the other.
        var number = MenuWidgets.Label(row.gameObject, "LevelNumber", new Vector3(-1.3f, 0f, -0.01f), 30, MenuWidgets.Gold, order: Order + 1);
        number.text = level.ToString();
        entry.numberObject = number.gameObject;
        entry.lockObject = MenuWidgets.Picture(row.gameObject, "DungeonLock" + level, new Vector3(-1.3f, 0f, -0.01f), "Textures/Menu/LOCK", 0.4f, Order + 1).gameObject;
        entry.nameText = MenuWidgets.Label(row.gameObject, "Name", new Vector3(TextX, 0.23f, -0.01f), NameSize, MenuManager.UnlockedDungeonNameColour,
            TextAlignment.Left, order: Order + 1);
        // Placed for an open dungeon, which leaves room for the stars below; a locked one's line
        // belongs at LockedDescriptionY instead.
        entry.descriptionText = MenuWidgets.Label(row.gameObject, "Description", new Vector3(TextX, DescriptionY, -0.01f), 14, MenuWidgets.Parchment,
            TextAlignment.Left, wrapWidth: TextWidth, font: MenuWidgets.TextFont, order: Order + 1);

        // The stars sit on the dungeon's button, under its best score.
        var stars = row.gameObject.CreateChild("Stars", new Vector3(-0.33f, 0.19f, -0.01f));
        // The stars count by level, starting at 1, not by dungeonID; passing the ID would show the
        // stars of the dungeon before.
        stars.AddComponent<LevelStarsCreator>().lelelNumber = level;

        // The buy sign and the leaderboard sign share the place at the row's right end, SignX.
        // Most dungeons get both, and neither is hidden here, so the references in the entry are
        // what lets the menu choose between them.
        if (data.buy is Action buy)
        {
            var sign = MenuWidgets.Button(holder, "DungeonBuyButton" + level, new Vector3(SignX, 0.06f, -0.05f), 0.4f, buy,
                spritePath: "Textures/Menu/EMERALD", greySpritePath: null, order: Order + 3);
            var price = MenuWidgets.Label(sign.gameObject, "Price", new Vector3(0f, -0.29f, -0.01f), 16, new Color(0.55f, 0.95f, 0.65f, 1f),
                font: MenuWidgets.TextFont, order: Order + 4);
            // The price is read once, while the screen is built, and is looked up by ID rather
            // than by level.
            price.text = dungeons?.GetEmeraldsToUnlockThisDungeon(data.dungeonID).ToString() ?? "";
            entry.buySign = sign.gameObject;
        }
        if (data.leaderboard is Action leaderboard)
            entry.leaderboardSign = MenuWidgets.Button(holder, "DungeonLeaderboardButton" + level, new Vector3(SignX, 0f, -0.05f), 0.46f, leaderboard,
                spritePath: "Textures/Menu/LEADERBOARD", greySpritePath: null, order: Order + 3).gameObject;
        return entry;
    }

    /// <summary>
    /// Looks like a dungeon's row but is no DungeonEntry, so its parts go into menu fields of their
    /// own. The lock and the trophy share one place, as the number and lock do in the other rows.
    /// The name and description have fixed, translated texts.
    /// </summary>
    private static void BuildFinalEntry(MenuManager menu, GameObject screen, Vector3 position)
    {
        var holder = screen.CreateChild("FinalEntry", position);
        var row = Row(holder, "FinalEntryButton", menu.ClickOnFinalScreen);
        menu.finalEntryButton = row;
        menu.finalEntryLock = MenuWidgets.Picture(row.gameObject, "FinalEntryLock", new Vector3(-1.3f, 0f, -0.01f), "Textures/Menu/LOCK", 0.4f, Order + 1).gameObject;
        menu.finalEntryTrophy = MenuWidgets.Picture(row.gameObject, "FinalEntryTrophy", new Vector3(-1.3f, 0f, -0.01f), "Textures/Menu/TROPHY", 0.46f, Order + 1).gameObject;
        menu.finalEntryNameText = MenuWidgets.TranslatedLabel(row.gameObject, "Name", new Vector3(TextX, 0.12f, -0.01f), NameSize, FinalEntryNameTextID,
            MenuManager.UnlockedDungeonNameColour, TextAlignment.Left, order: Order + 1);
        menu.finalEntryText = MenuWidgets.TranslatedLabel(row.gameObject, "Description", new Vector3(TextX, -0.13f, -0.01f), 14,
            MenuManager.UnlockAllDungeonsTextID, MenuWidgets.Parchment, TextAlignment.Left, wrapWidth: TextWidth, font: MenuWidgets.TextFont, order: Order + 1).gameObject;
    }

    /// <summary>
    /// The base layer for what lies on a row: texts and pictures are one above it, signs three
    /// above, and a sign's price four, so that a sign covers the row's own contents.
    /// </summary>
    private const int Order = MenuWidgets.ScreenOrder + 4;

    /// <summary>The wide row of an entry, its whole face the button; a locked row is drawn dimmed.</summary>
    private static MenuButton Row(GameObject holder, string name, Action onClick)
    {
        var row = MenuWidgets.Button(holder, name, Vector3.Zero, RowWidth, onClick, spritePath: RowSprite, greySpritePath: null);
        var picture = row.picture!.transform;
        var area = row.GetComponent<InputArea>()!;
        // Button takes only a width, so the height is corrected afterwards. If the tap area came
        // out 0.4 high, the factor would be 2: the picture is drawn twice as tall and the area set
        // to 0.8. The factor must be taken before the area is resized, or it would be 1 and the
        // picture would keep its old height. It fits only while Button makes both equally high.
        float stretch = RowHeight / area.size.Y;
        picture.localScale = picture.localScale with { Y = picture.localScale.Y * stretch };
        area.size = area.size with { Y = RowHeight };
        return row;
    }

    private static void Arrow(GameObject screen, string name, float x, Action onClick, bool flip)
    {
        // Both directions use one picture, and the way back is that picture mirrored. Only the
        // drawing is flipped; the tap area stays as it is.
        var arrow = MenuWidgets.Button(screen, name, new Vector3(x, -2.9f, 0f), 0.46f, onClick, spritePath: "Textures/Menu/ARROW_BUTTON", greySpritePath: null);
        arrow.picture!.flipX = flip;
    }

}
