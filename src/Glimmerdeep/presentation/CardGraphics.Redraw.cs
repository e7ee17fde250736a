/*
 * Draws a card from its record, either whole or one part at a time. CreateOrRefreshVisuals is the
 * full pass: it clears old effects and restarts the current one, picks the picture through
 * ShowProperSprite, hides the labels, and then turns on those that the card's type needs. Its
 * order matters, because later steps override the material, text and visibility set by earlier
 * ones. The smaller methods can also be called alone after a single change, so they repeat the
 * null checks and, where a picture could give the card away, the blindness check that swaps in the
 * question sprite.
 */
using static Glimmerdeep.CARDS;
using static Glimmerdeep.CardGraphics.AnimationType;

namespace Glimmerdeep;

public partial class CardGraphics
{
    public void CreateOrRefreshVisuals()
    {
        var card = thisCardData;
        if (card == null) return;
        bool blind = HeroIsBlind;
        bool hero = card.cardType == CardType.CHARACTER;

        if (mainSpriteRenderer != null)
        {
            mainSpriteRenderer.gameObject.SetActive(true);
            // An active fire trap switches this renderer off to show its flames, so a redraw has
            // to switch it back on before the picture is chosen again.
            mainSpriteRenderer.enabled = true;
        }
        SetShown(trapFlameGroup, false);
        ShowOrHideBombText();
        ShowOrHideNameText();
        DestroyPortalObject();

        // Everything is stopped first, so a card whose effect has changed or ended does not keep
        // the old one running beside the new.
        TurnOffAllConstantEffects();
        switch (card.currentEffect)
        {
            case CardData.CardCurrentEffect.BURNING: StartConstantFireEffect(); break;
            case CardData.CardCurrentEffect.HEALING: StartConstantHealingEffect(); break;
            case CardData.CardCurrentEffect.POISONED: StartConstantPoisonEffect(); break;
            case CardData.CardCurrentEffect.INVINCIBLE: StartConstantInvincibleEffect(); break;
        }

        // Removes a material left by a spider or a flash. It has to come before ShowLabelsOfType,
        // which gives the spider its own material.
        if (mainSpriteRenderer != null) mainSpriteRenderer.material = Catalogue.GetStandardMaterial();
        ShowProperSprite();
        // Under blindness the size is 1 for every card, because a subtype's own size would hint at
        // what lies under the question sprite.
        float size = blind ? 1f : (cards?.GetCardMainSpriteSize(card.cardSubType) ?? 1f);
        if (mainspriteTransform != null) mainspriteTransform.localScale = new Vector3(size, size, 1f);
        mainSpriteAnimator?.SetTrigger("SetIdle");
        mainSpriteAnimator?.SetBool("CardIsHidden", false);
        // Triggers act at once here, so the idle pose above would end the flicker the effect just started.
        if (card.currentEffect == CardData.CardCurrentEffect.INVINCIBLE) mainSpriteAnimator?.SetTrigger("flicker");
        // A hidden card is also drawn upright, since its turn would show which way it points. The
        // hero keeps its recorded turn.
        if (mainspriteTransform != null)
            mainspriteTransform.localRotation = blind && !IsHero ? 0f : card.cardRotationInDegrees;

        if (healthText != null) healthText.text = card.health.ToString();
        if (bonusText != null) bonusText.text = card.bonus.ToString();
        // Sets the baseline for the next ChangeHealthText: health drawn here as 5 and later
        // changed to 3 floats up as a loss of 2.
        NoteHealthDrawn();

        // Start from nothing shown, then turn on what this card needs; a view whose card has
        // changed type would otherwise keep labels of the old one.
        SetShown(secondSpriteRenderer, false);
        SetShown(healthText, false);
        SetShown(bonusText, false);
        SetShown(heartSpriteRenderer, false);
        SetShown(mainCharacterWeaponText, false);
        SetShown(mainCharacterWeaponSpriteRenderer, false);
        SetShown(frameSpriteRenderer, false);

        if (hero)
        {
            // Replaces the plain number written above, since the hero alone shows its health
            // against its maximum, such as 7/10.
            if (healthText != null) healthText.text = card.health + "/" + card.maxHealth;
            SetShown(healthText, true);
            SetShown(heartSpriteRenderer, true);
            if (card.mainWeaponAttackValue > 0) ShowNewWeapon();
            if (frameSpriteRenderer != null) frameSpriteRenderer.sprite = Catalogue.GetPowerFraimSprite();
            SetShown(frameSpriteRenderer, true);
        }

        // Skipped under blindness, so the other cards keep their numbers hidden. The hero loses
        // nothing by it, as its labels are set above and it has no case in that method.
        if (!blind) ShowLabelsOfType(card);

        SetShown(lightningSprite, card.thisCardIsElectric);
        ShowPotionOfStrength();
    }

