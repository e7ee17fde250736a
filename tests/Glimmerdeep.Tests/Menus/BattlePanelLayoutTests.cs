/*
 * Checks that translated texts neither overlap nor leave the screen on the card info panel and in
 * the chest offer. Each test opens its panel in a running game and then measures other strings in
 * the live labels: Box takes font, scale and position from the label but the content from its
 * caller. The game's own language is therefore never switched; Languages picks the table columns
 * and Text reads the cells. TranslationData.Instance is read only after the fixture has started.
 */
using Glimmerdeep;
using Glimmerdeep.Tests.Rules;
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Menus;

/// <summary>
/// The battle panels' texts measured as the window draws them: each label is rasterised by the renderer's own text
/// rasteriser at the window's scale (a 540 x 960 window shows 6.6 world units of height), for every language the
/// translation table carries.
/// </summary>
public class BattlePanelLayoutTests
{
    /// <summary>
    /// About 145.5 pixels per world unit, which makes the half width below 270 / 145.5, or about
    /// 1.86 units either side of x = 0.
    /// </summary>
    private const float PixelsPerUnit = 960f / 6.6f;
    private const float ScreenHalfWidth = 540f / 2f / PixelsPerUnit;

    /// <summary>The world-space box (left, bottom, right, top) a label is drawn in.</summary>
    private static (float left, float bottom, float right, float top) Box(TextRasterizer text, TextLabel label, string content)
    {
        // The x scale is used for height and wrapping too, so a label stretched unevenly would be
        // measured wrongly.
        float scale = label.transform.lossyScale.X;
        // The rasteriser takes whole pixels: an em of 0.2 units at scale 1 is 29.09 pixels and is
        // measured at 29.
        int pixelSize = (int)MathF.Round(label.EmHeight * scale * PixelsPerUnit);
        // Zero stands for a label without a wrap width.
        int wrap = label.wrapWidth > 0 ? (int)MathF.Round(label.wrapWidth * scale * PixelsPerUnit) : 0;
        var raster = text.Get(new TextKey(content, label.fontName, pixelSize, wrap, label.lineSpacing, label.alignment), 0);
        float w = raster.width / PixelsPerUnit, h = raster.height / PixelsPerUnit;
        var p = label.transform.position;
        // The alignment decides which point of the box the label's x marks. With x = 0.5 and a
        // width of 1, the left edge is 0.5 for Left, -0.5 for Right and 0 when centred. Vertically
        // the position is the middle in each case.
        float left = label.alignment switch { TextAlignment.Left => p.X, TextAlignment.Right => p.X - w, _ => p.X - w / 2 };
        return (left, p.Y - h / 2, left + w, p.Y + h / 2);
    }

    /// <summary>
    /// The second argument of Range is a count, so columns 10 to 26 are tried. A column whose
    /// fallback row is empty is skipped, because it would have no text to fall back on.
    /// </summary>
    private static IEnumerable<int> Languages(TranslationData table) =>
        Enumerable.Range(10, 17).Where(c => !string.IsNullOrEmpty(table.translationsArray[TranslationData.FallbackRow, c]));

    /// <summary>
    /// The table stores a line break as a backslash and an n. Without the replacement a text of
    /// several lines would be measured as one, too wide and too low.
    /// </summary>
    private static string Text(TranslationData table, string key, int column) =>
        table.translationsArray[table.GetIDBasedOnThisName(key), column].Replace("\\n", "\n");

    [Fact]
    public void TheLongestNameAndDescriptionOfEveryLanguageStayOnTheScreenBelowThePictureAndApart()
    {
        using var f = BoardFixture.Start();
        using var fonts = FontLibrary.ForAssets(ResourceStore.DefaultAssetsRoot());
        using var text = new TextRasterizer(fonts);
        // Opens the panel first, so that the labels are in place and the hero's label holds its
        // text, which is measured as shown.
        f.Menu.ShowCardInfo(f.Hero);
        var menu = f.Menu;
        var table = TranslationData.Instance!;
        float pictureBottom = menu.cardInfoSprite!.transform.position.Y - menu.cardInfoSprite.size.Y * menu.cardInfoSprite.transform.lossyScale.Y / 2f;
        var subtypes = Enum.GetValues<CardSubType>().Where(s => s != CardSubType.NULL).Select(s => s.ToString()).ToList();
        foreach (int language in Languages(table))
        {
            // Longest means the tallest box, not the most letters, because the texts are stacked
            // and height is what pushes them into each other. The tallest name and the tallest
            // description may belong to different cards, which makes the check stricter than any
            // single card.
            string longestName = subtypes.MaxBy(s => Box(text, menu.cardInfoNameText!, Text(table, s, language)).top - Box(text, menu.cardInfoNameText!, Text(table, s, language)).bottom)!;
            string longestDescription = subtypes.MaxBy(s => Box(text, menu.cardInfoDescriptionText!, Text(table, s + "_DESCRIPTION", language)).top - Box(text, menu.cardInfoDescriptionText!, Text(table, s + "_DESCRIPTION", language)).bottom)!;
            var name = Box(text, menu.cardInfoNameText!, Text(table, longestName, language));
            var description = Box(text, menu.cardInfoDescriptionText!, Text(table, longestDescription + "_DESCRIPTION", language));
            var hero = Box(text, menu.cardInfoHeroText!, menu.cardInfoHeroText!.text);
            string at = $"language column {language}, name {longestName}, description {longestDescription}";
            foreach (var box in new[] { name, description, hero })
                Assert.True(box.left >= -ScreenHalfWidth && box.right <= ScreenHalfWidth && box.bottom >= -3.3f, at);
            // World y grows upwards, so a text lies below another when its top is at or under the
            // other's bottom. The bottom limit of -3.3 above is half the 6.6 units of visible
            // height.
            Assert.True(name.top <= pictureBottom, "the name is below the picture: " + at);
            Assert.True(description.top <= name.bottom, "the description is below the name: " + at);
            Assert.True(hero.top <= description.bottom, "the hero's lines are below the description: " + at);
        }
    }

