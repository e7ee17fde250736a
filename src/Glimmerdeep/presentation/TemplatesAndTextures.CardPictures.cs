using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

public partial class TemplatesAndTextures
{
    private static readonly string[] CharacterBaseNames =
    [
        "CHARACTER_KNIGHT", "CHARACTER_MAGE", "CHARACTER_VIKING", "CHARACTER_ROGUE", "CHARACTER_VAMPIRE",
        "CHARACTER_CACTUS", "CHARACTER_THIEF", "CHARACTER_BLACKSMITH", "CHARACTER_ALCHEMIST", "CHARACTER_GRENADIER",
    ];

    // The pictures a card of a kind may turn to: see-through, switched off, opened.
    private static readonly string[] CardStates = ["_TRANSPARENT", "_OFF", "_OPENED"];
    // And the numbered stages of a bomb's timer, an ore's wear and a goblin's robberies. Only these kinds: for the
    // others a number names another kind (SKELETON_2), which another dungeon deals.
    private static readonly string[] NumberedStates = ["_1", "_2", "_3", "_4", "_5", "_6"];
    private static readonly CardSubType[] KindsWithNumberedStates = [CardSubType.ORE, CardSubType.ORE_B, CardSubType.GOBLIN];

    /// <summary>
    /// Asks for the pictures of every card the dungeon deals in each state it may show, of the chests any card may
    /// turn into and the kinds they may offer, of the hero in its skin, and of the frames and overlays cards wear, so
    /// the host packs them onto one page at the battle's start rather than at each one's first showing. Missing ones
    /// are reported when a card actually shows them. All are drawn at <paramref name="pictureScale"/>, a card's picture
    /// on the board, and are uploaded at that size.
    /// </summary>
    public void PrepareCardPicturesOfThisDungeon(int level, float pictureScale, CardSubType? hero = null, IReadOnlyCollection<CardSubType>? bombs = null,
        IEnumerable<CardSubType>? chestItems = null)
    {
        if (!cardPicturePathsOfDungeon.TryGetValue(level, out var paths))
            cardPicturePathsOfDungeon[level] = paths = CardPicturePaths(level, bombs, chestItems);
        // Asked of the store directly: a state the kind does not have is no error.
        foreach (var path in paths) Store.LoadSprite(path, pictureScale);
        if (hero is { } heroType && MenuManager.Instance is { } menu
            && menu.GetSkinSpriteFromCharacterIDAndSavedSkinIndex(menu.GetCharacterIdBySybType(heroType)) is { } skin)
            Store.LoadSprite(skin.name, pictureScale);
        // Asked of the store each time, though the catalogue keeps them: the host counts what a battle start asks for.
        foreach (var sprite in new[] { GetEmptyCardSprite(), GetClickedFrameSprite(), GetQueuedFrameSprite(), GetPowerFraimSprite(),
                     GetEyesSprite(), GetEyeSprite(), GetWebSprite(), GetBlindQuestionSprite() })
            if (sprite != null) Store.LoadSprite(sprite.name, pictureScale);
    }

    // A dungeon's list of card pictures, worked out at its first battle: the kinds it deals and what chests offer do not change.
    private readonly Dictionary<int, string[]> cardPicturePathsOfDungeon = new();

    private static string[] CardPicturePaths(int level, IReadOnlyCollection<CardSubType>? bombs, IEnumerable<CardSubType>? chestItems)
    {
        var kinds = LevelStaticData.GetAnArrayOfAvailableCardSubtypesForThisLevel(level).Concat(ChestsAnyCardMayTurnInto);
        var paths = new List<string>();
        foreach (var subType in chestItems == null ? kinds : kinds.Concat(chestItems).Distinct())
        {
            var name = "Textures/Cards/" + subType;
            paths.Add(name);
            foreach (var state in CardStates) paths.Add(name + state);
            if (KindsWithNumberedStates.Contains(subType) || bombs?.Contains(subType) == true)
                foreach (var state in NumberedStates) paths.Add(name + state);
        }
        return paths.ToArray();
    }

    private static readonly CardSubType[] ChestsAnyCardMayTurnInto = [CardSubType.CHEST_GOOD, CardSubType.CHEST_BAD, CardSubType.CHEST_RARE];

    public Sprite? GetSpriteOfThisSubtype(CardSubType subType) => GetThisSprite("Textures/Cards/" + subType);

    public Sprite? GetTransparentSpriteofThisSubtype(CardSubType subType, bool trueIfTransparent) =>
        GetThisSprite("Textures/Cards/" + subType + (trueIfTransparent ? "_TRANSPARENT" : ""));

    public Sprite? GetTrapSpriteOfThisSubType(CardSubType subType, bool trapIsOn) =>
        GetThisSprite("Textures/Cards/" + subType + (trapIsOn ? "" : "_OFF"));

    public Sprite? GetBombSpriteOfThisType(CardSubType bombSubType, int timer) =>
        GetThisSprite("Textures/Cards/" + bombSubType + "_" + Math.Clamp(timer, 1, 6));

    public Sprite? GetOreSpriteOfThisStage(int stage) => GetThisSprite("Textures/cards/ORE_" + StageOrFive(stage));

    public Sprite? GetOreBSpriteOfThisStage(int stage) => GetThisSprite("Textures/cards/ORE_B_" + StageOrFive(stage));

    public Sprite? GetGoblinSpriteBasedOnRobberies(int robberies) =>
        GetThisSprite("Textures/cards/GOBLIN_" + (robberies <= 0 || robberies > 5 ? 1 : robberies));

    public Sprite? GetCharacterSkinSprite(int characterID, int spriteID) =>
        GetThisSprite("Textures/Cards/" + GetCharacterBaseNameWithoutSprite(characterID) + "_" + spriteID);

    /// <summary>The hero subtype's name of a character index 0 to 9; empty for any other index.</summary>
    public static string GetCharacterBaseNameWithoutSprite(int characterID) =>
        characterID >= 0 && characterID < CharacterBaseNames.Length ? CharacterBaseNames[characterID] : "";

    public Sprite? GetPowerSpriteByPowerText(string powerText) => GetThisSprite("Textures/Powers/" + powerText);

    private static int StageOrFive(int stage) => stage <= 0 || stage > 5 ? 5 : stage;
}