    /// <summary>
    /// Relies on the caller having hidden the labels already: it mostly turns things on, and a type
    /// without a case here shows no number.
    /// </summary>
    private void ShowLabelsOfType(CardData card)
    {
        switch (card.cardType)
        {
            case CardType.ENEMY:
                SetShown(healthText, true);
                SetShown(heartSpriteRenderer, true);
                if (card.cardSubType == CardSubType.SPIDER)
                {
                    if (mainSpriteRenderer != null) mainSpriteRenderer.material = Catalogue.GetSpiderMaterial();
                    if (secondSpriteRenderer != null) secondSpriteRenderer.sprite = Catalogue.GetWebSprite();
                    SetShown(secondSpriteRenderer, true);
                    if (card.spiderIsHidden)
                    {
                        ExecuteAnimationInstruction(new CardAnimationInstruction(SPIDER_HIDE, 0.5f));
                        // Only the label reads 0 while the spider hides; the record keeps its real
                        // health.
                        if (healthText != null) healthText.text = "0";
                    }
                }
                else if (card.cardSubType == CardSubType.CTHULHU) DrawOrUpdateCthulhuEye();
                else if (card.cardSubType == CardSubType.EYE_BIG) DrawOrUpdateBigEyeEyes();
                else if (card.cardSubType == CardSubType.MIMIC_CHEST)
                {
                    // Takes back the health and heart turned on for enemies above, so the mimic
                    // shows no number that would set it apart from a chest.
                    SetShown(healthText, false);
                    SetShown(bonusText, false);
                    SetShown(mainCharacterWeaponText, false);
                    SetShown(heartSpriteRenderer, false);
                }
                break;
            case CardType.HEALTH:
                if (card.cardSubType != CardSubType.HEALTH_OVER_LIMIT) SetShown(bonusText, true);
                break;
            case CardType.TRAP:
                // Blindness potions count as traps but show no health number.
                if (card.cardSubType != CardSubType.BLINDNESS_POTION_SMALL && card.cardSubType != CardSubType.BLINDNESS_POTION_BIG)
                    SetShown(healthText, true);
                // Replaces the general picture from ShowProperSprite with the one that matches the
                // bomb's timer.
                if (IsBomb(card.cardSubType)) ShowNewBombSprite();
                break;
            case CardType.WEAPON:
            case CardType.COIN:
                SetShown(bonusText, true);
                break;
            case CardType.RARE_BONUS:
                if (card.cardSubType == CardSubType.ORE || card.cardSubType == CardSubType.RUBY) SetShown(bonusText, true);
                break;
        }
    }

    private bool IsBomb(CardSubType subType) => cards != null && cards.BombsList.Contains(subType);

    private void DestroyPortalObject()
    {
        if (portalObject == null) return;
        GameObject.Destroy(portalObject);
        // Clearing the field makes a second call harmless and lets the next portal start afresh.
        portalObject = null;
    }