    [Fact]
    public void TheOfferedCardsNamesFitAboveTheirCardsApartFromEachOtherAndTheOfferStaysOffTheHerosRow()
    {
        using var f = BoardFixture.FromText("COIN:1 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10 CHEST_RARE:1 / COIN:1 COIN:1 COIN:1");
        using var fonts = FontLibrary.ForAssets(ResourceStore.DefaultAssetsRoot());
        using var text = new TextRasterizer(fonts);
        f.Tap(f[1, 2]);
        f.Game.Advance(3f);
        var menu = f.Menu;
        var choice = f.Game.Get<ChestSelectItems>();
        var table = TranslationData.Instance!;
        // Pools the subtypes of all three slots from both chest kinds. Each name is then tried in
        // each slot, even one that its lists do not offer there.
        var offered = choice.subtypesForTheSlot0RareChest.Concat(choice.subtypesForTheSlot1RareChest).Concat(choice.subtypesForTheSlot2RareChest)
            .Concat(choice.subtypesForTheSlot0AlchemistChest).Concat(choice.subtypesForTheSlot1AlchemistChest).Concat(choice.subtypesForTheSlot2AlchemistChest)
            .Distinct().Select(s => s.ToString()).ToList();
        // The first card stands for the whole offer; its height is scaled because the offered
        // cards may be drawn at another size than those on the board.
        float cardTop = menu.ItemGroup[0]!.transform.position.Y + CardTemplate.CardHeight / 2f * menu.ItemGroup[0]!.transform.lossyScale.Y;
        float cardBottom = cardTop - CardTemplate.CardHeight * menu.ItemGroup[0]!.transform.lossyScale.Y;
        foreach (int language in Languages(table))
        {
            // One list of boxes per slot. The gap check below compares the furthest right edge in
            // a slot with the furthest left edge in the next, so it covers every pairing of names.
            var boxes = Enumerable.Range(0, 3).Select(slot => offered.Select(name => (name, box: Box(text, menu.ItemNameText[slot]!, Text(table, name, language)))).ToList()).ToList();
            foreach (var (name, box) in boxes.SelectMany(b => b))
                Assert.True(box.bottom >= cardTop - 0.02f && box.top <= 2.4f, $"{name} in column {language} lies between its card and the HUD");
            // Neighbouring slots with their widest names never touch.
            for (int slot = 0; slot < 2; slot++)
                Assert.True(boxes[slot].Max(b => b.box.right) < boxes[slot + 1].Min(b => b.box.left), $"slots {slot} and {slot + 1} in column {language}");
            var prompt = Box(text, menu.chestChoicePromptText!, menu.chestChoicePromptText!.text);
            Assert.True(prompt.left >= -ScreenHalfWidth && prompt.right <= ScreenHalfWidth, "the prompt fits the width");
        }
        float heroTop = f.Game.Get<Graphics1>().GetCardObjectWithThisCardData(f.Hero)!.transform.position.Y + CardTemplate.CardHeight / 2f;
        // Keeps the offered cards from covering the hero; both edges are world y values, so the
        // offer's bottom must not be lower than the hero card's top.
        Assert.True(cardBottom >= heroTop, $"the offer ({cardBottom}) stays above the hero's row ({heroTop})");
        // Compares the exact English wording, so a change to the prompt's text has to be made here
        // as well.
        Assert.Equal("Choose one card: it takes the chest's place.", menu.chestChoicePromptText!.text);
    }
}