    /// <summary>
    /// Picks the main picture in order of precedence: the question sprite for a hidden card, then
    /// the hero's skin, then subtypes whose picture depends on their state, and last the plain
    /// picture of the subtype. It is also usable outside a full redraw, which is why it hides the
    /// trap flames itself.
    /// </summary>
    public void ShowProperSprite()
    {
        var card = thisCardData;
        if (card == null || mainSpriteRenderer == null) return;
        SetShown(trapFlameGroup, false);
        if (HeroIsBlind && !IsHero)
        {
            mainSpriteRenderer.sprite = Catalogue.GetBlindQuestionSprite();
            return;
        }
        // Has to run before the character branch returns, since the eyes belong to a hero subtype.
        ShowOrHideCactusEyes();
        if (card.cardType == CardType.CHARACTER)
        {
            mainSpriteRenderer.sprite = menuManager?.GetSkinSpriteFromCharacterSubType(card.cardSubType);
            return;
        }
        switch (card.cardSubType)
        {
            case CardSubType.GOBLIN:
                DrawGoblinBasedOnRobberies();
                return;
            case CardSubType.GHOST:
            case CardSubType.GHOST_OLD:
                mainSpriteRenderer.sprite = Catalogue.GetSpriteOfThisSubtype(card.cardSubType);
                ChangeGhostSprite();
                return;
            case CardSubType.FOLDING_SPIKES:
            case CardSubType.FOLDING_SPIKES_POISONED:
            case CardSubType.FOLDING_SPIKES_POISONED_PURPLE:
            case CardSubType.FOLDING_SPIKES_ELECTRIC:
            case CardSubType.FIRE_TRAP:
                ShowCorrectTrapSpikesOrFire();
                return;
            case CardSubType.ORE:
                DrawOreBasedOnStage();
                return;
        }
        mainSpriteRenderer.sprite = Catalogue.GetSpriteOfThisSubtype(card.cardSubType);
        if (card.cardSubType == CardSubType.PORTAL)
        {
            // A redraw replaces the portal effect rather than stacking a second one.
            DestroyPortalObject();
            var template = Catalogue.GetPortalObject();
            if (template != null && objectForAnimations != null)
            {
                // Made a child of the animated object so that the portal moves with the card, and
                // set slightly in front of its picture.
                portalObject = GameObject.Instantiate(template, Vector3.Zero, 0f, objectForAnimations);
                portalObject.transform.localPosition = new Vector3(0f, 0f, -0.1f);
            }
        }
        else
        {
            // Reached when the card is some other plain subtype, so a card that has stopped being
            // a portal loses the effect.
            DestroyPortalObject();
        }
    }

    /// <summary>Plain picture of the current subtype at its own size and no turn, raised by the swap clip.</summary>
    public void ChangeMainSprite()
    {
        var card = thisCardData;
        if (card == null || mainSpriteRenderer == null) return;
        float size = cards?.GetCardMainSpriteSize(card.cardSubType) ?? 1f;
        if (mainspriteTransform != null)
        {
            mainspriteTransform.localScale = new Vector3(size, size, 1f);
            mainspriteTransform.localRotation = 0f;
        }
        mainSpriteRenderer.sprite = Catalogue.GetSpriteOfThisSubtype(card.cardSubType);
    }

    public void ChangeGhostSprite()
    {
        var card = thisCardData;
        if (card == null || mainSpriteRenderer == null) return;
        // The picture alternates with the card's age: at age 4 the flag is false, at age 5 true,
        // so the ghost changes look with each step.
        bool odd = card.thisCardAgeInSteps % 2 != 0;
        mainSpriteRenderer.sprite = Catalogue.GetTransparentSpriteofThisSubtype(card.cardSubType, odd);
    }

    /// <summary>
    /// An active trap shows its real health and armed picture, an idle one shows 0 and its folded
    /// picture. The record's health is not touched in either case.
    /// </summary>
    public void ShowCorrectTrapSpikesOrFire()
    {
        var card = thisCardData;
        if (card == null || mainSpriteRenderer == null) return;
        if (HeroIsBlind && !IsHero)
        {
            mainSpriteRenderer.sprite = Catalogue.GetBlindQuestionSprite();
            return;
        }
        bool fireTrap = card.cardSubType == CardSubType.FIRE_TRAP;
        if (card.trapSpikesAreActive)
        {
            if (healthText != null) healthText.text = card.health.ToString();
            ShowTextChangeAnimation(healthText?.gameObject);
            mainSpriteRenderer.sprite = Catalogue.GetTrapSpriteOfThisSubType(card.cardSubType, true);
            // An active fire trap is drawn by its flame group alone, so the main picture is
            // switched off; active spikes are the reverse.
            mainSpriteRenderer.enabled = !fireTrap;
            SetShown(trapFlameGroup, fireTrap);
        }
        else
        {
            if (healthText != null) healthText.text = "0";
            ShowTextChangeAnimation(healthText?.gameObject);
            mainSpriteRenderer.enabled = true;
            SetShown(trapFlameGroup, false);
            // All idle spikes share the FOLDING_SPIKES picture, so poisoned and electric ones look
            // like plain ones until they rise.
            mainSpriteRenderer.sprite = Catalogue.GetTrapSpriteOfThisSubType(fireTrap ? CardSubType.FIRE_TRAP : CardSubType.FOLDING_SPIKES, false);
        }
    }

    public void DrawOreBasedOnStage()
    {
        var card = thisCardData;
        if (card == null || mainSpriteRenderer == null) return;
        if (HeroIsBlind)
        {
            mainSpriteRenderer.sprite = Catalogue.GetBlindQuestionSprite();
            return;
        }
        // A wrong subtype is only logged; the ore picture for the stage is drawn all the same.
        if (card.cardSubType != CardSubType.ORE) Debug.LogError("ERROR! this should be ore");
        mainSpriteRenderer.sprite = Catalogue.GetOreSpriteOfThisStage(card.oreStage);
    }

    public void DrawOreBBasedOnStage()
    {
        var card = thisCardData;
        if (card == null || mainSpriteRenderer == null) return;
        if (HeroIsBlind)
        {
            mainSpriteRenderer.sprite = Catalogue.GetBlindQuestionSprite();
            return;
        }
        if (card.cardSubType != CardSubType.ORE_B) Debug.LogError("ERROR! this should be rubies ore");
        mainSpriteRenderer.sprite = Catalogue.GetOreBSpriteOfThisStage(card.oreStage);
    }

    public void DrawGoblinBasedOnRobberies()
    {
        var card = thisCardData;
        // A goblin with no health left keeps the picture it last had.
        if (card == null || mainSpriteRenderer == null || card.health <= 0) return;
        bool goblin = card.cardSubType == CardSubType.GOBLIN;
        if (!goblin) Debug.LogError("ERROR! this should be goblin");
        mainSpriteRenderer.sprite = Catalogue.GetSpriteOfThisSubtype(card.cardSubType);
        // Pictures are counted from 1 and robberies from 0: a goblin that has not yet stolen gets
        // picture 1, and after two robberies picture 3.
        mainSpriteRenderer.sprite = Catalogue.GetGoblinSpriteBasedOnRobberies(card.goblinNumberOfSuccessfulRoberies + 1);
        // The last write wins, so a card that is not a goblin ends up with its own subtype's
        // picture after the logged error.
        if (!goblin) mainSpriteRenderer.sprite = Catalogue.GetSpriteOfThisSubtype(card.cardSubType);
    }

    public void ShowNewBombSprite()
    {
        var card = thisCardData;
        if (card == null || mainSpriteRenderer == null) return;
        // IsBomb is also false while cards is missing, and then the picture is left as it is.
        if (!IsBomb(card.cardSubType))
        {
            PrintWrapper.Print("Warning: should be called for bombs but is called for this: " + card.cardSubType);
            return;
        }
        if (HeroIsBlind)
        {
            mainSpriteRenderer.sprite = Catalogue.GetBlindQuestionSprite();
            return;
        }
        // The dots and the picture both come from bombTimer, so they are refreshed together and
        // cannot disagree.
        ShowOrHideBombText();
        mainSpriteRenderer.sprite = Catalogue.GetBombSpriteOfThisType(card.cardSubType, card.bombTimer);
    }

    public void ShowOrHideCactusEyes()
    {
        var card = thisCardData;
        if (card == null || cactusEyesObject == null) return;
        float size = cards?.GetCardMainSpriteSize(card.cardSubType) ?? 1f;
        cactusEyesObject.transform.localScale = new Vector3(size, size, 1f);
        int heroMax = Hero?.maxHealth ?? card.maxHealth;
        // The eyes show at about half health or below. With a maximum of 9, half is 4.5, cut to 4,
        // and the added 1 makes 5 the highest health that still shows them.
        bool angry = card.cardSubType == CardSubType.CHARACTER_CACTUS && card.health <= (int)(heroMax * 0.5f) + 1;
        cactusEyesObject.SetActive(angry);
    }

    public void DrawOrUpdateCthulhuEye() => DrawEyeOverlay(Catalogue.GetEyeSprite(), 0.05f, 0f);

    public void DrawOrUpdateBigEyeEyes() => DrawEyeOverlay(Catalogue.GetEyesSprite(), 0.018f, 0.02f);

    /// <summary>
    /// Shows a second picture over the main one and shifts it toward the hero, so that the eyes
    /// seem to follow the player. Reach is how far they move, and offset is added to both axes to
    /// place their resting point.
    /// </summary>
    private void DrawEyeOverlay(Sprite? picture, float reach, float offset)
    {
        if (secondSpriteRenderer == null) return;
        if (HeroIsBlind)
        {
            SetShown(secondSpriteRenderer, false);
            return;
        }
        secondSpriteRenderer.sprite = picture;
        SetShown(secondSpriteRenderer, true);
        var hero = Hero;
        // Without a hero the eyes stay visible at the position they last had.
        if (hero == null || thisCardData == null || logicHelperMethods == null) return;
        var v = logicHelperMethods.GetNormalVector3FromCard1ToCard2(thisCardData, hero);
        // For a direction of (1, 0) the big eye's pupils go to (0.038, 0.02), and those of Cthulhu
        // to (0.05, 0).
        secondSpriteRenderer.transform.localPosition = new Vector3(reach * v.X + offset, reach * v.Y + offset, -0.06f);
    }

    /// <summary>
    /// Only starts the clip and updates the name; the new picture itself is set by
    /// ChangeMainSprite. The overlay is hidden because it was placed for the old picture.
    /// </summary>
    public void ChangeMainSpriteByMakingItSmallAndLage()
    {
        ShowOrHideNameText();
        mainSpriteContainerAnimator?.SetTrigger("SmallAndLarge");
        SetShown(secondSpriteRenderer, false);
    }

    /// <summary>Turns the picture from a quarter turn back to the record's turn, clockwise at 300 degrees per second.</summary>
    public void Rotate90DegreesCW()
    {
        // The coroutine uses the record and the transform without checking them, so both are
        // tested here. Under blindness a turn would reveal that a card has a direction.
        if (HeroIsBlind || IsHero || thisCardData == null || mainspriteTransform == null) return;
        StartCoroutine(RotateBackToRecordedTurn());
    }

    private System.Collections.IEnumerator RotateBackToRecordedTurn()
    {
        var picture = mainspriteTransform!;
        // The record already holds the final angle, so the picture is put 90 degrees back and then
        // turned forward to it.
        picture.localRotation = thisCardData!.cardRotationInDegrees + 90;
        int total = 0;
        while (true)
        {
            yield return WaitForShownFrame.Instance;
            // Cut to whole degrees and negative for clockwise: a frame of 0.025 seconds gives
            // -7.5, which becomes -7.
            int step = (int)(Time.deltaTime * -300f);
            picture.localRotation += step;
            total -= step;
            if (total >= 90)
            {
                // The final frame can overshoot: 13 steps of 7 make 91 degrees. Setting the
                // recorded angle outright keeps that extra degree from adding up over many turns.
                picture.localRotation = thisCardData.cardRotationInDegrees;
                yield break;
            }
        }
    }

    public void ShowPotionOfStrength()
    {
        var card = thisCardData;
        if (card == null) return;
        // Both conditions are tested on each redraw, so the bottle disappears once the strength is
        // spent or the card is no longer a grenadier.
        SetShown(potionOfStrengthObject, card.cardSubType == CardSubType.CHARACTER_GRENADIER && card.strengthActivated);
    }

    public void OpenChest()
    {
        var card = thisCardData;
        if (card == null || mainSpriteRenderer == null) return;
        if (HeroIsBlind)
        {
            mainSpriteRenderer.sprite = Catalogue.GetBlindQuestionSprite();
            return;
        }
        // Changes only the picture, not the record; a subtype other than these three chests keeps
        // the picture it has.
        switch (card.cardSubType)
        {
            case CardSubType.CHEST_GOOD: mainSpriteRenderer.sprite = Catalogue.GetGoodChestSprite(); break;
            case CardSubType.CHEST_BAD: mainSpriteRenderer.sprite = Catalogue.GetBadChestSprite(); break;
            case CardSubType.CHEST_RARE: mainSpriteRenderer.sprite = Catalogue.GetRareChestSprite(); break;
        }
    }
}
